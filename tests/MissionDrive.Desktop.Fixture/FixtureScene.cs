/*
 * Builds a fixed scene for checking the renderer by eye or by screenshot, made of a small 3D world
 * and a canvas of widgets laid over it. Register ties Build to the scene's name, and Build makes
 * the world first and the widgets second. The scene then runs by itself through the spin, the
 * particles and the tween, while the button and slider answer input through listeners. Log lines
 * report where the button is and each press, so a driver outside the scene can aim at it and
 * confirm the click.
 */
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Desktop.Fixture;

/// <summary>
/// A scene that shows each thing the renderer draws: lit, textured and fogged shapes, static and moving, a built
/// mesh and particles; then every widget kind, with a button whose click changes its own label.
/// </summary>
public static class FixtureScene
{
    public const string Name = "Fixture";
    public const string ButtonName = "ClickButton";

    /// <summary>
    /// Only hands Build over under this name; nothing is created until the scene is loaded.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        World();
        AllWidgetKinds();
    }

    private static void World()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The camera stands at Z 11 and looks towards the origin, so a more negative Z is farther
        // away and deeper in the fog.
        camera.Transform.Position = new Vector3(0, 4.5f, 11);
        camera.Transform.LookAt(new Vector3(0, 1, 0));
        camera.AddComponent<Camera>().FieldOfView = 55;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-50, 30, 0);
        sun.AddComponent<Light>();
        RenderWorld.Settings.FogStart = 15;
        RenderWorld.Settings.FogEnd = 60;

        Texture2D checker = Texture2D.Checker(64, 8, new Color32(235, 235, 235), new Color32(90, 110, 90), "Ground");
        Texture2D bricks = Bricks();
        Shape("Ground", PrimitiveType.Plane, new Vector3(0, 0, 0), new Vector3(40, 1, 40), new Material("Ground") { MainTexture = checker }, isStatic: true);
        Shape("Crate", PrimitiveType.Box, new Vector3(-3.2f, 1, 0), new Vector3(2), new Material("Bricks") { MainTexture = bricks }, isStatic: true);
        // The ball turns, so it is the one shape not marked static; the rest never move after they
        // are placed.
        Shape("Ball", PrimitiveType.Sphere, new Vector3(0, 1.1f, 1), new Vector3(2.2f), new Material("Red") { Color = new Color(0.85f, 0.18f, 0.15f) }, isStatic: false)
            .AddComponent<Spin>().DegreesPerSecond = new Vector3(0, 40, 0);
        Shape("Pillar", PrimitiveType.Cylinder, new Vector3(3.2f, 1.25f, 0), new Vector3(1.4f, 2.5f, 1.4f), new Material("Blue") { Color = new Color(0.2f, 0.4f, 0.9f) }, isStatic: true);
        Shape("Cone", PrimitiveType.Cone, new Vector3(5.8f, 1, -2), new Vector3(1.6f, 2, 1.6f), new Material("Yellow") { Color = new Color(0.95f, 0.8f, 0.2f) }, isStatic: true);
        // Shape gives it a box mesh first, and the wedge then replaces it. The scale stays at one
        // because the wedge's corners already have their final size.
        Shape("Ramp", PrimitiveType.Box, new Vector3(-5, 0.75f, 4.5f), Vector3.One, new Material("Green") { Color = new Color(0.3f, 0.75f, 0.35f), MainTexture = checker }, isStatic: true)
            .GetComponent<MeshRenderer>()!.Mesh = Wedge();
        // The row recedes from about 47 to 77 units from the camera. With fog ending at 60, the
        // nearer boxes are partly faded and those from k = 7 on lie beyond its end.
        for (int k = 0; k < 12; k++)
        {
            Shape("Far" + k, PrimitiveType.Box, new Vector3(-22 + k * 4, 1.5f, -30 - k * 3), new Vector3(2, 3, 2), new Material("Far") { Color = new Color(0.55f, 0.5f, 0.45f) }, isStatic: true);
        }

        var sparks = new GameObject("Sparks");
        // Same X and Z as the pillar and just above its top, at 1.25 + 2.5 / 2 = 2.5.
        sparks.Transform.Position = new Vector3(3.2f, 2.6f, 0);
        var particles = sparks.AddComponent<ParticleSystem>();
        // At 40 a second and 1.2 s of life, about 48 particles are alive once the stream is
        // steady.
        particles.EmissionRate = 40;
        particles.StartSpeed = 2.5f;
        particles.StartLifetime = 1.2f;
        particles.SpreadAngle = 25;
        particles.Gravity = new Vector3(0, -3, 0);
        particles.StartSize = 0.25f;
        particles.EndSize = 0.05f;
        particles.StartColor = new Color(1f, 0.75f, 0.2f);
        particles.EndColor = new Color(1f, 0.2f, 0.1f, 0.3f);
        particles.PlayOnAwake = true;
    }

    private static void AllWidgetKinds()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Transform root = canvas.Transform;

        var title = Widgets.Add<Text>(root, "Title", new Vector2(0.5f, 0), new Vector2(900, 60), new Vector2(0, 16));
        title.Value = "Mission Drive: renderer check";
        title.FontSize = 40;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Color.White;

        var panel = Widgets.Add<Image>(root, "Panel", new Vector2(0, 0), new Vector2(360, 300), new Vector2(20, 90));
        panel.Color = new Color(0.08f, 0.1f, 0.16f, 0.8f);
        // The zero size is only a start: Stretch ties the text to the panel with a margin of 16 on
        // each side, and that width is what makes the long line wrap.
        var body = Widgets.Add<Text>(panel.Transform, "Body", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        body.GetComponent<RectTransform>()!.Stretch(16, 16, 16, 16);
        body.Value = "Wrapped text: a long line that breaks at spaces to fit inside this panel, left aligned, in white.";
        body.FontSize = 22;
        body.Color = new Color(0.92f, 0.94f, 1f);

        var picture = Widgets.Add<Image>(panel.Transform, "Picture", new Vector2(0, 1), new Vector2(96, 96), new Vector2(16, -16));
        picture.Picture = Texture2D.Checker(32, 4, new Color32(255, 200, 40), new Color32(40, 40, 40), "Badge");
        picture.GameObject.AddComponent<Tween>();
        var pulse = picture.GetComponent<Tween>()!;
        pulse.Property = TweenProperty.Scale;
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.12f, 1.12f, 1);
        pulse.Loop = TweenLoop.PingPong;
        pulse.Duration = 0.8f;
        pulse.PlayOnStart = true;

        var barBack = Widgets.Add<Image>(root, "FuelBack", new Vector2(1, 0), new Vector2(320, 28), new Vector2(-20, 100));
        barBack.Color = new Color(0.1f, 0.1f, 0.1f, 0.75f);
        var bar = Widgets.Add<Image>(barBack.Transform, "FuelBar", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        bar.GetComponent<RectTransform>()!.Stretch(3, 3, 3, 3);
        bar.Color = new Color(0.3f, 0.85f, 0.35f);
        bar.Filled = true;
        // The label below is fixed text and does not follow this value, so change 0.65 and "Fill
        // 65%" together.
        bar.FillAmount = 0.65f;
        var barLabel = Widgets.Add<Text>(barBack.Transform, "FuelLabel", new Vector2(0, 1), new Vector2(320, 30), new Vector2(0, 4), pivot: Vector2.Zero);
        barLabel.Value = "Fill 65%";
        barLabel.FontSize = 20;
        barLabel.Alignment = TextAnchor.UpperRight;
        barLabel.Color = new Color(0.08f, 0.08f, 0.12f);

        Button click = MakeButton(root, ButtonName, "Click me", new Vector2(0.5f, 1), new Vector2(0, -40), interactable: true);
        // Captured by the listener, so the count lives as long as the button and starts again at
        // zero with each Build; the first press shows "Clicked 1".
        int clicks = 0;
        Text label = click.GetComponentInChildrenText();
        click.OnClick.AddListener(() =>
        {
            clicks++;
            label.Value = $"Clicked {clicks}";
            Debug.Log($"Fixture: {ButtonName} pressed, label now '{label.Value}'");
        });
        // Has no listener, as it is there to show the disabled look.
        MakeButton(root, "LockedButton", "Locked", new Vector2(0.5f, 1), new Vector2(300, -40), interactable: false);

        var sliderBack = Widgets.Add<Image>(root, "VolumeSlider", new Vector2(1, 1), new Vector2(320, 24), new Vector2(-20, -150));
        sliderBack.Color = new Color(0.15f, 0.15f, 0.2f, 0.85f);
        var fill = Widgets.Add<Image>(sliderBack.Transform, "SliderFill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        RectTransform fillRect = fill.GetComponent<RectTransform>()!;
        // Anchored from corner to corner with no extra size, so the fill covers the whole bar
        // until the slider takes charge of it.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = Vector2.Zero;
        fill.Color = new Color(0.35f, 0.6f, 1f);
        // Fill and handle ignore the pointer, so a press on them reaches the bar beneath, which
        // carries the Slider.
        fill.RaycastTarget = false;
        var handle = Widgets.Add<Image>(sliderBack.Transform, "SliderHandle", new Vector2(0, 0.5f), new Vector2(18, 36), Vector2.Zero, pivot: new Vector2(0.5f, 0.5f));
        handle.Color = Color.White;
        handle.RaycastTarget = false;
        var slider = sliderBack.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.Value = 0.4f;
        var sliderLabel = Widgets.Add<Text>(sliderBack.Transform, "SliderLabel", new Vector2(0, 0), new Vector2(320, 26), new Vector2(0, -30));
        // The listener is added after the slider's value is set, so the first text is written by
        // hand and must agree with 0.4.
        sliderLabel.Value = "Volume 40%";
        sliderLabel.FontSize = 20;
        sliderLabel.Color = new Color(0.08f, 0.08f, 0.12f);
        slider.OnValueChanged.AddListener(v => sliderLabel.Value = $"Volume {v * 100:0}%");

        // Logged after the widgets are laid out, since the centre is read from the button's
        // rectangle on screen.
        Debug.Log($"Fixture ready: {ButtonName} at {Centre(click)}");
        click.Select();
    }

    private static string Centre(Button b)
    {
        Vector2 c = b.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Rounded to whole numbers, so the comma can only be the separator between X and Y,
        // whatever the culture.
        return $"{c.X:0},{c.Y:0}";
    }

    /// <summary>
    /// The background image and the Button share one object, and the caption is a stretched child,
    /// so it stays centred if the size changes.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, bool interactable)
    {
        var image = Widgets.Add<Image>(parent, name, anchor, new Vector2(260, 72), position, pivot: new Vector2(0.5f, 1));
        image.Color = new Color(0.95f, 0.55f, 0.15f);
        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = interactable;
        var text = Widgets.Add<Text>(image.Transform, name + "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        text.GetComponent<RectTransform>()!.Stretch();
        text.Value = caption;
        text.FontSize = 30;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.1f, 0.07f, 0.05f);
        return button;
    }

    /// <summary>
    /// Takes the first Text under the button and fails if there is none; MakeButton always adds
    /// one.
    /// </summary>
    private static Text GetComponentInChildrenText(this Button b) => b.GameObject.GetComponentsInChildren<Text>()[0];


    private static GameObject Shape(string name, PrimitiveType type, Vector3 position, Vector3 scale, Material material, bool isStatic)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Create(type);
        r.Material = material;
        r.IsStatic = isStatic;
        return o;
    }

    /// <summary>A ramp built from arrays: a triangular prism, 3 long, rising to 1.5.</summary>
    private static Mesh Wedge()
    {
        // Corners 0 to 3 are the base and 4 and 5 the raised edge at Z -1.5, so the slope climbs
        // from Z 1.5 towards negative Z.
        Vector3[] v =
        [
            new(-1, -0.75f, 1.5f), new(1, -0.75f, 1.5f), new(1, -0.75f, -1.5f), new(-1, -0.75f, -1.5f),
            new(-1, 0.75f, -1.5f), new(1, 0.75f, -1.5f),
        ];
        // Eight triangles: two each for the base, the slope and the upright back, then one for
        // each side.
        int[] i = [0, 3, 2, 0, 2, 1, 0, 1, 5, 0, 5, 4, 3, 4, 5, 3, 5, 2, 0, 4, 3, 1, 2, 5];
        var flat = new List<Vector3>();
        var uv = new List<Vector2>();
        var indices = new List<int>();
        foreach (int k in i)
        {
            // Each triangle corner becomes a vertex of its own, 24 in all, so faces share none and
            // the edges between them can stay sharp.
            indices.Add(flat.Count);
            flat.Add(v[k]);
            // Maps X from -1..1 and Z from -1.5..1.5 onto 0..1, a projection from above: the slope
            // gets the full texture, while the upright faces get a stretched line of it.
            uv.Add(new Vector2(v[k].X * 0.5f + 0.5f, v[k].Z / 3 + 0.5f));
        }

        return Mesh.Build("Wedge", flat.ToArray(), indices.ToArray(), uvs: uv.ToArray());
    }

    private static Texture2D Bricks()
    {
        var t = new Texture2D(64, 64, "Bricks");
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                int row = y / 16;
                // Courses are 16 pixels high and bricks 32 wide, with 2 pixels of mortar. Odd
                // courses shift by half a brick: row 0 has joints at x 0 and 32, row 1 at 16 and
                // 48.
                bool mortar = y % 16 < 2 || (x + (row % 2) * 16) % 32 < 2;
                // The remainder keeps red between 150 and 179, so the cast to a byte cannot
                // overflow, and it varies the colour without random numbers.
                t.SetPixel(x, y, mortar ? new Color32(200, 195, 185) : new Color32((byte)(150 + (x * 7 + y * 3) % 30), 60, 40));
            }
        }

        return t;
    }
}
