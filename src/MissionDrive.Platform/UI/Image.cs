using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.UI;

/// <summary>A rectangle of colour, or a picture tinted by the colour, shown in full or in part (progress bars).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture2D? Picture { get; set; }

    /// <summary>Rounds the corners of a plain (pictureless) image, in reference pixels; 0 keeps them square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Only <see cref="FillAmount"/> of the picture shows, along <see cref="FillMethod"/>.</summary>
    public bool Filled { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>
    /// Degrees the picture is turned about its rectangle's centre, clockwise on screen. Only the drawing turns:
    /// the pointer still hits the unturned rectangle.
    /// </summary>
    public float Rotation { get; set; }

    /// <summary>The part of a rectangle that is drawn, and the matching part of the picture (0..1 texture coordinates).</summary>
    public (Rect Area, Rect Source) Visible(Rect rect)
    {
        if (!Filled || fillAmount >= 1f)
        {
            return (rect, new Rect(0, 0, 1, 1));
        }

        return FillMethod == FillMethod.Horizontal
            ? (rect with { Width = rect.Width * fillAmount }, new Rect(0, 0, fillAmount, 1))
            : (new Rect(rect.X, rect.Y + rect.Height * (1 - fillAmount), rect.Width, rect.Height * fillAmount), new Rect(0, 1 - fillAmount, 1, fillAmount));
    }
}
