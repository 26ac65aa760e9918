using MissionDrive.CrashWriter;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

// Loads the save and the preferences from the folder, then writes ever newer, self-consistent records
// into both until killed. Prints "ready" once the first pair is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: MissionDrive.CrashWriter DATA_DIR");
    return 2;
}

using var engine = new Engine(new EngineOptions { DataPath = args[0], LogToConsole = false, WriteLogFile = false });
GameInitialization.InitializeGame();
int counter = PlayerPrefs.GetInt("Counter");
bool announced = false;
while (true)
{
    SaveData record = SaveData.Instance;
    record.Coins++;
    record.Level = CrashRecord.LevelFor(record.Coins);
    record.LevleReward = CrashRecord.RewardsFor(record.Coins);
    Brenik_SaveLoad.SaveProgress();

    counter++;
    PlayerPrefs.SetString("Record", CrashRecord.PreferenceFor(counter));
    PlayerPrefs.SetInt("Counter", counter);

    if (!announced)
    {
        announced = true;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
    }
}
