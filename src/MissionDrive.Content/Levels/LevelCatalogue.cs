using System.Text.Json;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Levels;

/// <summary>
/// Reads the level files shipped beside the game: one per list (career, mega) and one for the free-mode area.
/// Only the entry asked for is turned into a level, so reading one costs about the same however long the list.
/// </summary>
public static class LevelCatalogue
{
    public const string CareerFile = "career.json";
    public const string MegaFile = "mega.json";
    public const string FreeModeFile = "free.json";

    private static string? folder;

    static LevelCatalogue() => StaticState.RegisterReset(() => folder = null);

    private sealed class ListIndex(byte[] bytes, DateTime stamp, long fileLength)
    {
        public byte[] Bytes { get; } = bytes;

        public long FileLength { get; } = fileLength;

        public DateTime Stamp { get; } = stamp;

        public List<(int Start, int Length)> Entries { get; } = [];

        /// <summary>Walks the text once, skipping over each entry of its "levels" list without reading it.</summary>
        public static ListIndex Build(byte[] file, DateTime stamp)
        {
            // An editor may have saved the file with a byte-order mark, which the reader does not expect.
            byte[] bytes = file.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? file[3..] : file;
            var index = new ListIndex(bytes, stamp, file.Length);
            if (bytes.AsSpan().Trim(" \t\r\n"u8).IsEmpty)
            {
                throw new JsonException("the file is empty");
            }

            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("it does not hold a JSON object");
            }

            bool found = false;
            var names = new HashSet<string>();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // Two "levels" lists would otherwise be joined into one, as the rest of the file is refused.
                string name = reader.GetString()!;
                if (!names.Add(name))
                {
                    throw new JsonException($"it has the key \"{name}\" twice");
                }

                bool levels = name == "levels";
                reader.Read();
                if (!levels)
                {
                    reader.Skip();
                    continue;
                }

                if (reader.TokenType != JsonTokenType.StartArray)
                {
                    throw new JsonException("its \"levels\" is not a list");
                }

                found = true;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    int start = (int)reader.TokenStartIndex;
                    reader.Skip();
                    index.Entries.Add((start, (int)reader.BytesConsumed - start));
                }
            }

            return found ? index : throw new JsonException("it has no \"levels\" list");
        }
    }

    /// <summary>How the level files are read and written: the contracts the build made, camel case, vectors as number lists.</summary>
    public static JsonSerializerOptions Options => LevelJsonContext.Default.Options;

    private static readonly Dictionary<string, ListIndex> Indexes = [];

    /// <summary>Where the game's own level files are: "Levels" beside the game.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Levels");

    /// <summary>The folder read from: the shipped one unless a test or tool points elsewhere (none goes back to it).</summary>
    public static string? Folder
    {
        get => folder ?? ShippedFolder;
        set => folder = value;
    }

    public static string PathOf(string file) => Path.Combine(Folder!, file);

    /// <summary>The number of levels in a list file.</summary>
    public static bool TryCount(string file, out int count, out string error)
    {
        bool ok = TryIndex(file, out ListIndex? index, out error);
        count = index?.Entries.Count ?? 0;
        return ok;
    }

    /// <summary>Entry <paramref name="index"/> (from 0) of a list file, and the list's length; none when the list is shorter.</summary>
    public static bool TryReadLevel(string file, int index, out LevelEntry? entry, out int count, out string error)
    {
        entry = null;
        count = 0;
        if (!TryIndex(file, out ListIndex? list, out error))
        {
            return false;
        }

        count = list!.Entries.Count;
        if (index < 0 || index >= count)
        {
            return true;
        }

        (int start, int length) = list.Entries[index];
        LevelEntry? read = null;
        bool ok = Guard(file, () =>
        {
            try
            {
                read = JsonSerializer.Deserialize(list.Bytes.AsSpan(start, length), LevelJsonContext.Default.LevelEntry) ?? throw new JsonException("it is null");
            }
            catch (JsonException e)
            {
                // The reader's positions count from the entry, so say which entry.
                throw new JsonException($"level {index + 1}: {e.Message}", e);
            }
        }, out error);
        entry = read;
        return ok;
    }

    /// <summary>A whole list file, for the lint and the tools.</summary>
    public static bool TryReadAll(string file, out LevelFile? list, out string error)
    {
        LevelFile? read = null;
        bool ok = Guard(file, () => read = JsonSerializer.Deserialize(File.ReadAllBytes(PathOf(file)), LevelJsonContext.Default.LevelFile) ?? throw new JsonException("the file is empty"), out error);
        list = read;
        return ok;
    }

    public static bool TryReadFreeMode(out FreeModeEntry? area, out string error)
    {
        FreeModeEntry? read = null;
        bool ok = Guard(FreeModeFile, () =>
        {
            byte[] bytes = ReadBytes(FreeModeFile);
            try
            {
                read = JsonSerializer.Deserialize(bytes, LevelJsonContext.Default.FreeModeEntry) ?? throw new JsonException("it holds null");
            }
            catch (JsonException)
            {
                // In the same words as the start-up check and the level list when the text itself is at fault.
                Walk(bytes);
                throw;
            }
        }, out error);
        area = read;
        return ok;
    }

    /// <summary>
    /// Where each entry of a list file lies in its text, found once and kept while the file stays the same (same
    /// time and size), so a level load reads one entry however many the file holds.
    /// </summary>
    private static bool TryIndex(string file, out ListIndex? index, out string error)
    {
        string path = PathOf(file);
        index = null;
        ListIndex? made = null;
        bool ok = Guard(file, () =>
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw Missing(file);
            }

            lock (Indexes)
            {
                if (Indexes.TryGetValue(path, out ListIndex? known) && known.Stamp == info.LastWriteTimeUtc && known.FileLength == info.Length)
                {
                    made = known;
                    return;
                }
            }

            made = ListIndex.Build(File.ReadAllBytes(path), info.LastWriteTimeUtc);
            lock (Indexes)
            {
                Indexes[path] = made;
            }
        }, out error);
        index = made;
        return ok;
    }

    /// <summary>
    /// Whether a file can be read at all, cheaply: a list is indexed (and the index kept for later), the free-mode
    /// file is only walked for its syntax, so a start-up check costs no reading of levels.
    /// </summary>
    public static bool TryCheck(string file, out string error)
    {
        if (file != FreeModeFile)
        {
            return TryIndex(file, out _, out error);
        }

        return Guard(file, () => Walk(ReadBytes(file)), out error);
    }

    /// <summary>
    /// Says in the log, once at start-up, which of the level files cannot be read: the whole folder when it is
    /// missing, else each list that is missing or broken, so the player's log names what a level list will lack.
    /// </summary>
    public static void ReportUnreadable()
    {
        if (!Directory.Exists(Folder))
        {
            Debug.LogError($"The level folder {Folder} does not exist: no career, mega or free-mode level can be played ({CareerFile}, {MegaFile} and {FreeModeFile} belong there).");
            return;
        }

        foreach (string file in new[] { CareerFile, MegaFile, FreeModeFile })
        {
            if (!TryCheck(file, out string error))
            {
                Debug.LogError($"{error}; {ListName(file)} cannot be played, the other lists can.");
            }
        }
    }

    private static byte[] ReadBytes(string file) => File.Exists(PathOf(file)) ? File.ReadAllBytes(PathOf(file)) : throw Missing(file);

    /// <summary>Why a file is not there, in the player's words: the file itself, or the whole folder.</summary>
    private static FileNotFoundException Missing(string file) =>
        new(Directory.Exists(PathOf(file)) ? "it is a folder, not a file" : Directory.Exists(Folder) ? "the file does not exist" : $"the folder {Folder} does not exist");

    /// <summary>Reads the text through without building anything: its syntax, and no key twice in one object.</summary>
    private static void Walk(byte[] bytes)
    {
        if (bytes.AsSpan().Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new JsonException("the file is empty");
        }

        var reader = new Utf8JsonReader(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("it does not hold a JSON object");
        }

        var keys = new Stack<HashSet<string>>();
        keys.Push([]);
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    keys.Push([]);
                    break;
                case JsonTokenType.EndObject:
                    keys.Pop();
                    break;
                case JsonTokenType.PropertyName when !keys.Peek().Add(reader.GetString()!):
                    throw new JsonException($"it has the key \"{reader.GetString()}\" twice in one object (line {LineOf(bytes, reader.TokenStartIndex)})");
            }
        }
    }

    private static int LineOf(byte[] bytes, long position) => bytes.AsSpan(0, (int)position).Count((byte)'\n') + 1;

    /// <summary>What a file holds, as a player would say it.</summary>
    public static string ListName(string file) => file switch
    {
        CareerFile => "the career list",
        MegaFile => "the mega list",
        _ => "free mode",
    };

    /// <summary>The reason alone from an error this catalogue gave, without the file's path before it.</summary>
    public static string ReasonOf(string file, string error)
    {
        string prefix = Prefix(file);
        return error.StartsWith(prefix, StringComparison.Ordinal) ? error[prefix.Length..] : error;
    }

    private static string Prefix(string file) => $"Level file {PathOf(file)} could not be read: ";

    private static bool Guard(string file, Action read, out string error)
    {
        try
        {
            read();
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            error = Prefix(file) + Plain(e);
            return false;
        }
    }

    /// <summary>The reader's words without its byte positions and trailing stop, with the line where it knows one: read by players.</summary>
    private static string Plain(Exception e)
    {
        string text = e.Message;
        int cut = text.IndexOf(" Path: ", StringComparison.Ordinal);
        cut = cut >= 0 ? cut : text.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        text = (cut >= 0 ? text[..cut] : text).TrimEnd('.', ' ');
        return e is JsonException { LineNumber: { } line } ? $"{text} (line {line + 1})" : text;
    }
}
