/*
 * Drives each behaviour from creation to destruction and calls its callbacks through guards, so
 * one that throws cannot stop the rest. A new object either turns Awake at once, so its components
 * wake as they are added, or waits in batchObjects until its batch ends or its scene is activated.
 * Stage records how far an object or behaviour has come, while EnableCalled pairs each OnEnable
 * with one OnDisable. Destruction runs OnDisable, then OnDestroy, then marks things Destroyed, and
 * leaves the engine's lists to a later compaction.
 */
namespace MissionDrive.Platform.Core;

// The lifecycle of objects and behaviours: waking, switching, destruction and the callback guard.
public sealed partial class Engine
{
    /// <summary>The window gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }

        IsFocused = focused;
        if (!focused)
        {
            // Input is released before the callbacks run, so no behaviour sees a key still held
            // after focus is gone.
            Input.ReleaseAll();
        }

        ForEachAwake(b => b.OnApplicationFocus(focused));
    }

    /// <summary>The game went to the background (minimised) or came back.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        ForEachAwake(b => b.OnApplicationPause(paused));
    }

    /// <summary>Creates objects whose behaviours wake together when the batch ends, after their fields are set.</summary>
    public IDisposable BeginBatch()
    {
        // Batches nest: only the end of the outermost one wakes the objects.
        batchDepth++;
        return new BatchScope(this);
    }

    /// <summary>
    /// Called from the GameObject constructor. The object joins creationTarget, which differs from
    /// ActiveScene while another scene is being built.
    /// </summary>
    internal Scene Adopt(GameObject created)
    {
        Scene scene = creationTarget;
        scene.Objects.Add(created);
        if (scene.IsLoaded)
        {
            live.Add(created);
        }

        if (batchDepth > 0 || !scene.IsLoaded)
        {
            // Stays Created until the batch or the scene build is over.
            batchObjects.Add(created);
        }
        else
        {
            // With the object already Awake, each component added next wakes inside its own
            // AddComponent call.
            created.Stage = LifeStage.Awake;
        }

        return scene;
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        GameObject owner = component.GameObject;
        // Behaviours of a scene still being built are registered later, when Activate makes that
        // scene live.
        if (owner.Scene.IsLoaded)
        {
            Register(behaviour);
        }

        // A deferred owner is woken by WakeCreated, and an inactive one by WakeHierarchy once it
        // is switched on.
        if (!IsDeferred(owner) && owner.ActiveInHierarchy)
        {
            WakeBehaviour(behaviour);
        }
    }

    internal void OnActivationChanged(GameObject target, bool isActive)
    {
        if (IsDeferred(target))
        {
            return;
        }

        if (isActive)
        {
            WakeHierarchy(target);
        }
        else
        {
            SleepHierarchy(target);
        }
    }

    internal void OnBehaviourSwitched(Behaviour behaviour)
    {
        // A Created behaviour needs no call here, because WakeBehaviour reads Enabled when it
        // wakes.
        if (behaviour.Stage is LifeStage.Created or LifeStage.Destroyed)
        {
            return;
        }

        if (behaviour.Enabled && behaviour.GameObject.ActiveInHierarchy && !behaviour.EnableCalled)
        {
            CallEnable(behaviour);
        }
        else if (!behaviour.Enabled && behaviour.EnableCalled)
        {
            // The flag is cleared before the callback, so an OnDisable that touches the switch
            // again cannot run itself twice.
            behaviour.EnableCalled = false;
            Guard(behaviour, static b => b.OnDisable(), LifeStage.Awake);
        }
    }

    internal void QueueDestroy(object target)
    {
        // Marking the object now makes IsDestroying true before the queue is worked off. An object
        // still Created keeps its stage, so the end of its batch still wakes it.
        if (target is GameObject { Stage: LifeStage.Awake } o)
        {
            o.Stage = LifeStage.Destroying;
        }

        destroyQueue.Add(target);
    }

    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Sleeping must come first: once the object is Destroyed it no longer counts as active,
        // and its behaviours would miss OnDisable.
        if (target.ActiveInHierarchy)
        {
            SleepHierarchy(target);
        }

        DestroyHierarchy(target);
        target.Transform.DetachFromParentForDestroy();
        // The object stays in the live list for now, so a loop over that list is not disturbed;
        // readers skip it by IsDestroyed.
        needsCompaction = true;
    }

    internal void DestroyComponentNow(Component component)
    {
        // An object cannot exist without its transform, so destroying the transform destroys the
        // whole object.
        if (component is Transform)
        {
            DestroyNow(component.GameObject);
            return;
        }

        if (component is Behaviour b)
        {
            if (b.EnableCalled)
            {
                b.EnableCalled = false;
                Guard(b, static x => x.OnDisable(), LifeStage.Awake);
            }

            CallDestroy(b);
        }

        component.Stage = LifeStage.Destroyed;
        GuardComponent(component);
        component.GameObject.RemoveComponent(component);
        needsCompaction = true;
    }

    /// <summary>
    /// For calls that belong to no single behaviour, such as telling a system that a scene unloads.
    /// </summary>
    private static void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    /// <summary>
    /// Runs every callback of a behaviour: only once it has reached <paramref name="earliest"/> and while it is not
    /// destroyed. What the callback throws is logged with its stack and reported, and the frame goes on.
    /// </summary>
    internal static void Guard(Behaviour behaviour, Action<Behaviour> callback, LifeStage earliest)
    {
        // Destroying still passes this test, which lets OnDisable and OnDestroy run on a behaviour
        // that is on its way out.
        if (behaviour.Stage < earliest || behaviour.Stage == LifeStage.Destroyed)
        {
            return;
        }

        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    private static void GuardComponent(Component component)
    {
        try
        {
            component.OnDetached();
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    /// <summary>
    /// Created in a loaded scene means an open batch; an unloaded scene means it is still being
    /// built. Both wake later through WakeCreated.
    /// </summary>
    private static bool IsDeferred(GameObject target) => target.Stage == LifeStage.Created || !target.Scene.IsLoaded;

    private static void CallDestroy(Behaviour behaviour)
    {
        // Only a behaviour that woke hears OnDestroy, and only once, even if it destroys itself from there.
        if (behaviour.Stage is LifeStage.Awake or LifeStage.Started)
        {
            behaviour.Stage = LifeStage.Destroying;
            Guard(behaviour, static b => b.OnDestroy(), LifeStage.Awake);
        }
    }

    private void Register(Behaviour behaviour)
    {
        // The flag keeps a behaviour in the list once, without searching the list; a second entry
        // would double its callbacks.
        if (!behaviour.Registered)
        {
            behaviour.Registered = true;
            behaviours.Add(behaviour);
        }
    }

    private void WakeBehaviour(Behaviour behaviour)
    {
        if (behaviour.Stage == LifeStage.Created)
        {
            // The stage moves on before Awake runs, so a nested wake from inside the callback does
            // not call Awake again.
            behaviour.Stage = LifeStage.Awake;
            Guard(behaviour, static b => b.Awake(), LifeStage.Awake);
        }

        // Everything is checked afresh, because Awake may have disabled, deactivated or destroyed
        // the behaviour, or already enabled it.
        if (behaviour.Enabled && !behaviour.EnableCalled && !behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy)
        {
            CallEnable(behaviour);
        }
    }

    private void CallEnable(Behaviour behaviour)
    {
        behaviour.EnableCalled = true;
        Guard(behaviour, static b => b.OnEnable(), LifeStage.Awake);
        // StartQueued stays set, so switching a behaviour off and on again does not queue a second
        // Start.
        if (behaviour.Stage == LifeStage.Awake && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            pendingStart.Add(behaviour);
        }
    }

    private void WakeHierarchy(GameObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        // A copy is walked because Awake and OnEnable may add or remove components; an added one
        // is woken by OnComponentAdded.
        foreach (Component c in target.Components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed && target.ActiveInHierarchy)
            {
                WakeBehaviour(b);
            }
        }

        foreach (Transform child in target.Transform.Children.ToArray())
        {
            WakeHierarchy(child.GameObject);
        }
    }

    private void SleepHierarchy(GameObject target)
    {
        foreach (Component c in target.Components.ToArray())
        {
            if (c is Behaviour { EnableCalled: true } b)
            {
                b.EnableCalled = false;
                Guard(b, static x => x.OnDisable(), LifeStage.Awake);
            }
        }

        // Stopped after the OnDisable calls, so work they schedule on this object ends too.
        Scheduler.StopAllOn(target);
        foreach (Transform child in target.Transform.Children.ToArray())
        {
            // ActiveSelf is tested because the parent may already be off, which makes
            // ActiveInHierarchy false for every child. A child switched off by itself is already
            // asleep.
            if (child.GameObject.ActiveSelf)
            {
                SleepHierarchy(child.GameObject);
            }
        }
    }

    /// <summary>
    /// Runs OnDestroy from the top down but marks Destroyed from the bottom up. For A with child B:
    /// A.OnDestroy, B.OnDestroy, B Destroyed, A Destroyed, so a parent's OnDestroy can still reach
    /// its children.
    /// </summary>
    private void DestroyHierarchy(GameObject target)
    {
        if (target.Stage < LifeStage.Destroying)
        {
            target.Stage = LifeStage.Destroying;
        }

        foreach (Component c in target.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                CallDestroy(b);
            }
        }

        foreach (Transform child in target.Transform.Children.ToArray())
        {
            DestroyHierarchy(child.GameObject);
        }

        foreach (Component c in target.Components)
        {
            c.Stage = LifeStage.Destroyed;
            GuardComponent(c);
        }

        target.Stage = LifeStage.Destroyed;
    }

    private void EndBatch()
    {
        // With two nested batches the depth goes 2 to 1 and returns, then 1 to 0 and wakes the
        // objects.
        if (--batchDepth > 0)
        {
            return;
        }

        // Objects of a scene still being built stay in the list until that scene is activated.
        GameObject[] created = batchObjects.Where(o => o.Scene.IsLoaded).ToArray();
        // Removed before waking, so a batch opened and closed inside an Awake does not wake these
        // objects a second time.
        batchObjects.RemoveAll(o => o.Scene.IsLoaded);
        WakeCreated(created);
    }

    /// <summary>Wakes freshly made objects in creation order: every Awake and OnEnable before any Start.</summary>
    private void WakeCreated(GameObject[] created)
    {
        // All stages are raised before the first callback, so a callback may add components to a
        // later object or activate it and have that take effect at once. Inactive objects are
        // raised too, which lets a later SetActive wake them.
        foreach (GameObject o in created)
        {
            if (o.Stage == LifeStage.Created)
            {
                o.Stage = LifeStage.Awake;
            }
        }

        foreach (GameObject o in created)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (Component c in o.Components.ToArray())
            {
                if (c is Behaviour b && !b.IsDestroyed && o.ActiveInHierarchy)
                {
                    WakeBehaviour(b);
                }
            }
        }
    }

    private void ForEachAwake(Action<Behaviour> callback)
    {
        // Walks a copy, as callbacks may create behaviours. Enabled is not tested, so a disabled
        // behaviour that has woken is called as well.
        foreach (Behaviour b in behaviours.ToArray())
        {
            if (b.GameObject.ActiveInHierarchy)
            {
                Guard(b, callback, LifeStage.Awake);
            }
        }
    }

    private sealed class BatchScope(Engine engine) : IDisposable
    {
        /// <summary>
        /// Makes a second Dispose harmless; otherwise it would lower batchDepth for a batch that is
        /// still open.
        /// </summary>
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                engine.EndBatch();
            }
        }
    }
}
