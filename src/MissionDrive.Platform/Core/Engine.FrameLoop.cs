/*
 * Advances the game by one frame: clocks and input first, then scene loads, queued main-thread
 * work, pending Starts and fixed steps, then Update, coroutines, LateUpdate and drawing. Each
 * stage sees what the earlier ones left behind. Destruction comes last, so objects queued during
 * the frame stay in the lists until the callbacks and the drawing are over.
 */
namespace MissionDrive.Platform.Core;

// The frame loop: what runs in one frame, in the order behaviours rely on.
public sealed partial class Engine
{
    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time; <paramref name="draw"/> runs before end-of-frame destruction.</summary>
    public void RunFrame(double realDeltaSeconds, Action? draw = null)
    {
        MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        float real = (float)Math.Max(0, realDeltaSeconds);
        Time.UnscaledDeltaTime = real;
        Time.UnscaledTime += real;
        // The cap applies before the scale, and only to game time: with a maximum of 0.1 and a
        // scale of 0.5, a 0.4 s hitch adds 0.05 to GameTime but 0.4 to UnscaledTime.
        Time.DeltaTime = Math.Min(real, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.GameTime += Time.DeltaTime;
        Time.FrameCount++;
        Input.BeginFrame();

        ApplySceneLoads();
        MainThread.Drain();
        RunStarts();
        RunFixedSteps();

        // By index: a system may be added while the systems run (an advert opened from a button click).
        for (int i = 0; i < systems.Count; i++)
        {
            Guard(systems[i].EarlyUpdate);
        }

        CallEach(Behaviour.Callbacks.Update);
        Scheduler.Tick();
        CallEach(Behaviour.Callbacks.LateUpdate);
        for (int i = 0; i < systems.Count; i++)
        {
            Guard(systems[i].LateUpdate);
        }

        if (draw is not null)
        {
            Guard(draw);
        }

        DestroyQueued();
    }

    private void RunStarts()
    {
        // A Start may queue further behaviours, which the next round starts in this same frame.
        // The limit of 100 ends an endless chain; what remains stays queued for the next frame.
        for (int round = 0; pendingStart.Count > 0 && round < 100; round++)
        {
            Behaviour[] starting = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (Behaviour b in starting)
            {
                b.StartQueued = false;
                if (b.Stage != LifeStage.Awake || !b.IsActiveAndEnabled)
                {
                    continue;
                }

                b.Stage = LifeStage.Started;
                Guard(b, static x => x.Start(), LifeStage.Started);
            }
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        // Time too short for a step carries over: with a step of 0.02, a 0.05 s frame runs two
        // steps, leaves 0.01 and sets the fraction to 0.5.
        fixedAccumulator += Time.DeltaTime;
        float frameDelta = Time.DeltaTime;
        Time.InFixedStep = true;
        // Code run inside a step reads the step length as DeltaTime; the finally block restores
        // the frame's own value for Update.
        Time.DeltaTime = step;
        try
        {
            while (fixedAccumulator + 1e-7 >= step)
            {
                fixedAccumulator -= step;
                Time.FixedStepCount++;
                CallEach(Behaviour.Callbacks.FixedUpdate);
                for (int i = 0; i < systems.Count; i++)
                {
                    try
                    {
                        systems[i].FixedStep(step);
                    }
                    catch (Exception e)
                    {
                        ReportException(e);
                    }
                }
            }
        }
        finally
        {
            Time.InFixedStep = false;
            Time.DeltaTime = frameDelta;
            Time.FixedStepFraction = step > 0f ? (float)Math.Clamp(fixedAccumulator / step, 0.0, 1.0) : 0f;
        }
    }

    private void CallEach(Behaviour.Callbacks which)
    {
        Action<Behaviour> callback = which switch
        {
            Behaviour.Callbacks.FixedUpdate => static b => b.FixedUpdate(),
            Behaviour.Callbacks.Update => static b => b.Update(),
            _ => static b => b.LateUpdate(),
        };
        // Fixing the count makes behaviours appended during the pass wait for the next one.
        // Nothing may shorten the list meanwhile, or the index would overrun.
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = behaviours[i];
            if ((b.Overrides & which) != 0 && b.EnableCalled && b.Enabled)
            {
                Guard(b, callback, LifeStage.Started);
            }
        }
    }

    private void DestroyQueued()
    {
        while (destroyQueue.Count > 0)
        {
            // Destroying may queue more, so the batch is copied and the loop repeats until the
            // queue is empty.
            object[] queued = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (object target in queued)
            {
                switch (target)
                {
                    case GameObject o:
                        DestroyNow(o);
                        break;
                    case Component c when !c.IsDestroyed:
                        DestroyComponentNow(c);
                        break;
                }
            }
        }

        if (needsCompaction)
        {
            CompactLists();
        }
    }

    private void CompactLists()
    {
        needsCompaction = false;
        // One sweep per frame drops the destroyed entries and keeps the survivors' order, hence
        // their callback order.
        live.RemoveAll(o => o.IsDestroyed);
        behaviours.RemoveAll(b => b.IsDestroyed);
        ActiveScene.Objects.RemoveAll(o => o.IsDestroyed);
        persistentScene.Objects.RemoveAll(o => o.IsDestroyed);
    }
}
