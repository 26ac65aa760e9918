using System.Xml;
using System.Xml.Linq;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>
/// A panel that advertises a publisher's other games, one after another on a timer, as a banner (icon and
/// name) or a frame (icon only); a tap opens the game on show in the store. Each publisher's list is read
/// once per process from the text resource "CrossPromotion/Developers/&lt;publisher&gt;".
/// </summary>
public sealed class Brenik_CrossPromotion : MonoBehaviour
{
    public const string ListFolder = "CrossPromotion/Developers/";
    public const string IconFolder = "CrossPromotion/Icons/";
    public const string DetailsPath = "/store/apps/details?id=";

    /// <summary>What the tap says before the first game has come round.</summary>
    public const string NothingYet = "The first game is on its way";

    // One list per publisher: two panels with different publishers must not show each other's games.
    private static readonly Dictionary<Developers, List<Games>> Lists = [];

    public bool EnabePromotion = true;

    public Developers Developr = Developers.Orvana;

    public Promo PromoType = Promo.Banner;

    /// <summary>Seconds between two games on show.</summary>
    public float RepeatRate = 5f;

    /// <summary>The store's web address (a setting); a game's page is this followed by <see cref="DetailsPath"/> and its identifier.</summary>
    public string StoreAddress = "";

    public GameObject? PromotionPanel;
    public GameObject? BannerPanel;
    public GameObject? FramePanel;
    public Image? Icon_banner;
    public Image? Icon_frame;
    public Text? Name_banner;

    /// <summary>The panel's tap, if it is a button: disabled with its reason while there is nothing to open, and after a game's page would not open until the next game comes round.</summary>
    public Button? PromoButton;

    private TextAsset? DeveloperFile;
    private string promoLink = "";
    private string promoName = "";
    private int index;

    static Brenik_CrossPromotion() => StaticState.RegisterReset(Lists.Clear);

    /// <summary>This panel's publisher list has been read in this process.</summary>
    public bool Initialized => Lists.ContainsKey(Developr);

    /// <summary>The games of this panel's publisher that could be read, in file order.</summary>
    public IReadOnlyList<Games> PromoGames => Lists.TryGetValue(Developr, out List<Games>? games) ? games : [];

    /// <summary>Store link of the game on show; empty before the first one shows.</summary>
    public string PromoLink => promoLink;

    public string PromoName => promoName;

    /// <summary>Letters, digits, dots and underscores only: nothing else reaches a link or a resource path.</summary>
    public static bool IsValidBundleId(string? bundleId) =>
        !string.IsNullOrEmpty(bundleId) && bundleId.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');

    protected override void Start()
    {
        if (!Initialized)
        {
            GetGames();
        }

        if (!EnabePromotion)
        {
            PromotionPanel?.SetActive(false);
            return;
        }

        if (PromoGames.Count == 0)
        {
            Debug.LogWarning("Cross promotion: no game of " + Developr + " to show; the panel stays hidden");
            PromotionPanel?.SetActive(false);
            return;
        }

        if (!float.IsFinite(RepeatRate) || RepeatRate <= 0f)
        {
            Debug.LogWarning($"Cross promotion: repeat rate {RepeatRate} is not a positive time; using 5 s");
            RepeatRate = 5f;
        }

        if (PromoButton is not null)
        {
            PromoButton.Interactable = false;
            PromoButton.Refusal = NothingYet;
        }

        InvokeRepeating(RepeatPromo, 1f, RepeatRate);
        PromotionPanel?.SetActive(true);
        FramePanel?.SetActive(PromoType == Promo.Frame);
        BannerPanel?.SetActive(PromoType == Promo.Banner);
    }

    public void GetGames()
    {
        var games = new List<Games>();
        Lists[Developr] = games;
        string path = ListFolder + Developr;
        DeveloperFile = Resources.Load<TextAsset>(path);
        if (DeveloperFile is null)
        {
            Debug.LogError("Cross promotion: no publisher list at " + path);
            return;
        }

        XDocument document;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(DeveloperFile.Text), settings);
            document = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            Debug.LogError($"Cross promotion: {path} is not valid XML: {e.Message}");
            return;
        }

        int position = 0;
        foreach (XElement game in document.Root?.Elements() ?? [])
        {
            position++;
            string? name = game.Element("name")?.Value.Trim();
            string? bundleId = game.Element("bundleid")?.Value.Trim();
            string? appId = game.Element("appid")?.Value.Trim();
            if (name is null || bundleId is null || appId is null)
            {
                string missing = name is null ? "name" : bundleId is null ? "bundleid" : "appid";
                Debug.LogError($"Cross promotion: game {position} of {path} has no <{missing}>; skipped");
                continue;
            }

            if (!IsValidBundleId(bundleId))
            {
                Debug.LogError($"Cross promotion: game {position} of {path} has the bundle identifier \"{bundleId}\", not only letters, digits, dots and underscores; skipped");
                continue;
            }

            string iconPath = IconFolder + Developr + "/" + bundleId;
            Texture2D? icon = Resources.Load<Texture2D>(iconPath);
            if (icon is null)
            {
                Debug.LogWarning("Cross promotion: no icon at " + iconPath);
            }

            games.Add(new Games { Name = name, Icon = icon, BundleID = bundleId, AppID = appId });
        }
    }

    public void RepeatPromo()
    {
        IReadOnlyList<Games> games = PromoGames;
        if (games.Count == 0)
        {
            return;
        }

        if (index >= games.Count)
        {
            index = 0;
        }

        Games game = games[index];
        promoName = game.Name;
        if (PromoType == Promo.Frame)
        {
            Icon_frame?.Picture = game.Icon;
        }
        else
        {
            Icon_banner?.Picture = game.Icon;
            Name_banner?.Value = game.Name;
        }

        promoLink = StoreAddress.TrimEnd('/') + DetailsPath + Uri.EscapeDataString(game.BundleID);
        index = index == games.Count - 1 ? 0 : index + 1;

        // A new game is a new link: the tap may work again.
        if (PromoButton is not null)
        {
            PromoButton.Interactable = true;
            PromoButton.Refusal = null;
        }
    }

    /// <summary>A tap before the first game has shown finds no link and does nothing; a page that will not open says why on the tap.</summary>
    public void OpenPromoGame()
    {
        if (promoLink.Length > 0)
        {
            string link = promoLink;
            Application.OpenURL(link, why =>
            {
                Debug.LogWarning("Cross promotion: could not open " + link + ": " + why);
                if (!IsDestroyed && link == promoLink && PromoButton is not null)
                {
                    // The game that would not open stays a whole turn, so its reason can be read.
                    PromoButton.Refuse(MenuReasons.LinkFailed(why));
                    CancelInvoke(RepeatPromo);
                    InvokeRepeating(RepeatPromo, RepeatRate, RepeatRate);
                }
            });
        }
    }
}
