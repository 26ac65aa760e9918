using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>An object moved to a placement when its level is set up.</summary>
public sealed class ItemSpawner
{
    public GameObject? Item;

    /// <summary>Where the item goes: position and rotation.</summary>
    public Transform? SpawnPoint;
}
