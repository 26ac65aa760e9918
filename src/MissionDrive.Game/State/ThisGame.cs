using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>
/// The game's name as the engine shows it: the window's title, the data folder (MissionDrive under the user's data
/// folder; MISSIONDRIVE_DATA_DIR names another) and the log file, and the identifier stores know it by.
/// </summary>
public static class ThisGame
{
    public static GameIdentity Identity { get; } = new("Mission Drive", "MissionDrive", "com.missiondrive.game");
}
