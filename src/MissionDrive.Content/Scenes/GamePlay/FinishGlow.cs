using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>Makes a finish marker's ring breathe, so it catches the eye from afar.</summary>
public sealed class FinishGlow : MonoBehaviour
{
    public Transform? Ring;

    private Vector3 baseScale;
    private float phase;

    protected override void Start() => baseScale = Ring?.LocalScale ?? Vector3.One;

    protected override void Update()
    {
        if (Ring is null)
        {
            return;
        }

        phase += Time.DeltaTime * 3f;
        float grow = 1f + 0.08f * MathF.Sin(phase);
        Ring.LocalScale = new Vector3(baseScale.X * grow, baseScale.Y, baseScale.Z * grow);
    }
}
