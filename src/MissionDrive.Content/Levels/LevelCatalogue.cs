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

    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new Vector3JsonConverter(), new Vector2JsonConverter() },
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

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
        count = 0;
        if (!TryOpenList(file, out JsonDocument? document, out JsonElement levels, out error))
        {
            return false;
        }

        using (document)
        {
            count = levels.GetArrayLength();
            return true;
        }
    }

    /// <summary>Entry <paramref name="index"/> (from 0) of a list file, and the list's length; none when the list is shorter.</summary>
    public static bool TryReadLevel(string file, int index, out LevelEntry? entry, out int count, out string error)
    {
        entry = null;
        count = 0;
        if (!TryOpenList(file, out JsonDocument? document, out JsonElement levels, out error))
        {
            return false;
        }

        using (document)
        {
            count = levels.GetArrayLength();
            if (index < 0 || index >= count)
            {
                return true;
            }

            JsonElement element = levels[index];
            LevelEntry? read = null;
            bool ok = Guard(file, () => read = element.Deserialize<LevelEntry>(Options) ?? throw new JsonException($"level {index + 1} is null"), out error);
            entry = read;
            return ok;
        }
    }

    /// <summary>A whole list file, for the lint and the tools.</summary>
    public static bool TryReadAll(string file, out LevelFile? list, out string error)
    {
        LevelFile? read = null;
        bool ok = Guard(file, () => read = JsonSerializer.Deserialize<LevelFile>(File.ReadAllBytes(PathOf(file)), Options) ?? throw new JsonException("the file is empty"), out error);
        list = read;
        return ok;
    }

    public static bool TryReadFreeMode(out FreeModeEntry? area, out string error)
    {
        FreeModeEntry? read = null;
        bool ok = Guard(FreeModeFile, () => read = JsonSerializer.Deserialize<FreeModeEntry>(File.ReadAllBytes(PathOf(FreeModeFile)), Options) ?? throw new JsonException("the file is empty"), out error);
        area = read;
        return ok;
    }

    private static bool TryOpenList(string file, out JsonDocument? document, out JsonElement levels, out string error)
    {
        JsonDocument? opened = null;
        JsonElement found = default;
        bool ok = Guard(file, () =>
        {
            opened = JsonDocument.Parse(File.ReadAllBytes(PathOf(file)), DocumentOptions);
            if (opened.RootElement.ValueKind != JsonValueKind.Object
                || !opened.RootElement.TryGetProperty("levels", out found)
                || found.ValueKind != JsonValueKind.Array)
            {
                throw new JsonException("it has no \"levels\" list");
            }
        }, out error);
        if (!ok)
        {
            opened?.Dispose();
            opened = null;
        }

        document = opened;
        levels = found;
        return ok;
    }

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
            error = $"Level file {PathOf(file)} could not be read: {e.Message}";
            return false;
        }
    }
}
