using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// Fades the words and pictures on a selectable (the parts given) while it is disabled, so a tile with an icon and
/// lines reads as disabled as a whole, not only by its face. Sits on the selectable's object.
/// </summary>
public sealed class DisabledLook : Behaviour
{
    /// <summary>How much of its own opacity a part keeps while disabled.</summary>
    public const float Fade = 0.4f;

    private readonly List<(Graphic Part, float Alpha)> parts = [];
    private Selectable? owner;
    private bool faded;

    /// <summary>Fades <paramref name="part"/> with the selectable, from the opacity it has now.</summary>
    public void Add(Graphic part) => parts.Add((part, part.Color.A));

    protected internal override void Awake() => owner = GetComponent<Selectable>();

    protected internal override void LateUpdate()
    {
        bool off = owner is { Interactable: false };
        if (off == faded)
        {
            return;
        }

        faded = off;
        foreach ((Graphic part, float alpha) in parts)
        {
            part.Color = part.Color with { A = off ? alpha * Fade : alpha };
        }
    }
}
