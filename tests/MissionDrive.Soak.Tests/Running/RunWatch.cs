using MissionDrive.Content.Levels;
using MissionDrive.Content.Levels.Generation;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;
using MissionDrive.Soak.Tests.Levels;

namespace MissionDrive.Soak.Tests.Running;

/// <summary>
/// The invariants, checked after every frame: no error in the log at any time; each objective done with the car at
/// its finish and a win only after the last; and, while the run is open and the game runs, the car's own
/// (<see cref="CarInvariants"/>).
/// </summary>
public sealed class RunWatch(SoakLevel level, HeadlessHost host, Brenik_GameController controller, GamePlayManager manager)
{
    private readonly CarInvariants car = new(level);
    private readonly int objectiveCount = level.Finishes.Count;
    private int logsSeen;
    private int objectivesLeft = -1;
    private int objectivesDone;
    private RunState lastState = RunState.Open;

    // Where the car was after the frame before, and how fast it went: a finish counted in the physics step of a frame
    // may have the car moved away later in the same frame (the checkpoint return's key, a put-back after a fade).
    private (Vector3 Position, float Speed)? lastPlace;

    /// <summary>The first invariant broken in the frame just run, if any.</summary>
    public Breach? AfterFrame(long frame, double gameSeconds, double frameSeconds)
    {
        (string Invariant, string Detail)? broken = null;
        IReadOnlyList<LogEntry> logs = host.Logs;
        for (; logsSeen < logs.Count; logsSeen++)
        {
            if (logs[logsSeen].Level == LogLevel.Error)
            {
                broken ??= ("error logged", logs[logsSeen].Message);
            }
        }

        if (broken is null && controller.IsDestroyed)
        {
            broken = ("left the run", "the gameplay scene was unloaded while the run was being driven");
        }

        broken ??= Objectives(frameSeconds) ?? Car(frameSeconds);
        lastPlace = manager.Car is { } driven ? (driven.Transform.Position, driven.Body?.Velocity.Length() ?? 0f) : null;
        return broken is { } b ? new Breach(b.Invariant, b.Detail, frame, gameSeconds) : null;
    }

    private (string, string)? Objectives(double frameSeconds)
    {
        GameManager game = GameManager.Instance;
        CarController? driven = manager.Car;
        (string, string)? found = null;
        // From the level's whole list: a tutorial's task may be done in the run's first frame, before the first look.
        if (objectivesLeft < 0)
        {
            objectivesLeft = game.freeMode ? game.Objectives : objectiveCount;
        }

        // Objectives are done in order: each one done must have had the car at its finish, when it has one.
        for (; !game.freeMode && game.Objectives < objectivesLeft; objectivesLeft--)
        {
            int done = objectiveCount - objectivesLeft;
            if (done >= 0 && done < objectiveCount && level.Finishes[done] is { } finish && driven is not null && !Reached(finish, driven, frameSeconds))
            {
                found ??= ("finish not reached",
                    $"objective {done + 1} was counted done with the car at {CarInvariants.At(driven.Transform.Position)}, away from its finish at {CarInvariants.At(finish.Position)}");
            }

            objectivesDone++;
        }

        RunState state = controller.State;
        if (state == RunState.Won && lastState != RunState.Won)
        {
            found ??= Win(game, driven, frameSeconds);
        }

        lastState = state;
        return found;
    }

    private (string, string)? Win(GameManager game, CarController? driven, double frameSeconds)
    {
        if (game.freeMode)
        {
            return level.Finishes is [{ } finish] && (driven is null || !Near(finish, driven, frameSeconds))
                ? ("early win", $"free mode was won with the car at {(driven is null ? "no car" : CarInvariants.At(driven.Transform.Position))}, away from the finish at {CarInvariants.At(finish.Position)}")
                : null;
        }

        return game.Objectives != 0 || controller.FinishCount != objectiveCount || objectivesDone != objectiveCount
            ? ("early win", $"won with {game.Objectives} objective(s) left, finish count {controller.FinishCount} of {objectiveCount}, {objectivesDone} objective(s) seen done")
            : null;
    }

    private (string, string)? Car(double frameSeconds)
    {
        if (controller.State != RunState.Open || Time.TimeScale <= 0f || manager.Car is not { } driven)
        {
            car.Reset();
            return null;
        }

        return car.Check(CarSample.Of(driven), frameSeconds);
    }

    /// <summary>
    /// The car within reach of the finish after this frame or, put back elsewhere since, after the one before: the
    /// finish is entered in a physics step of the frame, and the car's own length and a frame's travel reach it.
    /// </summary>
    private bool Reached(FinishEntry finish, CarController driven, double frameSeconds) =>
        Near(finish, driven, frameSeconds) || lastPlace is { } before && Near(finish, before.Position, before.Speed, frameSeconds);

    /// <summary>Within reach of a finish's trigger: the car's own length and what it moves in a frame.</summary>
    private static bool Near(FinishEntry finish, CarController driven, double frameSeconds) =>
        Near(finish, driven.Transform.Position, driven.Body?.Velocity.Length() ?? 0f, frameSeconds);

    private static bool Near(FinishEntry finish, Vector3 position, float speed, double frameSeconds)
    {
        float reach = 4f + speed * (float)(frameSeconds + 0.04);
        return Footprint.Of(finish.Position, finish.Size, 0f).Contains(position, reach);
    }
}
