using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Util;

/// <summary>Sets the playback speed of the animator on the same object when the scene starts.</summary>
public sealed class AnimationSpeed : MonoBehaviour
{
    public float Speed = 1f;

    protected override void Start()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Speed = Speed;
        }
        else
        {
            Debug.LogWarning($"AnimationSpeed on '{Name}' has no animator to set.");
        }
    }
}
