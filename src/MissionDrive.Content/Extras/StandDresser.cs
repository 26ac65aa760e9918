using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Extras;

/// <summary>Dresses in the bought looks each car model that a menu puts on its stand, whenever it puts a new one there.</summary>
public sealed class StandDresser : Behaviour
{
    public Transform? Stand { get; set; }

    protected override void LateUpdate()
    {
        if (Stand is not null)
        {
            CosmeticsLook.DressModels(Stand);
        }
    }
}
