/*
 * Measures the extras' panels in canvas units after they have been laid out. Build puts all five
 * on one screen, each in its own region, and runs frames so that their sizes settle. Panel finds
 * one by name, and Bounds gathers the rectangle of everything shown inside it through the
 * recursive Around. The tests compare that content, or sizes worked out from the theme, with the
 * panel's own rectangle.
 */
using MissionDrive.Content.Extras;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Tests.Extras;

/// <summary>Each of the extras' panels sizes itself to what it holds, so a screen places it without knowing its size.</summary>
public sealed class ExtrasPanelsTests
{
    private static readonly UiTheme Theme = UiTheme.Default;

    /// <summary>
    /// These are the object names that Panel looks up. The two promotion names are given in Build
    /// and must match.
    /// </summary>
    public static TheoryData<string> Panels => [ExtrasPanels.StoreName, "Mini-game", ExtrasPanels.OfferWallName, "Banner promotion", "Frame promotion"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_holds_everything_it_shows_with_no_more_than_its_padding_to_spare(string name)
    {
        using HeadlessHost host = Build();

        Image panel = Panel(name);
        Rect outer = UiKit.RectOf(panel).CanvasRect;
        Rect content = Bounds(panel.Transform);
        Assert.True(Inside(content, outer), $"{name}: what it shows, {content}, spills out of {outer}");
        // Limits the gap at top and bottom to one Spacing. The sides are checked only for
        // spilling, by Inside above.
        Assert.InRange(outer.Max.Y - content.Max.Y, 0, Theme.Spacing);
        Assert.InRange(content.Min.Y - outer.Min.Y, 0, Theme.Spacing);
    }

    [Fact]
    public void The_free_drive_card_keeps_its_height_once_unlocked_and_its_entry_takes_the_row()
    {
        using HeadlessHost host = Build();
        Image card = Panel("Mini-game");
        // Read before the button is hidden, because the same card is measured again afterwards.
        float locked = UiKit.RectOf(card).CanvasRect.Height;

        // Hiding the video button stands for unlocking. The frame after it lets the layout
        // respond.
        GameObject.Find(ExtrasPanels.VideoButtonName)!.SetActive(false);
        host.Frames(1);

        Assert.Equal(locked, UiKit.RectOf(card).CanvasRect.Height);
        Rect entry = GameObject.Find(ExtrasPanels.EntryName)!.GetComponent<RectTransform>()!.CanvasRect;
        // The entry should span the card less one Spacing on each side, compared to one decimal
        // place.
        Assert.Equal(UiKit.RectOf(card).CanvasRect.Width - Theme.Spacing * 2, entry.Width, 1);
    }

    [Fact]
    public void The_promotion_frame_is_a_square_round_its_icon_and_the_banner_as_tall_as_its_words()
    {
        using HeadlessHost host = Build();

        Rect frame = UiKit.RectOf(Panel("Frame promotion")).CanvasRect;
        // Icon height plus padding on both sides: a height of 60 and a spacing of 10 would give
        // 80.
        float side = Theme.Height(ControlSize.Large) + Theme.Spacing * 2;
        Assert.Equal((side, side), (frame.Width, frame.Height));
        Rect banner = UiKit.RectOf(Panel("Banner promotion")).CanvasRect;
        Rect words = GameObject.Find("Banner words")!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(words.Height + Theme.SpacingSmall * 2, banner.Height, 1);
    }

    /// <summary>Every panel on a screen of its own, apart from the others, with its behaviours started.</summary>
    private static HeadlessHost Build()
    {
        var host = new HeadlessHost();
        ScriptedServices.Install(ServiceSettings.Current);
        ContentScenes.Register();
        host.LoadScene("Panels", () =>
        {
            UiScreen screen = UiScreen.Create("Panels");
            StorePanel.Build(Spot(screen, ScreenRegion.Left), out _);
            MiniGameCard.Build(Spot(screen, ScreenRegion.TopRight), () => { });
            var holder = new GameObject("Holder");
            Brenik_OfferWall wall = OfferWallCard.Build(Spot(screen, ScreenRegion.Right), holder.Transform, payer: null);
            wall.EnabeOfferWall = false;
            // Both promotions come from the same builder, so each is renamed for Panel to tell
            // them apart.
            PromotionPanel.Build(Spot(screen, ScreenRegion.BottomRight), Developers.Orvana, Promo.Banner).PromotionPanel!.Name = "Banner promotion";
            PromotionPanel.Build(Spot(screen, ScreenRegion.Bottom), Developers.Orvana, Promo.Frame).PromotionPanel!.Name = "Frame promotion";
        });
        host.Frames(2);

        // The wall hides itself until a video is ready: shown here to be measured.
        GameObject.FindObjectOfType<Brenik_OfferWall>()!.OfferWall!.SetActive(true);
        // Gives the newly shown wall a frame to take its size before a test measures it.
        host.Frames(1);
        return host;
    }

    private static Transform Spot(UiScreen screen, ScreenRegion region) => screen.Region(region, region.ToString()).Transform;

    private static Image Panel(string name) => GameObject.Find(name)!.GetComponent<Image>()!;

    /// <summary>The smallest rectangle round every graphic shown under <paramref name="root"/>.</summary>
    private static Rect Bounds(Transform root) => Around(root) ?? throw new InvalidOperationException(root.GameObject.Name + " shows nothing");

    /// <summary>
    /// Returns null when nothing is shown below root. The root's own graphic is left out, since a
    /// panel's background would otherwise always fill the panel. A hidden child, or one without a
    /// RectTransform, is skipped with everything beneath it.
    /// </summary>
    private static Rect? Around(Transform root)
    {
        Rect? all = null;
        foreach (Transform child in root.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect)
                continue;

            // A child without a graphic adds no rectangle of its own, but its children still
            // count.
            Rect? own = child.GameObject.GetComponent<Graphic>() is not null ? rect.CanvasRect : null;
            // Null parts are passed over, the first rectangle found starts the total and later
            // ones widen it.
            foreach (Rect? part in new[] { own, Around(child) })
                all = part is not { } p ? all : all is { } a ? Union(a, p) : p;
        }

        return all;
    }

    /// <summary>
    /// For example, (0,0)-(2,2) and (1,-1)-(3,1) give (0,-1)-(3,2).
    /// </summary>
    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));

    /// <summary>
    /// Half a unit of slack on each edge keeps rounding in the layout from counting as a spill.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
