namespace MissionDrive.Platform.UI;

/// <summary>A pressable widget that calls its click actions when clicked, or submitted while focused.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Presses the button as the player would; nothing happens while it is not interactable.</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnPointerClick() => Press();

    protected internal override void OnSubmit() => Press();
}
