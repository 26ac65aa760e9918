/*
 * Turns a model index and a car's tuning into a scene object with body, trim, lamps, tail lamps
 * and four wheels. Build settles the tuning, reduces it to a Dimensions value and looks up the
 * meshes for that model and size; on a miss, Make has Loft shape the shell and glass, Fittings add
 * the boxes, and Wheel turn the two wheel meshes. The meshes sit in one static cache behind a lock
 * and are shared between cars, while materials are made afresh for each call, so a paint or
 * brake-light change stays on one car. At the end Build hands the wheels, their resting places and
 * two materials to a CarModel, which moves them each frame.
 */
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>
/// Builds the three car models in one low-poly style, sized to a tuning: a painted body (its material's name holds
/// "_body", so a paint is one texture swap), trim and glass, lamps, tail lamps and four wheels: eight draws a car.
/// Model 0 is the hatchback, 1 the muscle car, 2 the supercar: the cars file names them by <see cref="Kinds"/>.
/// </summary>
public static class CarModels
{
    /// <summary>
    /// Kinds, the arms of Shape and the model tests in Fittings all follow this count and order, so
    /// a new model has to be added to each of them; Fittings treats an index above 1 as the
    /// supercar.
    /// </summary>
    public const int Count = 3;

    /// <summary>The models by the names the cars file gives them, in model order.</summary>
    public static IReadOnlyList<string> Kinds { get; } = ["hatchback", "muscle", "supercar"];

    /// <summary>
    /// Keyed by size rather than by tuning: Dimensions compares by value, so two tunings that
    /// differ only in, say, engine or grip share one set of meshes. Build reads and fills it under
    /// a lock on the dictionary itself, and entries stay for the life of the program.
    /// </summary>
    private static readonly Dictionary<(int Model, Dimensions Size), Meshes> Cache = [];

    /// <summary>
    /// Shape clamps the index, so -1 gives the first model's name and 7 the last one's.
    /// </summary>
    public static string Name(int modelIndex) => Shape(modelIndex).Name;

    /// <summary>
    /// A model as a child of <paramref name="parent"/> (a car's object, or a showroom stand), facing −Z with the car's
    /// centre of mass at the parent's origin. Its wheels follow a <see cref="CarController"/> on the parent.
    /// </summary>
    public static CarModel Build(int modelIndex, Transform parent, CarTuning? tuning = null, int? paint = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Clamped before the cache lookup, so an index out of range shares the entry of the
        // nearest model instead of making its own.
        modelIndex = Math.Clamp(modelIndex, 0, Count - 1);
        // A tuning passed in wins, then that of a controller on the parent, then the default. A
        // controller added to the parent after this call therefore has no say in the model's size,
        // though CarModel will still find it and follow its wheels.
        tuning ??= parent.GameObject.GetComponent<CarController>()?.Tuning ?? CarTuning.Default;
        CarShape shape = Shape(modelIndex);
        Dimensions size = Dimensions.Of(tuning);
        Meshes meshes;
        // The lock is held while the meshes are made, so a second caller asking for the same size
        // waits and then finds them, rather than building them twice.
        lock (Cache)
        {
            if (!Cache.TryGetValue((modelIndex, size), out meshes))
            {
                meshes = Make(modelIndex, shape, size);
                Cache[(modelIndex, size)] = meshes;
            }
        }

        var root = new GameObject(shape.Name + " Model");
        // The root must be a direct child of the car's object, because CarModel looks for its
        // controller on the parent of its own transform.
        root.Transform.SetParent(parent, keepWorldPose: false);
        // New materials for each car: CarModel recolours the tail lamps while braking, and a
        // shared material would light up every car of that model. Only the textures are shared.
        var body = new Material(shape.Name + "_body") { MainTexture = CarPaints.Get(paint ?? OwnPaint(modelIndex)) };
        var trim = new Material(shape.Name + "_trim") { MainTexture = CarAtlas.Texture };
        var lamps = new Material(shape.Name + "_lamps") { MainTexture = CarAtlas.Texture, Unlit = true };
        var tails = new Material(shape.Name + "_taillamps") { Color = CarModel.TailDim, Unlit = true };
        var tyres = new Material(shape.Name + "_wheels") { MainTexture = CarAtlas.Texture };
        Part(root, "Body", meshes.Body, body);
        Part(root, "Trim", meshes.Trim, trim);
        Part(root, "Lamps", meshes.Lamps, lamps);
        Part(root, "Tail Lamps", meshes.Tails, tails);

        string[] names = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];
        var wheels = new Transform[4];
        var rest = new Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            // The order front left, front right, rear left, rear right matches the names above,
            // and CarModel pairs these entries by index with the controller's wheels. Wheel 2, for
            // example, lies at minus half the track in X and plus half the wheelbase in Z, which
            // is rear left.
            rest[i] = size.WheelCentre(i);
            wheels[i] = Part(root, names[i], i % 2 == 0 ? meshes.LeftWheel : meshes.RightWheel, tyres);
            // The wheel mesh is built around its own origin, so it needs a position and can spin
            // about its axle. The other parts are built in the model's coordinates and stay at the
            // root.
            wheels[i].LocalPosition = rest[i];
        }

        var model = root.AddComponent<CarModel>();
        model.Setup(wheels, rest, body, tails);
        return model;
    }

    /// <summary>A model built without a paint wears the paint of the first car that drives it.</summary>
    private static int OwnPaint(int modelIndex) => CarCatalogue.Cars.FirstOrDefault(c => c.Model == modelIndex)?.Paint ?? 0;

    /// <summary>
    /// Clamps again because Name passes its index straight in.
    /// </summary>
    private static CarShape Shape(int modelIndex) => Math.Clamp(modelIndex, 0, Count - 1) switch
    {
        0 => CarShape.Hatchback,
        1 => CarShape.Muscle,
        _ => CarShape.Supercar,
    };

    private static Transform Part(GameObject root, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, keepWorldPose: false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part.Transform;
    }

    /// <summary>
    /// Glass and fittings go into the same trim builder, so they share a mesh, a material and a
    /// draw. The left wheel shows its rim towards -X and the right one towards +X.
    /// </summary>
    private static Meshes Make(int modelIndex, CarShape shape, Dimensions size)
    {
        var body = new MeshBuilder();
        var trim = new MeshBuilder();
        var lamps = new MeshBuilder();
        var tails = new MeshBuilder();
        Loft(shape, size, body, trim);
        Fittings(modelIndex, shape, size, trim, lamps, tails);
        return new Meshes(
            body.Build(shape.Name + " Body"),
            trim.Build(shape.Name + " Trim"),
            lamps.Build(shape.Name + " Lamps"),
            tails.Build(shape.Name + " Tail Lamps"),
            Wheel(size, outward: -1f),
            Wheel(size, outward: 1f));
    }

    /// <summary>Joins the cross-sections into the painted shell and lays the glass on its glasshouse.</summary>
    private static void Loft(CarShape shape, Dimensions size, MeshBuilder body, MeshBuilder glass)
    {
        // Section Z and widths are fractions, scaled by the length and half width, while section
        // heights are used as they stand above the road. A longer tuning thus stretches the body
        // without raising it. The sections must run from front to rear, since the first and last
        // are taken as the ends.
        var zs = new SortedSet<float>(shape.Sections.Select(s => s.Z * size.Length));
        float archRadius = size.WheelRadius + 0.07f;
        foreach (float axle in new[] { -size.Wheelbase / 2f, size.Wheelbase / 2f })
        {
            // Extra stations round each axle give the wheel arch its curve. Those at 1.04 lie just
            // outside the arch, so the sill drops back to its normal height within 4% of the
            // radius instead of sloping away to the next section.
            foreach (float k in new[] { -1.04f, -1f, -0.75f, -0.4f, 0f, 0.4f, 0.75f, 1f, 1.04f })
            {
                zs.Add(axle + k * archRadius);
            }
        }

        float front = shape.Sections[0].Z * size.Length;
        float rear = shape.Sections[^1].Z * size.Length;
        // An arch that reaches past the nose or tail would otherwise add rings beyond the body's
        // ends.
        float[] stations = zs.Where(z => z >= front && z <= rear).ToArray();
        float height = shape.Sections.Max(s => s.Top);
        var rings = new List<Vector3[]>();
        foreach (float z in stations)
        {
            CarShape.Section s = shape.At(z / size.Length);
            float bottom = s.Bottom;
            foreach (float axle in new[] { -size.Wheelbase / 2f, size.Wheelbase / 2f })
            {
                float dz = z - axle;
                // The stations at exactly one radius may land slightly beyond it through rounding;
                // the tolerance keeps them in the arch, and the Max below keeps the square root
                // from going negative.
                if (MathF.Abs(dz) <= archRadius + 1e-4f)
                {
                    // A circle about the wheel's centre, which is one wheel radius above the road.
                    // With a wheel radius of 0.33 the arch radius is 0.40, so the edge is 0.73
                    // high over the axle and 0.33 at the arch's ends.
                    float arch = size.WheelRadius + MathF.Sqrt(Math.Max(0f, archRadius * archRadius - dz * dz));
                    // The arch can only raise the sill, and it stops 0.1 short of the shoulder so
                    // that some side panel remains above the wheel.
                    bottom = Math.Max(bottom, Math.Min(arch, s.Shoulder - 0.1f));
                }
            }

            float w = s.Width * size.HalfWidth;
            float top = s.TopWidth * size.HalfWidth;
            // At most a third of the side's height, so the bevel's upper edge stays below the
            // shoulder: where an arch leaves only 0.1 of side, the bevel is 0.033.
            float bevel = Math.Min(0.07f, (s.Shoulder - bottom) / 3f);
            float g = size.Ground;
            // Eight points, up the left side and down the right. Edge 2 runs from left shoulder to
            // roof, edge 3 across the roof, edge 4 from roof to right shoulder, and edge 7 closes
            // the underside; the Pane calls below depend on these numbers.
            rings.Add(
            [
                new(-(w - 0.06f), g + bottom, z), new(-w, g + bottom + bevel, z), new(-w, g + s.Shoulder, z), new(-top, g + s.Top, z),
                new(top, g + s.Top, z), new(w, g + s.Shoulder, z), new(w, g + bottom + bevel, z), new(w - 0.06f, g + bottom, z),
            ]);
        }

        // U crosses the car, so the texture's middle columns, where stripes lie, follow the centre
        // line. V is 0 at the highest section and 1 at the road, matching textures whose first row
        // is the roof; the clamp keeps it off the texture's edges.
        Vector2 Paint(Vector3 p) => new(0.5f + p.X / (2f * size.HalfWidth), Math.Clamp(1f - (p.Y - size.Ground) / height, 0.01f, 0.99f));
        for (int i = 0; i + 1 < rings.Count; i++)
        {
            Vector3[] a = rings[i], b = rings[i + 1];
            // A point inside the segment, on the centre line at mid height. The direction from it
            // to a face's centre tells which way is outward.
            var axis = new Vector3(0, (a[0].Y + a[3].Y + b[0].Y + b[3].Y) / 4f, (a[0].Z + b[0].Z) / 2f);
            for (int k = 0; k < 8; k++)
            {
                int n = (k + 1) % 8;
                Vector3 centre = (a[k] + a[n] + b[k] + b[n]) / 4f;
                body.Quad(a[k], a[n], b[n], b[k], Paint(a[k]), Paint(a[n]), Paint(b[n]), Paint(b[k]), centre - axis);
            }

            float za = a[0].Z / size.Length, zb = b[0].Z / size.Length;
            Pane(glass, a, b, 2, za, zb, shape.SideGlass, across: (0.16f, 0.9f), axis);
            // Edge 4 runs downwards where edge 2 runs upwards, so the span is mirrored: 0.16 to
            // 0.9 becomes 0.1 to 0.84, and both side windows match.
            Pane(glass, a, b, 4, za, zb, shape.SideGlass, across: (0.1f, 0.84f), axis);
            Pane(glass, a, b, 3, za, zb, Shrunk(shape.Windscreen), across: (0.05f, 0.95f), axis);
            Pane(glass, a, b, 3, za, zb, Shrunk(shape.RearWindow), across: (0.07f, 0.93f), axis);
        }

        Cap(body, rings[0], -Vector3.UnitZ, Paint);
        Cap(body, rings[^1], Vector3.UnitZ, Paint);
    }

    /// <summary>
    /// Leaves a painted strip at each end of the glass: 0.10 to 0.30 becomes 0.112 to 0.288. A
    /// range shorter than 0.024 turns inside out, and Pane then draws nothing.
    /// </summary>
    private static (float, float) Shrunk((float From, float To) range) => (range.From + 0.012f, range.To - 0.012f);

    /// <summary>Glass over face <paramref name="edge"/> of the segment, where it lies in <paramref name="range"/>.</summary>
    private static void Pane(MeshBuilder glass, Vector3[] a, Vector3[] b, int edge, float za, float zb, (float From, float To) range, (float From, float To) across, Vector3 axis)
    {
        // Cuts the glass to this segment. For a segment from 0.10 to 0.20 and glass from 0.15 to
        // 0.30, the overlap is 0.15 to 0.20, so s0 is 0.5 and s1 is 1. With no overlap the
        // difference is negative and the method returns; passing the test also means zb - za is
        // not zero.
        float from = Math.Max(za, range.From), to = Math.Min(zb, range.To);
        if (to - from < 1e-4f)
        {
            return;
        }

        int n = edge + 1;
        float s0 = (from - za) / (zb - za), s1 = (to - za) / (zb - za);
        Vector3 At(float s, float t) => Vector3.Lerp(Vector3.Lerp(a[edge], a[n], t), Vector3.Lerp(b[edge], b[n], t), s);
        Vector3 p0 = At(s0, across.From), p1 = At(s0, across.To), p2 = At(s1, across.To), p3 = At(s1, across.From);
        Vector3 centre = (p0 + p1 + p2 + p3) / 4f;
        Vector3 face = Vector3.Cross(p1 - p0, p3 - p0);
        // Where the face has shrunk to a line or a point there is no normal, and normalising a
        // zero vector would give NaN corners.
        if (face.LengthSquared() < 1e-10f)
        {
            return;
        }

        // The cross product may point either way, so it is flipped to face away from the axis,
        // then used to lift the pane 0.012 off the paint so the two surfaces do not coincide.
        Vector3 outward = Vector3.Normalize(Vector3.Dot(face, centre - axis) < 0 ? -face : face) * 0.012f;
        glass.Quad(p0 + outward, p1 + outward, p2 + outward, p3 + outward, CarAtlas.Glass, centre - axis);
    }

    /// <summary>
    /// Closes an open end with a fan of triangles about the mean of the ring's points; the modulo
    /// joins the last point back to the first.
    /// </summary>
    private static void Cap(MeshBuilder body, Vector3[] ring, Vector3 outward, Func<Vector3, Vector2> paint)
    {
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in ring)
        {
            centre += p / ring.Length;
        }

        for (int k = 0; k < ring.Length; k++)
        {
            Vector3 a = ring[k], b = ring[(k + 1) % ring.Length];
            body.Triangle(centre, a, b, paint(centre), paint(a), paint(b), outward);
        }
    }

    /// <summary>Bumpers, grille, plates, mirrors, lamps and what sets each model apart.</summary>
    private static void Fittings(int modelIndex, CarShape shape, Dimensions size, MeshBuilder trim, MeshBuilder lamps, MeshBuilder tails)
    {
        float g = size.Ground;
        float zf = shape.Sections[0].Z * size.Length, zr = shape.Sections[^1].Z * size.Length;
        CarShape.Section nose = shape.Sections[0], tail = shape.Sections[^1];
        float wf = nose.Width * size.HalfWidth, wr = tail.Width * size.HalfWidth;
        Vector2 bumper = modelIndex == 1 ? CarAtlas.Chrome : CarAtlas.Trim;

        trim.Box(new Vector3(0, g + nose.Bottom + 0.08f, zf + 0.02f), new Vector3(2f * wf + 0.04f, 0.15f, 0.16f), bumper);
        trim.Box(new Vector3(0, g + tail.Bottom + 0.08f, zr - 0.02f), new Vector3(2f * wr + 0.04f, 0.15f, 0.16f), bumper);
        float grilleY = g + (nose.Bottom + nose.Shoulder) / 2f + 0.04f;
        // The grille gets lower on a shallow nose: one 0.28 high leaves 0.08 instead of 0.12.
        trim.Box(new Vector3(0, grilleY, zf - 0.005f), new Vector3(wf * 0.85f, Math.Min(0.12f, nose.Shoulder - nose.Bottom - 0.2f), 0.04f), CarAtlas.Grille);
        // The bumper's front face is at zf - 0.06 and the plate reaches zf - 0.075, so it stands
        // 0.015 proud instead of being hidden inside.
        trim.Box(new Vector3(0, g + nose.Bottom + 0.08f, zf - 0.065f), new Vector3(0.42f, 0.1f, 0.02f), CarAtlas.Plate);
        trim.Box(new Vector3(0, g + tail.Bottom + 0.27f, zr + 0.01f), new Vector3(0.42f, 0.1f, 0.03f), CarAtlas.Plate);

        // Mirrors at the foot of the windscreen pillars.
        float zm = (shape.Windscreen.From + 0.035f) * size.Length;
        CarShape.Section atMirror = shape.At(zm / size.Length);
        foreach (float side in new[] { -1f, 1f })
        {
            // The mirror is 0.13 wide and centred 0.06 out from the body's side, so its inner end
            // sinks 0.005 into the width at that point.
            trim.Box(new Vector3(side * (atMirror.Width * size.HalfWidth + 0.06f), g + atMirror.Shoulder + 0.08f, zm), new Vector3(0.13f, 0.09f, 0.1f), CarAtlas.Trim);
        }

        float tailY = g + tail.Shoulder - 0.1f;
        foreach (float side in new[] { -1f, 1f })
        {
            if (modelIndex == 2)
            {
                // The supercar's nose is too low for lamps above its bumper: they lie along the slope behind it.
                CarShape.Section s1 = shape.Sections[1];
                float z1 = s1.Z * size.Length;
                // The slope from the nose's shoulder to the next section's: a climb of 0.1 over
                // 0.4 gives about 0.245 radians, or 14 degrees. Turning by the negative angle
                // about X raises the lamp's rear end, as the car faces -Z.
                float rise = MathF.Atan2(s1.Shoulder - nose.Shoulder, z1 - zf);
                float midWidth = (nose.Width + s1.Width) / 2f * size.HalfWidth;
                var at = new Vector3(side * (midWidth - 0.26f), g + (nose.Shoulder + s1.Top) / 2f + 0.01f, (zf + z1) / 2f);
                lamps.Box(at, new Vector3(0.32f, 0.05f, 0.13f), CarAtlas.Headlamp, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rise));
            }
            else
            {
                float lampY = g + nose.Shoulder - 0.07f;
                lamps.Box(new Vector3(side * (wf - 0.25f), lampY, zf + 0.01f), new Vector3(0.3f, 0.08f, 0.06f), CarAtlas.Headlamp);
                lamps.Box(new Vector3(side * (wf - 0.06f), lampY, zf + 0.02f), new Vector3(0.07f, 0.08f, 0.06f), CarAtlas.Indicator);
            }

            float tailWidth = modelIndex == 1 ? 0.5f : 0.34f;
            // The lamp's outer edge lies 0.06 in from the tail's side whatever its width. The
            // bezel below has the same depth but sits 0.012 further forward, so the lamp stands
            // out from it. It goes into the trim so that braking does not brighten it.
            var tailAt = new Vector3(side * (wr - 0.06f - tailWidth / 2f), tailY, zr - 0.01f);
            tails.Box(tailAt, new Vector3(tailWidth, 0.1f, 0.06f), CarAtlas.RedLamp);

            // A dark bezel, so the lamp reads against a red paint too.
            trim.Box(tailAt - new Vector3(0, 0, 0.012f), new Vector3(tailWidth + 0.05f, 0.15f, 0.06f), CarAtlas.Grille);
        }

        switch (modelIndex)
        {
            case 0:
            {
                // A roof spoiler over the hatch.
                CarShape.Section roofEnd = shape.At(shape.RearWindow.From);
                trim.Box(new Vector3(0, g + roofEnd.Top + 0.01f, shape.RearWindow.From * size.Length + 0.1f), new Vector3(2f * roofEnd.TopWidth * size.HalfWidth, 0.04f, 0.28f), CarAtlas.Trim, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f));
                break;
            }

            case 1:
            {
                // A scoop on the long bonnet.
                CarShape.Section scoop = shape.At(-0.3f);
                // Sunk 0.005 into the bonnet, which leaves no gap beneath it.
                trim.Box(new Vector3(0, g + scoop.Top + 0.04f, -0.3f * size.Length), new Vector3(0.55f, 0.09f, 0.7f), CarAtlas.Grille);
                break;
            }

            default:
            {
                // A rear wing on two struts, and intakes behind the doors.
                CarShape.Section deck = shape.At(0.44f);
                float zw = 0.44f * size.Length;
                trim.Box(new Vector3(0, g + deck.Top + 0.22f, zw), new Vector3(2f * deck.Width * size.HalfWidth * 0.92f, 0.04f, 0.3f), CarAtlas.Trim, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.08f));
                foreach (float side in new[] { -1f, 1f })
                {
                    // The strut spans from 0.01 below the deck to 0.21 above it, while the wing's
                    // underside is at about 0.20, so both ends are buried.
                    trim.Box(new Vector3(side * 0.5f, g + deck.Top + 0.1f, zw), new Vector3(0.05f, 0.22f, 0.12f), CarAtlas.Trim);
                    CarShape.Section intake = shape.At(0.27f);
                    trim.Box(new Vector3(side * (intake.Width * size.HalfWidth + 0.003f), g + intake.Shoulder - 0.17f, 0.27f * size.Length), new Vector3(0.02f, 0.16f, 0.5f), CarAtlas.Grille);
                }

                break;
            }
        }
    }

    /// <summary>Tyre, sidewalls and a spoked rim about the X axis, the rim on the side of <paramref name="outward"/>.</summary>
    private static Mesh Wheel(Dimensions size, float outward)
    {
        // A multiple of three, so that every third wedge being a spoke gives five evenly spaced
        // spokes.
        const int sides = 15;
        const float chamfer = 0.035f;
        float r = size.WheelRadius, half = 0.125f, rim = r * 0.64f;
        var m = new MeshBuilder();
        Vector3 Ring(float x, float radius, int j)
        {
            float a = MathF.Tau * j / sides;
            return new Vector3(x, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        for (int j = 0; j < sides; j++)
        {
            int k = j + 1;
            // The direction midway between the two edges of this wedge, serving as the outward
            // side of the tread; adding or taking away the X unit leans it towards the chamfers.
            Vector3 radial = Ring(0, 1, j) + Ring(0, 1, k);
            float inner = half - chamfer;
            m.Quad(Ring(-inner, r, j), Ring(inner, r, j), Ring(inner, r, k), Ring(-inner, r, k), CarAtlas.Rubber, radial);
            m.Quad(Ring(inner, r, j), Ring(half, r - chamfer, j), Ring(half, r - chamfer, k), Ring(inner, r, k), CarAtlas.Rubber, radial + Vector3.UnitX);
            m.Quad(Ring(-inner, r, j), Ring(-half, r - chamfer, j), Ring(-half, r - chamfer, k), Ring(-inner, r, k), CarAtlas.Rubber, radial - Vector3.UnitX);
            foreach (float side in new[] { -1f, 1f })
            {
                m.Quad(Ring(side * half, r - chamfer, j), Ring(side * half, rim, j), Ring(side * half, rim, k), Ring(side * half, r - chamfer, k), CarAtlas.Rubber, Vector3.UnitX * side);
            }

            // The rim sits a little in from the sidewall; every third wedge is a spoke, the rest the dark wheel behind.
            float face = outward * (half - 0.025f);
            // The short wall from the sidewall in to the recessed rim. It is seen from inside the
            // wheel, so it faces the axle, hence the negated direction.
            m.Quad(Ring(outward * half, rim, j), Ring(face, rim, j), Ring(face, rim, k), Ring(outward * half, rim, k), CarAtlas.Rim, -radial);
            Vector2 wedge = j % 3 == 0 ? CarAtlas.Rim : CarAtlas.Hub;
            m.Triangle(new Vector3(face, 0, 0), Ring(face, rim, j), Ring(face, rim, k), wedge, wedge, wedge, Vector3.UnitX * outward);
            m.Triangle(new Vector3(-outward * half, 0, 0), Ring(-outward * half, rim, j), Ring(-outward * half, rim, k), CarAtlas.Hub, CarAtlas.Hub, CarAtlas.Hub, -Vector3.UnitX * outward);
            // The hub cap lies at 0.112 from the wheel's middle: in front of the rim face at 0.1,
            // yet inside the sidewall at 0.125.
            m.Triangle(new Vector3(face + outward * 0.012f, 0, 0), Ring(face + outward * 0.012f, r * 0.16f, j), Ring(face + outward * 0.012f, r * 0.16f, k), CarAtlas.Chrome, CarAtlas.Chrome, CarAtlas.Chrome, Vector3.UnitX * outward);
        }

        return m.Build(outward < 0 ? "Left Wheel" : "Right Wheel");
    }

    /// <summary>The sizes a model is built to, from a tuning.</summary>
    private readonly record struct Dimensions(float Length, float HalfWidth, float Ground, float WheelRadius, float Wheelbase, float Track)
    {
        /// <summary>
        /// Ground is the road's height in the model's space, where the centre of mass is the
        /// origin; heights above the road are added to it.
        /// </summary>
        public static Dimensions Of(CarTuning t) => new(t.ChassisSize.Z, t.ChassisSize.X / 2f, -CarBuilder.RestHeight(t), t.WheelRadius, t.Wheelbase, t.Track);

        /// <summary>Front left, front right, rear left, rear right, resting on the road.</summary>
        public Vector3 WheelCentre(int i) => new((i % 2 == 0 ? -1 : 1) * Track / 2f, Ground + WheelRadius, (i < 2 ? -1 : 1) * Wheelbase / 2f);
    }

    private readonly record struct Meshes(Mesh Body, Mesh Trim, Mesh Lamps, Mesh Tails, Mesh LeftWheel, Mesh RightWheel);
}
