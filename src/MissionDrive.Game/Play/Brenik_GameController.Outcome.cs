using System.Collections;
using System.Globalization;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Game.Play;

/// <summary>The level clock, the objective check and the outcome routines.</summary>
public sealed partial class Brenik_GameController
{
    public const float LowTimeSeconds = 15f;

    private readonly HashSet<string> clockHolds = [];
    private bool won;
    private int checkpointsPaid;
    private bool upgradesSettled;

    /// <summary>The level clock skips its ticks: stopped by the outcome, or held by a part of the run that asks the player to wait.</summary>
    public bool ClockHeld => TimerPaused || clockHolds.Count > 0;

    /// <summary>What holds the clock now (the countdown, a tutorial tip, the boost offer), by name.</summary>
    public IReadOnlyCollection<string> ClockHolds => clockHolds;

    /// <summary>Holds the clock for <paramref name="holder"/> or lets it go; the clock runs again once nothing holds it.</summary>
    public void HoldClock(string holder, bool held)
    {
        if (held)
        {
            clockHolds.Add(holder);
        }
        else
        {
            clockHolds.Remove(holder);
        }
    }

    /// <summary>
    /// The run's outcome: won once a win or the free-mode finish has begun, lost while the game state says so.
    /// A revive clears the lost status, which reopens the run; nothing reopens a win.
    /// </summary>
    public RunState State => won ? RunState.Won : Game.GameStatus == Loose ? RunState.Lost : RunState.Open;

    /// <summary>One tick of the level clock, every second of game time.</summary>
    public void GameTimer()
    {
        bool lost = Game.GameStatus == Loose;
        if (!ClockHeld && LevelTime > 0f && !lost && Game.Objectives >= 1)
        {
            LevelTime = Math.Max(0f, LevelTime - 1f);
        }

        // A held clock still shows what it holds: the level's whole limit through the countdown.
        int left = Math.Max(0, (int)LevelTime);
        seconds = left % 60;
        minutes = left / 60;
        if (Game_Elements.Timer_txt is { } text)
        {
            text.Value = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
        }

        if (ClockHeld)
        {
            return;
        }

        GameObject? warning = SFX_Elements.CountDown;
        if (LevelTime > 0f && LevelTime <= LowTimeSeconds)
        {
            if (Game_Elements.Timer_txt is { } red)
            {
                red.Color = new Color(1f, 0f, 0f, 1f);
            }

            warning?.SetActive(Game.Objectives > 0);
        }
        else if (LevelTime <= 0f && !lost && Game.Objectives >= 1)
        {
            warning?.SetActive(false);
            Game.GameLoose(0);
        }
    }

    /// <summary>Moves the objectives on after a task, or starts the outcome when the run is lost or the last task is done.</summary>
    public void OnLevelCheck(int reasonIndex)
    {
        if (CurrentLevelData is not { } level)
        {
            Debug.LogWarning("No level is being played: the check is ignored.");
            return;
        }

        // A loss is a loss even when no objective is left (a level without objectives), never a win.
        if (Game.GameStatus == Loose)
        {
            DisableAudio();
            if (ReasonBased)
            {
                SetGameOverReason(reasonIndex);
            }

            PlayOnce(SFX_Elements.LevelFailedSFX);
            StartCoroutine(OnLevelStatus());
            return;
        }

        if (Game.Objectives >= 1)
        {
            if (level.Objectives.Count > 0)
            {
                ActivateFinishPoint();
            }
            else
            {
                Debug.LogWarning("No Objectives have been defined in the inspector !");
            }

            return;
        }

        won = true;
        if (level.Objectives.Count > 0)
        {
            ActivateFinishPoint();
        }
        else
        {
            Debug.LogWarning("No Objectives have been defined in the inspector !");
        }

        if (level.GiveReward)
        {
            GiveRewards();
        }

        DisableAudio();
        PlayOnce(SFX_Elements.LevelCompleteSFX);
        StartCoroutine(OnLevelStatus());
    }

    /// <summary>Shows reason <paramref name="reasonIndex"/> of <see cref="States"/>.</summary>
    public void SetGameOverReason(int reasonIndex)
    {
        if (States.Count == 0 || reasonIndex < 0 || reasonIndex >= States.Count)
        {
            Debug.LogError("Game over reason for index " + reasonIndex + " does not exist !");
            return;
        }

        GameOver state = States[reasonIndex];
        Game_Elements.ReasonObject?.SetActive(true);
        if (Game_Elements.GameOverLogo is { } logo)
        {
            logo.Picture = state.Icon;
        }

        if (Game_Elements.GameOverText is { } text)
        {
            text.Value = state.Reason;
        }
    }

    /// <summary>The free-mode loss.</summary>
    public void GameFail()
    {
        DisableAudio();
        PlayOnce(SFX_Elements.LevelFailedSFX);
        StartCoroutine(OnLevelStatus());
    }

    /// <summary>The free-mode finish: pays the upgrades (once per run) and shows the final panel.</summary>
    public IEnumerator ModeComplete()
    {
        won = true;
        yield return new WaitForSeconds(GameWinDelay);
        PlayOnce(SFX_Elements.LevelCompleteSFX);
        SettleUpgrades();
        Game_Elements.FinalComplete?.SetActive(true);
        TellSaved(Brenik_SaveLoad.SaveProgress());
        yield return new WaitForSeconds(0.5f);
        Freeze();
    }

    /// <summary>The outcome: the revive offer after a loss, the pay and the panel after a win.</summary>
    public IEnumerator OnLevelStatus()
    {
        CancelInvoke();
        Game.PauseTimer();
        SFX_Elements.CountDown?.SetActive(false);

        if (Game.GameStatus == Loose)
        {
            yield return new WaitForSeconds(GameLooseDelay);
            Game_Elements.ReviveLevel?.SetActive(true);
            yield return new WaitForSeconds(0.1f);
            Freeze();
            if (LevelTotalTimeFreeMode is { } elapsed)
            {
                elapsed.Value = ElapsedText();
            }

            if (Game.freeMode)
            {
                // A revived run loses again: only the checkpoints passed since the last loss are new money.
                gained_coins = (checkPointCounter - checkpointsPaid) * 100;
                checkpointsPaid = checkPointCounter;
                SetText(GameOverCoins, gained_coins);
                CoinPurse.Pay(gained_coins);
                rewadBtnFreeMode?.SetActive(gained_coins > 0);
                TellSaved(Brenik_SaveLoad.SaveProgress());
            }

            yield break;
        }

        if (Game.OwnLevel)
        {
            yield return new WaitForSeconds(GameWinDelay);
            OwnLevelWon();
            yield return new WaitForSeconds(0.5f);
            Freeze();
            yield break;
        }

        UpdateLevel();
        yield return new WaitForSeconds(GameWinDelay);
        if (currentLevel == PlayableLevels)
        {
            CoinPurse.Pay(1000);
            Game_Elements.FinalComplete?.SetActive(true);
            TellSaved(Brenik_SaveLoad.SaveProgress());
        }
        else
        {
            if (LevelTotalTime is { } elapsed)
            {
                elapsed.Value = ElapsedText();
            }

            if (Game.MegaMode)
            {
                gained_coins = 500;
                SetText(coins, gained_coins);
                CoinPurse.Pay(gained_coins);
                Game_Elements.LevelComplete?.SetActive(true);
                ShowInterAd();
                TellSaved(Brenik_SaveLoad.SaveProgress());
            }
            else if (!Game.freeMode)
            {
                PayCareerWin(Game.CurrentLevel);
                Game_Elements.LevelComplete?.SetActive(true);
                ShowInterAd();
                TellSaved(Brenik_SaveLoad.SaveProgress());
            }
        }

        yield return new WaitForSeconds(0.5f);
        Freeze();
    }

    /// <summary>
    /// Shows or hides the result panels' line saying the run's pay and progress could not be written: a figure of
    /// coins alone would read as saved when it lasts only until the player quits.
    /// </summary>
    public void TellSaved(bool saved)
    {
        string folder = WriteFailures.FirstFolder ?? Path.GetDirectoryName(Brenik_SaveLoad.GetSavePath())!;
        foreach (MissionDrive.Platform.UI.Text line in NotSavedLines)
        {
            line.Value = saved ? string.Empty : NotSavedText(folder);
            line.GameObject.SetActive(!saved);
        }
    }

    /// <summary>The result panels' line when the save failed.</summary>
    public static string NotSavedText(string folder) => $"Not saved: the game cannot write to {folder}. What this run won lasts only until you quit.";

    /// <summary>The fail panel, for the revive offer's buttons.</summary>
    public void FailEvent()
    {
        if (Game.freeMode)
        {
            Game_Elements.LevelFailed?.SetActive(false);
            LevelFailFreeMode?.SetActive(true);
        }
        else
        {
            Game_Elements.LevelFailed?.SetActive(true);
        }
    }

    /// <summary>The first win of career level <paramref name="k"/> pays 1000; a repeat pays nothing and says so.</summary>
    /// <summary>A player's own level won: the result panel with its time and no pay; the career's numbers are not touched.</summary>
    private void OwnLevelWon()
    {
        if (LevelTotalTime is { } elapsed)
        {
            elapsed.Value = ElapsedText();
        }

        rewardBtn?.SetActive(false);
        gained_coins = 0;
        SetText(coins, 0);
        Game_Elements.LevelComplete?.SetActive(true);
    }

    private void PayCareerWin(int k)
    {
        List<bool> paid = SaveData.Instance.LevleReward;
        if (k >= 1 && k <= paid.Count && paid[k - 1])
        {
            rewardBtn?.SetActive(false);
            gained_coins = 0;
            SetText(coins, 0);
            return;
        }

        gained_coins = 1000;
        SetText(coins, gained_coins);
        CoinPurse.Pay(gained_coins);
        if (k >= 1)
        {
            // A reset record or a longer catalogue: the missing entries are levels not yet paid.
            while (paid.Count < k)
            {
                paid.Add(false);
            }

            paid[k - 1] = true;
        }
    }

    /// <summary>Pays 800 per upgrade collected, once per run, whichever of the finish and the menu comes first.</summary>
    private void SettleUpgrades()
    {
        if (upgradesSettled)
        {
            return;
        }

        upgradesSettled = true;
        CoinPurse.Pay(Game.FreeModelevel * 800L);
    }

    /// <summary>"Time: " and the elapsed play time as hours:minutes:seconds, no leading zeros.</summary>
    private string ElapsedText()
    {
        CounterUP? counter = GetComponent<CounterUP>();
        int hours = counter?.hourCount ?? 0;
        int mins = counter?.minuteCount ?? 0;
        int secs = (int)(counter?.secondsCount ?? 0f);
        return "Time: " + hours.ToString(CultureInfo.InvariantCulture) + ":" + mins.ToString(CultureInfo.InvariantCulture) + ":" + secs.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetText(MissionDrive.Platform.UI.Text? text, int value)
    {
        if (text is not null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
