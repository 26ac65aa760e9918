using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>One objective: the finish point to reach (may be none) and the line shown while it is current.</summary>
public sealed class Objectives_Info
{
    public GameObject? FinishPoint;

    public string Instruction = string.Empty;
}
