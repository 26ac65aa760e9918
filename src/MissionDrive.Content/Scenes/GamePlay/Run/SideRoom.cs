using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The room for tips at the right of the view: each card as wide as the room between the middle column (where
/// the clock and the countdown show) and the margin allows, up to the theme's side width, and as tall as its
/// words take at that width, so in every window shape it keeps clear of the middle.
/// </summary>
public sealed class SideRoom : MonoBehaviour
{
    /// <summary>The screen's area inside its margins.</summary>
    public RectTransform? Safe;

    /// <summary>Half the width kept free in the middle of the view.</summary>
    public float MiddleHalfWidth;

    public float Gap;

    public float MaxWidth;

    protected override void LateUpdate()
    {
        if (Safe is null)
        {
            return;
        }

        Rect safe = Safe.CanvasRect;
        float width = Math.Max(0f, Math.Min(MaxWidth, safe.Max.X - (safe.Center.X + MiddleHalfWidth + Gap)));
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<LayoutGroup>() is { } column)
            {
                Fit(UiKit.RectOf(column), column, width);
            }
        }
    }

    private static void Fit(RectTransform card, LayoutGroup column, float width)
    {
        if (MathF.Abs(card.SizeDelta.X - width) > 0.5f)
        {
            card.SizeDelta = card.SizeDelta with { X = width };
        }

        if (card.Transform.Find(TutorialPanel.TipText)?.GameObject.GetComponent<Text>() is { } words)
        {
            float inside = width - column.Padding.Left - column.Padding.Right;
            int lines = Math.Max(1, words.Lines(words.FontSize, inside).Count);
            words.Lines(lines);
        }
    }
}
