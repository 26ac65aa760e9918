namespace MissionDrive.Game.State;

/// <summary>How the on-screen controls steer.</summary>
public enum SteeringMode
{
    /// <summary>Left and right buttons.</summary>
    Buttons,

    /// <summary>A wheel dragged round its centre.</summary>
    Wheel,
}
