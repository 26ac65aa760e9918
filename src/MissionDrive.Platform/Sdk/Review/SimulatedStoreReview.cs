/*
 * Plays both steps of a store review: a client first requests a handle, then spends it to launch
 * the flow. Each step returns an unfinished operation at once and completes it later from the main
 * thread queue, so callers poll it. The launch decides from the saved record whether a prompt may
 * show, and ends either straight away or when the player closes the overlay. Clients hold no state
 * of their own; the record, the prompt and the clock belong to the service that made them.
 */
using System.Globalization;
using System.Text.Json;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Overlays;

namespace MissionDrive.Platform.Sdk.Review;

/// <summary>
/// The store-review stand-in: shows a <see cref="RatingPromptOverlay"/> at most once in the configured number
/// of days and never after the player has rated, declining silently otherwise, as a store does. Remembers that
/// in the data folder. Operations end on the main thread.
/// </summary>
public sealed class SimulatedStoreReview(ReviewSettings settings, string? dataPath = null, TimeProvider? clock = null) : IStoreReview
{
    public const string FileName = "review.json";
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly ReviewSettings settings = settings;
    private readonly TimeProvider clock = clock ?? Application.Clock;
    private readonly string path = Path.Combine(dataPath ?? Application.PersistentDataPath, FileName);

    /// <summary>The prompt on screen, if one is.</summary>
    public RatingPromptOverlay? Prompt { get; private set; }

    public IReviewClient CreateClient() => new Client(this);

    /// <summary>
    /// Work is queued even without latency, so an operation is returned to its caller before it is
    /// finished. The queue is picked up before the delay, so the work goes to the engine that was
    /// current at the call.
    /// </summary>
    private void Later(Action work)
    {
        MainThreadQueue main = Engine.Current.MainThread;
        if (settings.LatencySeconds <= 0)
        {
            main.Post(work);
            return;
        }

        _ = Task.Delay(TimeSpan.FromSeconds(settings.LatencySeconds), clock).ContinueWith(_ => main.Post(work), TaskScheduler.Default);
    }

    private bool MayPrompt(DateTimeOffset now)
    {
        ReviewRecord? record = Read();
        // No record means no remembered prompt; an unreadable file counts the same, since Read
        // gives null for it.
        if (record is null)
        {
            return true;
        }

        if (record.Stars > 0 || Prompt is { IsOpen: true })
        {
            return false;
        }

        // A last prompt time that is missing or does not match the format allows a prompt. With 30
        // days set, 29.9 days refuses and 30.0 allows.
        return !DateTime.TryParseExact(record.LastPromptAt, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime last)
            || (now.DateTime - last).TotalDays >= settings.MinDaysBetweenPrompts;
    }

    private ReviewRecord? Read()
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), SdkJsonContext.Default.ReviewRecord) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    private static string PromptTitle(string appName) => appName.Length > 0 ? $"Enjoying {appName}?" : "Enjoying the game?";

    private void Write(ReviewRecord record) => AtomicFile.TryWriteAllText(path, JsonSerializer.Serialize(record, SdkJsonContext.Default.ReviewRecord));

    private sealed class Client(SimulatedStoreReview service) : IReviewClient
    {
        public ReviewRequest RequestReviewFlow()
        {
            var request = new ReviewRequest();
            service.Later(() =>
            {
                if (!service.settings.ServiceAvailable)
                {
                    request.Finish(ReviewErrorCode.ServiceUnavailable);
                    return;
                }

                request.Finish(new ReviewHandle());
            });
            return request;
        }

        public ReviewOperation LaunchReviewFlow(ReviewHandle? handle)
        {
            var launch = new ReviewOperation();
            service.Later(() =>
            {
                if (handle is null || handle.Used)
                {
                    launch.Finish(ReviewErrorCode.InvalidRequest);
                    return;
                }

                // Spent before the prompt decision, so a launch that shows nothing still uses up
                // its handle and a new request is needed.
                handle.Used = true;
                DateTimeOffset now = service.clock.GetLocalNow();
                if (!service.MayPrompt(now))
                {
                    // Declining looks the same to the caller as a prompt that was shown and
                    // closed.
                    launch.Finish(ReviewErrorCode.NoError);
                    return;
                }

                // Saved before the overlay appears, so quitting with the prompt open still starts
                // the waiting period. Zero stars means not rated.
                service.Write(new ReviewRecord(now.ToString(DateFormat, CultureInfo.InvariantCulture), 0));
                service.Prompt = new RatingPromptOverlay(PromptTitle(ServiceOptions.Current.AppName), stars =>
                {
                    // Replaces the record with the player's stars but keeps the time the prompt
                    // appeared; any stars above zero stop later prompts.
                    service.Write(new ReviewRecord(now.ToString(DateFormat, CultureInfo.InvariantCulture), stars));
                    service.Prompt = null;
                    launch.Finish(ReviewErrorCode.NoError);
                });
                OverlayViews.Show(service.Prompt);
            });
            return launch;
        }
    }
}
