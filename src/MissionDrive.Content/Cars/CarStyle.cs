namespace MissionDrive.Content.Cars;

/// <summary>The body of a low-poly car: what sits on the chassis the tuning sizes.</summary>
public enum CarStyle
{
    Hatchback,
    Sedan,
    Pickup,
    Coupe,
    Suv,
    Muscle,
    Rally,
    Sports,
    GrandTourer,
    Hyper,
}
