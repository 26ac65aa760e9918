using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.UI;
using Texture2D = MissionDrive.Platform.Rendering.Texture2D;

namespace MissionDrive.Content.Extras;

/// <summary>
/// What the extras' panels share: the names scripted checks and tests find them by, the store's web address and
/// the icon a promotion shows until its first game comes round. Each panel builds itself into a given parent, so
/// any menu screen can carry them: <see cref="StorePanel"/>, <see cref="MiniGameCard"/>, <see cref="OfferWallCard"/>
/// and <see cref="PromotionPanel"/>.
/// </summary>
public static class ExtrasPanels
{
    public const string StoreName = "Coin store";
    public const string StoreOverlayName = "Coin store overlay";
    public const string CloseStoreName = "Close store";
    public const string VideoButtonName = "Unlock free drive";
    public const string EntryName = "Drive free drive";
    public const string OfferWallName = "Offer wall";
    public const string WatchName = "Watch for coins";
    public const string PromotionName = "Cross promotion";

    /// <summary>The store's web address, the same setting the menu's Rate button uses.</summary>
    public static string StoreAddress => ServiceSettings.Current.Review.StoreAddress;

    /// <summary>Makes a row or column as big as what it holds, both ways.</summary>
    public static LayoutGroup Hugging(LayoutGroup group)
    {
        group.FitContent = true;
        group.FitCross = true;
        return group;
    }

    /// <summary>Shown in the icon's place until the first game comes round.</summary>
    public static Texture2D Placeholder(UiTheme theme) => new IconPainter(64, theme.PanelRaised, theme.Panel).ToTexture("Promotion placeholder");
}
