using System.Globalization;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>Reward tiers, progression, the interstitial cadence, double coins and the panels' navigation.</summary>
public sealed partial class Brenik_GameController
{
    public const string ShowInterAdKey = "ShowInterAd";

    /// <summary>Evaluates every reward tier of the current level.</summary>
    public void GiveRewards()
    {
        if (CurrentLevelData is not { } level || level.RewardLevels.Count == 0)
        {
            Debug.LogError("No rewards have been defined in the inspector !");
            return;
        }

        for (int i = 0; i < level.RewardLevels.Count; i++)
        {
            CalculateRewardAmount(i);
        }
    }

    /// <summary>Records and logs tier <paramref name="index"/>'s rewards when the share of time left lies in its bounds.</summary>
    public void CalculateRewardAmount(int index)
    {
        Level_Data level = CurrentLevelData!;
        int limit = level.TimeLimitSeconds;

        // A level without a limit has all of its time left.
        TimePerct = limit > 0 ? LevelTime / limit * 100f : 100f;
        int share = (int)TimePerct;
        Reward_Data tier = level.RewardLevels[index];
        if (share < tier.MinTime || share > tier.MaxTime)
        {
            return;
        }

        for (int i = 0; i < tier.RewardInfo.Count; i++)
        {
            Reward_Info info = tier.RewardInfo[i];
            reward = info.RewardAmount;
            Debug.Log("Reward # " + i.ToString(CultureInfo.InvariantCulture) + "-> " + info.RewardAmount.ToString(CultureInfo.InvariantCulture) + " " + info.RewardType);
        }
    }

    /// <summary>Unlocks the next level when the won level was the highest unlocked one.</summary>
    public void UpdateLevel()
    {
        SaveData save = SaveData.Instance;
        if (!Game.MegaMode && !Game.freeMode)
        {
            if (currentLevel == save.Level)
            {
                save.Level++;
                Brenik_SaveLoad.SaveProgress();
            }
        }
        else if (Game.MegaMode)
        {
            if (currentLevel - LevelNumbers.CareerCount == save.MegaLevel)
            {
                save.MegaLevel++;
                Brenik_SaveLoad.SaveProgress();
            }
        }
    }

    /// <summary>Every second qualifying win shows an interstitial together with a review prompt.</summary>
    public void ShowInterAd()
    {
        int wins = PlayerPrefs.GetInt(ShowInterAdKey, 0);
        if (wins == 1)
        {
            IronSourceManager.instance?.LoadAds();
            IronSourceManager.instance?.showInterstitialAd();
            reviewManager?.RequestReview();
            PlayerPrefs.SetInt(ShowInterAdKey, 0);
        }
        else
        {
            PlayerPrefs.SetInt(ShowInterAdKey, wins + 1);
        }
    }

    /// <summary>The level-complete panel's double-coins button.</summary>
    public void OnClickDoubleReward() => RequestVideo(2);

    /// <summary>The free-mode fail panel's double-coins button.</summary>
    public void OnClickDoubleRewardGameOver() => RequestVideo(3);

    /// <summary>Pays the win's coins once more.</summary>
    public void GiveDoubleCoins()
    {
        PayAgain(coins);
        rewardBtn?.SetActive(false);
        RefreezeBehindPanel();
    }

    /// <summary>Pays the free-mode fail coins once more.</summary>
    public void GiveDoubleCoinsGameOver()
    {
        PayAgain(GameOverCoins);
        rewadBtnFreeMode?.SetActive(false);
        RefreezeBehindPanel();
    }

    public void NextLevel()
    {
        Debug.Log("yy_win" + Game.CurrentLevel);

        // A player's own level is in no list: it leads on to none of the career's, only back to the menu.
        if (Game.OwnLevel)
        {
            LeaveTo(PreviousScene);
            return;
        }

        if (currentLevel == PlayableLevels)
        {
            return;
        }

        // A career run does not carry on into the mega numbers.
        if (Game.CurrentLevel == LevelNumbers.CareerCount)
        {
            LeaveTo(PreviousScene);
            return;
        }

        Game.CurrentLevel++;
        Brenik_SaveLoad.SaveProgress();
        LeaveTo(NextScene);
    }

    /// <summary>Settles free mode and leaves to the menu.</summary>
    public void MainMenu()
    {
        Brenik_LevelSelection.islevel = false;
        Game_Elements.LoadingScreen?.SetActive(true);
        if (Game.freeMode)
        {
            SettleUpgrades();
            Game.freeMode = false;
            Game.CarChange = false;
            Game.FreeModelevel = 0;
            Game.CurrentPlayer = 0;
            Brenik_SaveLoad.SaveProgress();
        }

        LeaveTo(PreviousScene);
    }

    /// <summary>Loads the gameplay scene afresh with the same level: the result panels' Retry, the pause panel's Restart and the held quick restart.</summary>
    public void RetryLevel()
    {
        Debug.Log("Restart level " + Game.CurrentLevel.ToString(CultureInfo.InvariantCulture));
        Game_Elements.LoadingScreen?.SetActive(true);
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }

    public void PauseGame()
    {
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
    }

    /// <summary>Unfreezes the game and hears what the sound switches allow, not simply everything.</summary>
    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        AudioListener.Pause = !Game.SoundBgm && !Game.CarSound;
    }

    private static void RequestVideo(int kind)
    {
        if (IronSourceManager.instance is { _isRewardedAvailable: true } ads)
        {
            GamePlayManager.RewardedVideoType = kind;
            ads.showRewardedVideoAd();
        }
    }

    private void PayAgain(MissionDrive.Platform.UI.Text? figure)
    {
        SetText(figure, 2 * gained_coins);
        CoinPurse.Pay(gained_coins);
        TellSaved(Brenik_SaveLoad.SaveProgress());
    }

    /// <summary>The ad manager unfreezes the game to pay; a result panel still up must find it frozen again.</summary>
    private void RefreezeBehindPanel()
    {
        Game_Dialogues ui = Game_Elements;
        GameObject?[] panels = [ui.LevelComplete, ui.FinalComplete, ui.LevelFailed, ui.ReviveLevel, LevelFailFreeMode];
        if (panels.Any(p => p is { ActiveInHierarchy: true }))
        {
            Freeze();
        }
    }
}
