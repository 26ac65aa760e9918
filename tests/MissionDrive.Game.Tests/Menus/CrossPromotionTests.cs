/*
 * Runs the cross promotion panel in a headless scene and checks what it shows, when it changes and
 * which store page a tap opens. Ship registers the publisher lists and icons as resources, Place
 * builds the panel's objects, and Scene loads them, so Ship has to come before Scene. The tests
 * then move time with Step or Frames: the first game shows after one second and the next ones
 * follow five seconds apart. Panel hides the difference between the banner and the frame layout
 * when a test reads what is on show.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Tests.Menus;

public sealed class CrossPromotionTests
{
    private const string Store = "https://store.test.invalid";

    private const string ThreeGames = """
        <games>
          <game><name>Ridgeback Rally</name><bundleid>com.orvana.ridgeback</bundleid><appid>101</appid></game>
          <game><name>Tow Truck Days</name><bundleid>com.orvana.tow_truck</bundleid><appid>102</appid></game>
          <game><name>Rally Sprint</name><bundleid>com.orvana.rally</bundleid><appid>103</appid></game>
        </games>
        """;

    private sealed class Panel
    {
        public required Brenik_CrossPromotion Promotion { get; init; }

        public required GameObject Whole { get; init; }

        public required GameObject Banner { get; init; }

        public required GameObject Frame { get; init; }

        /// <summary>
        /// The frame layout has no text of its own, so the name comes from the component; for the
        /// banner it is the text the player sees.
        /// </summary>
        public string Shown => Promotion.PromoType == Promo.Banner ? Promotion.Name_banner!.Value : Promotion.PromoName;

        public Texture2D? Icon => (Promotion.PromoType == Promo.Banner ? Promotion.Icon_banner : Promotion.Icon_frame)!.Picture;
    }

    /// <summary>Publisher lists by publisher name, and an icon for every bundle identifier they hold.</summary>
    private static void Ship(Dictionary<string, string> lists)
    {
        // The dictionary is looked up at each request, not copied, so a test can change a list
        // after shipping it. A publisher that is not in it gets null, as if no list existed.
        Resources.AddSource((path, type) =>
        {
            if (type == typeof(TextAsset) && path.StartsWith(Brenik_CrossPromotion.ListFolder, StringComparison.Ordinal)
                && lists.TryGetValue(path[Brenik_CrossPromotion.ListFolder.Length..], out string? text))
            {
                return new TextAsset(path, text);
            }

            // Each icon carries its own path as its name, which lets a test tell which icon was
            // loaded.
            return type == typeof(Texture2D) && path.StartsWith(Brenik_CrossPromotion.IconFolder, StringComparison.Ordinal)
                ? Texture2D.Solid(new Color32(9, 9, 9), path)
                : null;
        });
    }

    private static Panel Place(Developers publisher = Developers.Orvana, Promo layout = Promo.Banner, bool enabled = true)
    {
        var whole = new GameObject("Promotion panel " + publisher);
        var banner = new GameObject("Banner");
        var frame = new GameObject("Frame");
        banner.Transform.SetParent(whole.Transform);
        frame.Transform.SetParent(whole.Transform);
        // Everything is set before the component is added to an object, so it is complete when its
        // life in the scene begins.
        var promotion = new Brenik_CrossPromotion
        {
            Developr = publisher,
            PromoType = layout,
            EnabePromotion = enabled,
            StoreAddress = Store,
            PromotionPanel = whole,
            BannerPanel = banner,
            FramePanel = frame,
            Icon_banner = banner.AddComponent<Image>(),
            Name_banner = new GameObject("Name").AddComponent<Text>(),
            Icon_frame = frame.AddComponent<Image>(),
        };
        new GameObject("Promotion").AddComponent(promotion);
        return new Panel { Promotion = promotion, Whole = whole, Banner = banner, Frame = frame };
    }

    private static Panel Scene(HeadlessHost host, Func<Panel> place)
    {
        Panel? panel = null;
        // The build callback has run by the time LoadScene returns, so the panel is filled in for
        // the return below.
        host.LoadScene("Menu", () => panel = place());
        return panel!;
    }

    [Fact]
    public void Three_games_cycle_at_one_six_eleven_and_sixteen_seconds_and_a_tap_opens_the_game_on_show()
    {
        using var host = new HeadlessHost();
        Ship(new() { ["Orvana"] = ThreeGames });
        Panel panel = Scene(host, () => Place());
        Assert.True(panel.Whole.ActiveSelf && panel.Banner.ActiveSelf && !panel.Frame.ActiveSelf);

        var seen = new List<(double At, string Name)>();
        string last = "";
        for (double t = 0; t < 17; t += host.FrameTime)
        {
            // One frame at a time, so each change of name is noted in the frame where it happens;
            // rounding to a tenth of a second absorbs the frame length.
            host.Frames(1);
            if (panel.Shown != last)
            {
                last = panel.Shown;
                seen.Add((Math.Round(Time.GameTime, 1), last));
            }

            // The tap comes once, while the second game is on show. The link must therefore be
            // that game's, not the first one's or the next one's.
            if (last == "Tow Truck Days" && host.Links.Opened.Count == 0)
            {
                panel.Promotion.OpenPromoGame();
            }
        }

        // The change at 16 seconds wraps round to the first game.
        Assert.Equal([(1.0, "Ridgeback Rally"), (6.0, "Tow Truck Days"), (11.0, "Rally Sprint"), (16.0, "Ridgeback Rally")], seen);
        Assert.Equal([new Uri(Store + "/store/apps/details?id=com.orvana.tow_truck")], host.Links.Opened);
        Assert.NotNull(panel.Icon);
    }

    [Fact]
    public void The_frame_shows_the_icon_alone_and_a_one_game_list_shows_it_every_time()
    {
        using var host = new HeadlessHost();
        Ship(new() { ["Pellum"] = "<l><g><name>Only</name><bundleid>com.pellum.only</bundleid><appid>9</appid></g></l>" });
        Panel panel = Scene(host, () => Place(Developers.Pellum, Promo.Frame));
        Assert.True(panel.Frame.ActiveSelf && !panel.Banner.ActiveSelf);

        for (int tick = 0; tick < 3; tick++)
        {
            // The first step passes the change at 1 second, the next two those at 6 and 11. With
            // one game, each turn comes back to the same one.
            host.Step(tick == 0 ? 1.01 : 5);
            Assert.Equal("Only", panel.Promotion.PromoName);
            Assert.Equal("CrossPromotion/Icons/Pellum/com.pellum.only", panel.Icon!.Name);
            Assert.Equal("", panel.Promotion.Name_banner!.Value);
        }
    }

    [Fact]
    public void A_tap_before_the_first_game_has_shown_does_nothing()
    {
        using var host = new HeadlessHost();
        Ship(new() { ["Orvana"] = ThreeGames });
        Panel panel = Scene(host, () => Place());

        // Half a second is short of the first change at one second, so there is no game to open
        // yet.
        host.Step(0.5);
        panel.Promotion.OpenPromoGame();

        Assert.Empty(host.Links.Opened);
        Assert.DoesNotContain(host.Logs, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_tap_says_why_while_nothing_is_on_show_and_when_a_page_will_not_open_and_the_game_stays_a_whole_turn()
    {
        using var host = new HeadlessHost();
        Ship(new() { ["Orvana"] = ThreeGames });
        Button tap = null!;
        Panel panel = Scene(host, () =>
        {
            Panel placed = Place();
            tap = placed.Whole.AddComponent<Button>();
            placed.Promotion.PromoButton = tap;
            // The promotion is given the button so that it can set its state and refusal, while
            // the listener is what makes a press open the game.
            tap.OnClick.AddListener(placed.Promotion.OpenPromoGame);
            return placed;
        });
        var told = new List<string>();
        tap.OnRefused.AddListener(told.Add);
        Assert.Equal((false, Brenik_CrossPromotion.NothingYet), (tap.Interactable, tap.Refusal));

        host.Step(1.01);
        Assert.True(tap.Interactable);
        host.Links.Failure = "no web browser found";
        // The tap comes at about 4 seconds, within the first game's turn, which would normally end
        // at 6.
        host.Step(3);
        tap.Press();
        Assert.Equal(["Could not open the link: no web browser found"], told);
        // After the failure the button refuses further taps until the next game shows.
        Assert.False(tap.Interactable);
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("no web browser found", StringComparison.Ordinal));

        // The failed game keeps its place for a whole turn from the tap, then the next one may open.
        host.Step(panel.Promotion.RepeatRate - 0.1);
        Assert.Equal("Ridgeback Rally", panel.Shown);
        host.Step(0.2);
        Assert.Equal("Tow Truck Days", panel.Shown);
        Assert.True(tap.Interactable);
        // The failed attempt is the one entry here: the list records what was asked for, whether
        // or not it opened.
        Assert.Single(host.Links.Opened);
    }

    [Fact]
    public void A_switched_off_panel_is_hidden_yet_its_list_is_read()
    {
        using var host = new HeadlessHost();
        Ship(new() { ["Orvana"] = ThreeGames });
        Panel panel = Scene(host, () => Place(enabled: false));
        host.Step(2);

        Assert.False(panel.Whole.ActiveSelf);
        // Switching the promotion off hides the panel only; the list is still loaded and parsed.
        Assert.True(panel.Promotion.Initialized);
        Assert.Equal(3, panel.Promotion.PromoGames.Count);
        Assert.Equal("101", panel.Promotion.PromoGames[0].AppID);
    }

    [Fact]
    public void Each_publisher_shows_its_own_games_read_once_per_process()
    {
        using var host = new HeadlessHost();
        var lists = new Dictionary<string, string>
        {
            ["Orvana"] = ThreeGames,
            ["Zandor"] = "<l><g><name>Zandor Kart</name><bundleid>com.zandor.kart</bundleid><appid>1</appid></g></l>",
        };
        Ship(lists);
        (Panel orvana, Panel zandor) = (null!, null!);
        host.LoadScene("Menu", () => (orvana, zandor) = (Place(), Place(Developers.Zandor)));
        host.Step(1.01);
        Assert.Equal(("Ridgeback Rally", "Zandor Kart"), (orvana.Shown, zandor.Shown));

        // The source would now return text that cannot be parsed. The second scene still shows the
        // game, so it used the list read in the first one.
        lists["Zandor"] = "broken";
        host.LoadScene("Again", () => zandor = Place(Developers.Zandor));
        host.Step(1.01);
        Assert.Equal("Zandor Kart", zandor.Shown);
    }

    /// <summary>
    /// Each row holds the list text, or null for no list at all, the names that survive, and a part
    /// of the expected log message. In the row that keeps one game, the first lacks its bundle
    /// identifier and the third its name, and games are counted from 1 in the message. The last
    /// three rows have a character outside the allowed set: a semicolon, an ampersand once the XML
    /// is decoded, and a slash.
    /// </summary>
    public static TheoryData<string?, string[], string> BrokenLists => new()
    {
        { null, [], "no publisher list at CrossPromotion/Developers/Orvana" },
        { "<games><game><name>Half", [], "is not valid XML" },
        { "not xml at all", [], "is not valid XML" },
        { "<games/>", [], "no game of Orvana to show" },
        {
            "<l><g><name>No id</name><appid>1</appid></g><g><name>Kept</name><bundleid>com.ok.kept</bundleid><appid>2</appid></g><g><bundleid>a.b</bundleid><appid>3</appid></g></l>",
            ["Kept"], "game 1 of CrossPromotion/Developers/Orvana has no <bundleid>; skipped"
        },
        { "<l><g><name>Shell</name><bundleid>a;rm -rf ~</bundleid><appid>1</appid></g></l>", [], "not only letters, digits, dots and underscores; skipped" },
        { "<l><g><name>Query</name><bundleid>a&amp;id=b</bundleid><appid>1</appid></g></l>", [], "not only letters, digits, dots and underscores; skipped" },
        { "<l><g><name>Up</name><bundleid>../../x</bundleid><appid>1</appid></g></l>", [], "not only letters, digits, dots and underscores; skipped" },
    };

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void A_broken_list_is_logged_what_is_broken_is_skipped_and_an_empty_list_hides_the_panel(string? list, string[] kept, string logged)
    {
        using var host = new HeadlessHost();
        Ship(list is null ? [] : new() { ["Orvana"] = list });
        Panel panel = Scene(host, () => Place());
        // Seven seconds pass the changes at 1 and 6, so a game that was kept is on show when the
        // tap comes.
        host.Step(7);
        panel.Promotion.OpenPromoGame();

        Assert.Contains(host.Logs, l => l.Level >= LogLevel.Warning && l.Message.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(kept, panel.Promotion.PromoGames.Select(g => g.Name));
        Assert.Equal(kept.Length > 0, panel.Whole.ActiveSelf);
        // No row keeps more than one game, so one tap opens exactly as many links as there are
        // games kept.
        Assert.Equal(kept.Length, host.Links.Opened.Count);
    }

    [Fact]
    public void A_game_without_its_icon_still_shows_by_name()
    {
        using var host = new HeadlessHost();
        // Any text request gets the three games and any picture request gets null, so the list
        // loads but no icon can.
        Resources.AddSource((path, type) => type == typeof(TextAsset) ? new TextAsset(path, ThreeGames) : null);
        Panel panel = Scene(host, () => Place());
        host.Step(1.01);

        Assert.Equal("Ridgeback Rally", panel.Shown);
        Assert.Null(panel.Icon);
        Assert.True(host.HasLog("Cross promotion: no icon at CrossPromotion/Icons/Orvana/com.orvana.ridgeback", LogLevel.Warning));
    }
}
