namespace MissionDrive.Platform.UI;

/// <summary>
/// A pressable widget that calls its click actions when clicked, or submitted while focused. A disabled button
/// with a <see cref="Refusal"/> still takes the pointer: a click on it tells its reason instead of acting.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Why the button cannot act while it is not interactable, in the player's words; null says nothing.</summary>
    public string? Refusal { get; set; }

    /// <summary>Hears the reason each time the disabled button is pressed, or <see cref="Refuse"/> tells it.</summary>
    public UiEvent<string> OnRefused { get; } = new();

    public override bool TellsWhy => !Interactable && Refusal is not null && IsActiveAndEnabled;

    /// <summary>Presses the button as the player would; while it is not interactable it only tells its reason, if it has one.</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
        else if (TellsWhy)
        {
            OnRefused.Invoke(Refusal!);
        }
    }

    /// <summary>Disables the button for <paramref name="reason"/> and tells the reason now, as a press would.</summary>
    public void Refuse(string reason)
    {
        Interactable = false;
        Refusal = reason;
        if (IsActiveAndEnabled)
        {
            OnRefused.Invoke(reason);
        }
    }

    protected internal override void OnPointerClick() => Press();

    protected internal override void OnSubmit() => Press();
}
