using System.Numerics;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.UI;

/// <summary>An on/off switch: a click, Enter or the pad's A flips it; the knob slides to the side it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The switch's track, coloured by state.</summary>
    public Image? Track { get; set; }

    /// <summary>Anchored at the left end when off, the right end when on.</summary>
    public RectTransform? Knob { get; set; }

    public Color OnColor { get; set; } = UiTheme.Default.Success;

    public Color OffColor { get; set; } = UiTheme.Default.Secondary;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without calling the listeners (loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnPointerClick() => Flip();

    protected internal override void OnSubmit() => Flip();

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void Flip()
    {
        if (IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        bool changed = value != isOn;
        isOn = value;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        if (Track is not null)
        {
            Track.Color = isOn ? OnColor : OffColor;
        }

        if (Knob is not null)
        {
            float x = isOn ? 1f : 0f;
            Knob.AnchorMin = new Vector2(x, 0.5f);
            Knob.AnchorMax = new Vector2(x, 0.5f);
            Knob.Pivot = new Vector2(x, 0.5f);
            Knob.AnchoredPosition = new Vector2(isOn ? -4f : 4f, 0f);
        }
    }
}
