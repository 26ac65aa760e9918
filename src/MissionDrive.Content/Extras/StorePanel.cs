using System.Numerics;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Extras;

/// <summary>
/// The coin store: a heading with the balance (and a close button over a menu), then the items three to a row,
/// the panel as wide and tall as they are; a disabled item says on its own tile why it cannot be bought, and a
/// purchase is asked about first.
/// </summary>
public static class StorePanel
{
    private const int ItemsPerRow = 3;

    /// <summary>Builds the store; its behaviour sits on <paramref name="holder"/> (the panel itself when none), which its close hides.</summary>
    public static Brenik_StoreManager Build(Transform parent, out Image panel, GameObject? holder = null, bool closable = false)
    {
        UiTheme theme = UiTheme.Default;
        panel = UiKit.Panel(parent, ExtrasPanels.StoreName);
        LayoutGroup body = UiKit.Column(panel.Transform, "Store body", theme.Spacing, Padding.All(theme.Spacing)).Fill();
        LayoutGroup head = ExtrasPanels.Hugging(UiKit.Row(body.Transform, "Store heading"));
        UiKit.Label(head.Transform, "Store title", "Coin store", TextRole.Heading).Flexible(width: 1);
        CoinCounter balance = UiKit.CoinCounter(head.Transform, "Store coins", 0);
        Button? close = closable ? UiKit.IconButton(head.Transform, ExtrasPanels.CloseStoreName, "✕") : null;

        BuyQuestion question = BuyQuestion.Create();
        var store = new Brenik_StoreManager { Coins = balance.Amount, VirtualItems = StoreCatalogue.Create(), Confirm = question.Ask };
        var badges = new StoreBadges { Store = store };
        LayoutGroup grid = ExtrasPanels.Hugging(UiKit.Grid(body.Transform, "Items", default, ItemsPerRow, theme.SpacingSmall));
        foreach (VirtualItem item in store.VirtualItems)
        {
            item.ItemButton = StoreItemTile.Build(grid.Transform, item, theme, out NoteLine state);
            badges.Badges.Add(state);
        }

        grid.CellSize = new Vector2(StoreItemTile.Width(theme), StoreItemTile.Height(store.VirtualItems[0].ItemButton!));
        (holder ?? panel.GameObject).AddComponent(store);
        panel.GameObject.AddComponent(badges);
        close?.OnClick.AddListener(store.CloseStore);

        FitToContent fit = panel.GameObject.AddComponent<FitToContent>();
        fit.Content = body;
        fit.Width = true;
        fit.Apply();
        return store;
    }

    /// <summary>
    /// The store over a menu, down its left side on a layer of its own that takes every click while it is up; no
    /// dimming, so the menu's car keeps showing what was bought.
    /// </summary>
    public static Brenik_StoreManager Overlay()
    {
        UiScreen overlay = UiScreen.Create(ExtrasPanels.StoreOverlayName, UiKit.DialogSortOrder - 20);
        overlay.Canvas.IsModal = true;
        LayoutGroup side = overlay.Side(ScreenRegion.Left, "Store side", PanelWidth.Regular);
        side.StretchChildren = false;
        Brenik_StoreManager store = Build(side.Transform, out Image panel, overlay.GameObject, closable: true);
        panel.Flexible(height: 1);

        // Solid over the menu's title and buttons, which would otherwise read through the glass.
        panel.Color = overlay.Theme.Panel.WithAlpha(1f);
        overlay.GameObject.SetActive(false);
        return store;
    }
}
