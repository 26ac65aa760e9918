/*
 * Turns level and free-mode entries into scene objects. BuildLevel and BuildFreeMode follow the
 * same path: make a root, set PropKit.Look from the theme, then lay the ground and add props,
 * triggers and a spawn point under that root. Colliders go on unscaled objects, while what is seen
 * is hung beneath them by Dress as scaled meshes without colliders. ApplyLook stands apart and
 * sets the fog, light and sky. Materials are cached in static state shared by all the builders,
 * and the registered reset empties that cache.
 */
using System.Globalization;
using System.Numerics;
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// Turns a level entry into scene objects in one low-poly style: ground and roads, ramps, water and crates, the
/// props its look shapes (through <see cref="PropKit"/>), glowing finish columns, checkpoint gates and fail zones.
/// Positions are where a thing stands on the ground.
/// </summary>
public static class LevelWorld
{
    public const string FinishTag = "FinishPoint";
    /// <summary>
    /// Goes on the gate, not on its group or marker: LevelLintInScene finds gates by this tag and
    /// reports a group whose first child carries it.
    /// </summary>
    public const string CheckPointTag = "CheckPoint";
    /// <summary>
    /// Only fail zones with reason 0 get this tag; the others carry a LossTrigger with their reason
    /// instead.
    /// </summary>
    public const string FailTag = "GameFail";
    /// <summary>
    /// Despite its value, this marks each upgrade's trigger, not the free-mode root.
    /// </summary>
    public const string UpgradeTag = "FreeMode";

    /// <summary>The edge wall: metres thick, sunk below the ground's top, and the band along its top.</summary>
    private const float EdgeThickness = 1.5f, EdgeFooting = 1f, EdgeCapHeight = 0.35f;

    /// <summary>
    /// Keyed by colour text, then "u" when unlit, then the alpha, as in "#3fb6ffu1". Each material
    /// is shared by all who ask for the same key, so changing one in place changes everything
    /// painted with it.
    /// </summary>
    private static readonly Dictionary<string, Material> Paints = [];
    private static Material? asphalt;
    private static Material? barrier;
    private static Material? hazard;

    /// <summary>
    /// A static constructor runs once, so the reset is registered once. A new cached material needs
    /// a line here too, or it outlives the reset that drops the others.
    /// </summary>
    static LevelWorld() => StaticState.RegisterReset(() =>
    {
        Paints.Clear();
        asphalt = null;
        barrier = null;
        hazard = null;
    });

    /// <summary>Sky colour, fog, ambient light and the sun; returns the sky for the camera to clear to.</summary>
    public static Color ApplyLook(LevelLook look)
    {
        RenderSettings settings = RenderWorld.Settings;
        settings.Fog = true;
        // Fog and ambient fall back to the colours already set, so a missing or malformed text
        // leaves those as they were, while the sun and sky fall back to fixed colours.
        settings.FogColor = Colour(look.Fog, settings.FogColor);
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;
        settings.AmbientColor = Colour(look.Ambient, settings.AmbientColor);
        // The sun is given no parent, so it is not under the level's root and does not go when
        // that root is removed or hidden.
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(look.SunPitch, look.SunYaw, 0);
        sun.AddComponent<Light>().Color = Colour(look.Sun, new Color(1f, 0.97f, 0.9f));
        return Colour(look.Sky, new Color(0.62f, 0.72f, 0.82f));
    }

    /// <summary>The level's objects under one root, and its definition for the controller.</summary>
    public static Level_Data BuildLevel(LevelEntry entry, int number, LookBook looks, out Transform spawn)
    {
        var root = new GameObject($"Level {number}");
        // Must come before the props: Prop reads PropKit.Look to shape any kind it does not build
        // itself.
        PropKit.Look = looks.For(entry.Look.Theme);
        Ground(root.Transform, entry.Look);
        var props = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (PropEntry prop in entry.Props)
        {
            GameObject made = Prop(root.Transform, prop);
            if (prop.Name.Length > 0)
            {
                // Only named props are kept for the items to find. When two share a name, the
                // later one replaces the earlier in this lookup, though both stand in the scene.
                props[prop.Name] = made;
            }
        }

        var level = new Level_Data
        {
            LevelObject = root,
            isTimeBased = entry.TimeBased,
            Minutes = entry.Minutes,
            Seconds = entry.Seconds,
            GiveReward = entry.GiveReward,
        };

        for (int i = 0; i < entry.Objectives.Count; i++)
        {
            ObjectiveEntry objective = entry.Objectives[i];
            // An objective without a finish still takes its place in the list, with a null
            // FinishPoint. Names follow the objective's index, so if only the third has a finish
            // it is called "Finish 3". The finish points come back inactive.
            level.Objectives.Add(new Objectives_Info
            {
                Instruction = objective.Instruction,
                FinishPoint = objective.Finish is { } finish ? FinishPoint(root.Transform, $"Finish {i + 1}", finish) : null,
            });
        }

        level.RewardLevels.AddRange(entry.RewardTiers.Select(RewardTier));
        // Runs after the props loop, as items are matched against the props made there.
        Items(level, entry, root.Transform, props, number);
        for (int i = 0; i < entry.Checkpoints.Count; i++)
        {
            CheckPoint(root.Transform, i + 1, entry.Checkpoints[i]);
        }

        for (int i = 0; i < entry.FailZones.Count; i++)
        {
            FailZone(root.Transform, i + 1, entry.FailZones[i]);
        }

        spawn = Empty(root.Transform, "Spawn Point", entry.Spawn).Transform;
        return level;
    }

    private static Reward_Data RewardTier(RewardTierEntry tier)
    {
        var data = new Reward_Data { MinTime = tier.MinTime, MaxTime = tier.MaxTime };
        foreach (RewardEntry r in tier.Rewards)
        {
            // The reward's type is matched by name regardless of case; a name the enum lacks
            // becomes Other, so the amount is kept rather than the load failing.
            data.RewardInfo.Add(new Reward_Info { RewardAmount = r.Amount, RewardType = Enum.TryParse(r.Type, true, out RewardTypes type) ? type : RewardTypes.Other });
        }

        return data;
    }

    /// <summary>The items a level gives, each a named prop moved to its spawn point when earned.</summary>
    private static void Items(Level_Data level, LevelEntry entry, Transform root, Dictionary<string, GameObject> props, int number)
    {
        for (int i = 0; i < entry.Items.Count; i++)
        {
            ItemEntry item = entry.Items[i];
            // The match is exact, including case. A miss only warns: the item is still added with
            // a null Item, which keeps the list in step with the entry's, so code using it must
            // allow for null.
            if (!props.TryGetValue(item.Prop, out GameObject? target))
            {
                Debug.LogWarning($"Level {number}: item {i + 1} names the prop \"{item.Prop}\", which the level does not have.");
            }

            level.Items.Add(new ItemSpawner { Item = target, SpawnPoint = Empty(root, $"Item Spawn {i + 1}", item.To).Transform });
        }
    }

    /// <summary>The free-mode area under one root, hidden until the controller shows it.</summary>
    public static GameObject BuildFreeMode(FreeModeEntry area, LookBook looks, out Transform spawn)
    {
        var root = new GameObject("Free Mode");
        PropKit.Look = looks.For(area.Look.Theme);
        Ground(root.Transform, area.Look);
        foreach (PropEntry prop in area.Props)
        {
            Prop(root.Transform, prop);
        }

        for (int i = 0; i < area.Upgrades.Count; i++)
        {
            Upgrade(root.Transform, i + 1, area.Upgrades[i]);
        }

        for (int i = 0; i < area.Checkpoints.Count; i++)
        {
            CheckPoint(root.Transform, i + 1, area.Checkpoints[i]);
        }

        for (int i = 0; i < area.FailZones.Count; i++)
        {
            FailZone(root.Transform, i + 1, area.FailZones[i]);
        }

        if (area.Finish is { } finish)
        {
            // FinishPoint hands back an inactive object. There are no objectives here to hold it
            // for later, so it is switched on at once and waits only for the root to be shown.
            FinishPoint(root.Transform, "Finish", finish).SetActive(true);
        }

        spawn = Empty(root.Transform, "Spawn Point", area.Spawn).Transform;
        root.SetActive(false);
        return root;
    }

    public static Color Colour(string? text, Color fallback)
    {
        // Only "#" and six hex digits are taken; null, a short form or a name gives the fallback.
        // "#6f8a4e" is read as one number and split by shifts into 0x6f, 0x8a and 0x4e, which is
        // 111, 138 and 78, each cast keeping the low eight bits.
        if (text is { Length: 7 } && text[0] == '#' && int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
        {
            return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }

        return fallback;
    }

    private static void Ground(Transform root, LevelLook look)
    {
        var ground = new GameObject("Ground") { Tag = "Road" };
        ground.Transform.SetParent(root);
        // The box is 1 metre thick, so a centre at -0.5 puts its top at y 0. Road, water and
        // trigger heights are all measured from that level. GroundSize.Y is the length along z,
        // not a height.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var size = new Vector3(look.GroundSize.X, 1, look.GroundSize.Y);
        ground.AddComponent<BoxCollider>().Size = size;
        Dress(ground.Transform, "Ground Mesh", PrimitiveType.Box, size, Vector3.Zero, Paint(look.Ground, "#6f8a4e"));
        Edge(root, look);
        CatchBelow(root, look.GroundSize);
    }

    /// <summary>A wall just outside each side of the ground, in the level's colours, so the ground's edge is a place the car meets.</summary>
    private static void Edge(Transform root, LevelLook look)
    {
        // At least half a metre, so some wall always shows under the 0.35 metre cap.
        float height = Math.Max(look.Edge.Height, 0.5f);
        Color ground = Colour(look.Ground, Colour("#6f8a4e", Color.Gray));
        // Paint takes colours as text, so the shaded ground colour goes through Hex. Ground
        // "#6f8a4e" at 0.72 gives 80, 99 and 56, or "#506338".
        Material wall = Paint(look.Edge.Colour, Hex(Shade(ground, 0.72f)));
        // The cap is a quarter lighter than the wall. With no edge colour given, that comes to
        // 0.72 times 1.25, or 0.9 of the ground's colour.
        Material cap = Paint(look.Edge.Cap, Hex(Shade(Colour(look.Edge.Colour, Shade(ground, 0.72f)), 1.25f)));
        var edge = new GameObject("Edge");
        edge.Transform.SetParent(root);
        (float hx, float hz) = (look.GroundSize.X / 2f, look.GroundSize.Y / 2f);
        (Vector3 at, Vector3 size)[] sides =
        [
            (new Vector3(0, 0, -hz - EdgeThickness / 2f), new Vector3(2f * (hx + EdgeThickness), height + EdgeFooting, EdgeThickness)),
            (new Vector3(0, 0, hz + EdgeThickness / 2f), new Vector3(2f * (hx + EdgeThickness), height + EdgeFooting, EdgeThickness)),
            (new Vector3(-hx - EdgeThickness / 2f, 0, 0), new Vector3(EdgeThickness, height + EdgeFooting, 2f * hz)),
            (new Vector3(hx + EdgeThickness / 2f, 0, 0), new Vector3(EdgeThickness, height + EdgeFooting, 2f * hz)),
        ];
        // The inner faces stand flush with the ground's edge. The two walls along x are longer by
        // a thickness at each end to close the corners: on ground 200 by 300 they are 203 long,
        // and the other two 300.
        for (int i = 0; i < sides.Length; i++)
        {
            var side = new GameObject($"Wall {i + 1}");
            side.Transform.SetParent(edge.Transform);
            side.Transform.Position = sides[i].at;
            // Centres a box that reaches from 1 metre below the ground to the wall's height. For
            // height 2 the box is 3 tall and its centre is at 0.5, so it spans -1 to 2.
            float middle = (height - EdgeFooting) / 2f;
            var collider = side.AddComponent<BoxCollider>();
            collider.Size = sides[i].size;
            collider.Center = new Vector3(0, middle, 0);
            // Shortened by the cap and lowered by half of it, so the wall stops where the cap
            // starts: for height 2 it spans -1 to 1.65, and the cap fills 1.65 to 2.
            Dress(side.Transform, "Wall Mesh", PrimitiveType.Box, sides[i].size with { Y = height - EdgeCapHeight + EdgeFooting }, new Vector3(0, middle - EdgeCapHeight / 2f, 0), wall);
            // Drawn 0.1 metre past the wall on each side. The overhang has no collider, so a car
            // meets the wall's own faces.
            Dress(side.Transform, "Cap", PrimitiveType.Box, sides[i].size with { X = sides[i].size.X + 0.2f, Y = EdgeCapHeight, Z = sides[i].size.Z + 0.2f }, new Vector3(0, height - EdgeCapHeight / 2f, 0), cap);
        }
    }

    /// <summary>
    /// A deep trigger below the ground reaching well past its edges: a car that gets over the wall or through a gap
    /// falls into it and is put back, instead of falling for ever.
    /// </summary>
    private static void CatchBelow(Transform root, Vector2 groundSize)
    {
        var o = new GameObject("Catch Volume");
        o.Transform.SetParent(root);
        // With a height of 60 this spans y -65 to -5, well under the ground box, whose bottom is
        // at -1, so a car on the ground does not touch it. The added 400 reaches 200 metres past
        // each side.
        o.Transform.Position = new Vector3(0, -35f, 0);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(groundSize.X + 400f, 60f, groundSize.Y + 400f);
        o.AddComponent<CatchVolume>();
    }

    /// <summary>
    /// Does not clamp, so lightening can take a channel over 1; Byte limits it when Hex writes the
    /// colour out.
    /// </summary>
    private static Color Shade(Color c, float by) => new(c.R * by, c.G * by, c.B * by);

    /// <summary>
    /// Writes the form Colour reads back. Alpha is not carried.
    /// </summary>
    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static GameObject Prop(Transform root, PropEntry prop)
    {
        string name = prop.Name.Length > 0 ? prop.Name : prop.Kind;
        var o = new GameObject(name);
        o.Transform.SetParent(root);
        o.Transform.Position = prop.Position;
        o.Transform.EulerAngles = new Vector3(0, prop.Yaw, 0);
        Vector3 size = prop.Size;
        switch (prop.Kind)
        {
            case "road":
                // Flat on the ground, with dashed centre markings every eight metres, kept out of the crossings at its ends.
                Dress(o.Transform, "Asphalt", PrimitiveType.Box, new Vector3(size.X, 0.04f, size.Z), new Vector3(0, 0.02f, 0), Asphalt());
                Material line = Paint("#f2f2e6", "#f2f2e6", unlit: true);
                // Dashes start one road width in from the end. A road 8 wide and 40 long gets them
                // at -12, -4, 4 and 12; one no longer than twice its width less 2 metres gets
                // none.
                for (float z = -size.Z / 2f + size.X; z < size.Z / 2f - size.X + 2f; z += 8f)
                {
                    // The dash spans y 0.04 to 0.06, resting on the asphalt's top, so the two
                    // surfaces do not flicker through each other.
                    Dress(o.Transform, "Marking", PrimitiveType.Box, new Vector3(0.25f, 0.02f, 3f), new Vector3(0, 0.05f, z), line);
                }

                PropKit.RoadEdges(o.Transform, size);

                break;
            case "crate":
                o.Tag = "Prop";
                // Unlike the other props, a crate has its origin at its middle, so collider and
                // mesh need no offset and the body turns about its centre. It is lifted by half
                // its height to stand on the ground.
                o.Transform.Position = prop.Position + new Vector3(0, size.Y / 2f, 0);
                var body = o.AddComponent<Rigidbody>();
                body.Mass = 30f;
                o.AddComponent<BoxCollider>().Size = size;
                // Physics moves the crate, so its mesh must not be static.
                Dress(o.Transform, "Crate Mesh", PrimitiveType.Box, size, Vector3.Zero, Paint(prop.Colour, "#c08a3e"), isStatic: false);
                break;
            case "ramp":
                // Size gives the ramp's rise and its run along the ground. A rise of 3 over a run
                // of 4 tilts the slab by about 36.9 degrees and makes it 5 long, the hypotenuse
                // taken below.
                float pitch = MathF.Atan2(size.Y, size.Z) * 180f / MathF.PI;
                var slab = new GameObject("Slope") { Tag = "Road" };
                // Parented without keeping its world pose, so the slab takes the prop's place and
                // yaw, and the pitch is applied within that.
                slab.Transform.SetParent(o.Transform, keepWorldPose: false);
                // Lowered by half the slab's 0.4 thickness, so that the driving face, not the
                // slab's middle, lies near the intended slope.
                slab.Transform.LocalPosition = new Vector3(0, size.Y / 2f - 0.2f, 0);
                slab.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
                float length = MathF.Sqrt(size.Y * size.Y + size.Z * size.Z);
                slab.AddComponent<BoxCollider>().Size = new Vector3(size.X, 0.4f, length);
                Dress(slab.Transform, "Slope Mesh", PrimitiveType.Box, new Vector3(size.X, 0.4f, length), Vector3.Zero, Paint(prop.Colour, "#d9893a"));
                break;
            case "water":
                // Its top at the water line, under a road's surface: a quay's road always shows over the water at its edge.
                Dress(o.Transform, "Water", PrimitiveType.Box, new Vector3(size.X, 0.1f, size.Z), new Vector3(0, WaterLine - 0.05f, 0), Paint(prop.Colour, "#2f78c4"));
                break;
            default:
                if (PropKit.TryBuild(o, prop))
                {
                    break;
                }

                // A kind the look does not shape (the lint names it) stands as a building, or a plain block.
                if (PropKit.Look.Shape("building") is { } building)
                {
                    PropKit.Build(o, prop, building);
                }
                else
                {
                    Solid(o, size, Paint(prop.Colour, "#b9a98f"));
                }

                break;
        }

        return o;
    }

    internal static void Solid(GameObject o, Vector3 size, Material look)
    {
        // For props whose origin is on the ground: collider and mesh are both raised by half the
        // height, so they stay in step and the base sits at the origin.
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0, size.Y / 2f, 0);
        Dress(o.Transform, o.Name + " Mesh", PrimitiveType.Box, size, new Vector3(0, size.Y / 2f, 0), look);
    }

    /// <summary>A finish point: a tall glowing column seen from afar over a breathing ring, on a trigger box.</summary>
    private static GameObject FinishPoint(Transform root, string name, FinishEntry finish)
    {
        var o = new GameObject(name) { Tag = FinishTag };
        o.Transform.SetParent(root);
        o.Transform.Position = finish.Position;
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = finish.Size;
        volume.Center = new Vector3(0, finish.Size.Y / 2f, 0);
        // The shorter ground side sets the round parts, so the column fits within the trigger. A
        // 10 by 6 finish gets a column 4.8 across, a core of 1.32 and a ring of 6.9.
        float width = Math.Min(finish.Size.X, finish.Size.Z);
        Dress(o.Transform, "Column", PrimitiveType.Cylinder, new Vector3(width * 0.8f, 30f, width * 0.8f), new Vector3(0, 15f, 0), Paint("#40ff7a", "#40ff7a", unlit: true, alpha: 0.38f), isStatic: false);
        Dress(o.Transform, "Core", PrimitiveType.Cylinder, new Vector3(width * 0.22f, 30f, width * 0.22f), new Vector3(0, 15f, 0), Paint("#c8ffd8", "#c8ffd8", unlit: true, alpha: 0.7f), isStatic: false);
        Transform ring = Dress(o.Transform, "Ring", PrimitiveType.Cylinder, new Vector3(width * 1.15f, 0.1f, width * 1.15f), new Vector3(0, 0.06f, 0), Paint("#9dffb8", "#9dffb8", unlit: true, alpha: 0.85f), isStatic: false);
        Dress(o.Transform, "Beacon", PrimitiveType.Cone, new Vector3(1.6f, 1.8f, 1.6f), new Vector3(0, 6f, 0), Paint("#ffe14d", "#ffe14d", unlit: true), isStatic: false).LocalEulerAngles = new Vector3(180, 0, 0);
        o.AddComponent<FinishGlow>().Ring = ring;
        // Left inactive, so neither the glow nor the trigger works until someone switches the
        // returned object on.
        o.SetActive(false);
        return o;
    }

    /// <summary>A checkpoint group: the marker (the respawn place) first, then the gate the car drives through.</summary>
    private static void CheckPoint(Transform root, int number, Placement at)
    {
        var group = Empty(root, $"Checkpoint {number}", at);
        var marker = new GameObject("Marker");
        // Must be parented before the gate, since the first child is taken as the respawn marker.
        // Without a world pose kept, it shares the group's position and yaw, so the placement's
        // yaw sets which way it faces.
        marker.Transform.SetParent(group.Transform, keepWorldPose: false);
        var gate = new GameObject("Gate") { Tag = CheckPointTag };
        gate.Transform.SetParent(group.Transform, keepWorldPose: false);
        var volume = gate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // As wide as the opening: the posts' inner faces are at 4.95 either side and the trigger
        // reaches 5. Posts and banner are only drawn, so change these numbers together with
        // theirs.
        volume.Size = new Vector3(10, 4, 3);
        volume.Center = new Vector3(0, 2, 0);
        gate.AddComponent<AudioSource>().Clip = GameSounds.Chime;
        Material post = Paint("#3fb6ff", "#3fb6ff", unlit: true);
        Dress(gate.Transform, "Post", PrimitiveType.Box, new Vector3(0.5f, 4.5f, 0.5f), new Vector3(-5.2f, 2.25f, 0), post);
        Dress(gate.Transform, "Post", PrimitiveType.Box, new Vector3(0.5f, 4.5f, 0.5f), new Vector3(5.2f, 2.25f, 0), post);
        Dress(gate.Transform, "Banner", PrimitiveType.Box, new Vector3(10.9f, 0.8f, 0.3f), new Vector3(0, 4.6f, 0), Paint("#ffffff", "#ffffff", unlit: true));
    }

    /// <summary>The top of drawn water: just over the ground (y 0), under the roads (0.04), so the ground never shows through it.</summary>
    private const float WaterLine = 0.02f;

    private static void FailZone(Transform root, int number, FailZoneEntry zone)
    {
        var o = new GameObject($"Fail Zone {number}");
        o.Transform.SetParent(root);
        o.Transform.Position = zone.Position;
        o.Transform.EulerAngles = new Vector3(0, zone.Yaw, 0);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = zone.Size;
        volume.Center = new Vector3(0, zone.Size.Y / 2f, 0);
        // A zone is marked in one of two ways, by tag or by component, never both. Code looking
        // for fail zones by tag alone misses those with another reason.
        if (zone.Reason == 0)
        {
            o.Tag = FailTag;
        }
        else
        {
            o.AddComponent<BrenikDemo>();
            o.AddComponent<LossTrigger>().Reason = zone.Reason;
        }

        Material look = zone.Look == "water"
            ? Paint("#2a74c9", "#2a74c9", alpha: 0.9f)
            : Paint("#ff3b30", "#ff3b30", unlit: true, alpha: 0.45f);
        // A water zone's surface never rises over the water line, whatever the zone's height: under the water prop
        // it covers, and under any road at its edge.
        float top = zone.Look == "water" ? Math.Min(0.12f, WaterLine - 0.01f - zone.Position.Y) : 0.12f;
        // The slab is 0.12 thick and hangs from its top. A water zone at y 0 has its top at 0.01;
        // one at y -0.5 is held to 0.12 above its own base, at -0.38. Other zones lie from 0 to
        // 0.12 above theirs.
        Dress(o.Transform, "Surface", PrimitiveType.Box, new Vector3(zone.Size.X, 0.12f, zone.Size.Z), new Vector3(0, top - 0.06f, 0), look);
        if (zone.Look != "water")
        {
            // Striped posts at the corners, so the zone reads as danger from the road.
            hazard ??= new Material("Hazard") { MainTexture = Texture2D.Checker(32, 4, new Color32(250, 200, 20), new Color32(25, 25, 25), "Hazard"), Unlit = true };
            // The remainder picks the side in x and the half of the count picks the side in z. A
            // zone 20 by 10 gets posts at (-10, -5), (10, -5), (-10, 5) and (10, 5), turned with
            // the zone's yaw.
            for (int corner = 0; corner < 4; corner++)
            {
                var at = new Vector3((corner % 2 == 0 ? -0.5f : 0.5f) * zone.Size.X, 0.9f, (corner < 2 ? -0.5f : 0.5f) * zone.Size.Z);
                Dress(o.Transform, "Hazard Post", PrimitiveType.Box, new Vector3(0.45f, 1.8f, 0.45f), at, hazard);
            }
        }
    }

    private static void Upgrade(Transform root, int number, Placement at)
    {
        var o = Empty(root, $"Upgrade {number}", at);
        o.Tag = UpgradeTag;
        var volume = o.AddComponent<BoxCollider>();
        // Driven through, not hit: the box is a trigger from the ground to 3 metres, and the gift
        // floats inside it with its underside at 0.6.
        volume.IsTrigger = true;
        volume.Size = new Vector3(4, 3, 4);
        volume.Center = new Vector3(0, 1.5f, 0);
        Dress(o.Transform, "Gift", PrimitiveType.Box, new Vector3(1.6f, 1.6f, 1.6f), new Vector3(0, 1.4f, 0), Paint("#ffb703", "#ffb703", unlit: true), isStatic: false).LocalEulerAngles = new Vector3(0, 45, 0);
        Transform ring = Dress(o.Transform, "Ring", PrimitiveType.Cylinder, new Vector3(4f, 0.1f, 4f), new Vector3(0, 0.06f, 0), Paint("#ffe08a", "#ffe08a", unlit: true, alpha: 0.8f), isStatic: false);
        o.AddComponent<FinishGlow>().Ring = ring;
    }

    private static GameObject Empty(Transform root, string name, Placement at)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(root);
        // Set after parenting, as a world position; the roots are left at their default pose, so
        // entry coordinates are the world's.
        o.Transform.Position = at.Position;
        o.Transform.EulerAngles = new Vector3(0, at.Yaw, 0);
        return o;
    }

    internal static Transform Dress(Transform owner, string name, PrimitiveType shape, Vector3 size, Vector3 offset, Material material, bool isStatic = true)
    {
        var look = new GameObject(name);
        // Offset and size are in the owner's space, so the mesh follows the owner's position and
        // yaw. The scale stays on this child, which keeps the owner's collider at the size it was
        // given.
        look.Transform.SetParent(owner, keepWorldPose: false);
        look.Transform.LocalPosition = offset;
        look.Transform.LocalScale = size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Create(shape);
        renderer.Material = material;
        // Pass false for what moves later. In this class that is the crate and the parts of
        // finishes and upgrades; the rest is static.
        renderer.IsStatic = isStatic;
        return look.Transform;
    }

    /// <summary>One material per colour, shared, so static geometry merges into few batches.</summary>
    internal static Material Paint(string? colour, string fallback, bool unlit = false, float alpha = 1f)
    {
        // The invariant culture keeps 0.38 from becoming "0,38" on some systems. The text itself
        // is compared, so "#FFFFFF" and "#ffffff" make two materials of the same colour.
        string key = (colour ?? fallback) + (unlit ? "u" : "") + alpha.ToString(CultureInfo.InvariantCulture);
        if (!Paints.TryGetValue(key, out Material? material))
        {
            // A colour that cannot be read gives way to the fallback, and an unreadable fallback
            // to grey, so a material is always made.
            material = new Material(key) { Color = Colour(colour, Colour(fallback, Color.Gray)).WithAlpha(alpha), Unlit = unlit };
            Paints[key] = material;
        }

        return material;
    }

    /// <summary>
    /// Made on the first call and then shared until the reset sets the field to null, when the next
    /// call makes a new one.
    /// </summary>
    internal static Material Asphalt() => asphalt ??= new Material("Asphalt") { MainTexture = Texture2D.Checker(256, 64, new Color32(74, 78, 86), new Color32(66, 70, 78), "Asphalt") };

    internal static Material Barrier() => barrier ??= new Material("Barrier") { MainTexture = Texture2D.Checker(32, 4, new Color32(235, 235, 235), new Color32(210, 40, 40), "Barrier") };
}
