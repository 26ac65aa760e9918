using System.Numerics;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>
/// Gives each objective whose route no longer joins the previous finish (or the start) to its own a straight one,
/// a point a metre, for the autopilot; a route that still joins them is the author's and is kept.
/// </summary>
public static class StraightRoutes
{
    /// <summary>How far a route's ends may be from what they join and still count as joining them.</summary>
    private const float Slack = 8f;

    public static LevelEntry Fill(LevelEntry level)
    {
        Vector3 from = level.Spawn.Position;
        List<ObjectiveEntry>? changed = null;
        for (int i = 0; i < level.Objectives.Count; i++)
        {
            ObjectiveEntry objective = level.Objectives[i];
            if (objective.Finish is not { } finish)
            {
                continue;
            }

            if (!Joins(objective.Route, from, finish.Position))
            {
                changed ??= new List<ObjectiveEntry>(level.Objectives);
                changed[i] = new ObjectiveEntry { Instruction = objective.Instruction, Finish = finish, Route = Line(from, finish.Position) };
            }

            from = finish.Position;
        }

        return changed is null ? level : LevelCopy.With(level, objectives: changed);
    }

    private static bool Joins(List<Vector3> route, Vector3 from, Vector3 to) =>
        route.Count >= 2 && Flat(route[0] - from) < Slack && Flat(route[^1] - to) < Slack;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static List<Vector3> Line(Vector3 from, Vector3 to)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Flat(to - from)));
        var points = new List<Vector3>(steps + 1);
        for (int k = 0; k <= steps; k++)
        {
            Vector3 at = Vector3.Lerp(from, to, k / (float)steps);
            points.Add(new Vector3(MathF.Round(at.X, 2), 0, MathF.Round(at.Z, 2)));
        }

        return points;
    }
}
