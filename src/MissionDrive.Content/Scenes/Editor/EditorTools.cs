/*
 * Turns each frame's keys and pointer into calls on EditorActions: Update handles the cases that
 * stop the frame early, then runs Keys and then Mouse. A drag spans several frames. The press
 * picks a piece, movement only writes World.Preview, and the release sends one MovePiece and
 * clears the preview. View and World must be set along with Actions, while Proof may be absent.
 */
using System.Numerics;
using MissionDrive.Content.Editing;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>
/// The editor's mouse and keys over the world: a click selects (on the ground, nothing), a drag moves the
/// selection along the ground (on the grid while snapping is on, G), the arrows nudge it a metre, Q and E turn
/// it, Backspace deletes it; Ctrl with Z, Y (or Shift+Z), D, C, V and S undo, redo, duplicate, copy, paste and save;
/// F5 test-drives the level, Shift+F5 lets the autopilot drive it to watch.
/// </summary>
public sealed class EditorTools : Behaviour
{
    /// <summary>Pixels the pointer travels before a press becomes a drag.</summary>
    private const float DragStart = 4f;

    private Vector2 pressedAt;
    /// <summary>
    /// Piece position minus the ground point under the press, so the piece doesn't jump to the
    /// pointer: grabbed at x 9 while standing at x 10, it goes to x 15 when the pointer reaches 14.
    /// </summary>
    private Vector3 grabOffset;
    private bool pressed, dragging;

    public EditorActions? Actions { get; set; }

    public EditorWorld? World { get; set; }

    public EditorCamera? View { get; set; }

    public EditorProof? Proof { get; set; }

    protected override void Update()
    {
        if (Actions is null || EditorField.Typing)
        {
            return;
        }

        // With a selection the arrows nudge it in Keys, so they are free for the view only when
        // nothing is selected.
        View!.ArrowsFree = Actions.Session.Selected is null;
        // Tested before Keys, whose own F5 ignores Shift and would start the plain test drive as
        // well.
        if (Input.GetKeyDown(KeyCode.F5) && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)))
        {
            Proof?.Watch();
            return;
        }

        Keys(Actions);
        Mouse(Actions);
    }

    private static void Keys(EditorActions a)
    {
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        // The return at the end of this block keeps plain keys from firing under Ctrl, so Ctrl+G
        // doesn't toggle snapping.
        if (ctrl)
        {
            if (Input.GetKeyDown(KeyCode.Z))
            {
                (shift ? (Action)a.Redo : a.Undo)();
            }

            Press(KeyCode.Y, a.Redo);
            Press(KeyCode.D, a.Duplicate);
            Press(KeyCode.C, a.Copy);
            // With no ground point under the pointer, the paste goes to the world origin.
            Press(KeyCode.V, () => a.Paste(PointerOnGround() ?? Vector3.Zero));
            Press(KeyCode.S, a.Save);
            return;
        }

        Press(KeyCode.F5, a.TestDrive);
        Press(KeyCode.F, a.FrameSelection);
        Press(KeyCode.T, a.ToggleTopDown);
        Press(KeyCode.G, a.ToggleSnap);
        Press(KeyCode.Backspace, a.Delete);
        Press(KeyCode.Q, () => a.TurnBy(-EditorActions.Turn));
        Press(KeyCode.E, () => a.TurnBy(EditorActions.Turn));
        Press(KeyCode.Escape, () => a.Select(null));
        if (a.Session.Selected is not null)
        {
            // Up lowers Z and right raises X.
            Press(KeyCode.UpArrow, () => a.NudgeBy(new Vector3(0, 0, -EditorActions.Nudge)));
            Press(KeyCode.DownArrow, () => a.NudgeBy(new Vector3(0, 0, EditorActions.Nudge)));
            Press(KeyCode.LeftArrow, () => a.NudgeBy(new Vector3(-EditorActions.Nudge, 0, 0)));
            Press(KeyCode.RightArrow, () => a.NudgeBy(new Vector3(EditorActions.Nudge, 0, 0)));
        }
    }

    private void Mouse(EditorActions a)
    {
        // A press over a UI widget leaves pressed false, so dragging from a panel can't move a
        // piece.
        if (Input.GetMouseButtonDown(0) && UiSystem.Ensure().PointerTarget is null)
        {
            PieceRef? hit = PointerRay() is { } ray ? EditorPicking.Pick(a.Edit.Level, ray) : null;
            a.Select(hit);
            pressed = hit is not null;
            pressedAt = Input.MousePosition;
            if (hit is { } piece && PointerOnGround() is { } ground)
            {
                grabOffset = Pieces.Position(Pieces.Get(a.Edit.Level, piece)) - ground;
            }
        }

        if (pressed && Input.GetMouseButton(0) && PointerOnGround() is { } on)
        {
            // Once past the threshold the drag stays on, even if the pointer returns to where it
            // was pressed.
            dragging |= Vector2.Distance(Input.MousePosition, pressedAt) > DragStart;
            if (dragging && a.Session.Selected is { } piece && Pieces.Exists(a.Edit.Level, piece))
            {
                float y = Pieces.Position(Pieces.Get(a.Edit.Level, piece)).Y;
                Vector3 to = on + grabOffset;
                // Snapping rounds the piece's own X and Z, offset included, not the pointer's;
                // height stays as it was. If Grid were 2, x 4.7 would become 4.
                World!.Preview = a.Session.Snap ? new Vector3(MathF.Round(to.X / EditorSession.Grid) * EditorSession.Grid, y, MathF.Round(to.Z / EditorSession.Grid) * EditorSession.Grid) : to with { Y = y };
            }
        }

        // The second test ends a press whose release came in a frame that Update left early.
        if (Input.GetMouseButtonUp(0) || pressed && !Input.GetMouseButton(0))
        {
            // A click that never became a drag has no preview and so makes no edit.
            if (dragging && World!.Preview is { } to && a.Session.Selected is { } piece)
            {
                a.Do(new MovePiece(piece, to));
            }

            World!.Preview = null;
            pressed = dragging = false;
        }
    }

    private static void Press(KeyCode key, Action action)
    {
        if (Input.GetKeyDown(key))
        {
            action();
        }
    }

    /// <summary>
    /// Null without a main camera; a click then picks nothing and clears the selection.
    /// </summary>
    private static (Vector3 From, Vector3 Direction)? PointerRay()
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        Vector2 screen = Engine.Current.Input.WindowSize;
        return EditorPicking.Ray(camera.ViewMatrix, camera.ProjectionMatrix(screen.X / screen.Y), Input.MousePosition, screen);
    }

    private static Vector3? PointerOnGround() => PointerRay() is { } ray ? EditorPicking.Ground(ray) : null;
}
