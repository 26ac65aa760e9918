using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>One entry of the coin store, set with the scene content.</summary>
public sealed class VirtualItem
{
    /// <summary>Shown on the item's button.</summary>
    public string Name = "";

    /// <summary>What the item is: a car look such as "Paint.Crimson" (see <see cref="State.CarCosmetics"/>).</summary>
    public string ItemKey = "";

    /// <summary>Cost in coins; shown on the item's button.</summary>
    public int Price;

    /// <summary>How much of the item one purchase is worth.</summary>
    public int AmountToGive = 1;

    /// <summary>Shown on the item's button.</summary>
    public Texture2D? Icon;

    /// <summary>The item's button, with the children "Name" (a text), "Price" (a text) and "Icon" (an image).</summary>
    public Button? ItemButton;
}
