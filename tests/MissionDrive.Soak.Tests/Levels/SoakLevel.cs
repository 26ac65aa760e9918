using System.Globalization;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Levels.Generation;

namespace MissionDrive.Soak.Tests.Levels;

/// <summary>
/// One level of the catalogue as the soak sees it: where it is in the lists, the ground the car must stay on,
/// the drawn water it must stay off and the finish of each objective, read from the shipped level files.
/// <see cref="Index"/> is its place in <see cref="All"/>, which also seeds its runs.
/// </summary>
public sealed record SoakLevel(int Index, LevelList List, int K, bool HandMade, Vector2 GroundSize, IReadOnlyList<WaterPatch> Water, IReadOnlyList<FinishEntry?> Finishes, float TimeLimit)
{
    private static readonly Lazy<IReadOnlyList<SoakLevel>> Catalogue = new(ReadCatalogue);

    /// <summary>Every level a player can drive: the career list, the mega list and the free-mode area.</summary>
    public static IReadOnlyList<SoakLevel> All => Catalogue.Value;

    public string Label => List switch
    {
        LevelList.Career => $"career {K}",
        LevelList.Mega => $"mega {K}",
        _ => "free mode",
    };

    public static SoakLevel Named(string label) =>
        All.FirstOrDefault(l => string.Equals(l.Label, label.Trim(), StringComparison.OrdinalIgnoreCase))
        ?? throw new ArgumentException($"No level is called \"{label}\": use \"career N\", \"mega N\" or \"free mode\".", nameof(label));

    public override string ToString() => Label + (HandMade ? " (hand-made)" : "");

    private static IReadOnlyList<SoakLevel> ReadCatalogue()
    {
        var levels = new List<SoakLevel>();
        foreach ((string file, LevelList list) in new[] { (LevelCatalogue.CareerFile, LevelList.Career), (LevelCatalogue.MegaFile, LevelList.Mega) })
        {
            if (!LevelCatalogue.TryReadAll(file, out LevelFile? read, out string error))
            {
                throw new InvalidDataException(error);
            }

            for (int i = 0; i < read!.Levels.Count; i++)
            {
                LevelEntry e = read.Levels[i];
                levels.Add(new SoakLevel(levels.Count, list, i + 1, e.HandMade, e.Look.GroundSize, WaterOf(e.Props, e.FailZones), e.Objectives.Select(o => o.Finish).ToList(),
                    e.TimeBased ? e.Minutes * 60 + e.Seconds : 0f));
            }
        }

        if (!LevelCatalogue.TryReadFreeMode(out FreeModeEntry? area, out string freeError))
        {
            throw new InvalidDataException(freeError);
        }

        levels.Add(new SoakLevel(levels.Count, LevelList.Free, 1, false, area!.Look.GroundSize, WaterOf(area.Props, area.FailZones), [area.Finish], 0f));
        return levels;
    }

    private static List<WaterPatch> WaterOf(IEnumerable<PropEntry> props, IEnumerable<FailZoneEntry> zones)
    {
        var water = props.Where(p => p.Kind == "water")
            .Select((p, i) => new WaterPatch(Footprint.Of(p.Position, p.Size, p.Yaw), p.Position.Y, $"water prop {i + 1} at {At(p.Position)}"))
            .ToList();
        water.AddRange(zones.Select((z, i) => (z, i)).Where(x => x.z.Look == "water")
            .Select(x => new WaterPatch(Footprint.Of(x.z.Position, x.z.Size, x.z.Yaw), Math.Max(0f, x.z.Position.Y), $"water fail zone {x.i + 1} at {At(x.z.Position)}")));
        return water;
    }

    private static string At(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0}, {p.Z:0})");
}
