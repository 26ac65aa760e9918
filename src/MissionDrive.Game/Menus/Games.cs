using MissionDrive.Platform.Rendering;

namespace MissionDrive.Game.Menus;

/// <summary>One promoted game, as a publisher list names it.</summary>
public sealed class Games
{
    public string Name = "";

    /// <summary>Null when the icon resource is missing.</summary>
    public Texture2D? Icon;

    /// <summary>The game's store identifier; forms the link and the icon's resource name.</summary>
    public string BundleID = "";

    /// <summary>Kept from the list; the promotion does not use it.</summary>
    public string AppID = "";
}
