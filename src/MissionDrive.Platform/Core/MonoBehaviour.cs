namespace MissionDrive.Platform.Core;

/// <summary>The base of the game's own behaviours.</summary>
public abstract class MonoBehaviour : Behaviour
{
}
