/*
 * Keeps two lists, running routines and timed calls, and advances both in Tick: due calls first,
 * then routines that are ready, then removal of what has ended. Stopping or cancelling only marks
 * an entry, so it can be done from inside a running call while the lists are being walked. An
 * exception from a call or a routine goes to Engine.ReportException, and the pass goes on with the
 * next entry.
 */
using System.Collections;

namespace MissionDrive.Platform.Core;

/// <summary>Runs the behaviours' routines and their delayed and repeating calls, once a frame after Update.</summary>
internal sealed class Scheduler
{
    private readonly List<Coroutine> routines = [];
    private readonly List<Invocation> invocations = [];

    public int RoutineCount => routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var handle = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            // A refused start still returns a handle, already stopped, so the caller gets no null.
            handle.Stop();
            return handle;
        }

        // Added before its first step, so a StopAll made from inside that step finds it; the step
        // runs before the caller has the handle.
        routines.Add(handle);
        Step(handle);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Coroutine routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Routines end when their object goes inactive.</summary>
    public void StopAllOn(GameObject target)
    {
        foreach (Coroutine routine in routines)
        {
            if (routine.Owner.GameObject == target)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>
    /// A negative delay counts as zero; a rate of zero or less makes the call run once.
    /// </summary>
    public void Invoke(Behaviour owner, Action method, float delay, float rate) =>
        invocations.Add(new Invocation(owner, method, Time.GameTime + Math.Max(0f, delay), rate));

    public void Cancel(Behaviour owner, Action? method)
    {
        foreach (Invocation call in invocations)
        {
            // Delegates compare by target and method, so a new delegate to the same method
            // matches; null matches all the owner's calls.
            if (call.Owner == owner && (method is null || call.Method.Equals(method)))
            {
                call.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, Action? method)
    {
        foreach (Invocation call in invocations)
        {
            if (!call.Cancelled && call.Owner == owner && (method is null || call.Method.Equals(method)))
            {
                return true;
            }
        }

        return false;
    }

    public void Tick()
    {
        // The count is fixed here, so calls added by a running call wait for the next Tick.
        int count = invocations.Count;
        for (int i = 0; i < count; i++)
        {
            Invocation call = invocations[i];
            // Several repeats fit into one long frame, so catch up rather than drift.
            while (!call.Cancelled && !call.Owner.IsDestroyed && Time.GameTime + 1e-6 >= call.DueAt)
            {
                // Settled before the call: IsInvoking is already false inside a one-shot, and a
                // repeat that throws still moves on to its next time.
                if (call.Rate > 0f)
                {
                    call.DueAt += call.Rate;
                }
                else
                {
                    call.Cancelled = true;
                }

                try
                {
                    call.Method();
                }
                catch (Exception e)
                {
                    Engine.ReportException(e);
                }
            }
        }

        // Read afresh, so routines started by the calls above are checked in this same Tick.
        count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine routine = routines[i];
            if (routine.IsFinished)
            {
                continue;
            }

            if (routine.Owner.IsDestroyed || !routine.Owner.GameObject.ActiveInHierarchy)
            {
                routine.Stop();
                continue;
            }

            bool ready;
            try
            {
                ready = routine.IsReady();
            }
            catch (Exception e)
            {
                routine.Stop();
                Engine.ReportException(e);
                continue;
            }

            if (ready)
            {
                Step(routine);
            }
        }

        // Removal waits until both loops are done, since they go by index.
        routines.RemoveAll(r => r.IsFinished);
        invocations.RemoveAll(c => c.Cancelled || c.Owner.IsDestroyed);
    }

    public void Clear()
    {
        routines.Clear();
        invocations.Clear();
    }

    private static void Step(Coroutine routine)
    {
        try
        {
            routine.Step();
        }
        catch (Exception e)
        {
            routine.Stop();
            Engine.ReportException(e);
        }
    }

    private sealed class Invocation(Behaviour owner, Action method, double dueAt, float rate)
    {
        public Behaviour Owner { get; } = owner;

        public Action Method { get; } = method;

        public double DueAt { get; set; } = dueAt;

        public float Rate { get; } = rate;

        public bool Cancelled { get; set; }
    }
}
