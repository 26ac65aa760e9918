using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Extras;

/// <summary>Marks each store item worn (its tile disabled) or owned (a tap wears it) on its note line, and dresses every car on show again after each purchase.</summary>
public sealed class StoreBadges : Behaviour
{
    public Brenik_StoreManager? Store { get; set; }

    /// <summary>One note line per item of the store, in its order.</summary>
    public List<NoteLine> Badges { get; } = [];

    protected override void OnEnable()
    {
        if (Store is not null)
        {
            Store.Changed += Refresh;
        }
    }

    protected override void OnDisable()
    {
        if (Store is not null)
        {
            Store.Changed -= Refresh;
        }
    }

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (Store is null)
        {
            return;
        }

        for (int i = 0; i < Badges.Count && i < Store.VirtualItems.Count; i++)
        {
            string key = Store.VirtualItems[i].ItemKey;
            Badges[i].Usual = CarCosmetics.IsWorn(key) && CarCosmetics.Owns(key) ? "✓ Worn" : CarCosmetics.Owns(key) ? "Owned: tap to wear" : "";
        }

        foreach (CosmeticsLook car in GameObject.FindObjectsOfType<CosmeticsLook>())
        {
            car.Refresh();
        }
    }
}
