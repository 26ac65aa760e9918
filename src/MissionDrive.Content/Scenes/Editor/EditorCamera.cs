using System.Numerics;
using MissionDrive.Content.Editing;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>
/// The editor's free camera: it circles a point on the ground, which WASD (or the arrows, when nothing is selected)
/// slide along the ground; the right mouse button turns it, the wheel zooms, F frames the selection and T looks
/// straight down and back. Its pose lives in the session, so a test drive comes back to the same view.
/// </summary>
public sealed class EditorCamera : Behaviour
{
    private const float TurnPerPixel = 0.25f, ZoomPerNotch = 0.88f, Nearest = 4f, Farthest = 900f;

    private Vector2 lastMouse;

    public EditorSession? Session { get; set; }

    public CameraPose Pose { get; set; } = CameraPose.Over(Vector3.Zero);

    /// <summary>The arrows slide the camera only when nothing is selected: with a selection they nudge it.</summary>
    public bool ArrowsFree { get; set; } = true;

    /// <summary>Whether the pointer is over the panels, where the wheel scrolls them instead.</summary>
    public Func<bool> OverPanels { get; set; } = () => false;

    /// <summary>The level's own fog, pushed back by the camera's distance so a view from high up is not lost in it.</summary>
    public (float Start, float End) Fog { get; set; } = (RenderWorld.Settings.FogStart, RenderWorld.Settings.FogEnd);

    public void Frame(Vector3 centre, Vector3 size)
    {
        float reach = MathF.Max(MathF.Max(size.X, size.Z), size.Y) * 2.2f + 12f;
        Pose = Pose with { Target = new Vector3(centre.X, 0, centre.Z), Distance = Math.Clamp(reach, Nearest, Farthest) };
    }

    public void ToggleTopDown() => Pose = Pose with { TopDown = !Pose.TopDown };

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        bool typing = EditorField.Typing;
        Vector2 slide = Vector2.Zero;
        if (!typing && !Input.GetKey(KeyCode.LeftControl) && !Input.GetKey(KeyCode.RightControl))
        {
            slide.Y += Held(KeyCode.W) || ArrowsFree && Held(KeyCode.UpArrow) ? 1 : 0;
            slide.Y -= Held(KeyCode.S) || ArrowsFree && Held(KeyCode.DownArrow) ? 1 : 0;
            slide.X += Held(KeyCode.D) || ArrowsFree && Held(KeyCode.RightArrow) ? 1 : 0;
            slide.X -= Held(KeyCode.A) || ArrowsFree && Held(KeyCode.LeftArrow) ? 1 : 0;
        }

        float yaw = Pose.TopDown ? 0f : Pose.Yaw * MathF.PI / 180f;
        var forward = new Vector3(-MathF.Sin(yaw), 0, -MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        float speed = MathF.Max(10f, Pose.Distance) * 0.9f;
        Vector3 target = Pose.Target + (forward * slide.Y + right * slide.X) * speed * dt;

        Vector2 mouse = Input.MousePosition;
        float turnYaw = Pose.Yaw, pitch = Pose.Pitch;
        if (Input.GetMouseButton(1) && !Input.GetMouseButtonDown(1))
        {
            Vector2 moved = mouse - lastMouse;
            turnYaw -= moved.X * TurnPerPixel;
            pitch = Math.Clamp(pitch + moved.Y * TurnPerPixel, 8f, 89f);
        }

        lastMouse = mouse;
        float distance = Pose.Distance;
        if (Input.MouseScrollDelta != 0 && !OverPanels())
        {
            distance = Math.Clamp(distance * MathF.Pow(ZoomPerNotch, Input.MouseScrollDelta), Nearest, Farthest);
        }

        Pose = Pose with { Target = target, Yaw = turnYaw, Pitch = pitch, Distance = distance };
        if (Session is not null)
        {
            Session.Camera = Pose;
        }
    }

    protected override void LateUpdate()
    {
        float pitch = (Pose.TopDown ? 89.9f : Pose.Pitch) * MathF.PI / 180f;
        float yaw = (Pose.TopDown ? 0f : Pose.Yaw) * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        Transform.Position = Pose.Target + back * Pose.Distance;
        Transform.Rotation = Transform.LookRotation(-back, Pose.TopDown ? new Vector3(-MathF.Sin(yaw), 0, -MathF.Cos(yaw)) : Vector3.UnitY);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FarClip = MathF.Max(1000f, Pose.Distance * 3f);
        }

        RenderWorld.Settings.FogStart = Fog.Start + Pose.Distance;
        RenderWorld.Settings.FogEnd = Fog.End + Pose.Distance;
    }

    private static bool Held(KeyCode key) => Input.GetKey(key);
}
