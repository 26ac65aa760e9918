using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>
/// What a rebinding took from elsewhere: the key that left another action for this one, and the key that went the
/// other way in its place (none when the slot was empty).
/// </summary>
public sealed record KeyMove(KeyCode Key, DrivingAction From, DrivingAction To, KeyCode SwappedBack);
