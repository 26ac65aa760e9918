using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Rendering;

/// <summary>
/// Batches the renderer draws once into a target off screen and then forgets: the driver's first use of the world
/// shader and the first uploads of merged geometry happen before a scene needs them, not in its first frame.
/// </summary>
public static class RenderWarmUp
{
    private static (StaticBatchGrid Batches, IReadOnlyList<MeshRenderer> Moving)? pending;

    static RenderWarmUp() => StaticState.RegisterReset(() => pending = null);

    /// <summary>Whether a draw is asked for and not yet done.</summary>
    public static bool Pending => pending is not null;

    /// <summary>Asks for one draw of these batches and moving renderers (never shown) at the next frame drawn.</summary>
    public static void Request(StaticBatchGrid batches, IReadOnlyList<MeshRenderer> moving) => pending = (batches, moving);

    /// <summary>Withdraws a draw not done yet (no renderer took it, or the warm-up ended first).</summary>
    public static void Cancel() => pending = null;

    /// <summary>What to draw, once; for the renderer.</summary>
    public static (StaticBatchGrid Batches, IReadOnlyList<MeshRenderer> Moving)? Take()
    {
        var asked = pending;
        pending = null;
        return asked;
    }
}
