using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.UI;

/// <summary>A widget the player can point at, focus and press; it tints its target graphic by state.</summary>
public abstract class Selectable : Behaviour
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by state; the one on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic.Tint == this)
            {
                targetGraphic.Tint = null;
            }

            targetGraphic = value;
            if (value is not null)
            {
                value.Tint = this;
            }
        }
    }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    /// <summary>Disabled, but a click on it tells the player why (a button with a reason): the pointer still reaches it.</summary>
    public virtual bool TellsWhy => false;

    public virtual SelectionState State
    {
        get
        {
            if (!IsInteractable)
            {
                return SelectionState.Disabled;
            }

            UiSystem? ui = Engine.Current.GetSystem<UiSystem>();
            if (ui?.Pressed == this && ui.Hovered == this)
            {
                return SelectionState.Pressed;
            }

            return ui?.Hovered == this || ui?.Focused == this ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public Color CurrentTint => State switch
    {
        SelectionState.Highlighted => Colors.Highlighted,
        SelectionState.Pressed => Colors.Pressed,
        SelectionState.Disabled => Colors.Disabled,
        _ => Colors.Normal,
    };

    /// <summary>Takes the keyboard and gamepad focus.</summary>
    public void Select() => UiSystem.Ensure().SetFocus(this);

    /// <summary>A pointer click that pressed and released on this widget.</summary>
    protected internal virtual void OnPointerClick()
    {
    }

    /// <summary>Enter or the gamepad's A while focused.</summary>
    protected internal virtual void OnSubmit()
    {
    }

    /// <summary>The pointer, held down after pressing here, is at <paramref name="screenPoint"/> (window pixels).</summary>
    protected internal virtual void OnDrag(Vector2 screenPoint, Rect screenRect)
    {
    }

    /// <summary>A direction key while focused; true when the widget used it, so the focus stays.</summary>
    protected internal virtual bool OnMove(Vector2 direction) => false;

    protected internal override void Awake()
    {
        if (targetGraphic is null && GetComponent<Graphic>() is { } own)
        {
            TargetGraphic = own;
        }
    }
}
