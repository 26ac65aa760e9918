using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Menus;

/// <summary>
/// The mini-games a <see cref="ModeUnlocker"/> guards. The timed free drive is free mode against a clock:
/// it starts the gameplay scene in free mode as the level list does, and leaves <see cref="TimedFreeDrive"/>
/// set for the gameplay side to read.
/// </summary>
public static class MiniGames
{
    /// <summary>The unlocker's mode name for the timed free drive (its key is "Mode_freedrive").</summary>
    public const string FreeDriveName = "freedrive";

    /// <summary>How long a timed free drive lasts, in seconds of game time.</summary>
    public const float FreeDriveSeconds = 120f;

    static MiniGames() => StaticState.RegisterReset(() => TimedFreeDrive = false);

    /// <summary>
    /// The free-mode run now starting is the timed mini-game, not the level list's plain free mode. Set here,
    /// cleared whenever the menus start again, so a later plain free mode never inherits it.
    /// </summary>
    public static bool TimedFreeDrive { get; set; }

    /// <summary>Free mode with the current car, straight into the gameplay scene; false when the game has no gameplay scene.</summary>
    public static bool StartTimedFreeDrive()
    {
        string scene = nameof(Scenes.GamePlay);
        if (Engine.Current.SceneDefinitions.All(d => d.Name != scene))
        {
            Debug.LogError("Mini-game: there is no " + scene + " scene to play in");
            return false;
        }

        DirectStart.FreeMode();
        TimedFreeDrive = true;
        Debug.Log("Mini-game: timed free drive, " + FreeDriveSeconds + " s");
        SceneManager.LoadSceneAsync(scene);
        return true;
    }
}
