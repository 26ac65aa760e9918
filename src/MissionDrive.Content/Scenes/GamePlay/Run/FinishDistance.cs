using System.Globalization;
using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>The distance to the current finish point, beside the arrow that points at it; and the bearing of the finish from the car's heading.</summary>
public sealed class FinishDistance : MonoBehaviour
{
    /// <summary>The most metres the band shows as a number.</summary>
    public const int MaxShown = 9999;

    public Brenik_GameController? Controller;

    public GamePlayManager? Manager;

    public Text? Distance;

    private int shownMetres = -1;

    /// <summary>Degrees from the car's heading to the finish point, clockwise: 0 straight ahead, 90 to the right.</summary>
    public float Bearing { get; private set; }

    public float Metres { get; private set; }

    public GameObject? Target { get; private set; }

    protected override void LateUpdate()
    {
        Target = Controller is null ? null : GamePlay.FinishArrow.CurrentFinish(Controller);
        Transform? car = Manager?.PlayerCar?.Transform;
        if (Target is null || car is null)
        {
            return;
        }

        Vector3 to = Target.Transform.Position - car.Position;
        Bearing = GamePlay.FinishArrow.Bearing(car.Position, car.Forward, Target.Transform.Position);
        Metres = new Vector2(to.X, to.Z).Length();
        int metres = Shown(Metres);
        if (metres != shownMetres && Distance is not null)
        {
            shownMetres = metres;
            Distance.Value = Words(metres);
        }
    }

    /// <summary>The band's words for a distance: whole metres, or "9999+ m" past four digits (or for no number at all).</summary>
    public static string Words(float metres) => Words(Shown(metres));

    // Four digits fit the band; no level is that long, so more only means the car is far off the world.
    private static int Shown(float metres) => float.IsFinite(metres) ? (int)Math.Clamp(MathF.Round(metres), 0f, MaxShown + 1f) : MaxShown + 1;

    private static string Words(int metres) =>
        metres > MaxShown ? MaxShown.ToString(CultureInfo.InvariantCulture) + "+ m" : metres.ToString(CultureInfo.InvariantCulture) + " m";
}
