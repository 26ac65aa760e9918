namespace MissionDrive.Platform.Core;

/// <summary>An engine-wide service ticked by the frame loop (physics, user-interface events, audio).</summary>
public interface IEngineSystem
{
    /// <summary>Before the behaviours' Update (pointer and focus events).</summary>
    void EarlyUpdate()
    {
    }

    /// <summary>After the behaviours' FixedUpdate, once per fixed step (the physics step and its events).</summary>
    void FixedStep(float deltaTime)
    {
    }

    /// <summary>After the behaviours' LateUpdate.</summary>
    void LateUpdate()
    {
    }

    /// <summary>The scene's objects are about to be destroyed for a load.</summary>
    void SceneUnloading(Scene scene)
    {
    }
}
