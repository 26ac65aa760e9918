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
        batchDepth++;
        return new BatchScope(this);
    }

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
            created.Deferred = true;
            batchObjects.Add(created);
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
        if (owner.Scene.IsLoaded)
        {
            Register(behaviour);
        }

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
        if (!behaviour.Awoken || behaviour.IsDestroyed)
        {
            return;
        }

        if (behaviour.Enabled && behaviour.GameObject.ActiveInHierarchy && !behaviour.EnableCalled)
        {
            CallEnable(behaviour);
        }
        else if (!behaviour.Enabled && behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            Guard(behaviour, static b => b.OnDisable());
        }
    }

    internal void QueueDestroy(object target)
    {
        if (target is GameObject o)
        {
            o.IsDestroying = true;
        }

        destroyQueue.Add(target);
    }

    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target.ActiveInHierarchy)
        {
            SleepHierarchy(target);
        }

        DestroyHierarchy(target);
        target.Transform.DetachFromParentForDestroy();
        needsCompaction = true;
    }

    internal void DestroyComponentNow(Component component)
    {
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
                Guard(b, static x => x.OnDisable());
            }

            if (b.Awoken)
            {
                Guard(b, static x => x.OnDestroy());
            }
        }

        component.IsDestroyed = true;
        GuardComponent(component);
        component.GameObject.RemoveComponent(component);
        needsCompaction = true;
    }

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

    private static void Guard(Behaviour behaviour, Action<Behaviour> callback)
    {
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

    private static bool IsDeferred(GameObject target) => target.Deferred || !target.Scene.IsLoaded;

    private void Register(Behaviour behaviour)
    {
        if (!behaviour.Registered)
        {
            behaviour.Registered = true;
            behaviours.Add(behaviour);
        }
    }

    private void WakeBehaviour(Behaviour behaviour)
    {
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            Guard(behaviour, static b => b.Awake());
        }

        if (behaviour.Enabled && !behaviour.EnableCalled && !behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy)
        {
            CallEnable(behaviour);
        }
    }

    private void CallEnable(Behaviour behaviour)
    {
        behaviour.EnableCalled = true;
        Guard(behaviour, static b => b.OnEnable());
        if (!behaviour.Started && !behaviour.StartQueued)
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

        target.Woke = true;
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
                Guard(b, static x => x.OnDisable());
            }
        }

        Scheduler.StopAllOn(target);
        foreach (Transform child in target.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf)
            {
                SleepHierarchy(child.GameObject);
            }
        }
    }

    private void DestroyHierarchy(GameObject target)
    {
        target.IsDestroying = true;
        foreach (Component c in target.Components.ToArray())
        {
            if (c is Behaviour { Awoken: true } b && !b.IsDestroyed)
            {
                Guard(b, static x => x.OnDestroy());
            }
        }

        foreach (Transform child in target.Transform.Children.ToArray())
        {
            DestroyHierarchy(child.GameObject);
        }

        foreach (Component c in target.Components)
        {
            c.IsDestroyed = true;
            GuardComponent(c);
        }

        target.IsDestroyed = true;
    }

    private void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        GameObject[] created = batchObjects.Where(o => o.Scene.IsLoaded).ToArray();
        batchObjects.RemoveAll(o => o.Scene.IsLoaded);
        WakeCreated(created);
    }

    /// <summary>Wakes freshly made objects in creation order: every Awake and OnEnable before any Start.</summary>
    private void WakeCreated(GameObject[] created)
    {
        foreach (GameObject o in created)
        {
            o.Deferred = false;
        }

        foreach (GameObject o in created)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            o.Woke = true;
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
        foreach (Behaviour b in behaviours.ToArray())
        {
            if (b.Awoken && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                Guard(b, callback);
            }
        }
    }

    private sealed class BatchScope(Engine engine) : IDisposable
    {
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
