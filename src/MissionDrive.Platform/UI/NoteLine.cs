using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.UI;

/// <summary>
/// A line of words beside some buttons that says why one of them cannot act: a press on a disabled button it
/// listens to puts the button's reason here for a few seconds, or until that button's reason changes (it can act
/// again), then the line's usual words come back. Real time, so it runs while a game beneath is frozen.
/// </summary>
public sealed class NoteLine : Behaviour
{
    /// <summary>How long a reason stays, in seconds, unless its button's state changes first.</summary>
    public const float DefaultSeconds = 4f;

    private string usual = "";
    private string? reason;
    private Button? source;
    private double until;
    private Color usualColor = Color.White;
    private Color reasonColor = Color.White;

    /// <summary>The text the line writes into.</summary>
    public Text? Line { get; set; }

    /// <summary>What a reason takes the place of (a picture under the words): not drawn while a reason shows, its room kept.</summary>
    public Graphic? InPlaceOf { get; set; }

    public float Seconds { get; set; } = DefaultSeconds;

    public Color UsualColor
    {
        get => usualColor;
        set
        {
            usualColor = value;
            Write();
        }
    }

    public Color ReasonColor
    {
        get => reasonColor;
        set
        {
            reasonColor = value;
            Write();
        }
    }

    /// <summary>What the line says while no reason is shown.</summary>
    public string Usual
    {
        get => usual;
        set
        {
            usual = value;
            Write();
        }
    }

    /// <summary>The reason on show, if any.</summary>
    public string? Reason => reason;

    /// <summary>Shows <paramref name="button"/>'s reason each time it is pressed while disabled.</summary>
    public void Listen(Button button) => button.OnRefused.AddListener(r => Tell(r, button));

    /// <summary>Shows a reason; one from a button goes as soon as that button's reason is no longer this one.</summary>
    public void Tell(string why, Button? from = null)
    {
        reason = why;
        source = from;
        until = Time.UnscaledTime + Seconds;
        Debug.Log($"Note on {GameObject.Name}: {why}");
        Write();
    }

    /// <summary>Back to the usual words.</summary>
    public void Clear()
    {
        reason = null;
        source = null;
        Write();
    }

    protected internal override void LateUpdate()
    {
        if (reason is not null && (Time.UnscaledTime >= until || source is not null && (!source.TellsWhy || source.Refusal != reason)))
        {
            Clear();
        }
    }

    private void Write()
    {
        if (Line is null)
        {
            return;
        }

        Line.Value = reason ?? usual;
        Line.Color = reason is null ? UsualColor : ReasonColor;
        InPlaceOf?.Enabled = reason is null;
    }
}
