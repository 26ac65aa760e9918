using MissionDrive.Content.Levels;
using MissionDrive.Game.State;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>
/// A level list as its file holds it: how many levels can be played, what the list lacks (none when the file was
/// read whole) and its mode card's line. A list that cannot be read shows why instead of buttons that lead nowhere.
/// </summary>
public sealed record LevelListFile(int Count, string? Notice, string CardLine)
{
    public static LevelListFile Career()
    {
        bool read = LevelCatalogue.TryCount(LevelCatalogue.CareerFile, out int count, out string error);
        count = Math.Min(count, GameCatalogue.CareerLevelCount);
        string line = count > 0 ? $"{count} missions, one after another. First wins pay 1000." : Unavailable(LevelCatalogue.CareerFile, read);
        return new LevelListFile(count, NoticeOf(LevelCatalogue.CareerFile, read, error, count, GameCatalogue.CareerLevelCount), line);
    }

    public static LevelListFile Mega()
    {
        bool read = LevelCatalogue.TryCount(LevelCatalogue.MegaFile, out int count, out string error);
        string line = count > 0 ? $"{count} bigger missions. Every win pays 500." : Unavailable(LevelCatalogue.MegaFile, read);
        return new LevelListFile(count, NoticeOf(LevelCatalogue.MegaFile, read, error, count, count), line);
    }

    /// <summary>Free mode has no list to count, only a file that must read.</summary>
    public static string FreeModeLine() =>
        LevelCatalogue.TryCheck(LevelCatalogue.FreeModeFile, out _) ? "No clock, no mission: drive and collect upgrades." : Unavailable(LevelCatalogue.FreeModeFile, read: false);

    /// <summary>What a list lacks, for the player: none when the file was read whole; the catalogue's words when it could not be.</summary>
    private static string? NoticeOf(string file, bool read, string error, int count, int expected)
    {
        if (!read)
        {
            return $"These levels cannot be shown: {LevelCatalogue.ReasonOf(file, error)}.\n\nFile: {file}\nFolder: {LevelCatalogue.Folder}\n\nThe other lists can still be played.";
        }

        if (count == 0)
        {
            return $"{file} holds no levels.\n\nFolder: {LevelCatalogue.Folder}";
        }

        return count < expected ? $"{file} holds {count} of the {expected} levels; the rest cannot be played." : null;
    }

    private static string Unavailable(string file, bool read) => read ? $"No levels: {file} holds none." : $"Cannot be played: {file} is missing or broken.";
}
