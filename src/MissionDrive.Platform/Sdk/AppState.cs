namespace MissionDrive.Platform.Sdk;

/// <summary>Whether the player has the game in front of them.</summary>
public enum AppState
{
    Foreground,
    Background,
}
