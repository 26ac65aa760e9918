using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Game.State;

/// <summary>
/// The car looks the coin store sells: a paint, a neon underglow and rims. Kept in the preference store, not
/// in the save record, whose members and digest every existing save depends on. The car model reads the look
/// from here (<see cref="Paint"/>, <see cref="Neon"/>, <see cref="Rims"/>); null means the model's own look.
/// Item keys are "Slot.Variant", for example "Paint.Crimson".
/// </summary>
public static class CarCosmetics
{
    public const string PaintSlot = "Paint";
    public const string NeonSlot = "Neon";
    public const string RimsSlot = "Rims";

    /// <summary>"Cosmetic_" + item key: how many of the item the player has bought (an integer).</summary>
    public const string OwnedPrefix = "Cosmetic_";

    /// <summary>"CarLook_" + slot: the variant the car wears in that slot (a text).</summary>
    public const string ChosenPrefix = "CarLook_";

    private static readonly Dictionary<string, Dictionary<string, Color>> Catalogue = new(StringComparer.Ordinal)
    {
        [PaintSlot] = new(StringComparer.Ordinal)
        {
            ["Crimson"] = Color.FromBytes(196, 28, 44),
            ["Sunburst"] = Color.FromBytes(250, 170, 20),
            ["Ocean"] = Color.FromBytes(24, 110, 220),
            ["Lime"] = Color.FromBytes(120, 210, 40),
            ["Midnight"] = Color.FromBytes(30, 30, 46),
        },
        [NeonSlot] = new(StringComparer.Ordinal)
        {
            ["Cyan"] = Color.FromBytes(40, 240, 255),
            ["Magenta"] = Color.FromBytes(255, 40, 220),
            ["Amber"] = Color.FromBytes(255, 176, 0),
        },
        [RimsSlot] = new(StringComparer.Ordinal)
        {
            ["Gold"] = Color.FromBytes(230, 184, 60),
            ["Chrome"] = Color.FromBytes(214, 222, 232),
            ["Black"] = Color.FromBytes(22, 22, 24),
        },
    };

    public static IEnumerable<string> Slots => Catalogue.Keys;

    /// <summary>Every item key the store can sell.</summary>
    public static IEnumerable<string> ItemKeys => Catalogue.SelectMany(s => s.Value.Keys.Select(v => s.Key + "." + v));

    /// <summary>The body colour chosen, or null for the car's own.</summary>
    public static Color? Paint => Chosen(PaintSlot);

    /// <summary>The underglow colour, or null for none.</summary>
    public static Color? Neon => Chosen(NeonSlot);

    /// <summary>The rim colour, or null for the car's own.</summary>
    public static Color? Rims => Chosen(RimsSlot);

    /// <summary>Whether <paramref name="itemKey"/> names a look this game can put on the car.</summary>
    public static bool CanGive(string? itemKey) => TrySplit(itemKey, out _, out _);

    public static bool Owns(string itemKey) => CanGive(itemKey) && PlayerPrefs.GetInt(OwnedPrefix + itemKey) > 0;

    public static bool IsWorn(string itemKey) =>
        TrySplit(itemKey, out string slot, out string variant) && PlayerPrefs.GetString(ChosenPrefix + slot) == variant;

    /// <summary>Adds <paramref name="amount"/> of the item and puts it on the car; false for a key it cannot give.</summary>
    public static bool Give(string itemKey, int amount)
    {
        if (!CanGive(itemKey))
        {
            return false;
        }

        PlayerPrefs.SetInt(OwnedPrefix + itemKey, Math.Max(0, PlayerPrefs.GetInt(OwnedPrefix + itemKey)) + Math.Max(1, amount));
        return Wear(itemKey);
    }

    /// <summary>Puts an owned item on the car; false when it is not owned.</summary>
    public static bool Wear(string itemKey)
    {
        if (!Owns(itemKey) || !TrySplit(itemKey, out string slot, out string variant))
        {
            return false;
        }

        PlayerPrefs.SetString(ChosenPrefix + slot, variant);
        return true;
    }

    public static Color? ColourOf(string itemKey) =>
        TrySplit(itemKey, out string slot, out string variant) ? Catalogue[slot][variant] : null;

    private static Color? Chosen(string slot)
    {
        string variant = PlayerPrefs.GetString(ChosenPrefix + slot);

        // Only what was bought shows: a hand-edited preference file cannot dress the car for free.
        return Owns(slot + "." + variant) ? Catalogue[slot][variant] : null;
    }

    private static bool TrySplit(string? itemKey, out string slot, out string variant)
    {
        slot = variant = "";
        int dot = itemKey?.IndexOf('.') ?? -1;
        if (dot <= 0)
        {
            return false;
        }

        slot = itemKey![..dot];
        variant = itemKey[(dot + 1)..];
        return Catalogue.TryGetValue(slot, out Dictionary<string, Color>? variants) && variants.ContainsKey(variant);
    }
}
