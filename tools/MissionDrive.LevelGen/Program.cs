using MissionDrive.Content.Levels;
using MissionDrive.Content.Levels.Generation;
using MissionDrive.LevelGen;

// Writes the shipped level files from the seed in the looks of the folder's looks file, with the hand-made levels
// copied into their places and each level's gold and silver from the autopilot's time on it (Timed/autopilot-times.json):
//   dotnet run --project tools/MissionDrive.LevelGen [-- [--time] <levels folder> [seed]]
// --time first drives every level with the autopilot headless and writes its times anew (after a change to the
// physics, a car or a layout), then the levels with the medals those times give.
bool time = args.Contains("--time");
args = [.. args.Where(a => a != "--time")];
string folder = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "src", "MissionDrive.Content", "Levels");
int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : CourseGenerator.Seed;
HandMadeLevels handMade = Catalogue.ReadHandMade(Path.Combine(folder, "HandMade", HandMadeLevels.FileName));
if (!LookCatalogue.TryRead(Path.Combine(folder, LookCatalogue.FileName), out LookBook? looks, out string error))
{
    Console.Error.WriteLine(error);
    return 1;
}

string made = $"Made by tools/MissionDrive.LevelGen from seed {seed}; edit HandMade/{HandMadeLevels.FileName} or the generator, not this file.";
string timesPath = AutopilotTimes.PathIn(folder);
(LevelFile career, LevelFile mega) = Write(AutopilotTimes.Read(timesPath));
if (time)
{
    // The medals do not change how a level drives: the levels just written are the ones timed.
    AutopilotTimes times = LevelTimer.Time(folder, career.Levels.Count, mega.Levels.Count, Console.WriteLine);
    Directory.CreateDirectory(Path.GetDirectoryName(timesPath)!);
    File.WriteAllText(timesPath, times.Write());
    (career, mega) = Write(times);
    Console.WriteLine($"Timed {times.Levels.Count} levels into {timesPath}");
}

Console.WriteLine($"Wrote {career.Levels.Count} career levels ({career.Levels.Count(l => l.HandMade)} hand-made), {mega.Levels.Count} mega levels and the free-mode area to {folder}");
return 0;

(LevelFile Career, LevelFile Mega) Write(AutopilotTimes times)
{
    LevelFile career = Catalogue.Career(handMade, seed, looks, times);
    File.WriteAllText(Path.Combine(folder, LevelCatalogue.CareerFile), Catalogue.Write(career, $"Career levels: level n is the n-th entry; positions are [x, y, z] metres where a thing stands.\n{made}"));
    LevelFile mega = Catalogue.Mega(handMade, seed, looks, times);
    File.WriteAllText(Path.Combine(folder, LevelCatalogue.MegaFile), Catalogue.Write(mega, $"Mega levels: mega level k is the k-th entry, played as level number 90 + k.\n{made}"));
    File.WriteAllText(Path.Combine(folder, LevelCatalogue.FreeModeFile), Catalogue.Write(CourseGenerator.FreeMode(seed, looks), $"The free-mode area: upgrades (800 coins each), checkpoints and a finish.\n{made}"));
    return (career, mega);
}

static string FindRoot()
{
    for (string? dir = Environment.CurrentDirectory; dir is not null; dir = Path.GetDirectoryName(dir))
    {
        if (File.Exists(Path.Combine(dir, "MissionDrive.slnx")))
        {
            return dir;
        }
    }

    throw new DirectoryNotFoundException("Run from inside the repository, or name the levels folder.");
}
