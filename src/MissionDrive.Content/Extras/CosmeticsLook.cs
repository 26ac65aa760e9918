using System.Numerics;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Extras;

/// <summary>
/// Dresses a car model in the looks bought in the store (<see cref="CarCosmetics"/>): the paint on its body (a
/// material named "..._body" or "... Paint"), the rim colour on its hubs (a "Hub" part, or a disc laid on the
/// outer face of each "Wheel ..." that has none), and an unlit underglow just above the road under the body.
/// Each dressed renderer gets its own material first, so a shared material never dresses other cars.
/// </summary>
public sealed class CosmeticsLook : Behaviour
{
    private static readonly Dictionary<Color, Texture2D> PaintTextures = [];

    private readonly Dictionary<MeshRenderer, (Color Colour, Texture2D? Texture)> own = [];
    private readonly List<MeshRenderer> addedRims = [];
    private GameObject? underglow;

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
        Color? paint = CarCosmetics.Paint;
        Color? rims = CarCosmetics.Rims;
        if (rims is not null && addedRims.Count == 0)
        {
            AddRims();
        }

        foreach (MeshRenderer renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            string name = renderer.Material.Name;
            bool isBody = name.EndsWith("_body", StringComparison.Ordinal) || name.EndsWith("Paint", StringComparison.Ordinal);
            bool isHub = name == "Hub" || renderer.GameObject.Name == "Hub";
            if ((isBody || isHub) && !own.ContainsKey(renderer))
            {
                Material m = renderer.Material;
                own[renderer] = (m.Color, m.MainTexture);
                renderer.Material = new Material(m.Name) { Color = m.Color, MainTexture = m.MainTexture, Unlit = m.Unlit };
            }

            if (isBody)
            {
                Wear(renderer, paint);
            }
            else if (isHub)
            {
                Wear(renderer, rims);
            }
        }

        foreach (MeshRenderer rim in addedRims)
        {
            rim.GameObject.SetActive(rims is not null);
        }

        Glow(CarCosmetics.Neon);
    }

    /// <summary>A look's colour, or back to the part's own; a painted texture is swapped for a plain one of the new colour.</summary>
    private void Wear(MeshRenderer renderer, Color? colour)
    {
        (Color ownColour, Texture2D? ownTexture) = own[renderer];
        if (colour is null)
        {
            renderer.Material.Color = ownColour;
            renderer.Material.MainTexture = ownTexture;
        }
        else if (ownTexture is null)
        {
            renderer.Material.Color = colour.Value;
        }
        else
        {
            renderer.Material.Color = Color.White;
            renderer.Material.MainTexture = PaintTexture(colour.Value);
        }
    }

    /// <summary>Wheels without a hub of their own (one mesh with the tyre) get a disc on their outer face.</summary>
    private void AddRims()
    {
        foreach (Transform wheel in Transform.Children.Where(c => c.Name.StartsWith("Wheel", StringComparison.Ordinal)).ToList())
        {
            if (wheel.Find("Hub") is not null || wheel.GameObject.GetComponent<MeshRenderer>() is not { } tyre)
            {
                continue;
            }

            (Vector3 min, Vector3 max) = tyre.Mesh.Bounds;
            float diameter = (max.Y - min.Y) * 0.62f;
            float outside = wheel.LocalPosition.X < 0 ? min.X - 0.006f : max.X + 0.006f;
            var rim = new GameObject("Hub");
            rim.Transform.SetParent(wheel, keepWorldPose: false);
            rim.Transform.LocalPosition = new Vector3(outside, (max.Y + min.Y) / 2f, (max.Z + min.Z) / 2f);
            rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            rim.Transform.LocalScale = new Vector3(diameter, 0.01f, diameter);
            var renderer = rim.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Create(PrimitiveType.Cylinder);
            renderer.Material = new Material("Hub");
            addedRims.Add(renderer);
        }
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
            (Vector2 footprint, float road) = Measure();
            underglow = new GameObject("Neon Underglow");
            underglow.Transform.SetParent(Transform, keepWorldPose: false);
            underglow.Transform.LocalPosition = new Vector3(0, road + 0.03f, 0);
            underglow.Transform.LocalScale = new Vector3(footprint.X * 1.12f, 0.02f, footprint.Y * 1.06f);
            var renderer = underglow.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Create(PrimitiveType.Box);
            renderer.Material = new Material("Neon") { Unlit = true };
        }

        underglow.SetActive(true);
        underglow.GetComponent<MeshRenderer>()!.Material.Color = colour.Value;
    }

    /// <summary>The body's width and length, and the height of the road under the wheels, in the model's frame.</summary>
    private (Vector2 Footprint, float Road) Measure()
    {
        Vector2 footprint = new(1.8f, 4.2f);
        if (Transform.Find("Body")?.GameObject.GetComponent<MeshRenderer>() is { } body)
        {
            (Vector3 min, Vector3 max) = body.Mesh.Bounds;
            Vector3 size = (max - min) * body.Transform.LocalScale;
            footprint = new Vector2(size.X, size.Z);
        }

        float road = float.MaxValue;
        foreach (Transform wheel in Transform.Children.Where(c => c.Name.StartsWith("Wheel", StringComparison.Ordinal)))
        {
            if (wheel.GameObject.GetComponent<MeshRenderer>() is not { } tyre)
            {
                continue;
            }

            // A primitive cylinder stands on its side by rotation, so its radius is half its scaled width.
            float radius = tyre.Mesh.Primitive is null ? (tyre.Mesh.Bounds.Max.Y - tyre.Mesh.Bounds.Min.Y) / 2f : wheel.LocalScale.X / 2f;
            road = Math.Min(road, wheel.LocalPosition.Y - radius);
        }

        return (footprint, road == float.MaxValue ? 0f : road);
    }

    /// <summary>A paint that darkens towards the sills, as the models' own paints do.</summary>
    private static Texture2D PaintTexture(Color colour)
    {
        lock (PaintTextures)
        {
            if (!PaintTextures.TryGetValue(colour, out Texture2D? texture))
            {
                texture = new Texture2D(8, 64, "Bought Paint");
                for (int y = 0; y < 64; y++)
                {
                    float shade = 1.12f - 0.42f * y / 63f;
                    var c = new Color(Math.Min(1f, colour.R * shade), Math.Min(1f, colour.G * shade), Math.Min(1f, colour.B * shade));
                    for (int x = 0; x < 8; x++)
                    {
                        texture.SetPixel(x, y, c.ToColor32());
                    }
                }

                PaintTextures[colour] = texture;
            }

            return texture;
        }
    }
}
