using System.Numerics;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Extras;

/// <summary>
/// Dresses a car model in the looks bought in the store (<see cref="CarCosmetics"/>): the paint on every part
/// whose material is named "... Paint", the rim colour on every "Hub", and an unlit underglow under the body.
/// Each renderer gets its own material first, so a shared material never dresses other cars.
/// </summary>
public sealed class CosmeticsLook : Behaviour
{
    private readonly Dictionary<MeshRenderer, Color> ownColours = [];
    private GameObject? underglow;

    /// <summary>Footprint of the body, width by length, for the underglow; measured from the model's "Body" when left unset.</summary>
    public Vector2? Footprint { get; set; }

    /// <summary>Height of the underglow in the model's frame; just above the road under "Wheel 0" when left unset.</summary>
    public float? GlowHeight { get; set; }

    protected override void Start() => Refresh();

    /// <summary>Adds the look to every car model (a child named "... Model") of <paramref name="stand"/> that lacks one.</summary>
    public static void DressModels(Transform stand)
    {
        foreach (Transform child in stand.Children)
        {
            if (child.Name.EndsWith(" Model", StringComparison.Ordinal) && child.GameObject.GetComponent<CosmeticsLook>() is null)
            {
                child.GameObject.AddComponent<CosmeticsLook>();
            }
        }
    }

    /// <summary>Reads the looks again; call after a purchase.</summary>
    public void Refresh()
    {
        foreach (MeshRenderer renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            string name = renderer.Material.Name;
            Color? wanted = name.EndsWith("Paint", StringComparison.Ordinal) ? CarCosmetics.Paint
                : name == "Hub" || renderer.GameObject.Name == "Hub" ? CarCosmetics.Rims
                : null;
            if (renderer.GameObject == underglow || (wanted is null && !ownColours.ContainsKey(renderer)))
            {
                continue;
            }

            if (!ownColours.TryGetValue(renderer, out Color own))
            {
                own = renderer.Material.Color;
                ownColours[renderer] = own;
                Material m = renderer.Material;
                renderer.Material = new Material(m.Name) { Color = m.Color, MainTexture = m.MainTexture, Unlit = m.Unlit };
            }

            renderer.Material.Color = wanted ?? own;
        }

        Glow(CarCosmetics.Neon);
    }

    private void Glow(Color? colour)
    {
        if (colour is null)
        {
            underglow?.SetActive(false);
            return;
        }

        if (underglow is null)
        {
            Transform? body = Transform.Find("Body");
            Transform? wheel = Transform.Find("Wheel 0");
            Vector2 footprint = Footprint ?? (body is null ? new Vector2(1.8f, 4.2f) : new Vector2(body.LocalScale.X, body.LocalScale.Z));
            float height = GlowHeight ?? (wheel is null ? 0.05f : wheel.LocalPosition.Y - wheel.LocalScale.X / 2f + 0.03f);
            underglow = new GameObject("Neon Underglow");
            underglow.Transform.SetParent(Transform, keepWorldPose: false);
            underglow.Transform.LocalPosition = new Vector3(0, height, 0);
            underglow.Transform.LocalScale = new Vector3(footprint.X * 1.12f, 0.02f, footprint.Y * 1.06f);
            var renderer = underglow.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Create(PrimitiveType.Box);
            renderer.Material = new Material("Neon") { Unlit = true };
        }

        underglow.SetActive(true);
        underglow.GetComponent<MeshRenderer>()!.Material.Color = colour.Value;
    }
}
