/*
 * Acts as both survey client and survey service for one configured user. Opening the list address
 * reaches the link handler registered at construction, which shows an overlay of generated offers.
 * Completing an offer adds an unpaid entry to the ledger file and puts a new offer in its place;
 * closing the list reports the unpaid entries, as does a requested update. The game credits them
 * and marks each as paid, which stops its delivery. Callbacks go to a receiver set separately, and
 * without one they are skipped. Dispose ends the link registration.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Overlays;

namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>
/// A survey client that serves its own survey list in the window: opening the list address shows a
/// <see cref="SurveyListOverlay"/>; each survey completed there becomes an unpaid transaction paying its days,
/// delivered when the list closes and at every update until the game marks it paid. The ledger lives in the
/// data folder, so a paid transaction stays paid across launches.
/// </summary>
public sealed class SimulatedSurveyClient : ISurveyClient, IDisposable
{
    public const string ListHost = "surveys.stand-in.invalid";
    public const string LedgerFile = "surveys/transactions.json";

    private readonly SurveySettings settings;
    private readonly SurveyConfig config;
    private readonly TimeProvider clock;
    private readonly string ledgerPath;
    private readonly IDisposable links;
    private ISurveyCallbacks? receiver;
    /// <summary>
    /// Offers made so far by this client. It sets each offer's id, topic, length and pay, and
    /// starts again from zero in a new client.
    /// </summary>
    private int offerCount;

    public SimulatedSurveyClient(SurveySettings settings, SurveyConfig config, string dataPath, TimeProvider clock)
    {
        this.settings = settings;
        this.config = config;
        this.clock = clock;
        ledgerPath = Path.Combine(dataPath, LedgerFile);
        // The result is not needed: reading now sets an unreadable ledger aside at start-up. The
        // path and clock must be assigned first, because Load uses both.
        Load();
        SurveyListUrl = $"https://{ListHost}/list?app_id={Uri.EscapeDataString(config.AppId)}&ext_user_id={Uri.EscapeDataString(config.ExtUserId)}";
        links = Application.HandleLinks(OpenIfMine);
    }

    public string SurveyListUrl { get; }

    /// <summary>
    /// The ledger may hold entries of several users, so only those of the configured one are given.
    /// Each read goes to the file and returns a new array.
    /// </summary>
    public IReadOnlyList<SurveyTransaction> UnpaidTransactions =>
        Load().Where(e => !e.Paid && e.Transaction.ExtUserId == config.ExtUserId).Select(e => e.Transaction).ToArray();

    public bool IsBannerVisible { get; private set; }

    public SurveyStyle Style => config.Style;

    /// <summary>The list on screen, if it is open.</summary>
    public SurveyListOverlay? List { get; private set; }

    public void SetCallbacks(ISurveyCallbacks receiver) => this.receiver = receiver;

    /// <summary>
    /// Builds the banner once; later calls do nothing. Its tap opens the list address, which comes
    /// back through the link handler.
    /// </summary>
    public void ShowBanner()
    {
        if (!IsBannerVisible)
        {
            IsBannerVisible = true;
            SurveyBannerView.Build(config.Style, () => Application.OpenURL(SurveyListUrl));
        }
    }

    /// <summary>
    /// Nothing happens until the caller runs the routine. An incomplete account ends it with a
    /// warning and no callback, so a caller must not wait for one.
    /// </summary>
    public IEnumerator RequestSurveysUpdate(bool includeUnpaidTransactions)
    {
        if (settings.LatencySeconds > 0)
        {
            yield return new WaitForSecondsRealtime((float)settings.LatencySeconds);
        }

        if (!IsAccountComplete())
        {
            Debug.LogWarning("The survey service refuses requests without an app id, a user id and a secure hash.");
            yield break;
        }

        receiver?.OnSurveysUpdated();
        if (includeUnpaidTransactions)
        {
            receiver?.OnTransactionsUpdated([.. UnpaidTransactions]);
        }
    }

    /// <summary>
    /// Draws a plain 64 by 16 picture in the style's background colour. One of the two callbacks is
    /// called, after any latency.
    /// </summary>
    public IEnumerator FetchBannerImage(Action<SurveyPicture> succeeded, Action<string> failed)
    {
        if (settings.LatencySeconds > 0)
        {
            yield return new WaitForSecondsRealtime((float)settings.LatencySeconds);
        }

        if (!int.TryParse(config.Style.BackgroundColor, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
        {
            failed("The banner colour is not six hexadecimal digits: " + config.Style.BackgroundColor);
            yield break;
        }

        const int width = 64, height = 16;
        byte[] pixels = new byte[width * height * 4];
        // Four bytes per pixel: red, green, blue and full opacity. "FF8000" gives 255, 128, 0,
        // 255.
        for (int i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
        }

        succeeded(new SurveyPicture(width, height, pixels));
    }

    public void MarkTransactionAsPaid(string messageId)
    {
        List<SurveyLedgerEntry> ledger = Load();
        int index = ledger.FindIndex(e => e.Transaction.MessageId == messageId);
        // An unknown or already paid id changes nothing, so marking twice is harmless and writes
        // no file.
        if (index < 0 || ledger[index].Paid)
        {
            return;
        }

        // The entry is flagged rather than removed, so the ledger keeps a history of paid
        // transactions.
        ledger[index] = ledger[index] with { Paid = true };
        Save(ledger);
    }

    public void Dispose() => links.Dispose();

    private bool IsAccountComplete() =>
        !string.IsNullOrWhiteSpace(config.AppId) && !string.IsNullOrWhiteSpace(config.ExtUserId) && !string.IsNullOrWhiteSpace(config.SecureHash);

    /// <summary>
    /// Returns true when the address belongs to the survey list, even if the list is already open,
    /// and false to leave it to others.
    /// </summary>
    private bool OpenIfMine(Uri address)
    {
        if (address.Host != ListHost)
        {
            return false;
        }

        // The property keeps its overlay after closing, so whether it is open has to be asked of
        // the overlay itself.
        if (List is { IsOpen: true })
        {
            return true;
        }

        // Shows one offer per configured pay value, or a single offer when none is configured.
        List = new SurveyListOverlay(Enumerable.Range(0, Math.Max(1, settings.OfferDays.Length)).Select(_ => NextOffer()), settings.AnswerSeconds, Complete, OnListClosed);
        OverlayViews.Show(List);
        receiver?.OnSurveysDidOpen();
        return true;
    }

    /// <summary>
    /// Topics, minutes and pay each cycle on their own. The first offer is "s1" with 2 minutes,
    /// then 5, 8 and 11 before 2 comes round again; with pay days 1 and 3, the third offer pays 1.
    /// An empty list pays 1 day.
    /// </summary>
    private SurveyOffer NextOffer()
    {
        int n = offerCount++;
        int[] days = settings.OfferDays.Length > 0 ? settings.OfferDays : [1];
        int pay = days[n % days.Length];
        string[] topics = ["Driving habits", "Favourite cars", "Weekend plans", "Games you play", "Music on the road"];
        return new SurveyOffer("s" + (n + 1).ToString(CultureInfo.InvariantCulture), topics[n % topics.Length], 2 + n % 4 * 3, pay);
    }

    /// <summary>
    /// Records the finished offer as unpaid and returns the one that replaces it. Nothing is
    /// reported yet; the receiver hears of it when the list closes or an update is requested.
    /// </summary>
    private SurveyOffer Complete(SurveyOffer offer)
    {
        string now = clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        string days = offer.Days.ToString(CultureInfo.InvariantCulture);
        var transaction = new SurveyTransaction(Guid.NewGuid().ToString("N"), Guid.NewGuid().ToString("N")[..12], "complete", "unpaid", offer.Id,
            offer.Minutes.ToString(CultureInfo.InvariantCulture), days, days, config.ExtUserId, config.SubId1 ?? "", config.SubId2 ?? "", now, "", "days", "");
        // Loaded just before the change and saved at once, so entries written by another client
        // since the last read are kept.
        List<SurveyLedgerEntry> ledger = Load();
        ledger.Add(new SurveyLedgerEntry(transaction, Paid: false));
        Save(ledger);
        return NextOffer();
    }

    /// <summary>
    /// Reports the closing first, then every unpaid transaction of the user, including those left
    /// from earlier lists or launches. The same one can thus arrive repeatedly until it is marked
    /// paid, and the receiver must recognise it by its message id.
    /// </summary>
    private void OnListClosed()
    {
        receiver?.OnSurveysDidClose();
        receiver?.OnTransactionsUpdated([.. UnpaidTransactions]);
    }

    private void Save(List<SurveyLedgerEntry> ledger) => AtomicFile.TryWriteAllText(ledgerPath, JsonSerializer.Serialize(ledger, SdkJsonContext.Default.ListSurveyLedgerEntry));

    /// <summary>The ledger as the file holds it now: read afresh for every use, so two clients never undo each other's writes.</summary>
    private List<SurveyLedgerEntry> Load()
    {
        string path = ledgerPath;
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), SdkJsonContext.Default.ListSurveyLedgerEntry) ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogError($"The survey ledger {path} cannot be read ({e.Message}); it is kept aside and a new one started.");
            // Moves the unreadable file out of the way before the empty ledger is returned, since
            // the next save writes to the same path and would overwrite what it holds.
            AtomicFile.KeepAside(path, clock.GetLocalNow());
            return [];
        }
    }
}
