/*
 * Checks the shipped extras on a headless host with scripted services. One test loads each
 * publisher's promotion list and its icons, and one checks the store items against what
 * CarCosmetics can give. The last builds two cars, dresses one and reads its renderers after the
 * worn items change. Worn and owned items live in PlayerPrefs, and CosmeticsLook.Refresh brings
 * the model in line with them.
 */
using MissionDrive.Content.Cars;
using MissionDrive.Content.Extras;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Content.Tests.Extras;

/// <summary>The shipped publisher lists, icons and store items, and the look a bought item puts on the car.</summary>
public sealed class ExtrasContentTests
{
    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Launch()
    {
        var host = new HeadlessHost();
        ScriptedServices.Install(ServiceSettings.Current);
        ContentScenes.Register();
        return host;
    }

    [Fact]
    public void Every_publisher_ships_a_readable_list_whose_games_all_have_their_icon()
    {
        using HeadlessHost host = Launch();
        // Walks the enum itself, so a publisher added later is checked too.
        foreach (Developers publisher in Enum.GetValues<Developers>())
        {
            // The publisher is set before GetGames, which fills PromoGames for it.
            var promotion = new Brenik_CrossPromotion { Developr = publisher };
            new GameObject("Promotion " + publisher).AddComponent(promotion);
            promotion.GetGames();

            Assert.True(promotion.PromoGames.Count >= 3, publisher + " promotes too few games");
            Assert.All(promotion.PromoGames, g =>
            {
                Assert.True(Brenik_CrossPromotion.IsValidBundleId(g.BundleID), g.BundleID);
                // For Orvana the bundle id must start with "com.orvana.".
                Assert.StartsWith("com." + publisher.ToString().ToLowerInvariant() + ".", g.BundleID);
                Assert.NotNull(g.Icon);
                Assert.Equal(PromoIcons.Size, g.Icon!.Width);
                Assert.False(string.IsNullOrWhiteSpace(g.Name) || string.IsNullOrWhiteSpace(g.AppID));
            });
        }

        // Runs after the loop, so a warning logged while any publisher's list was loading fails
        // the test.
        Assert.DoesNotContain(host.Logs, l => l.Level >= LogLevel.Warning);
        // An exact total: listing or dropping an icon means changing this number.
        Assert.Equal(15, PromoIcons.Listed.Count());
    }

    [Fact]
    public void Every_store_item_is_a_look_the_game_gives_each_once()
    {
        List<VirtualItem> items = StoreCatalogue.Create();

        Assert.All(items, i => Assert.True(CarCosmetics.CanGive(i.ItemKey) && i.Price > 0 && i.AmountToGive > 0 && i.Icon is not null, i.ItemKey));
        // The counts are equal only when no item key appears twice.
        Assert.Equal(items.Count, items.Select(i => i.ItemKey).Distinct().Count());
    }

    [Fact]
    public void The_car_wears_what_is_bought_without_dressing_other_cars_that_share_its_materials()
    {
        using HeadlessHost host = Launch();
        (GameObject dressed, GameObject other) = (null!, null!);
        host.LoadScene("Turntable", () =>
        {
            var stand = new GameObject("Stand");
            // Both cars are model 0 on separate stands. Only the first stand is passed to
            // DressModels, so the second car must stay undressed even while sharing its body
            // material.
            dressed = CarModels.Build(0, stand.Transform).GameObject;
            other = CarModels.Build(0, new GameObject("Other stand").Transform).GameObject;

            // Models built from one shared material, as a catalogue of cars may be.
            Part(other, "Body").Material = Part(dressed, "Body").Material;
            CosmeticsLook.DressModels(stand.Transform);
        });
        // Kept from before anything is worn, to compare with the other car now and with the
        // dressed car once its items are taken off.
        Texture2D? paintBefore = Part(other, "Body").Material.MainTexture;
        // Ownership is written straight to the preferences, so no purchase has to run before Wear.
        PlayerPrefs.SetInt(CarCosmetics.OwnedPrefix + "Paint.Ocean", 1);
        PlayerPrefs.SetInt(CarCosmetics.OwnedPrefix + "Rims.Gold", 1);
        PlayerPrefs.SetInt(CarCosmetics.OwnedPrefix + "Neon.Magenta", 1);
        CarCosmetics.Wear("Paint.Ocean");
        CarCosmetics.Wear("Rims.Gold");
        CarCosmetics.Wear("Neon.Magenta");

        // The car was dressed before these choices were made, so the look has to read them again.
        dressed.GetComponent<CosmeticsLook>()!.Refresh();

        Assert.Null(other.GetComponent<CosmeticsLook>());
        Color32 ocean = CarCosmetics.ColourOf("Paint.Ocean")!.Value.ToColor32();
        // One pixel of the painted texture is sampled. Blue may differ from the pure colour by up
        // to 39 and red must stay below 60, which leaves room for shading while still telling
        // ocean from other paints.
        Color32 painted = Part(dressed, "Body").Material.MainTexture!.GetPixel(0, 20);
        Assert.True(Math.Abs(painted.B - ocean.B) < 40 && painted.R < 60, painted.ToString());
        Assert.All(new[] { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" }, w => Assert.Equal(CarCosmetics.ColourOf("Rims.Gold"), Hub(dressed, w).Material.Color));
        GameObject glow = dressed.Transform.Find("Neon Underglow")!.GameObject;
        Assert.True(glow.ActiveSelf);
        Assert.Equal(CarCosmetics.ColourOf("Neon.Magenta"), glow.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.True(glow.Transform.LocalPosition.Y < 0, "the glow sits under the car, below its centre of mass");
        Assert.Same(paintBefore, Part(other, "Body").Material.MainTexture);

        // Back to the car's own look once nothing is worn.
        PlayerPrefs.DeleteKey(CarCosmetics.ChosenPrefix + CarCosmetics.PaintSlot);
        PlayerPrefs.DeleteKey(CarCosmetics.ChosenPrefix + CarCosmetics.NeonSlot);
        PlayerPrefs.DeleteKey(CarCosmetics.ChosenPrefix + CarCosmetics.RimsSlot);
        dressed.GetComponent<CosmeticsLook>()!.Refresh();
        // Same asks for the very texture instance the car started with, not a repainted lookalike.
        Assert.Same(paintBefore, Part(dressed, "Body").Material.MainTexture);
        Assert.False(glow.ActiveSelf);
        // The hub stays in the hierarchy and is only switched off, so Find still returns it.
        Assert.False(dressed.Transform.Find("Wheel FL")!.Find("Hub")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A missing part or renderer throws here, before any assertion on it.
    /// </summary>
    private static MeshRenderer Part(GameObject car, string name) => car.Transform.Find(name)!.GameObject.GetComponent<MeshRenderer>()!;

    private static MeshRenderer Hub(GameObject car, string wheel) => car.Transform.Find(wheel)!.Find("Hub")!.GameObject.GetComponent<MeshRenderer>()!;
}
