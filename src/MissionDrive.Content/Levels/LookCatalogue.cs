using System.Text.Json;
using System.Text.RegularExpressions;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Levels;

/// <summary>
/// Reads the looks file shipped with the level files (Levels/looks.json), once while it stays the same. It ships
/// with the game, so it is read from beside the game even when a test points the level files elsewhere.
/// </summary>
public static partial class LookCatalogue
{
    public const string FileName = "looks.json";

    private static readonly Lock Reading = new();
    private static string? folder;
    private static (string Path, DateTime Stamp, long Length, LookBook? Book, string Error)? last;

    static LookCatalogue() => StaticState.RegisterReset(() => folder = null);

    /// <summary>The folder read from: the shipped level folder unless a test or tool points elsewhere (none goes back to it).</summary>
    public static string? Folder
    {
        get => folder ?? LevelCatalogue.ShippedFolder;
        set => folder = value;
    }

    public static string PathOf => Path.Combine(Folder!, FileName);

    /// <summary>The shipped looks, for the generator and the lint; a broken file throws, naming itself and what is wrong.</summary>
    public static LookBook Shipped => TryRead(out LookBook? book, out string error) ? book! : throw new InvalidDataException(error);

    /// <summary>The looks, read again only when the file has changed; or why not, starting with the file's path.</summary>
    public static bool TryRead(out LookBook? book, out string error)
    {
        string path = PathOf;
        var info = new FileInfo(path);
        lock (Reading)
        {
            if (last is { } known && known.Path == path && info.Exists && known.Stamp == info.LastWriteTimeUtc && known.Length == info.Length)
            {
                (book, error) = (known.Book, known.Error);
                return book is not null;
            }
        }

        bool ok = TryRead(path, out book, out error);
        lock (Reading)
        {
            last = info.Exists ? (path, info.LastWriteTimeUtc, info.Length, book, error) : null;
        }

        return ok;
    }

    /// <summary>The looks of the file at <paramref name="path"/>, or why not, starting with the path.</summary>
    public static bool TryRead(string path, out LookBook? book, out string error)
    {
        book = null;
        try
        {
            book = Parse(File.ReadAllBytes(path));
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = Prefix(path) + (e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : Plain(e));
            return false;
        }
    }

    /// <summary>The looks of a file's text; a <see cref="JsonException"/> names what is wrong and where.</summary>
    /// <remarks>As the level files are read, and refusing a member no look has, so a misspelt one is named rather than dropped.</remarks>
    public static LookBook Parse(byte[] text) =>
        (JsonSerializer.Deserialize(text, LooksJsonContext.Default.LookBook) ?? throw new JsonException("the file is empty")).Complete();

    /// <summary>The reason alone from an error this catalogue gave, without the file's path before it.</summary>
    public static string ReasonOf(string error) => error.StartsWith(Prefix(PathOf), StringComparison.Ordinal) ? error[Prefix(PathOf).Length..] : error;

    private static string Prefix(string path) => $"Looks file {path} could not be read: ";

    /// <summary>The reader's words without its byte positions, with the member and the line where it knows them.</summary>
    private static string Plain(Exception e)
    {
        string text = e.Message;
        int cut = text.IndexOf(" Path: ", StringComparison.Ordinal);
        cut = cut >= 0 ? cut : text.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        text = (cut >= 0 ? text[..cut] : text).TrimEnd('.', ' ');
        text = Unmapped().Replace(text, m => $"there is no member \"{m.Groups[1].Value}\" here");
        if (e is not JsonException { LineNumber: { } line } json)
        {
            return text;
        }

        string member = json.Path is { Length: > 1 } at ? $"at {at.TrimStart('$', '.')}, " : "";
        return $"{text} ({member}line {line + 1})";
    }

    [GeneratedRegex("The JSON property '([^']*)' could not be mapped to any \\.NET member contained in type '[^']*'")]
    private static partial Regex Unmapped();
}
