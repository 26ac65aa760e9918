using MissionDrive.Platform.Sdk.Surveys;

namespace MissionDrive.Platform.Sdk.Overlays;

/// <summary>
/// The stand-in's list of paid surveys, full screen above the game: the player starts one, answers it for a
/// few real seconds, and it is recorded as completed; closing the list goes back to the game.
/// </summary>
public sealed class SurveyListOverlay : IScreenOverlay
{
    private readonly List<SurveyOffer> offers;
    private readonly float answerSeconds;
    private readonly Func<SurveyOffer, SurveyOffer> completed;
    private readonly Action closed;

    internal SurveyListOverlay(IEnumerable<SurveyOffer> offers, float answerSeconds, Func<SurveyOffer, SurveyOffer> completed, Action closed)
    {
        this.offers = [.. offers];
        this.answerSeconds = Math.Max(0, answerSeconds);
        this.completed = completed;
        this.closed = closed;
    }

    public IReadOnlyList<SurveyOffer> Offers => offers;

    /// <summary>The survey being answered, if any.</summary>
    public SurveyOffer? Answering { get; private set; }

    /// <summary>How far the current survey is answered, 0 to 1.</summary>
    public float Progress => Answering is null || answerSeconds <= 0 ? 0 : (float)Math.Min(1, elapsed / answerSeconds);

    /// <summary>What the list last told the player.</summary>
    public string Message { get; private set; } = "Complete a survey to play without adverts.";

    public int CompletedCount { get; private set; }

    public bool IsOpen { get; private set; } = true;

    private double elapsed;

    /// <summary>Starts answering an offered survey; ignored while another is being answered.</summary>
    public bool Begin(SurveyOffer offer)
    {
        if (!IsOpen || Answering is not null || !offers.Contains(offer))
        {
            return false;
        }

        Answering = offer;
        elapsed = 0;
        Message = "Answering \"" + offer.Title + "\"...";
        if (answerSeconds <= 0)
        {
            Finish();
        }

        return true;
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Answering = null;
        closed();
    }

    public void Tick(float realSeconds)
    {
        if (!IsOpen || Answering is null || !float.IsFinite(realSeconds) || realSeconds <= 0)
        {
            return;
        }

        elapsed += realSeconds;
        if (elapsed >= answerSeconds)
        {
            Finish();
        }
    }

    private void Finish()
    {
        SurveyOffer done = Answering!;
        Answering = null;
        int index = offers.IndexOf(done);
        offers[index] = completed(done);
        CompletedCount++;
        Message = "Thank you! " + done.Days + (done.Days == 1 ? " ad-free day is" : " ad-free days are") + " on the way.";
    }
}
