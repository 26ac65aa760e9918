using System.Globalization;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>A labelled bar filled to a fraction, with the value written at its right (a car's speed or grip).</summary>
public sealed class StatBar : Component
{
    private float fraction;

    public Image? Fill { get; set; }

    public Text? ValueText { get; set; }

    /// <summary>Turns the fraction into the text at the right; a percentage unless set.</summary>
    public Func<float, string> Format { get; set; } = f => (f * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    public float Fraction
    {
        get => fraction;
        set
        {
            fraction = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (Fill is not null)
            {
                Fill.FillAmount = fraction;
            }

            if (ValueText is not null)
            {
                ValueText.Value = Format(fraction);
            }
        }
    }
}
