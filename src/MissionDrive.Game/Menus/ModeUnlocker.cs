using MissionDrive.Game.Services;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>
/// Guards one mini-game: a rewarded video unlocks it for a day, kept in the preference store under
/// "Mode_" + <see cref="miniGameName"/>. Hides the video button while unlocked and shows it again within about
/// a second of the day running out; a tap on the entry runs <see cref="OnClickWhenUnlocked"/> only while unlocked.
/// </summary>
public sealed class ModeUnlocker : MonoBehaviour
{
    public const string KeyPrefix = "Mode_";

    public string miniGameName = "iron";

    /// <summary>What the unlocker last established: the mode is unlocked.</summary>
    public bool isGameUnlocked;

    /// <summary>The button that offers the unlock video; it calls <see cref="ShowRewardedVideo"/>.</summary>
    public GameObject? videoBtn;

    /// <summary>What a tap on the entry does while the mode is unlocked (opening the mode).</summary>
    public UiEvent OnClickWhenUnlocked { get; } = new();

    /// <summary>Subscribed to the ad manager's rewarded-completion event.</summary>
    private bool isBind;

    public string Key => KeyPrefix + miniGameName;

    /// <summary>Subscribed to the rewarded-completion event, waiting for an unlock reward.</summary>
    public bool IsBound => isBind;

    protected override void OnEnable()
    {
        if (IsUnlocked())
        {
            isGameUnlocked = true;
            videoBtn?.SetActive(false);
        }

        // Delayed calls outlive a disable, so one chain of checks serves every later enabling.
        if (!IsInvoking(PeriodicCheck))
        {
            Invoke(PeriodicCheck, 1f);
        }
    }

    // A disabled or destroyed unlocker must not go on unlocking from other screens' rewards.
    protected override void OnDisable() => Unbind();

    protected override void OnDestroy() => Unbind();

    public void OnTapMiniGame()
    {
        Debug.Log("OnTapMiniGame_" + GameObject.Name);
        if (IsUnlocked())
        {
            OnClickWhenUnlocked.Invoke();
            Debug.Log("unlock Condition");
        }
    }

    public void ShowRewardedVideo()
    {
        IAdMediation sdk = AdMediation.Agent;
        if (!sdk.IsRewardedVideoAvailable())
        {
            sdk.LoadRewardedVideo();
            return;
        }

        if (!isBind)
        {
            isBind = true;
            IronSourceManager.OnRewardedAdCompletedEvent += OnUnlockMiniGame;
        }

        IronSourceManager.instance?.showRewardedVideoAd();
    }

    public void OnUnlockMiniGame()
    {
        Debug.Log("OnUnlockMiniGame__complete reward");
        PlayerPrefs.SetString(Key, StoredDateTime.ToText(StoredDateTime.Now.AddDays(1)));
        isGameUnlocked = true;
        videoBtn?.SetActive(false);
        Unbind();
    }

    private void PeriodicCheck()
    {
        if (isGameUnlocked)
        {
            isGameUnlocked = IsUnlocked();
            videoBtn?.SetActive(!isGameUnlocked);
        }

        Invoke(PeriodicCheck, 1f);
    }

    private bool IsUnlocked()
    {
        DateTime now = StoredDateTime.Now;
        string nowText = StoredDateTime.ToText(now);

        // No key, or text that is not a date, reads as now: locked.
        if (!StoredDateTime.TryParse(PlayerPrefs.GetString(Key, nowText), out DateTime until))
        {
            StoredDateTime.TryParse(nowText, out until);
        }

        bool unlocked = until > now.AddSeconds(1);
        Debug.Log(nowText + (unlocked ? "Game Unlocked" : "Game locked") + GameObject.Name + StoredDateTime.ToText(until));
        return unlocked;
    }

    private void Unbind()
    {
        if (isBind)
        {
            IronSourceManager.OnRewardedAdCompletedEvent -= OnUnlockMiniGame;
            isBind = false;
        }
    }
}
