using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Play;

/// <summary>
/// The launch boost on the driving controls: once its video has paid, full throttle (or more with the boost
/// button) without the gas for 5 s of game time, then never again in this launch.
/// </summary>
public sealed class BoostThrottle : MonoBehaviour
{
    public const float Seconds = 5f;

    private double? startedAt;

    public DrivingControls? Controls;

    protected override void Update()
    {
        DrivingControls? controls = Controls ?? GetComponent<DrivingControls>();
        bool on = Brenik_SplashScreen.boost_car && GamePlayManager.after_ad;
        if (on)
        {
            startedAt ??= Time.GameTime;
            if (Time.GameTime - startedAt.Value >= Seconds)
            {
                Brenik_SplashScreen.boost_car = false;
                on = false;
            }
        }

        if (controls is not null)
        {
            controls.BoostMode = on;
        }
    }
}
