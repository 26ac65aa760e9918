using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// Points at the current finish point: hovering over its column while it is on screen, at the screen's edge
/// turned towards it while it is not, kept inside the screen's margins.
/// </summary>
public sealed class FinishArrow : MonoBehaviour
{
    /// <summary>Metres over the finish point's base that the arrow points down at.</summary>
    private const float Above = 9f;

    public Brenik_GameController? Controller;

    public Image? Arrow;

    public Canvas? Canvas;

    /// <summary>The finish point the player should drive to now, if any.</summary>
    public static GameObject? CurrentFinish(Brenik_GameController controller)
    {
        if (controller.State != RunState.Open)
        {
            return null;
        }

        if (controller.FreeMode is { ActiveInHierarchy: true } area)
        {
            return area.Transform.Find("Finish")?.GameObject;
        }

        if (controller.CurrentLevelData is { } level && controller.FinishCount >= 1 && controller.FinishCount <= level.Objectives.Count)
        {
            return level.Objectives[controller.FinishCount - 1].FinishPoint is { ActiveInHierarchy: true } finish ? finish : null;
        }

        return null;
    }

    protected override void LateUpdate()
    {
        if (Arrow is null || Canvas is null || Controller is null)
        {
            return;
        }

        GameObject? target = CurrentFinish(Controller);
        Camera? camera = Camera.Main;
        Arrow.Enabled = target is not null && camera is not null;
        if (target is null || camera is null)
        {
            return;
        }

        // The arrow's centre keeps the screen's margin and half its size from the edges; over the column its tip sits just above the top.
        RectTransform rect = Arrow.GetComponent<RectTransform>()!;
        Vector2 half = rect.SizeDelta / 2f;
        float margin = UiTheme.Default.ScreenMargin.X + half.X;
        Vector2 window = UiLayout.WindowSize;
        float scale = Canvas.ScaleFactor(window);
        Vector2 units = window / scale;
        Vector3 top = target.Transform.Position + new Vector3(0, Above, 0);
        Vector2? seen = camera.WorldToScreenPoint(top, window) / scale;
        Vector2 centre = units / 2f;
        if (seen is { } p && p.X > margin && p.X < units.X - margin && p.Y > margin && p.Y < units.Y - margin)
        {
            rect.AnchoredPosition = p - new Vector2(0, half.Y + UiTheme.Default.SpacingTight);
            Arrow.Rotation = 180f;
            return;
        }

        // Off screen or behind: the direction in the camera's own right and up, pinned to the screen's edge.
        Vector3 away = top - camera.Transform.Position;
        var direction = new Vector2(Vector3.Dot(away, camera.Transform.Right), -Vector3.Dot(away, camera.Transform.Up));
        if (direction.LengthSquared() < 1e-6f)
        {
            direction = new Vector2(0, 1);
        }

        direction = Vector2.Normalize(direction);
        Vector2 room = centre - new Vector2(margin, margin);
        float reach = MathF.Min(MathF.Abs(direction.X) > 1e-4f ? room.X / MathF.Abs(direction.X) : float.MaxValue, MathF.Abs(direction.Y) > 1e-4f ? room.Y / MathF.Abs(direction.Y) : float.MaxValue);
        rect.AnchoredPosition = centre + direction * reach;
        Arrow.Rotation = MathF.Atan2(direction.X, -direction.Y) * 180f / MathF.PI;
    }
}
