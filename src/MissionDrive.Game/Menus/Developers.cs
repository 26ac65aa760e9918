namespace MissionDrive.Game.Menus;

/// <summary>The publishers whose game lists the app carries; the name forms the resource paths.</summary>
public enum Developers
{
    Orvana = 0,
    Pellum = 1,
    Zandor = 2,
    Quirra = 3,
    Morvane = 4,
}
