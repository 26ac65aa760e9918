using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Extras;

/// <summary>
/// The cross promotion with both its layouts inside, the one in use shown: a banner (the icon, the publisher, the
/// game's name and the call to tap) or a frame round the icon alone. The panel is as big as the layout shown and
/// takes the tap as a whole. When a tap cannot open anything, the banner's call says why, or for the frame a note
/// in the icon's place.
/// </summary>
public static class PromotionPanel
{
    /// <summary>The frame's note; the banner's is its call, "Banner action".</summary>
    public const string NoteName = "Promotion note";

    public static Brenik_CrossPromotion Build(Transform parent, Developers publisher, Promo layout)
    {
        UiTheme theme = UiTheme.Default;
        Image panel = UiKit.Panel(parent, ExtrasPanels.PromotionName);
        Button tap = panel.GameObject.AddComponent<Button>();
        tap.Colors = theme.ButtonTints;
        LayoutGroup body = UiKit.Column(panel.Transform, "Promotion body", 0).Fill();

        LayoutGroup banner = ExtrasPanels.Hugging(UiKit.Row(body.Transform, "Banner", theme.Spacing, Padding.All(theme.SpacingSmall)));
        banner.StretchChildren = false;
        Image bannerIcon = Icon(banner.Transform, "Banner icon", theme);
        LayoutGroup words = UiKit.Column(banner.Transform, "Banner words", 0).Sized(theme.Width(PanelWidth.Narrow), 0);
        words.FitContent = true;
        UiKit.Label(words.Transform, "Banner kicker", "More games from " + publisher, TextRole.Caption);
        Text name = UiKit.Label(words.Transform, "Banner name", string.Empty, TextRole.Heading);
        NoteLine call = UiKit.Note(words.Transform, "Banner action", "Tap to get it  ▶");
        call.UsualColor = theme.Accent;

        LayoutGroup frame = ExtrasPanels.Hugging(UiKit.Row(body.Transform, "Frame", 0, Padding.All(theme.Spacing)));
        Image frameIcon = Icon(frame.Transform, "Frame icon", theme);
        banner.GameObject.SetActive(layout == Promo.Banner);
        frame.GameObject.SetActive(layout == Promo.Frame);
        (layout == Promo.Banner ? call : FrameNote(panel, frameIcon, theme)).Listen(tap);

        var promotion = new Brenik_CrossPromotion
        {
            Developr = publisher,
            PromoType = layout,
            StoreAddress = ExtrasPanels.StoreAddress,
            PromotionPanel = panel.GameObject,
            BannerPanel = banner.GameObject,
            FramePanel = frame.GameObject,
            Icon_banner = bannerIcon,
            Icon_frame = frameIcon,
            Name_banner = name,
            PromoButton = tap,
        };
        new GameObject("Cross promotion timer").AddComponent(promotion);
        tap.OnClick.AddListener(promotion.OpenPromoGame);

        FitToContent fit = panel.GameObject.AddComponent<FitToContent>();
        fit.Content = body;
        fit.Width = true;
        fit.Apply();
        return promotion;
    }

    /// <summary>A game's icon, as tall as a large control.</summary>
    private static Image Icon(Transform parent, string name, UiTheme theme)
    {
        float size = theme.Height(ControlSize.Large);
        Image icon = Widgets.Add<Image>(parent, name).Sized(size, size);
        icon.RaycastTarget = false;
        icon.Picture = ExtrasPanels.Placeholder(theme);
        return icon;
    }

    /// <summary>The frame's words when a tap cannot open anything, in the icon's place inside the frame, in its finest type.</summary>
    private static NoteLine FrameNote(Image panel, Image icon, UiTheme theme)
    {
        NoteLine note = UiKit.Note(panel.Transform, NoteName, "", TextRole.Fine, TextAnchor.MiddleCenter);
        note.Line!.Fill(theme.SpacingSmall, theme.SpacingSmall, theme.SpacingSmall, theme.SpacingSmall);
        note.InPlaceOf = icon;
        return note;
    }
}
