using MissionDrive.Content.FrontEnd;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.Splash;

/// <summary>Marks the start and the end of the splash's wait for the start-up report.</summary>
public sealed class SplashWaitClock : MonoBehaviour
{
    protected override void Start() => StartupReport.SplashWaitStarted();

    protected override void OnDestroy() => StartupReport.SplashWaitEnded();
}
