using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Extras;

/// <summary>
/// The offer wall: one video for coins on a narrow gold-tinted strip as tall as a control, its watch button inside
/// at the end; hidden until the wall decides to show it.
/// </summary>
public static class OfferWallCard
{
    /// <summary>The watch button's share of a compact width: room for its one word.</summary>
    private const float WatchShare = 0.75f;

    /// <summary>How much of the coin's gold the strip takes on.</summary>
    private const float Gilding = 0.18f;

    /// <summary>Builds the card; the wall's behaviour sits on <paramref name="holder"/>, and <paramref name="payer"/> pays its video.</summary>
    public static Brenik_OfferWall Build(Transform parent, Transform holder, OfferWallCoins? payer)
    {
        UiTheme theme = UiTheme.Default;
        Image card = UiKit.Panel(parent, ExtrasPanels.OfferWallName, raised: true).Sized(theme.Width(PanelWidth.Narrow), theme.Height(ControlSize.Medium));
        card.Color = Color.Lerp(theme.PanelRaised, theme.Coin, Gilding);
        LayoutGroup body = UiKit.Row(card.Transform, "Offer wall body", theme.Spacing, Padding.All(theme.SpacingSmall)).Fill();

        // Two lines set tight, so the strip with its padding stays a control high.
        LayoutGroup words = UiKit.Column(body.Transform, "Offer wall words", theme.SpacingTight, new Padding(theme.SpacingSmall, 0, 0, 0), TextAnchor.MiddleLeft).Flexible(width: 1);
        words.FitContent = true;
        Tight(UiKit.Label(words.Transform, "Offer wall title", "Free coins", TextRole.Body)).Color = theme.Coin;
        Tight(UiKit.Label(words.Transform, "Offer wall text", "One short video: 300 coins", TextRole.Caption));
        Button watch = UiKit.Button(body.Transform, ExtrasPanels.WatchName, "Watch", ButtonKind.Warning, "▶")
            .Sized(theme.Width(PanelWidth.Compact) * WatchShare, theme.Height(ControlSize.Medium) - theme.SpacingSmall * 2);

        var wall = new Brenik_OfferWall { OfferWall = card.GameObject };
        holder.GameObject.AddComponent(wall);
        if (payer is not null)
        {
            watch.OnClick.AddListener(payer.Ask);
        }

        watch.OnClick.AddListener(wall.ShowRewardedVideo);
        FitToContent fit = card.GameObject.AddComponent<FitToContent>();
        fit.Content = body;
        fit.Apply();
        return wall;
    }

    private static Text Tight(Text line) => line.Sized(0, line.BlockHeight(1, line.FontSize));
}
