namespace MissionDrive.Platform.Core;

/// <summary>
/// Where an object, a component or a behaviour is in its life. It only moves forward: a behaviour goes through
/// every stage, an object skips <see cref="Started"/>, other components go from created to destroyed.
/// </summary>
public enum LifeStage
{
    /// <summary>Made; an object made inside a batch or a scene still being built waits here until that ends.</summary>
    Created,

    /// <summary>A behaviour's Awake has run; an object is live and its behaviours wake as they become active.</summary>
    Awake,

    /// <summary>A behaviour's Start has run, so the frame callbacks reach it.</summary>
    Started,

    /// <summary>A behaviour's OnDestroy is running; a live object's destruction has been asked for or is under way.</summary>
    Destroying,

    Destroyed,
}
