/*
 * Tests buying and wearing car looks through the store's buttons, with real save data and
 * preferences on a headless host. Store builds a saved balance and a panel of item buttons, Press
 * clicks one by object name, and the results are read from SaveData, the save file and
 * CarCosmetics. Spending shows in memory and on disk, while the label and the buttons' enabled
 * state are checked after a frame has run. SaveData.Instance is shared state, so Store sets the
 * balance afresh for its caller.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Tests.Menus;

public sealed class StoreTests
{
    /// <summary>
    /// Builds the child objects by the names "Name", "Price" and "Icon", the same names by which a
    /// test later finds them under the button. Renaming one here breaks that lookup.
    /// </summary>
    private static Button ItemButton(Transform parent, string name)
    {
        var button = new GameObject(name).AddComponent<Button>();
        button.Transform.SetParent(parent);
        foreach (string child in new[] { "Name", "Price" })
        {
            new GameObject(child).AddComponent<Text>().Transform.SetParent(button.Transform);
        }

        new GameObject("Icon").AddComponent<Image>().Transform.SetParent(button.Transform);
        return button;
    }

    /// <summary>
    /// Loads a store scene with the given balance and one button per item, named "Buy 0", "Buy 1"
    /// and so on in the order of the arguments. With no items the store has just its balance label.
    /// </summary>
    private static Brenik_StoreManager Store(HeadlessHost host, int coins, params (string Key, int Price)[] items)
    {
        Brenik_StoreManager store = null!;
        host.LoadScene("Store", () =>
        {
            GameInitialization.InitializeGame();
            SaveData.Instance.Coins = coins;
            // Writes the starting balance to disk, so the save file exists before a test reads its
            // contents or its write time.
            Brenik_SaveLoad.SaveProgress();
            var panel = new GameObject("Store panel");
            store = new Brenik_StoreManager { Coins = new GameObject("Coins").AddComponent<Text>() };
            for (int i = 0; i < items.Length; i++)
            {
                store.VirtualItems.Add(new VirtualItem
                {
                    Name = "Item " + i,
                    ItemKey = items[i].Key,
                    Price = items[i].Price,
                    Icon = Texture2D.Solid(new Color32(1, 2, 3), "icon " + i),
                    ItemButton = ItemButton(panel.Transform, "Buy " + i),
                });
            }

            // Added last, once the items and the label are filled in, so the store never runs in
            // this scene with a half-built list.
            panel.AddComponent(store);
        });
        return store;
    }

    private static void Press(string name) => GameObject.Find(name)!.GetComponent<Button>()!.Press();

    /// <summary>
    /// Reads the balance from the save file into a separate record, so a purchase that changed
    /// memory but was not saved would be caught.
    /// </summary>
    private static int SavedCoins()
    {
        var record = new SaveData();
        Brenik_SaveLoad.Overwrite(record, File.ReadAllText(Brenik_SaveLoad.GetSavePath()));
        return record.Coins;
    }

    /// <summary>
    /// With 100 coins, a price of 100 is bought and leaves 0, while 101 is refused and leaves 100.
    /// The pair pins the comparison: a strict one would refuse the first case.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(101, false, 100)]
    public void The_store_buys_at_exactly_the_balance_and_not_one_coin_above(int price, bool bought, int left)
    {
        using var host = new HeadlessHost();
        Brenik_StoreManager store = Store(host, 100, ("Paint.Crimson", price));
        // Taken after Store has saved the 100 coins, so an unchanged time later shows that a
        // refused purchase wrote nothing.
        DateTime written = File.GetLastWriteTimeUtc(Brenik_SaveLoad.GetSavePath());

        Press("Buy 0");
        host.Frames(1);

        Assert.Equal(left, SaveData.Instance.Coins);
        Assert.Equal(left, SavedCoins());
        Assert.Equal(left.ToString(), store.Coins!.Value);
        Assert.Equal(bought, CarCosmetics.Owns("Paint.Crimson"));
        // A bought paint is worn straight away; after a refusal no paint is set at all.
        Assert.Equal(bought ? CarCosmetics.ColourOf("Paint.Crimson") : null, CarCosmetics.Paint);
        if (!bought)
        {
            Assert.Equal(written, File.GetLastWriteTimeUtc(Brenik_SaveLoad.GetSavePath()));
        }
    }

    [Fact]
    public void Each_button_shows_and_buys_its_own_item()
    {
        using var host = new HeadlessHost();
        Brenik_StoreManager store = Store(host, 1000, ("Paint.Ocean", 300), ("Neon.Cyan", 200), ("Rims.Gold", 150));

        Press("Buy 0");
        // 1000 - 300 = 700 with just the first item owned, then 700 - 200 = 500 with the second.
        // If the handlers shared one index, such as the loop's last, a press would buy the wrong
        // item and these checks would fail.
        Assert.Equal((700, true, false, false), (SaveData.Instance.Coins, CarCosmetics.Owns("Paint.Ocean"), CarCosmetics.Owns("Neon.Cyan"), CarCosmetics.Owns("Rims.Gold")));
        Press("Buy 1");
        Assert.Equal((500, true), (SaveData.Instance.Coins, CarCosmetics.Owns("Neon.Cyan")));
        Assert.False(CarCosmetics.Owns("Rims.Gold"));

        // The item in the middle is inspected, so labels filled from the first or the last entry
        // would not match.
        Transform second = store.VirtualItems[1].ItemButton!.Transform;
        Assert.Equal("Item 1", second.Find("Name")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("200", second.Find("Price")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Same(store.VirtualItems[1].Icon, second.Find("Icon")!.GameObject.GetComponent<Image>()!.Picture);
    }

    [Fact]
    public void An_owned_look_is_worn_again_for_free_and_the_newest_look_of_a_slot_is_the_one_worn()
    {
        using var host = new HeadlessHost();
        Store(host, 1000, ("Paint.Ocean", 300), ("Paint.Lime", 300));

        Press("Buy 0");
        Press("Buy 1");
        Assert.Equal(CarCosmetics.ColourOf("Paint.Lime"), CarCosmetics.Paint);
        Press("Buy 0");

        // Two purchases cost 600 of the 1000 coins. The third press wears an owned paint again and
        // leaves the 400 untouched.
        Assert.Equal(400, SaveData.Instance.Coins);
        Assert.Equal(CarCosmetics.ColourOf("Paint.Ocean"), CarCosmetics.Paint);
    }

    [Theory]
    [InlineData("Bullets")]
    [InlineData("Paint.Invisible")]
    [InlineData("")]
    public void An_item_the_game_cannot_give_is_not_on_sale(string key)
    {
        using var host = new HeadlessHost();
        Brenik_StoreManager store = Store(host, 1000, (key, 10));

        Press("Buy 0");
        // Calls the purchase directly as well as through the button, so the refusal must hold in
        // the store itself and not rest on the button being disabled.
        store.PurchaseVirtualItem(0);

        Assert.Equal(1000, SaveData.Instance.Coins);
        Assert.False(store.VirtualItems[0].ItemButton!.Interactable);
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("cannot give", StringComparison.Ordinal));
    }

    [Fact]
    public void A_balance_changed_elsewhere_shows_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        Brenik_StoreManager store = Store(host, 50);

        // Changed in memory behind the store's back, with no event raised, so the label can catch
        // up just by being refreshed as frames run.
        SaveData.Instance.Coins = 850;
        host.Frames(1);

        Assert.Equal("850", store.Coins!.Value);
    }

    [Fact]
    public void A_look_is_only_worn_once_bought()
    {
        using var host = new HeadlessHost();
        // Records a chosen neon that was never bought. The getter must check ownership and not
        // trust the stored choice, and Wear must return false for the same reason.
        PlayerPrefs.SetString(CarCosmetics.ChosenPrefix + CarCosmetics.NeonSlot, "Cyan");

        Assert.Null(CarCosmetics.Neon);
        Assert.False(CarCosmetics.Wear("Neon.Cyan"));
    }

    [Fact]
    public void An_item_the_balance_misses_or_the_car_wears_is_disabled_with_its_reason_and_an_owned_one_is_free_to_wear()
    {
        using var host = new HeadlessHost();
        Brenik_StoreManager store = Store(host, 500, ("Paint.Ocean", 300), ("Paint.Lime", 300), ("Neon.Cyan", 1200));
        host.Frames(1);
        Button ocean = store.VirtualItems[0].ItemButton!, lime = store.VirtualItems[1].ItemButton!, cyan = store.VirtualItems[2].ItemButton!;
        Assert.Equal((true, true, false), (ocean.Interactable, lime.Interactable, cyan.Interactable));
        // The shortfall is the price less the balance: 1200 - 500 = 700.
        Assert.Equal("700 more coins needed", cyan.Refusal);

        Press("Buy 0");
        host.Frames(1);
        Assert.False(ocean.Interactable);
        // Buying also puts the paint on, so its button is disabled as worn and not for lack of
        // coins.
        Assert.Equal(MenuReasons.Worn, ocean.Refusal);
        // Lime was affordable at 500 coins. After the purchase 200 are left, and 300 - 200 = 100
        // are missing.
        Assert.Equal("100 more coins needed", lime.Refusal);

        // Pressed while worn it neither charges nor changes anything; once another paint is on, it is worn again for free.
        Press("Buy 0");
        // Puts the other paint on by writing the preference directly, since Lime has not been
        // bought. That is enough to make Ocean count as no longer worn.
        PlayerPrefs.SetString(CarCosmetics.ChosenPrefix + CarCosmetics.PaintSlot, "Lime");
        host.Frames(1);
        Assert.True(ocean.Interactable);
        Press("Buy 0");
        // Still 500 - 300 = 200 after three presses of the same button: one paid, one did nothing
        // and one wore the paint again for free.
        Assert.Equal(200, SaveData.Instance.Coins);
        Assert.True(CarCosmetics.IsWorn("Paint.Ocean"));
    }

    [Fact]
    public void A_purchase_is_asked_about_first_and_no_spends_nothing()
    {
        using var host = new HeadlessHost();
        Brenik_StoreManager store = Store(host, 500, ("Paint.Ocean", 300));
        var asked = new List<(string Item, int Price)>();
        Action? buy = null;
        // Stands in for the dialog: it notes the question and keeps the yes callback without
        // calling it, which is the same as the player not agreeing.
        store.Confirm = (item, price, yes) =>
        {
            asked.Add((item, price));
            buy = yes;
        };

        Press("Buy 0");
        Assert.Equal([("Item 0", 300)], asked);
        Assert.Equal(500, SaveData.Instance.Coins);
        Assert.False(CarCosmetics.Owns("Paint.Ocean"));

        // The callback does the buying, so the coins and the ownership change here and not at the
        // press.
        buy!();
        Assert.Equal(200, SavedCoins());
        Assert.True(CarCosmetics.IsWorn("Paint.Ocean"));

        // Owned: worn again at a tap, nothing to ask.
        PlayerPrefs.SetString(CarCosmetics.ChosenPrefix + CarCosmetics.PaintSlot, "");
        Press("Buy 0");
        Assert.Single(asked);
        Assert.True(CarCosmetics.IsWorn("Paint.Ocean"));
    }
}

