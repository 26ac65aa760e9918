/*
 * Advances an iterator piece by piece: Step runs it to its next wait and records what it yielded,
 * and IsReady tests that record. Step does not look at the wait itself, so its caller must ask
 * IsReady first. Nested iterators go on a stack, where only the innermost advances.
 */
using System.Collections;

namespace MissionDrive.Platform.Core;

/// <summary>A running routine. Yield null for one frame, a wait object, another routine, or an async operation.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> frames = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        frames.Push(routine);
    }

    public bool IsFinished { get; private set; }

    internal Behaviour Owner { get; }

    internal object? Waiting { get; private set; }

    internal double ResumeAt { get; private set; }

    public void Stop() => IsFinished = true;

    internal bool IsReady()
    {
        // Timed waits allow a microsecond for rounding in the summed clock: a 0.5 s wait begun at
        // 2.0 is ready from 2.499999. An unrecognised yielded object waits only until the next
        // check.
        return Waiting switch
        {
            null => true,
            WaitForSeconds => Time.GameTime + 1e-6 >= ResumeAt,
            WaitForSecondsRealtime => Time.UnscaledTime + 1e-6 >= ResumeAt,
            WaitUntil until => until.Condition(),
            WaitWhile whileTrue => !whileTrue.Condition(),
            Coroutine other => other.IsFinished,
            AsyncOperation operation => operation.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step()
    {
        while (!IsFinished)
        {
            IEnumerator top = frames.Peek();
            if (!top.MoveNext())
            {
                frames.Pop();
                if (frames.Count == 0)
                {
                    IsFinished = true;
                    Waiting = null;
                    return;
                }

                continue;
            }

            object? yielded = top.Current;
            // A nested iterator starts within this same Step, and its parent resumes in the Step
            // that finishes it, so nesting itself costs no frame.
            if (yielded is IEnumerator nested)
            {
                frames.Push(nested);
                continue;
            }

            Waiting = yielded;
            ResumeAt = yielded switch
            {
                WaitForSeconds w => Time.GameTime + w.Seconds,
                WaitForSecondsRealtime r => Time.UnscaledTime + r.Seconds,
                _ => 0,
            };
            return;
        }
    }
}
