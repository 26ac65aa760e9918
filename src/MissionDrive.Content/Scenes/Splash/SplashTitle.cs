using System.Numerics;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Content.Scenes.Splash;

/// <summary>The game's name high in the splash's sky, clear of the sun, with a soft shadow under it and the tagline below.</summary>
public static class SplashTitle
{
    private static readonly Color Ink = new(1f, 0.96f, 0.86f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.5f);
    private static readonly Color TaglineInk = new(1f, 0.86f, 0.62f);

    public static void Build(UiScreen screen)
    {
        UiTheme theme = screen.Theme;
        LayoutGroup block = UiKit.Column(screen.Safe.Transform, "Title block", theme.Gap(Gap.None), align: TextAnchor.UpperCenter);
        block.FitContent = true;
        block.FitCross = true;
        block.StretchChildren = false;
        block.Place(new Vector2(0.5f, 0.2f));

        // The shadow and the name share one box, the shadow first so it is drawn under.
        RectTransform title = UiKit.Space(block.Transform, "Title", theme.Width(PanelWidth.Wide), theme.Height(ControlSize.Large));
        Line(title, "Title shadow", Shadow).Fill(theme.SpacingTight, theme.SpacingTight, -theme.SpacingTight, -theme.SpacingTight);
        Line(title, "Title face", Ink).Fill();

        Text tagline = UiKit.Label(block.Transform, "Tagline", "EVERY ROAD IS A MISSION", TextRole.Subheading, TextAnchor.MiddleCenter);
        tagline.Sized(theme.Width(PanelWidth.Wide), UiKit.RectOf(tagline).SizeDelta.Y);
        tagline.Color = TaglineInk;
    }

    private static Text Line(RectTransform box, string name, Color ink)
    {
        Text text = UiKit.Label(box.Transform, name, "MISSION DRIVE", TextRole.Display, TextAnchor.MiddleCenter);
        text.Color = ink;
        text.Wrap = false;
        return text;
    }
}
