/*
 * Shows what the last save found and leads from a finding to its piece. EditorActions.Save stores
 * the findings and then raises ProblemsChanged, on which the list is emptied and filled again;
 * before the first save it stays empty. The link to a piece comes from the finding's wording
 * alone, so a change to the lint's phrases must be matched in PieceOf and its pattern.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>The lint's findings of the last save, each a button that selects and frames the piece it names.</summary>
public static partial class EditorProblems
{
    /// <summary>A finding's button: "Problem 1".</summary>
    public static string ProblemName(int number) => "Problem " + number.ToString(CultureInfo.InvariantCulture);

    public static void Build(LayoutGroup side, EditorActions actions)
    {
        UiKit.Label(side.Transform, EditorInspector.Problems, "SAVE CHECK", TextRole.Caption);
        UiKit.ScrollList(side.Transform, "Problem List", out ScrollView _, out LayoutGroup list).Flexible(height: 1);
        actions.ProblemsChanged += () => Fill(list, actions);
    }

    private static void Fill(LayoutGroup list, EditorActions actions)
    {
        // The copy lets children be destroyed without disturbing the collection being walked.
        foreach (Transform child in list.Transform.Children.ToArray())
        {
            GameObject.Destroy(child.GameObject);
        }

        if (actions.Problems.Count == 0)
        {
            UiKit.Label(list.Transform, "No Problems", "Nothing to look at", TextRole.Caption);
            return;
        }

        for (int i = 0; i < actions.Problems.Count; i++)
        {
            LintProblem problem = actions.Problems[i];
            Button button = UiKit.Button(list.Transform, ProblemName(i + 1), (problem.Unwinnable ? "! " : "") + problem.Text, problem.Unwinnable ? ButtonKind.Warning : ButtonKind.Secondary, size: ControlSize.Small);
            // The piece is worked out when the list is filled, not at the click. A finding that
            // names no existing piece still gets a button, but one that does nothing.
            if (PieceOf(problem.Text, actions.Edit.Level) is { } piece)
            {
                button.OnClick.AddListener(() => actions.Frame(piece));
            }
        }
    }

    /// <summary>The piece a finding names: "objective 2" is finish 2, "checkpoint 1", "fail zone 3", "prop 4", "the spawn point".</summary>
    public static PieceRef? PieceOf(string text, LevelEntry level)
    {
        // This test comes first, so a text naming the spawn point and a numbered piece leads to
        // the start place.
        if (text.Contains("spawn point", StringComparison.Ordinal))
        {
            return PieceRef.Start;
        }

        Match m = Named().Match(text);
        if (!m.Success)
        {
            return null;
        }

        PieceKind kind = m.Groups[1].Value switch
        {
            "objective" or "finish" => PieceKind.Finish,
            "checkpoint" => PieceKind.Checkpoint,
            "fail zone" => PieceKind.FailZone,
            _ => PieceKind.Prop,
        };
        // Findings count from 1 and pieces from 0: "checkpoint 1" gives index 0. "prop 0" gives
        // -1, which is left to the Exists check.
        var piece = new PieceRef(kind, int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) - 1);
        return Pieces.Exists(level, piece) ? piece : null;
    }

    /// <summary>
    /// Matching is case-sensitive and wants one space before the digits, so "prop 4" matches but
    /// "props 4" does not.
    /// </summary>
    [GeneratedRegex(@"\b(objective|finish|checkpoint|fail zone|prop) (\d+)")]
    private static partial Regex Named();
}
