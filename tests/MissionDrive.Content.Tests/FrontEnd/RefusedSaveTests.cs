/*
 * Launches the game twice on one data folder, with the save file damaged in between, and checks
 * what the second launch keeps, resets and logs. The first launch earns the welcome gift, changes
 * a setting and saves 4700 coins; the file is then rewritten by one of the Damage cases. The
 * second launch must start a new game, keep the damaged text in a file beside it, leave the other
 * files as they were and not pay the gift again.
 */
using MissionDrive.Content.Scenes.MainMenu;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Tests.FrontEnd;

/// <summary>A save refused at launch is kept, said once, and costs the player nothing twice: the welcome gift stays paid.</summary>
public sealed class RefusedSaveTests
{
    private const string ResetWarning = "Save file modification detected, Resetting your progress !";

    /// <summary>
    /// Each case pairs a name with a change to the good save's text. The first depends on the exact
    /// text for 4700 coins, which is the gift of 500 plus the 4200 added in the test, so those
    /// numbers must change together.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damage => new()
    {
        { "digest mismatch", text => text.Replace("\"Coins\": 4700,", "\"Coins\": 99999,") },
        { "truncated", text => text[..(text.Length / 2)] },
        { "not JSON", _ => "this is not a saved game" },
        { "empty file", _ => string.Empty },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_refused_save_is_kept_beside_the_new_game_with_one_line_for_its_cause_and_the_gift_is_not_paid_again(string damage, Func<string, string> change)
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends the first launch before the file is touched, so nothing of that game
            // is still running on the folder.
            using (var first = new FrontEndFixture(data).ToMenu())
            {
                Assert.Equal(500, first.SavedOnDisk().Coins);
                SettingsStore.Change(s => s with { MusicVolume = 0.3f });
                SaveData.Instance.Coins += 4200;
                Brenik_SaveLoad.SaveProgress();
            }

            string path = Path.Combine(data, Brenik_SaveLoad.FileName);
            string damaged = change(File.ReadAllText(path));
            // Guards the cases themselves: a replacement that found nothing to replace would leave
            // a good save and prove nothing.
            Assert.NotEqual(File.ReadAllText(path), damaged);
            File.WriteAllText(path, damaged);
            // The lock and the log belong to the launch, not to the player's data.
            Dictionary<string, string> others = Directory.GetFiles(data, "*", SearchOption.AllDirectories)
                .Where(p => p != path && Path.GetFileName(p) != ".lock" && Path.GetExtension(p) != ".log").ToDictionary(p => p, File.ReadAllText);
            // Without at least two other files the comparison at the end would have too little to
            // compare.
            Assert.True(others.Count >= 2, string.Join(", ", others.Keys));

            using var game = new FrontEndFixture(data).ToMenu();

            Assert.False(game.Shown(MainMenuScene.WelcomePanel), damage);
            Assert.Equal("0", GameObject.Find(MainMenuScene.CoinText)!.GetComponent<Text>()!.Value);
            SaveData saved = game.SavedOnDisk();
            // Coins are 0, not 500, while the gift counts as received: the reset must not become a
            // way to earn it again.
            Assert.Equal((1, 0, true), (saved.Level, saved.Coins, saved.welcomRWD));
            // The hash is worked out afresh from the live record, so the new file is shown to be
            // one that the next launch can accept.
            Assert.Equal(Brenik_SaveLoad.HashGenerator(Brenik_SaveLoad.SaveObjectJSON()), saved.hashOfSaveData);

            string kept = Assert.Single(Directory.GetFiles(data, Brenik_SaveLoad.FileName + ".bad-*"));
            Assert.Equal(damaged, File.ReadAllText(kept));
            string[] lines = [.. game.Host.Logs.Where(l => l.Level != LogLevel.Info).Select(l => l.Message)];
            Assert.All(game.Host.Logs.Where(l => l.Level != LogLevel.Info), l => Assert.Equal(LogLevel.Warning, l.Level));
            // A digest mismatch still reads as a save, so it gets the reset warning and then the
            // line about the kept file. The other cases cannot be read and get one line holding
            // both the cause and the kept path.
            if (damage == "digest mismatch")
            {
                Assert.Equal([ResetWarning, "The refused save file is kept as " + kept + "."], lines);
            }
            else
            {
                string line = Assert.Single(lines);
                Assert.StartsWith("Save file could not be read (", line);
                Assert.EndsWith("); it is kept as " + kept + ".", line);
            }

            foreach ((string other, string text) in others)
            {
                Assert.Equal(text, File.ReadAllText(other));
            }

            // The mark for the paid gift lives in PlayerPrefs, apart from the save, which is how
            // it outlasts the reset.
            Assert.Equal(1, PlayerPrefs.GetInt(Brenik_MainMenu.WelcomeGiftPaidKey));
        }
        finally
        {
            // The second game is declared inside the try block, so it is disposed before the
            // folder is deleted.
            Directory.Delete(data, recursive: true);
        }
    }
}
