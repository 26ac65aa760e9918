using System.Numerics;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Texture2D = MissionDrive.Platform.Rendering.Texture2D;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Extras;

/// <summary>
/// The panels of the extras, each built into a given parent so any menu screen can carry them: the coin store,
/// the mini-game card, the offer wall and the cross-promotion banner.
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

    private static UiTheme Theme => UiTheme.Default;

    /// <summary>
    /// The store: a heading, the balance and a grid of item buttons, each with its icon, name and price. The
    /// store behaviour sits on <paramref name="holder"/> (the panel itself when none), which its close hides.
    /// </summary>
    public static Brenik_StoreManager Store(Transform parent, out Image panel, GameObject? holder = null, bool closable = false)
    {
        panel = UiKit.Panel(parent, StoreName);
        LayoutGroup body = UiKit.Column(panel.Transform, "Store body", Theme.Spacing, Padding.All(Theme.Spacing)).Fill();
        LayoutGroup head = UiKit.Row(body.Transform, "Store heading", Theme.Spacing).Sized(0, 52);
        UiKit.Label(head.Transform, "Store title", "Coin store", TextRole.Heading).Flexible(width: 1);
        CoinCounter balance = UiKit.CoinCounter(head.Transform, "Store coins", 0);
        Button? close = closable ? UiKit.IconButton(head.Transform, CloseStoreName, "✕").Sized(52, 52) : null;

        var store = new Brenik_StoreManager { Coins = balance.Amount, VirtualItems = StoreCatalogue.Create() };
        var badges = new StoreBadges { Store = store };
        LayoutGroup grid = UiKit.Grid(body.Transform, "Items", new Vector2(172, 150), columns: 3, spacing: Theme.SpacingSmall).Flexible(height: 1);
        foreach (VirtualItem item in store.VirtualItems)
        {
            item.ItemButton = ItemButton(grid.Transform, item, out Text badge);
            badges.Badges.Add(badge);
        }

        (holder ?? panel.GameObject).AddComponent(store);
        panel.GameObject.AddComponent(badges);
        close?.OnClick.AddListener(store.CloseStore);
        return store;
    }

    /// <summary>The store as a panel over a menu, on its own canvas at the left, the menu's car still in view.</summary>
    public static Brenik_StoreManager StoreOverlay()
    {
        var overlay = new GameObject(StoreOverlayName);
        Canvas canvas = overlay.AddComponent<Canvas>();
        canvas.SortOrder = UiKit.DialogSortOrder - 20;
        canvas.IsModal = true;
        Brenik_StoreManager store = Store(overlay.Transform, out Image panel, overlay, closable: true);
        panel.Fill(40, 60, 660, 40);

        // Solid over the menu's title and buttons, which would otherwise read through the glass.
        panel.Color = Theme.Panel.WithAlpha(1f);
        overlay.SetActive(false);
        return store;
    }

    /// <summary>The timed free drive: a video button that unlocks it for a day, and the entry that opens it.</summary>
    public static ModeUnlocker MiniGame(Transform parent, Action open)
    {
        Image panel = UiKit.Panel(parent, "Mini-game");
        LayoutGroup body = UiKit.Column(panel.Transform, "Mini-game body", Theme.SpacingSmall, Padding.All(Theme.Spacing)).Fill();
        UiKit.Label(body.Transform, "Mini-game title", "Timed free drive", TextRole.Heading).Sized(0, 40);
        Text status = UiKit.Label(body.Transform, "Mini-game status", "", TextRole.Caption).Sized(0, 26);
        status.Color = Theme.TextMuted;
        LayoutGroup row = UiKit.Row(body.Transform, "Mini-game buttons", Theme.Spacing).Sized(0, 64);
        Button video = UiKit.Button(row.Transform, VideoButtonName, "Unlock for a day", ButtonKind.Warning, "★").Sized(240, 60);
        Button entry = UiKit.Button(row.Transform, EntryName, "Drive 2 min", ButtonKind.Secondary, "▶").Sized(200, 60);

        var unlocker = new ModeUnlocker { miniGameName = MiniGames.FreeDriveName, videoBtn = video.GameObject };
        unlocker.OnClickWhenUnlocked.AddListener(open);
        panel.GameObject.AddComponent(unlocker);
        video.OnClick.AddListener(unlocker.ShowRewardedVideo);
        entry.OnClick.AddListener(unlocker.OnTapMiniGame);
        panel.GameObject.AddComponent(new ModeStatus { Unlocker = unlocker, Status = status, Entry = entry });
        return unlocker;
    }

    /// <summary>The offer wall: a card with one video, hidden until the wall decides to show it.</summary>
    public static Brenik_OfferWall OfferWall(Transform parent, Transform holder, OfferWallCoins? payer)
    {
        Image card = UiKit.Panel(parent, OfferWallName, raised: true);
        card.Color = Color.Lerp(Theme.PanelRaised, Theme.Coin, 0.18f);
        LayoutGroup body = UiKit.Row(card.Transform, "Offer wall body", Theme.Spacing, new Padding(Theme.Spacing, 8, 8, 8)).Fill();
        LayoutGroup words = UiKit.Column(body.Transform, "Offer wall words", 0).Flexible(width: 1).Sized(0, 56);
        UiKit.Label(words.Transform, "Offer wall title", "Free coins", TextRole.Body).Sized(0, 30).Color = Theme.Coin;
        UiKit.Label(words.Transform, "Offer wall text", "One short video: 300 coins", TextRole.Caption).Sized(0, 24);
        Button watch = UiKit.Button(body.Transform, WatchName, "Watch", ButtonKind.Warning, "▶").Sized(140, 52);

        var wall = new Brenik_OfferWall { OfferWall = card.GameObject };
        holder.GameObject.AddComponent(wall);
        if (payer is not null)
        {
            watch.OnClick.AddListener(payer.Ask);
        }

        watch.OnClick.AddListener(wall.ShowRewardedVideo);
        return wall;
    }

    /// <summary>The promotion panel with both layouts inside; the whole panel takes the tap.</summary>
    public static Brenik_CrossPromotion Promotion(Transform parent, Developers publisher, Promo layout)
    {
        Image panel = UiKit.Panel(parent, PromotionName);
        Button tap = panel.GameObject.AddComponent<Button>();
        tap.Colors = Theme.ButtonTints;

        Image bannerBox = Widgets.Add<Image>(panel.Transform, "Banner");
        bannerBox.Color = Color.Clear;
        bannerBox.RaycastTarget = false;
        bannerBox.Fill();
        LayoutGroup banner = UiKit.Row(bannerBox.Transform, "Banner row", Theme.Spacing, Padding.All(Theme.SpacingSmall + 4)).Fill();
        Image bannerIcon = Widgets.Add<Image>(banner.Transform, "Banner icon", size: new Vector2(88, 88));
        bannerIcon.RaycastTarget = false;
        bannerIcon.Picture = Placeholder;
        LayoutGroup words = UiKit.Column(banner.Transform, "Banner words", 2).Flexible(width: 1).Sized(0, 88);
        UiKit.Label(words.Transform, "Banner kicker", "More games from " + publisher, TextRole.Caption).Sized(0, 24).Color = Theme.TextMuted;
        Text name = UiKit.Label(words.Transform, "Banner name", "", TextRole.Heading).Sized(0, 40);
        UiKit.Label(words.Transform, "Banner action", "Tap to get it  ▶", TextRole.Caption).Sized(0, 24).Color = Theme.Accent;

        Image frameBox = Widgets.Add<Image>(panel.Transform, "Frame");
        frameBox.Color = Color.Clear;
        frameBox.RaycastTarget = false;
        frameBox.Fill();
        Image frameIcon = Widgets.Add<Image>(frameBox.Transform, "Frame icon", new Vector2(0.5f, 0.5f), new Vector2(96, 96));
        frameIcon.RaycastTarget = false;
        frameIcon.Picture = Placeholder;

        var promotion = new Brenik_CrossPromotion
        {
            Developr = publisher,
            PromoType = layout,
            StoreAddress = StoreAddress,
            PromotionPanel = panel.GameObject,
            BannerPanel = bannerBox.GameObject,
            FramePanel = frameBox.GameObject,
            Icon_banner = bannerIcon,
            Icon_frame = frameIcon,
            Name_banner = name,
        };
        new GameObject("Cross promotion timer").AddComponent(promotion);
        tap.OnClick.AddListener(promotion.OpenPromoGame);
        return promotion;
    }

    /// <summary>Shown in the icon's place until the first game comes round.</summary>
    private static Texture2D Placeholder => new IconPainter(64, Theme.PanelRaised, Theme.Panel).ToTexture("Promotion placeholder");

    /// <summary>The store's web address, the same setting the menu's Rate button uses.</summary>
    public static string StoreAddress => ServiceSettings.Current.Review.StoreAddress;

    private static Button ItemButton(Transform parent, VirtualItem item, out Text badge)
    {
        Image face = Widgets.Add<Image>(parent, "Buy " + item.ItemKey, size: new Vector2(172, 150));
        face.Color = Theme.PanelRaised;
        face.CornerRadius = Theme.SmallCornerRadius;
        Image icon = Widgets.Add<Image>(face.Transform, "Icon", new Vector2(0.5f, 0), new Vector2(64, 64), new Vector2(0, 10));
        icon.RaycastTarget = false;
        Text name = Widgets.Label(face.Transform, "Name", "", Theme.CaptionSize, new Vector2(6, 78), new Vector2(160, 24), TextAnchor.MiddleCenter);
        name.Color = Theme.Text;
        Image coin = Widgets.Add<Image>(face.Transform, "Coin", Vector2.Zero, new Vector2(16, 16), new Vector2(52, 108), Vector2.Zero);
        coin.Color = Theme.Coin;
        coin.CornerRadius = 8;
        coin.RaycastTarget = false;
        Text price = Widgets.Label(face.Transform, "Price", "", Theme.CaptionSize, new Vector2(74, 104), new Vector2(90, 24), TextAnchor.MiddleLeft);
        price.Color = Theme.Coin;
        badge = Widgets.Label(face.Transform, "State", "", 13, new Vector2(6, 128), new Vector2(160, 18), TextAnchor.MiddleCenter);
        badge.Color = Theme.Success;
        Button button = face.GameObject.AddComponent<Button>();
        button.Colors = Theme.ButtonTints;
        return button;
    }
}
