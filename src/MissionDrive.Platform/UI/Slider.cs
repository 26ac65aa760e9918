using System.Numerics;

namespace MissionDrive.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the widget or with left and right while
/// focused. It keeps its fill and handle widgets in step with the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Sets the value without calling the listeners (loading saved settings).</summary>
    public void SetValueWithoutNotify(float v) => SetValue(v, notify: false);

    protected internal override void OnDrag(Vector2 screenPoint, Rect screenRect)
    {
        if (screenRect.Width > 0)
        {
            NormalizedValue = Math.Clamp((screenPoint.X - screenRect.X) / screenRect.Width, 0f, 1f);
        }
    }

    protected internal override bool OnMove(Vector2 direction)
    {
        if (direction.X == 0)
        {
            return false;
        }

        float step = WholeNumbers ? 1f : (maxValue - minValue) / 10f;
        Value += Math.Sign(direction.X) * step;
        return true;
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void SetValue(float v, bool notify)
    {
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        float clamped = float.IsFinite(v) ? Math.Clamp(v, lo, hi) : lo;
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }

        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
