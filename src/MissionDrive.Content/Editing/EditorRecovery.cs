using System.Text.Json;
using MissionDrive.Content.Levels;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Editing;

/// <summary>
/// The level being edited, written aside every half minute and on leaving the editor (through the atomic write), so
/// a crash or a kill loses at most the last seconds; the next editor offers it back.
/// </summary>
public static class EditorRecovery
{
    public const string FileName = "EditorRecovery.json";

    public const double EverySeconds = 30;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static bool Write(EditorSession session) =>
        AtomicFile.TryWriteAllText(FilePath, JsonSerializer.Serialize(new RecoveryFile(session.Source, session.Edit.Level), EditingJsonContext.Default.RecoveryFile));

    /// <summary>The session the recovery file holds, or none (a file that cannot be read is left for the player to look at).</summary>
    public static EditorSession? Read()
    {
        if (!File.Exists(FilePath))
        {
            return null;
        }

        try
        {
            RecoveryFile? kept = JsonSerializer.Deserialize(File.ReadAllText(FilePath), EditingJsonContext.Default.RecoveryFile);
            return kept is null ? null : new EditorSession(kept.Level, kept.Source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"The editor's recovery file {FilePath} cannot be read ({e.Message}); it is left as it is.");
            return null;
        }
    }

    /// <summary>After a save or a choice not to restore: nothing is left to offer.</summary>
    public static void Forget()
    {
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not remove {FilePath}: {e.Message}");
        }
    }
}
