using System.Text.Json;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>One level as the editor writes it: the entry alone, in the list files' own format and options.</summary>
public static class LevelJson
{
    public static string Write(LevelEntry level) => JsonSerializer.Serialize(level, LevelCatalogue.Options) + "\n";

    /// <summary>The level a file holds, or why it cannot be read (one line).</summary>
    public static LevelEntry? Read(string text, out string error)
    {
        try
        {
            error = "";
            return JsonSerializer.Deserialize<LevelEntry>(text, LevelCatalogue.Options) ?? throw new JsonException("it holds null");
        }
        catch (JsonException e)
        {
            string message = e.Message;
            int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
            error = (cut >= 0 ? message[..cut] : message).TrimEnd('.', ' ') + (e.LineNumber is { } line ? $" (line {line + 1})" : "");
            return null;
        }
    }
}
