using System.Numerics;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>What the editor's keys and buttons do, in one place so a key and its button never differ.</summary>
public sealed class EditorActions(EditorSession session, EditorCamera camera, LookBook looks)
{
    /// <summary>How far an arrow key nudges, and a Q or E turns.</summary>
    public const float Nudge = 1f, Turn = 15f;

    public EditorSession Session => session;

    public LevelEdit Edit => session.Edit;

    /// <summary>Says a line on the panel: the outcome of an action, or why it was refused.</summary>
    public Action<string> Tell { get; set; } = _ => { };

    /// <summary>The lint's findings of the last save, for the panel to list.</summary>
    public IReadOnlyList<LintProblem> Problems { get; private set; } = [];

    public event Action? ProblemsChanged;

    /// <summary>Makes the change, or says on the panel why not; returns the reason, empty when made.</summary>
    public string Do(LevelChange change)
    {
        string refusal = Edit.Do(change);
        if (refusal.Length > 0)
        {
            Tell($"{change.Describe}: {refusal}");
        }

        return refusal;
    }

    public void Select(PieceRef? piece) => session.Selected = piece;

    public void Add(string item)
    {
        Vector3 at = camera.Pose.Target;
        Select(Edit.Add(Palette.Make(item, new Vector3(MathF.Round(at.X), 0, MathF.Round(at.Z))), out string refusal));
        Said(refusal);
    }

    public void Undo() => Said(Edit.Undo() ? "" : "Nothing to undo");

    public void Redo() => Said(Edit.Redo() ? "" : "Nothing to redo");

    public void Delete()
    {
        if (session.Selected is { } piece)
        {
            Do(new DeletePiece(piece));
            session.Selected = null;
        }
    }

    public void Duplicate()
    {
        if (session.Selected is { } piece)
        {
            Select(Edit.Duplicate(piece, out string refusal) ?? piece);
            Said(refusal);
        }
    }

    public void Copy()
    {
        if (session.Selected is { } piece)
        {
            Edit.Copy(piece);
        }
    }

    public void Paste(Vector3 at)
    {
        PieceRef? pasted = Edit.Paste(new Vector3(MathF.Round(at.X), 0, MathF.Round(at.Z)), out string refusal);
        Select(pasted ?? session.Selected);
        Said(refusal);
    }

    public void NudgeBy(Vector3 by)
    {
        if (session.Selected is { } piece && Pieces.Exists(Edit.Level, piece))
        {
            Do(new MovePiece(piece, Pieces.Position(Pieces.Get(Edit.Level, piece)) + by));
        }
    }

    public void TurnBy(float degrees)
    {
        if (session.Selected is { } piece && Pieces.Exists(Edit.Level, piece) && Pieces.HasYaw(piece.Kind))
        {
            float yaw = Pieces.Yaw(Pieces.Get(Edit.Level, piece)) + degrees;
            Do(new RotatePiece(piece, yaw > 180 ? yaw - 360 : yaw < -180 ? yaw + 360 : yaw));
        }
    }

    public void FrameSelection()
    {
        if (session.Selected is { } piece && Pieces.Exists(Edit.Level, piece))
        {
            object entry = Pieces.Get(Edit.Level, piece);
            camera.Frame(Pieces.Position(entry), Pieces.Size(entry));
        }
    }

    public void Frame(PieceRef piece)
    {
        Select(piece);
        FrameSelection();
    }

    public void ToggleTopDown() => camera.ToggleTopDown();

    public void ToggleSnap()
    {
        session.Snap = !session.Snap;
        Tell(session.Snap ? "Drags land on the grid" : "Drags land anywhere");
    }

    public void Save()
    {
        SaveOutcome outcome = PlayerLevels.Save(Edit, session, looks);
        Problems = outcome.Problems;
        ProblemsChanged?.Invoke();
        Tell(outcome.Describe);
        if (outcome is { Path: not null, Draft: false })
        {
            EditorRecovery.Forget();
        }
    }

    /// <summary>Plays the level as it stands with the player's car; Esc or F5 in the run comes back here.</summary>
    public void TestDrive()
    {
        LevelEntry level = StraightRoutes.Fill(Edit.Level);
        List<LintProblem> problems = LevelLint.Review(level, layout: false, looks);
        if (problems.FirstOrDefault(p => p.Unwinnable) is { Text.Length: > 0 } blocker)
        {
            Tell($"Test drive: it cannot be won yet: {blocker.Text}");
            return;
        }

        KeepAside();
        DirectStart.Career(LevelOnTrial.Number);
        LevelOnTrial.Current = new LevelOnTrial(level, $"Test drive: {level.Name}", session.Source.PlayerFile ?? session.Source.Label, BackToEditor: true);
        SceneManager.LoadScene(GamePlayScene.Name);
    }

    public void Leave()
    {
        KeepAside();
        SceneManager.LoadScene(nameof(Game.State.Scenes.LevelSelection));
    }

    /// <summary>Unsaved edits go to the recovery file; a level as it was saved leaves nothing to offer back.</summary>
    private void KeepAside()
    {
        if (Edit.Changed)
        {
            EditorRecovery.Write(session);
        }
    }

    private void Said(string refusal)
    {
        if (refusal.Length > 0)
        {
            Tell(refusal);
        }
    }
}
