/*
 * Sets the balance just under or at CoinPurse.Max, earns one named payment in a freshly loaded
 * gameplay scene, and checks that the balance ends exactly on the maximum. Each theory row pairs a
 * payment name with a balance, and the switch turns the name into the play that earns it. The
 * balance has to be set after the fixture starts the game and before the payment falls due.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Sdk.Ads;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>A balance at the top of the range takes every payment of a run without wrapping round to a debt.</summary>
public sealed class CoinCeilingTests
{
    /// <summary>
    /// The gap below the maximum is the least a payment must bring: at Max - 499 a mega win has to
    /// pay 499 or more, or the balance stops short and the equality fails.
    /// </summary>
    public static TheoryData<string, int> Payments => new()
    {
        { "career first win", CoinPurse.Max - 1 },
        { "career first win", CoinPurse.Max },
        { "mega win", CoinPurse.Max - 499 },
        { "double coins", CoinPurse.Max - 1000 },
        { "last level", CoinPurse.Max - 1 },
        { "free mode checkpoints", CoinPurse.Max - 1 },
        { "free mode upgrades", CoinPurse.Max - 1 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_payment_at_the_top_of_the_range_stops_there_and_is_saved_there(string payment, int balance)
    {
        List<LevelEntry> two = [Level(Objectives(1)), Level(Objectives(1))];
        using var f = new GamePlayFixture(two, mega: two);
        Save.Coins = balance;
        switch (payment)
        {
            case "career first win":
                f.Career(1);
                f.FinishAll();
                break;
            case "mega win":
                f.Mega(1);
                f.FinishAll();
                break;
            case "double coins":
                Brenik_GameController c = f.Career(1);
                f.Ads.RewardedVideoReady = true;
                f.Ads.RaiseRewardedVideoAvailable();
                f.FinishAll();
                f.Host.Step(2);
                c.OnClickDoubleReward();
                f.Ads.RaiseRewardedVideoRewarded(new AdPlacement("rv", "coins", 1));
                break;
            case "last level":
                f.Mega(2);
                f.FinishAll();
                break;
            case "free mode checkpoints":
                f.FreeMode();
                Brenik_GameController.checkPointCounter = 30;
                Manager.GameLoose(0);
                break;
            default:
                f.FreeMode();
                Manager.FreeModelevel = 3;
                Manager.TaskComplete();
                break;
        }

        // Outcomes settle after the level's delay of 0.5 s, so the balance is read only once that
        // has passed.
        f.Host.Step(2);

        Assert.Equal(CoinPurse.Max, Save.Coins);
        // Reading the file into a fresh SaveData keeps the balance in memory from answering for
        // the one on disk.
        var onDisk = new SaveData();
        Brenik_SaveLoad.Overwrite(onDisk, File.ReadAllText(Brenik_SaveLoad.GetSavePath()));
        Assert.Equal(CoinPurse.Max, onDisk.Coins);
        Assert.DoesNotContain(f.Host.Logs, l => l.Level == LogLevel.Error);
    }
}
