using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// The on-screen driving controls: left and right buttons, or the steering wheel while
/// <see cref="DrivingSettings.UseSteeringWheel"/> is on, in the bottom-left corner; brake, gas and the handbrake in the
/// bottom-right. It hands its widgets to a <see cref="DrivingControls"/>, which only reads them, swaps the wheel and
/// the buttons when the setting changes, and draws them only as <see cref="DrivingSettings.OnScreenControls"/> says:
/// by default while the pointer or a finger is what the player used last, so keys and a pad keep the whole view.
/// </summary>
public sealed class DrivingControlsCanvas : Behaviour
{
    // Layout in canvas units: distance from the screen's edges, between pads, and a pad's side.
    private const float Margin = 28f, Gap = 18f, PadSize = 150f;

    /// <summary>The object holding every pad and the wheel, shown and hidden as a whole.</summary>
    public const string PadsName = "Pads";

    private DrivingControls? controls;
    private bool builtForWheel;
    private GameObject? pads;

    /// <summary>The pads and the wheel are drawn (and take the pointer) now.</summary>
    public bool Shown => pads is { ActiveSelf: true };

    /// <summary>Whether the controls are drawn for <paramref name="setting"/> when <paramref name="last"/> is the device used last.</summary>
    public static bool ShownFor(OnScreenControls setting, InputDevice last) => setting switch
    {
        OnScreenControls.Always => true,
        OnScreenControls.Never => false,
        _ => last == InputDevice.Pointer,
    };

    /// <summary>
    /// Puts the controls on a canvas on the object of <paramref name="controls"/> (made if there is none). Disabling
    /// that canvas turns the controls off.
    /// </summary>
    public static Canvas Build(DrivingControls controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        Canvas canvas = controls.GetComponent<Canvas>() ?? controls.GameObject.AddComponent<Canvas>();
        canvas.SortOrder = Math.Max(canvas.SortOrder, 10);
        DrivingControlsCanvas built = canvas.GetComponent<DrivingControlsCanvas>() ?? canvas.GameObject.AddComponent<DrivingControlsCanvas>();
        built.controls = controls;
        RectTransform holder = UiKit.Space(canvas.Transform, PadsName);
        holder.Stretch();
        built.pads = holder.GameObject;
        Transform root = holder.Transform;
        built.BuildSteering();
        built.ShowAsSet();
        controls.GasWidget = Pedal(root, "Gas", "GAS", new Vector2(1, 1), new Vector2(PadSize, PadSize + 40f), new Vector2(-Margin, -Margin));
        controls.BrakeWidget = Pedal(root, "Brake", "BRAKE", new Vector2(1, 1), new Vector2(PadSize, PadSize), new Vector2(-Margin - PadSize - Gap, -Margin));
        controls.HandbrakeWidget = Pedal(root, "Handbrake", "HANDBRAKE", new Vector2(1, 1), new Vector2(PadSize, 64f), new Vector2(-Margin - PadSize - Gap, -Margin - PadSize - Gap), TextRole.Body);
        return canvas;
    }

    // A settings screen may switch the steering mode mid-drive: the on-screen controls follow it, and the device in hand.
    protected internal override void Update()
    {
        if (controls is { IsDestroyed: false } && builtForWheel != DrivingSettings.UseSteeringWheel)
        {
            BuildSteering();
        }

        ShowAsSet();
    }

    private void ShowAsSet()
    {
        InputDevice last = Engine.IsRunning ? Input.LastDevice : InputDevice.Pointer;
        bool shown = ShownFor(DrivingSettings.OnScreenControls, last);
        if (pads is not null && pads.ActiveSelf != shown)
        {
            pads.SetActive(shown);
            Debug.Log($"On-screen controls {(shown ? "shown" : "hidden")}: {DrivingSettings.OnScreenControls}, the {last} used last");
        }
    }

    /// <summary>The wheel or the left and right buttons, whichever the setting asks for, in place of the other.</summary>
    private void BuildSteering()
    {
        DrivingControls c = controls!;
        Transform root = pads!.Transform;
        GameObject.Destroy(c.WheelWidget?.GameObject);
        GameObject.Destroy(c.LeftWidget?.GameObject);
        GameObject.Destroy(c.RightWidget?.GameObject);
        (c.WheelWidget, c.LeftWidget, c.RightWidget) = (null, null, null);
        builtForWheel = DrivingSettings.UseSteeringWheel;
        if (builtForWheel)
        {
            c.WheelWidget = Wheel(root, "Steering Wheel", 250f, new Vector2(Margin, -Margin));
        }
        else
        {
            c.LeftWidget = Pedal(root, "Left", "LEFT", new Vector2(0, 1), new Vector2(PadSize, PadSize), new Vector2(Margin, -Margin));
            c.RightWidget = Pedal(root, "Right", "RIGHT", new Vector2(0, 1), new Vector2(PadSize, PadSize), new Vector2(Margin + PadSize + Gap, -Margin));
        }
    }

    private static SteeringWheel Wheel(Transform parent, string name, float size, Vector2 offset)
    {
        Image rim = Widgets.Add<Image>(parent, name, new Vector2(0, 1), new Vector2(size, size), offset);
        rim.Picture = WheelPictures.Wheel();
        rim.RoundHitArea = true;
        var wheel = rim.GameObject.AddComponent<SteeringWheel>();
        wheel.TargetGraphic = rim;

        // Dark and see-through like the pedals, lighter while held; the mark stays bright so the angle reads at a glance.
        var rest = new Color(0.12f, 0.13f, 0.16f, 0.55f);
        wheel.Colors = new ColorBlock(rest, rest, new Color(0.85f, 0.87f, 0.9f, 0.7f), new Color(0.3f, 0.3f, 0.3f, 0.25f));
        Image mark = Widgets.Add<Image>(rim.Transform, "Mark", Vector2.Zero, new Vector2(size, size), Vector2.Zero, Vector2.Zero);
        mark.Picture = WheelPictures.Mark();
        mark.Color = new Color(1f, 0.62f, 0.16f, 0.95f);
        mark.RaycastTarget = false;
        wheel.TurnedImages.Add(rim);
        wheel.TurnedImages.Add(mark);
        return wheel;
    }

    private static HoldButton Pedal(Transform parent, string name, string label, Vector2 corner, Vector2 size, Vector2 offset, TextRole role = TextRole.Heading)
    {
        Image face = Widgets.Add<Image>(parent, name, corner, size, offset);
        face.Color = Color.White;
        var button = face.GameObject.AddComponent<HoldButton>();
        button.TargetGraphic = face;

        // Dark and see-through at rest so the road shows, light while held.
        var rest = new Color(0.12f, 0.13f, 0.16f, 0.45f);
        button.Colors = new ColorBlock(rest, rest, new Color(0.85f, 0.87f, 0.9f, 0.7f), new Color(0.3f, 0.3f, 0.3f, 0.25f));
        Text text = UiKit.Label(face.Transform, "Label", label, role, TextAnchor.MiddleCenter).Fill();
        text.Wrap = false;
        text.Color = new Color(1f, 1f, 1f, 0.92f);
        return button;
    }
}
