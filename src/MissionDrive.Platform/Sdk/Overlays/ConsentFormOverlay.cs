/*
 * Holds the consent form's wording and open state, and hands the player's first Accept or Decline
 * to the callback; OverlayViews ties its buttons to both and takes the page down once IsOpen is
 * false.
 */
using MissionDrive.Platform.Sdk.Consent;

namespace MissionDrive.Platform.Sdk.Overlays;

/// <summary>The consent form, full screen above the game until the player accepts or declines.</summary>
public sealed class ConsentFormOverlay : IScreenOverlay
{
    private readonly Action<ConsentChoice> decided;

    internal ConsentFormOverlay(Action<ConsentChoice> decided) => this.decided = decided;

    public string Title => "Your privacy";

    public string Text =>
        "We and our advertising partners would like to use data from this device to show you adverts that suit you " +
        "and to measure how they perform. You can play the whole game either way.";

    public string AcceptLabel => "Accept";

    public string DeclineLabel => "Decline";

    public bool IsOpen { get; private set; } = true;

    public void Accept() => Decide(ConsentChoice.Accepted);

    public void Decline() => Decide(ConsentChoice.Declined);

    /// <summary>
    /// Nothing here depends on time: the form waits for a choice however long it takes.
    /// </summary>
    public void Tick(float realSeconds)
    {
    }

    private void Decide(ConsentChoice choice)
    {
        if (!IsOpen)
        {
            return;
        }

        // Closed before the callback runs, so a second press, or a callback that decides again,
        // returns at the check above and one choice is reported.
        IsOpen = false;
        decided(choice);
    }
}
