using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Extras;

/// <summary>What the coin store sells: car looks only, each one the game puts on the car.</summary>
public static class StoreCatalogue
{
    private static readonly (string Name, string Key, int Price)[] Items =
    [
        ("Crimson paint", "Paint.Crimson", 300),
        ("Ocean paint", "Paint.Ocean", 600),
        ("Sunburst paint", "Paint.Sunburst", 800),
        ("Cyan neon", "Neon.Cyan", 1200),
        ("Magenta neon", "Neon.Magenta", 1200),
        ("Amber neon", "Neon.Amber", 1000),
        ("Gold rims", "Rims.Gold", 900),
        ("Chrome rims", "Rims.Chrome", 700),
        ("Black rims", "Rims.Black", 500),
    ];

    /// <summary>Fresh entries, each with its icon; the scene gives each its button.</summary>
    public static List<VirtualItem> Create() =>
        [.. Items.Select(i => new VirtualItem { Name = i.Name, ItemKey = i.Key, Price = i.Price, AmountToGive = 1, Icon = Icon(i.Key) })];

    /// <summary>A swatch in the item's colour: a drop of paint, a glowing bar of neon, or a rim.</summary>
    public static Texture2D Icon(string itemKey)
    {
        Color colour = CarCosmetics.ColourOf(itemKey) ?? Color.Gray;
        var dark = new Color(0.1f, 0.12f, 0.18f);
        var tile = new IconPainter(96, new Color(0.2f, 0.24f, 0.34f), dark, 0.18f);
        string slot = itemKey.Split('.')[0];
        if (slot == CarCosmetics.NeonSlot)
        {
            tile.Box(0.14f, 0.62f, 0.86f, 0.74f, colour with { A = 0.35f }).Box(0.2f, 0.64f, 0.8f, 0.72f, colour)
                .Box(0.22f, 0.36f, 0.78f, 0.56f, new Color(0.85f, 0.87f, 0.92f));
        }
        else if (slot == CarCosmetics.RimsSlot)
        {
            tile.Circle(0.5f, 0.5f, 0.36f, new Color(0.06f, 0.06f, 0.07f)).Circle(0.5f, 0.5f, 0.22f, colour).Circle(0.5f, 0.5f, 0.06f, dark);
        }
        else
        {
            tile.Circle(0.5f, 0.58f, 0.26f, colour).Triangle(new(0.5f, 0.14f), new(0.28f, 0.5f), new(0.72f, 0.5f), colour)
                .Circle(0.42f, 0.56f, 0.06f, new Color(1, 1, 1, 0.45f));
        }

        return tile.ToTexture("Store " + itemKey);
    }
}
