using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Rendering;

/// <summary>A sun: light from one direction, its object's forward (−Z), over the whole scene.</summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> OnList = [];

    static Light() => StaticState.RegisterReset(OnList.Clear);

    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The light drawing uses: the latest enabled one.</summary>
    public static Light? Main => OnList.Count > 0 ? OnList[^1] : null;

    protected internal override void OnEnable() => OnList.Add(this);

    protected internal override void OnDisable() => OnList.Remove(this);
}
