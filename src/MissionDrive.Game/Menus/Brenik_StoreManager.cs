using System.Globalization;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>
/// The coin store panel: each item is bought with coins from the saved balance, after the player says yes when
/// the scene asks, and the balance shows live. It offers only what the game can give (car looks kept in the
/// preference store); an item already owned is put on the car again without charging for it twice. An item on
/// the car, or one the balance does not cover, is disabled with its reason.
/// </summary>
public sealed class Brenik_StoreManager : MonoBehaviour
{
    public List<VirtualItem> VirtualItems = [];

    /// <summary>Asks before coins are spent; without it a tap buys at once.</summary>
    public PurchaseQuestion? Confirm;

    /// <summary>Shows the coin balance.</summary>
    public Text? Coins;

    /// <summary>Told after every purchase or change of look, so the scene can refresh what shows the car.</summary>
    public event Action? Changed;

    protected override void Start() => InitializeStore();

    protected override void LateUpdate()
    {
        UpdateCoins();
        UpdateButtons();
    }

    /// <summary>Why a tap on an item cannot do anything now, or null when it can: buy it, or wear it again.</summary>
    public static string? RefusalOf(VirtualItem item)
    {
        if (CarCosmetics.Owns(item.ItemKey))
        {
            return CarCosmetics.IsWorn(item.ItemKey) ? MenuReasons.Worn : null;
        }

        int coins = SaveData.Instance?.Coins ?? 0;
        return coins < item.Price ? MenuReasons.ShortOf(item.Price - coins) : null;
    }

    /// <summary>Each item the game can give is disabled, with its reason, exactly while a tap on it can do nothing.</summary>
    public void UpdateButtons()
    {
        foreach (VirtualItem item in VirtualItems)
        {
            if (item.ItemButton is { } button && CarCosmetics.CanGive(item.ItemKey))
            {
                string? why = RefusalOf(item);
                button.Interactable = why is null;
                button.Refusal = why;
            }
        }
    }

    /// <summary>A tap on item <paramref name="id"/>: a look already owned goes on the car; one to buy is asked about first.</summary>
    public void TapItem(int id)
    {
        if (id < 0 || id >= VirtualItems.Count)
        {
            return;
        }

        VirtualItem item = VirtualItems[id];
        if (Confirm is null || CarCosmetics.Owns(item.ItemKey) || !CoinsCheck(item.Price))
        {
            PurchaseVirtualItem(id);
            return;
        }

        Confirm(item.Name, item.Price, () => PurchaseVirtualItem(id));
    }

    public void InitializeStore()
    {
        for (int i = 0; i < VirtualItems.Count; i++)
        {
            VirtualItem item = VirtualItems[i];
            if (item.ItemButton is not { } button)
            {
                Debug.LogError($"Store item {i} \"{item.Name}\" has no button");
                continue;
            }

            SetChild<Text>(button, "Name", t => t.Value = item.Name);
            SetChild<Text>(button, "Price", t => t.Value = item.Price.ToString(CultureInfo.InvariantCulture));
            SetChild<Image>(button, "Icon", image => image.Picture = item.Icon);
            if (!CarCosmetics.CanGive(item.ItemKey))
            {
                // Taking coins for something the game cannot hand over would be a swindle: the item stays off sale.
                Debug.LogError($"Store item \"{item.Name}\" has key \"{item.ItemKey}\", which the game cannot give; it is not on sale");
                button.Interactable = false;
                continue;
            }

            int id = i;
            button.OnClick.AddListener(() => TapItem(id));
        }
    }

    public void UpdateCoins()
    {
        if (Coins is not null && SaveData.Instance is { } save)
        {
            Coins.Value = save.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void PurchaseVirtualItem(int id)
    {
        if (id < 0 || id >= VirtualItems.Count || !CarCosmetics.CanGive(VirtualItems[id].ItemKey))
        {
            return;
        }

        VirtualItem item = VirtualItems[id];
        if (CarCosmetics.Owns(item.ItemKey))
        {
            CarCosmetics.Wear(item.ItemKey);
            Changed?.Invoke();
            return;
        }

        if (!CoinsCheck(item.Price))
        {
            return;
        }

        SaveData.Instance.Coins -= item.Price;
        Brenik_SaveLoad.SaveProgress();
        GameManager.Instance.UpdateInventory();
        CarCosmetics.Give(item.ItemKey, item.AmountToGive);
        Changed?.Invoke();
    }

    public bool CoinsCheck(int amount) => SaveData.Instance.Coins >= amount;

    public void CloseStore()
    {
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        GameObject.SetActive(false);
    }

    private static void SetChild<T>(Button button, string name, Action<T> set) where T : class
    {
        if (button.Transform.Find(name)?.GameObject.GetComponent<T>() is { } child)
        {
            set(child);
        }
        else
        {
            Debug.LogError($"Store button \"{button.GameObject.Name}\" has no child \"{name}\"");
        }
    }
}
