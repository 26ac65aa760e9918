using System.Globalization;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>
/// The coin store panel: each item is bought with coins from the saved balance, and the balance shows live.
/// It offers only what the game can give (car looks kept in the preference store); an item already owned is
/// put on the car again without charging for it twice.
/// </summary>
public sealed class Brenik_StoreManager : MonoBehaviour
{
    public List<VirtualItem> VirtualItems = [];

    /// <summary>Shows the coin balance.</summary>
    public Text? Coins;

    /// <summary>Told after every purchase or change of look, so the scene can refresh what shows the car.</summary>
    public event Action? Changed;

    protected override void Start() => InitializeStore();

    protected override void LateUpdate() => UpdateCoins();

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
            button.OnClick.AddListener(() => PurchaseVirtualItem(id));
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
