using System.Globalization;

namespace MissionDrive.Game.Records;

/// <summary>Which level a record belongs to, as the records file names it: "career/12", "mega/3", "mine/dockside" or "free".</summary>
public readonly record struct LevelKey(string Id)
{
    public const string CareerPrefix = "career/";
    public const string MegaPrefix = "mega/";
    public const string MinePrefix = "mine/";

    public static LevelKey Free { get; } = new("free");

    public static LevelKey Career(int n) => new(CareerPrefix + n.ToString(CultureInfo.InvariantCulture));

    public static LevelKey Mega(int k) => new(MegaPrefix + k.ToString(CultureInfo.InvariantCulture));

    /// <summary>A player's own level, by its file's name: never the career number it is played under.</summary>
    public static LevelKey Mine(string name) => new(MinePrefix + name);

    public override string ToString() => Id;
}
