using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>
/// The screen kept awake while the run is driven: from the scene's start until the run ends, not while it is
/// paused or behind a result panel, and never after the scene is gone.
/// </summary>
public sealed partial class Brenik_GameController
{
    /// <summary>An open run that is not frozen (pause menu, result panels and their adverts freeze it).</summary>
    public bool HoldsScreenAwake => State == RunState.Open && Time.TimeScale > 0f;

    protected override void Update() => Screen.SleepTimeout = HoldsScreenAwake ? SleepTimeout.NeverSleep : SleepTimeout.SystemSetting;

    protected override void OnDestroy() => Screen.SleepTimeout = SleepTimeout.SystemSetting;
}
