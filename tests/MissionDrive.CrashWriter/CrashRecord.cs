namespace MissionDrive.CrashWriter;

/// <summary>How a record written by the crash writer hangs together, so a reader can tell a whole one.</summary>
public static class CrashRecord
{
    public static int LevelFor(int coins) => coins % 90 + 1;

    /// <summary>A list whose length changes with every write, so a torn write shows in the text's size.</summary>
    public static List<bool> RewardsFor(int coins) => [.. Enumerable.Range(0, coins % 37).Select(i => i % 3 == 0)];

    public static string PreferenceFor(int counter) => $"{counter}:{new string('x', counter % 200)}";
}
