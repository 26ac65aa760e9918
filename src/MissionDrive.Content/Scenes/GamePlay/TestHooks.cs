using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>Keys for testers (only with --test-hooks): F5 completes the current task, F6 loses the run, F7 loses with reason 1,
/// F8 throws the car over the nearest wall of the ground, as a jump gone wrong would.</summary>
public sealed class TestHooks : MonoBehaviour
{
    private static bool enabled;

    static TestHooks() => StaticState.RegisterReset(() => enabled = false);

    /// <summary>Set by the command line before the gameplay scene is built.</summary>
    public static bool On
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>A task of this run was completed by the key, not driven: its time is no record.</summary>
    public bool Skipped { get; private set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F5))
        {
            Skipped = true;
            Debug.Log("Test hook: task complete");
            GameManager.Instance.TaskComplete();
        }
        else if (Input.GetKeyDown(KeyCode.F6))
        {
            Debug.Log("Test hook: run lost (reason 0)");
            GameManager.Instance.GameLoose(0);
        }
        else if (Input.GetKeyDown(KeyCode.F7))
        {
            Debug.Log("Test hook: run lost (reason 1)");
            GameManager.Instance.GameLoose(1);
        }
        else if (Input.GetKeyDown(KeyCode.F8))
        {
            ThrowOverTheWall();
        }
    }

    private static void ThrowOverTheWall()
    {
        CarRecovery? recovery = GameObject.FindObjectOfType<CarRecovery>();
        if (recovery?.Manager?.Car is not { Body: not null } car || recovery.AreaHalfSize.X <= 0f)
        {
            return;
        }

        // Out through the side nearest the car, a few metres past the wall and above it, still going outwards.
        Vector3 p = car.Body.Position;
        Vector2 half = recovery.AreaHalfSize;
        bool acrossX = half.X - MathF.Abs(p.X) < half.Y - MathF.Abs(p.Z);
        Vector3 outwards = acrossX ? new Vector3(MathF.Sign(p.X) is 0 ? 1 : MathF.Sign(p.X), 0, 0) : new Vector3(0, 0, MathF.Sign(p.Z) is 0 ? -1 : MathF.Sign(p.Z));
        Vector3 beyond = acrossX ? new Vector3(outwards.X * (half.X + 8f), 4f, p.Z) : new Vector3(p.X, 4f, outwards.Z * (half.Y + 8f));
        car.Transform.Position = beyond;
        car.Body.Velocity = outwards * 15f;
        Debug.Log($"Test hook: car thrown over the wall to {beyond}");
    }
}
