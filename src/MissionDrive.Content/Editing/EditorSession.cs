using MissionDrive.Content.Levels;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Editing;

/// <summary>
/// The editor's state that outlives its scene: the level and its history, where it came from, what is selected and
/// the camera, so a test drive comes back to the editor as it was left.
/// </summary>
public sealed class EditorSession(LevelEntry level, EditSource source)
{
    /// <summary>The editor scene's name, for the scenes that open it.</summary>
    public const string SceneName = "Editor";

    private static EditorSession? current;

    static EditorSession() => StaticState.RegisterReset(() => current = null);

    /// <summary>The session the editor scene opens; none until a level is chosen for editing.</summary>
    public static EditorSession? Current
    {
        get => current;
        set => current = value;
    }

    public LevelEdit Edit { get; } = new(level);

    public EditSource Source { get; set; } = source;

    public PieceRef? Selected { get; set; }

    public CameraPose? Camera { get; set; }

    /// <summary>A session just opened (not one coming back from a test drive): the editor offers the recovery file once.</summary>
    public bool OfferRecovery { get; set; }

    /// <summary>Drags land on whole metres of the grid when on.</summary>
    public bool Snap { get; set; } = true;

    public const float Grid = 1f;

    /// <summary>
    /// A session for a shipped level, a player's file or a new level; none with the reason (one line) when the
    /// file cannot be read, which is then left as it is.
    /// </summary>
    public static EditorSession? Open(EditSource source, out string error)
    {
        error = "";
        if (source.PlayerFile is { } path)
        {
            LevelEntry? mine = PlayerLevels.Read(path, out error);
            return mine is null ? null : new EditorSession(mine, source) { OfferRecovery = true };
        }

        if (source.ShippedFile is not { } file)
        {
            return new EditorSession(Palette.NewLevel(), source) { OfferRecovery = true };
        }

        if (!LevelCatalogue.TryReadLevel(file, source.ShippedIndex, out LevelEntry? entry, out int count, out error))
        {
            return null;
        }

        if (entry is null)
        {
            error = $"{LevelCatalogue.ListName(file)} holds {count} levels, not level {source.ShippedIndex + 1}";
        }

        return entry is null ? null : new EditorSession(entry, source) { OfferRecovery = true };
    }
}
