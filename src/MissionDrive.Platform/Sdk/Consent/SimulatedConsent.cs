/*
 * Answers consent questions from a decision stored as JSON and read back at construction. A
 * successful RequestConsentInfoUpdate has to come before LoadAndShowConsentFormIfRequired, which
 * otherwise completes with a NotUpdated error. Both pass their work through Later, which waits out
 * the configured latency and then posts to the main thread. The form's answer replaces the record
 * held in memory, and CanRequestAds reads that record directly.
 */
using System.Globalization;
using System.Text.Json;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Overlays;

namespace MissionDrive.Platform.Sdk.Consent;

/// <summary>
/// The consent stand-in: asks with a <see cref="ConsentFormOverlay"/> until the player has decided, keeps the
/// decision in the data folder, and lets adverts be requested only after an acceptance. When the settings say
/// the service is unreachable, every information update fails.
/// </summary>
public sealed class SimulatedConsent : IConsent
{
    public const string FileName = "consent.json";

    private readonly ConsentSettings settings;
    private readonly TimeProvider clock;
    private readonly MainThreadQueue mainThread;
    private readonly string path;
    private ConsentRecord? record;
    /// <summary>
    /// Kept in memory only, so each new instance needs its own successful update even when a
    /// decision is on disk.
    /// </summary>
    private bool updated;

    public SimulatedConsent(ConsentSettings settings, string? dataPath = null, TimeProvider? clock = null, MainThreadQueue? mainThread = null)
    {
        this.settings = settings;
        this.clock = clock ?? Application.Clock;
        this.mainThread = mainThread ?? Engine.Current.MainThread;
        path = Path.Combine(dataPath ?? Application.PersistentDataPath, FileName);
        // Comes last because Load uses both the path and the clock.
        record = Load();
    }

    public ConsentChoice? Choice => record?.Choice;

    /// <summary>The form on screen, if one is.</summary>
    public ConsentFormOverlay? Form { get; private set; }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> completed) =>
        Later(() =>
        {
            if (!settings.ServiceReachable)
            {
                completed(new ConsentError(ConsentError.Unreachable, "The consent service cannot be reached."));
                return;
            }

            updated = true;
            completed(null);
        });

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> completed) =>
        Later(() =>
        {
            if (!updated)
            {
                completed(new ConsentError(ConsentError.NotUpdated, "Consent information has not been updated."));
                return;
            }

            // Either answer counts as decided, so a player who declined is not asked again.
            if (record is not null)
            {
                completed(null);
                return;
            }

            Form = new ConsentFormOverlay(choice =>
            {
                // Stored before completed runs, so a completion that calls CanRequestAds sees the
                // new choice.
                record = new ConsentRecord(choice, clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
                AtomicFile.TryWriteAllText(path, JsonSerializer.Serialize(record, SdkJsonContext.Default.ConsentRecord));
                Form = null;
                completed(null);
            });
            OverlayViews.Show(Form);
        });

    /// <summary>
    /// With no record the comparison is null against Accepted, which is false, so an undecided
    /// player gets no adverts.
    /// </summary>
    public bool CanRequestAds() => record?.Choice == ConsentChoice.Accepted;

    private void Later(Action work)
    {
        if (settings.LatencySeconds <= 0)
        {
            mainThread.Post(work);
            return;
        }

        // The delay runs on the injected clock, and its continuation on the thread pool, hence the
        // post back to the main thread.
        _ = Task.Delay(TimeSpan.FromSeconds(settings.LatencySeconds), clock).ContinueWith(_ => mainThread.Post(work), TaskScheduler.Default);
    }

    private ConsentRecord? Load()
    {
        // No file simply means no decision yet, so it is not logged as a failure.
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), SdkJsonContext.Default.ConsentRecord);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // An unreadable decision means the player is asked again.
            Debug.LogWarning($"The consent record {path} cannot be read ({e.Message}); the player will be asked again.");
            AtomicFile.KeepAside(path, clock.GetLocalNow());
            return null;
        }
    }
}
