using System.Globalization;
using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>The distance to the current finish point, under the arrow that points at it; and the bearing of the finish from the car's heading.</summary>
public sealed class FinishDistance : MonoBehaviour
{
    /// <summary>The most metres the pill shows as a number.</summary>
    public const int MaxShown = 9999;

    public Brenik_GameController? Controller;

    public GamePlayManager? Manager;

    public Text? Distance;

    /// <summary>What moves with the arrow and is shown with it: the figure's backing.</summary>
    public Image? Pill;

    /// <summary>The arrow over the finish point; found in the scene when not given.</summary>
    public Image? Pointer;

    private int shownMetres = -1;

    /// <summary>Degrees from the car's heading to the finish point, clockwise: 0 straight ahead, 90 to the right.</summary>
    public float Bearing { get; private set; }

    public float Metres { get; private set; }

    public GameObject? Target { get; private set; }

    protected override void Start() => Pointer ??= GameObject.FindObjectOfType<GamePlay.FinishArrow>()?.Arrow;

    protected override void LateUpdate()
    {
        Target = Controller is null ? null : GamePlay.FinishArrow.CurrentFinish(Controller);
        Transform? car = Manager?.PlayerCar?.Transform;
        bool shown = Target is not null && car is not null && Pointer is { IsActiveAndEnabled: true };
        if (Pill is not null && Pill.GameObject.ActiveSelf != shown)
        {
            Pill.GameObject.SetActive(shown);
        }

        if (Target is null || car is null)
        {
            return;
        }

        Vector3 to = Target.Transform.Position - car.Position;
        Vector3 forward = car.Forward;
        Bearing = WrapDegrees((MathF.Atan2(to.X, -to.Z) - MathF.Atan2(forward.X, -forward.Z)) * 180f / MathF.PI);
        Metres = new Vector2(to.X, to.Z).Length();
        if (!shown || Distance is null || Pill is null)
        {
            return;
        }

        // Follows the arrow wherever it is drawn: over the column, or at the screen's edge.
        RectTransform arrow = UiKit.RectOf(Pointer!);
        RectTransform text = UiKit.RectOf(Pill);
        text.AnchorMin = arrow.AnchorMin;
        text.AnchorMax = arrow.AnchorMax;
        text.Pivot = new Vector2(0.5f, 0.5f);
        // Just under the arrow, or over it when that would take it into the bottom margin of the screen.
        float below = arrow.SizeDelta.Y / 2f + text.SizeDelta.Y / 2f + UiTheme.Default.SpacingTight;
        bool low = arrow.AnchoredPosition.Y + below + text.SizeDelta.Y / 2f > Canvas.DefaultReferenceResolution.Y - UiTheme.Default.ScreenMargin.Y;
        text.AnchoredPosition = arrow.AnchoredPosition + new Vector2(0, low ? -below : below);

        int metres = Shown(Metres);
        if (metres != shownMetres)
        {
            shownMetres = metres;
            Distance.Value = Words(metres);
        }
    }

    /// <summary>The pill's words for a distance: whole metres, or "9999+ m" past four digits (or for no number at all).</summary>
    public static string Words(float metres) => Words(Shown(metres));

    // Four digits fit the pill; no level is that long, so more only means the car is far off the world.
    private static int Shown(float metres) => float.IsFinite(metres) ? (int)Math.Clamp(MathF.Round(metres), 0f, MaxShown + 1f) : MaxShown + 1;

    private static string Words(int metres) =>
        metres > MaxShown ? MaxShown.ToString(CultureInfo.InvariantCulture) + "+ m" : metres.ToString(CultureInfo.InvariantCulture) + " m";

    private static float WrapDegrees(float degrees)
    {
        float a = (degrees + 180f) % 360f;
        return (a < 0f ? a + 360f : a) - 180f;
    }
}
