namespace MissionDrive.Content.Levels;

/// <summary>The game-over reasons every generated level carries, by index: the generator writes them, the lint checks them.</summary>
public static class Reasons
{
    public const int Time = 0;
    public const int Water = 1;
    public const int Roadworks = 2;
    public const int Closed = 3;
}
