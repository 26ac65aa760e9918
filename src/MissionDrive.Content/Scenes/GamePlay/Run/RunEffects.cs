/*
 * Builds the run's particle objects in code and ties each to the car through a FollowCar that is
 * given the manager. Sparkles and flames share one helper, whose loop flag chooses between a
 * single burst and a steady jet; the confetti sets up its own four systems under one root. The
 * sparkles go back to the caller, the flames are left on the manager, and the confetti root is
 * marked by its tag.
 */
using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>The particles that follow the run's car: the upgrade's sparkles, the boost's flames and the finish's confetti.</summary>
public static class RunEffects
{
    /// <summary>A burst of gold when the car picks up an upgrade.</summary>
    public static ParticleSystem Sparkles(GamePlayManager manager) => Effect("Upgrade Sparkles", manager, new Color(1f, 0.85f, 0.3f), burst: 60, loop: false);

    /// <summary>Blue flames out of the back while the boost runs; hidden until then.</summary>
    public static void Flames(GamePlayManager manager)
    {
        GameObject flames = Effect("Boost Flames", manager, new Color(0.4f, 0.75f, 1f), burst: 0, loop: true, offset: new Vector3(0, 0.4f, 2.4f)).GameObject;
        flames.SetActive(false);
        manager.particls = flames;
    }

    /// <summary>The finish celebration: confetti fountains under the object tagged "Particles", hidden until the last finish.</summary>
    public static void Celebration(GamePlayManager manager)
    {
        // The root itself stays active and only its children are switched off, so showing the
        // confetti means activating the children.
        var root = new GameObject("Celebration") { Tag = CollisionCheck.ParticlesTag };
        root.AddComponent<FollowCar>().Manager = manager;
        Color[] colours = [new(1f, 0.3f, 0.3f), new(0.3f, 0.8f, 1f), new(1f, 0.85f, 0.2f), new(0.5f, 1f, 0.4f)];
        for (int i = 0; i < colours.Length; i++)
        {
            var o = new GameObject($"Confetti {i + 1}");
            o.Transform.SetParent(root.Transform, keepWorldPose: false);
            // Quarter turns starting at 45 degrees put one fountain at each corner of a square: i
            // = 0 gives about (1.77, 0.5, 1.77), i = 1 about (-1.77, 0.5, 1.77). A fifth colour
            // would land on the first corner again.
            float angle = i * MathF.PI / 2f + MathF.PI / 4f;
            o.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 2.5f, 0.5f, MathF.Sin(angle) * 2.5f);
            var effect = o.AddComponent<ParticleSystem>();
            effect.StartColor = colours[i];
            effect.EndColor = colours[i].WithAlpha(0f);
            effect.Loop = true;
            effect.PlayOnAwake = true;
            // At 60 a second, each living 1.6 seconds, a fountain levels off at about 96
            // particles, some 384 for the four.
            effect.EmissionRate = 60f;
            effect.StartSpeed = 9f;
            effect.StartLifetime = 1.6f;
            effect.StartSize = 0.25f;
            effect.EndSize = 0.15f;
            effect.SpreadAngle = 25f;
            effect.Gravity = new Vector3(0, -9f, 0);
            o.SetActive(false);
        }
    }

    private static ParticleSystem Effect(string name, GamePlayManager manager, Color colour, int burst, bool loop, Vector3 offset = default)
    {
        var o = new GameObject(name);
        o.AddComponent<FollowCar>().Manager = manager;
        o.GetComponent<FollowCar>()!.Offset = offset;
        var effect = o.AddComponent<ParticleSystem>();
        effect.StartColor = colour;
        effect.EndColor = colour.WithAlpha(0f);
        effect.Loop = loop;
        effect.PlayOnAwake = loop;
        effect.Burst = burst;
        // Without looping the rate is zero, so particles come from the burst alone, and with
        // PlayOnAwake off the caller has to start it.
        effect.EmissionRate = loop ? 80f : 0f;
        effect.StartSpeed = loop ? 4f : 6f;
        effect.StartSize = 0.35f;
        effect.EndSize = 0.05f;
        effect.StartLifetime = 0.6f;
        effect.SpreadAngle = loop ? 20f : 80f;
        effect.Direction = loop ? Vector3.UnitZ : Vector3.UnitY;
        return effect;
    }
}
