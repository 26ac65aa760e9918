using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// Keeps a centred line of the HUD (the objective's words under the clock) as wide as it may be and no wider than
/// the room its neighbours at the sides leave it, with a gap to each, in whatever window shape: its words wrap or
/// shrink instead of running under the corner beside it.
/// </summary>
public sealed class RoomBetween : MonoBehaviour
{
    /// <summary>The text whose width is kept; its panel hugs it.</summary>
    public Text? Line;

    /// <summary>The part's own rectangle, centred where the line sits.</summary>
    public RectTransform? Part;

    /// <summary>What sits beside the line: the corners' groups.</summary>
    public List<RectTransform> Neighbours = [];

    public float MaxWidth;

    /// <summary>Kept between the part and each neighbour.</summary>
    public float Gap;

    /// <summary>The part's padding across: the line is this much narrower than the part.</summary>
    public float Padding;

    protected override void LateUpdate()
    {
        if (Line is null || Part is null)
        {
            return;
        }

        Rect part = Part.CanvasRect;
        float centre = part.Center.X;
        float half = float.MaxValue;
        foreach (RectTransform side in Neighbours)
        {
            // Only what sits at the line's height narrows it: a corner's button above it does not.
            Rect r = side.CanvasRect;
            if (!side.GameObject.ActiveInHierarchy || r.Max.Y <= part.Y || r.Y >= part.Max.Y)
            {
                continue;
            }

            half = Math.Min(half, r.Center.X < centre ? centre - r.Max.X : r.X - centre);
        }

        float width = Math.Max(0f, Math.Min(MaxWidth, 2f * (half - Gap) - Padding));
        RectTransform line = UiKit.RectOf(Line);
        if (MathF.Abs(line.SizeDelta.X - width) > 0.5f)
        {
            line.SizeDelta = line.SizeDelta with { X = width };
        }
    }
}
