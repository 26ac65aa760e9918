using System.Numerics;

namespace MissionDrive.Content.Editing;

/// <summary>Where the editor's camera looks from: a point on the ground it circles, its heading and pitch in degrees, its distance, and whether it looks straight down.</summary>
public sealed record CameraPose(Vector3 Target, float Yaw, float Pitch, float Distance, bool TopDown)
{
    public static CameraPose Over(Vector3 target) => new(target, 0f, 40f, 60f, false);
}
