/*
 * Turns a survey style into a clickable banner on a canvas of its own. Build takes the size and an
 * anchor with its offset from the style's position, then nests a coloured button under the canvas
 * and a text label under the button. Parse reads both colours, and the finished button goes back
 * to the caller. No state is kept between calls, so each Build makes another banner.
 */
using System.Globalization;
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>The survey service's banner in the current scene: a button in the style's place and colours that opens the survey list.</summary>
public static class SurveyBannerView
{
    /// <summary>
    /// Goes on the button's object; the canvas root differs only in its small b, so a lookup by
    /// name must match case.
    /// </summary>
    public const string ButtonName = "Survey Banner";

    /// <summary>The banner's gap from the window's edge.</summary>
    public const float Inset = 16f;

    /// <summary>The banner's size in reference pixels, so a screen can leave it room.</summary>
    public static Vector2 Size(SurveyBannerPosition position) =>
        position is SurveyBannerPosition.SideLeftSmall or SurveyBannerPosition.SideRightSmall ? new Vector2(200, 56) : new Vector2(280, 72);

    public static Button Build(SurveyStyle style, Action clicked)
    {
        using (Engine.Current.BeginBatch())
        {
            var root = new GameObject("Survey banner");
            Canvas canvas = root.AddComponent<Canvas>();
            // Draws over canvases of a lower order, while overlay canvases still come above it
            // whatever their order.
            canvas.SortOrder = 50;
            // Anchors are fractions of the canvas with y growing downwards, so offsets change sign
            // to point inwards: the bottom right corner is (1, 1) with (-16, -16).
            Vector2 size = Size(style.Position);
            (Vector2 anchor, Vector2 offset) = style.Position switch
            {
                SurveyBannerPosition.SideLeftNormal or SurveyBannerPosition.SideLeftSmall => (new Vector2(0, 0.5f), new Vector2(Inset, 0)),
                SurveyBannerPosition.SideRightNormal or SurveyBannerPosition.SideRightSmall => (new Vector2(1, 0.5f), new Vector2(-Inset, 0)),
                SurveyBannerPosition.CornerTopLeft => (new Vector2(0, 0), new Vector2(Inset, Inset)),
                SurveyBannerPosition.CornerTopRight => (new Vector2(1, 0), new Vector2(-Inset, Inset)),
                SurveyBannerPosition.CornerBottomLeft => (new Vector2(0, 1), new Vector2(Inset, -Inset)),
                SurveyBannerPosition.CornerBottomRight => (new Vector2(1, 1), new Vector2(-Inset, -Inset)),
                SurveyBannerPosition.ScreenTopCenter => (new Vector2(0.5f, 0), new Vector2(0, Inset)),
                _ => (new Vector2(0.5f, 1), new Vector2(0, -Inset)),
            };

            var banner = new GameObject(ButtonName);
            banner.Transform.SetParent(root.Transform);
            banner.AddComponent<RectTransform>().Place(anchor, size, offset);
            banner.AddComponent<Image>().Color = Parse(style.BackgroundColor);
            Button button = banner.AddComponent<Button>();
            button.OnClick.AddListener(clicked);

            var label = new GameObject("Label");
            label.Transform.SetParent(banner.Transform);
            label.AddComponent<RectTransform>().Stretch();
            Text text = label.AddComponent<Text>();
            text.Value = style.Text;
            // Clamped before scaling, so sizes run from 9.6 to 76.8: 20 gives 24, and 0 gives 9.6.
            text.FontSize = Math.Clamp(style.TextSize, 8, 64) * 1.2f;
            text.Color = Parse(style.TextColor);
            text.Alignment = TextAnchor.MiddleCenter;
            // The label covers the whole button, so it lets the pointer through to the image
            // beneath.
            text.RaycastTarget = false;
            return button;
        }
    }

    /// <summary>
    /// Falls back to white unless the text parses as hexadecimal and is six characters long:
    /// "FF8000" gives 255, 128, 0, while "FFF" gives white. TryParse runs first and fails on null,
    /// so Length is never read from null.
    /// </summary>
    private static Color Parse(string hex) =>
        int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb) && hex.Length == 6
            ? Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb)
            : Color.White;
}
