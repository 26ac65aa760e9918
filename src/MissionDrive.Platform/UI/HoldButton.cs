using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// A widget that is held rather than clicked, like a pedal: held while the pointer is down on it, as a finger on a
/// touch screen would be. Sliding the held pointer onto it presses it, sliding off or letting go releases it.
/// </summary>
public sealed class HoldButton : Selectable
{
    /// <summary>The pointer is held down over this button, with nothing above it catching the pointer first.</summary>
    public bool IsHeld
    {
        get
        {
            if (!IsInteractable || !Engine.IsRunning)
            {
                return false;
            }

            InputState input = Engine.Current.Input;
            return input.IsHeld(KeyCode.Mouse0)
                && Engine.Current.GetSystem<UiSystem>() is { } ui
                && ui.HitTest(input.MousePosition).Target == this;
        }
    }

    /// <summary>Shown pressed while held, however the pointer got there.</summary>
    public override SelectionState State => IsHeld ? SelectionState.Pressed : base.State;
}
