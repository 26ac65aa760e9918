using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Menus;

/// <summary>One car of the showroom; its place in the list is the car's index everywhere.</summary>
public sealed class PlayerAttributes
{
    public string Name = "";

    public string Info = "";

    /// <summary>The car's showroom model, shown only while this car is displayed.</summary>
    public GameObject? PlayerObject;

    /// <summary>Stats on a 0–100 scale.</summary>
    public int Speed;

    public int Handling;

    public int Acceleration;

    public int Race;

    /// <summary>Set each time the car is displayed: true while it is not owned.</summary>
    public bool Locked;

    public int LevelRequired;

    /// <summary>Coins needed to buy the car.</summary>
    public int Price;
}
