/*
 * Builds screens with UiScreen and UiKit in a 1280×720 window and compares the resulting canvas
 * rectangles with sums worked out by hand from the margins (48 at the sides, 32 at top and
 * bottom), the paddings and the gaps. The tests cover the placing of a region, panels that resize
 * with their content, and the backdrop's place in the drawing order.
 */
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Tests.UI;

/// <summary>Screens composed from the kit: regions inside the theme's margins, corners and cards that hug what they hold.</summary>
public sealed class ScreenTests
{
    private static readonly UiTheme Theme = UiTheme.Default;

    public static TheoryData<ScreenRegion, float, float> Regions => new()
    {
        // A column of a 100 x 40 and a 60 x 40 box with the medium gap between: 100 x 96.
        { ScreenRegion.TopLeft, 48, 32 },
        { ScreenRegion.Top, (1280 - 100) / 2f, 32 },
        { ScreenRegion.Centre, (1280 - 100) / 2f, (720 - 96) / 2f },
        { ScreenRegion.Right, 1280 - 48 - 100, (720 - 96) / 2f },
        { ScreenRegion.BottomRight, 1280 - 48 - 100, 720 - 32 - 96 },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void A_region_holds_its_group_inside_the_margins_and_hugs_what_it_holds(ScreenRegion region, float x, float y)
    {
        using var host = new HeadlessHost();
        LayoutGroup group = null!;
        host.LoadScene("Screen", () =>
        {
            group = UiScreen.Create("Screen").Region(region, "Group");
            UiKit.Space(group.Transform, "Wide", 100, 40);
            UiKit.Space(group.Transform, "Narrow", 60, 40);
        });

        Assert.Equal(new Rect(x, y, 100, 96), UiKit.RectOf(group).CanvasRect);
        // Lined up towards the region's side: the narrow box sits against the same edge as the wide one.
        Rect narrow = group.Transform.Children[1].GameObject.GetComponent<RectTransform>()!.CanvasRect;
        // The region's number modulo 3 is its column: 0 left, 1 middle, 2 right, which relies on
        // the enum running row by row. The narrow box has 100 − 60 = 40 units to spare, so it
        // moves by 0, 20 or 40; for Top, x is 590 and the box starts at 610.
        float expected = (int)region % 3 == 0 ? x : (int)region % 3 == 2 ? x + 40 : x + 20;
        Assert.Equal(expected, narrow.X);
    }

    [Fact]
    public void A_corner_panel_and_a_card_follow_their_content_as_it_changes()
    {
        using var host = new HeadlessHost();
        LayoutGroup corner = null!;
        Card card = null!;
        RectTransform line = null!;
        host.LoadScene("Screen", () =>
        {
            UiScreen screen = UiScreen.Create("Hud");
            corner = screen.Corner(ScreenRegion.TopRight, "Clock");
            UiKit.Space(corner.Transform, "Figure", 120, 30);
            card = screen.Card("Result", PanelWidth.Regular);
            card.Words("Title", "WELL DONE", TextRole.Heading);
            line = UiKit.RectOf(card.Words("Extra", "Double coins", TextRole.Body));
            card.Fit();
        });
        host.Frames(1);

        // The group's parent carries the panel's Image. Padding adds 32 to the width and 16 to the
        // height, so the panel is 152 × 46 and starts at x 1080.
        Rect panel = UiKit.RectOf(corner.Transform.Parent!.GameObject.GetComponent<Image>()!).CanvasRect;
        Assert.Equal(new Rect(1280 - 48 - (120 + 32), 32, 120 + 32, 30 + 16), panel);

        float tall = UiKit.RectOf(card.Panel).CanvasRect.Height;
        // Hiding the line must take away its height and also the one gap that set it apart from
        // the title.
        line.GameObject.SetActive(false);
        host.Frames(1);
        Assert.Equal(tall - line.SizeDelta.Y - Theme.Spacing, UiKit.RectOf(card.Panel).CanvasRect.Height);
    }

    [Fact]
    public void A_backdrop_covers_the_window_under_what_the_screen_held_before_it()
    {
        using var host = new HeadlessHost();
        Image picture = null!;
        LayoutGroup menu = null!;
        host.LoadScene("Screen", () =>
        {
            UiScreen screen = UiScreen.Create("Menu");
            menu = screen.Region(ScreenRegion.Centre, "Menu");
            UiKit.Space(menu.Transform, "Item", 100, 40);
            picture = screen.Backdrop("Picture", picture: null, MissionDrive.Platform.Rendering.Color.White);
        });
        host.Frames(1);

        Assert.Equal(new Rect(0, 0, 1280, 720), UiKit.RectOf(picture).CanvasRect);
        // Nodes come in drawing order, so a lower index lies underneath. The backdrop was added
        // last and still has to come before the menu's item.
        var drawn = UiSystem.Ensure().Nodes.Select(n => n.Object).ToList();
        Assert.True(drawn.IndexOf(picture.GameObject) < drawn.IndexOf(menu.Transform.Children[0].GameObject), "the picture is drawn over the menu");
        Assert.False(picture.RaycastTarget);
    }
}
