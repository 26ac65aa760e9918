using System.Globalization;
using MissionDrive.Game.State;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Extras;

/// <summary>
/// The question before coins are spent: "Buy the item for its price?", with the balance before and after; "Not
/// now" first, so Enter on a tile and Enter again never spends by accident.
/// </summary>
public sealed class BuyQuestion
{
    public const string Name = "Buy Question";
    public const string Cancel = "Not now";
    public const string Confirm = "Buy now";

    private readonly Dialog dialog;
    private Action? buy;

    private BuyQuestion(Dialog dialog) => this.dialog = dialog;

    public Dialog Dialog => dialog;

    /// <summary>A hidden question over the screen being built.</summary>
    public static BuyQuestion Create()
    {
        BuyQuestion? question = null;
        Dialog dialog = UiKit.Dialog(Name, "", "", [new DialogChoice(Cancel, ButtonKind.Secondary), new DialogChoice(Confirm, ButtonKind.Warning, () => question?.Buy())]);
        dialog.GameObject.SetActive(false);
        question = new BuyQuestion(dialog);
        dialog.OnClosed.AddListener(() => question.buy = null);
        return question;
    }

    /// <summary>The words for a question about <paramref name="item"/> at <paramref name="price"/> with <paramref name="coins"/> to spend.</summary>
    public static (string Title, string Message) Words(string item, int price, int coins) => (
        string.Create(CultureInfo.InvariantCulture, $"Buy {item} for {price} coins?"),
        string.Create(CultureInfo.InvariantCulture, $"You have {coins} coins; {coins - price} are left after."));

    /// <summary>Asks; <paramref name="onYes"/> runs only if the player says yes.</summary>
    public void Ask(string item, int price, Action onYes)
    {
        (string title, string message) = Words(item, price, SaveData.Instance?.Coins ?? 0);
        dialog.Title?.Value = title;
        dialog.Message?.Value = message;
        buy = onYes;
        dialog.Open();
    }

    private void Buy()
    {
        Action? chosen = buy;
        buy = null;
        chosen?.Invoke();
    }
}
