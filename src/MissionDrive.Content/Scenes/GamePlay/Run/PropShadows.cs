using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>Every loose prop of the level (a box with a body of its own) casts a blob on the ground it stands on, and takes it along when knocked.</summary>
public static class PropShadows
{
    public static void Add(GameObject? world)
    {
        foreach (Rigidbody body in world?.GetComponentsInChildren<Rigidbody>(includeInactive: true) ?? [])
        {
            if (body.GameObject.CompareTag("Prop") && body.GetComponent<BoxCollider>() is { } box && body.GetComponent<GroundShadow>() is null)
            {
                GroundShadow.UnderBox(body.GameObject, box.Size);
            }
        }
    }
}
