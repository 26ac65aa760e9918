/*
 * Sorts the triggers the player's car enters by tag and turns each into a finish, a new respawn
 * place, a loss or a car upgrade. Start seeds the respawn place and PassCheckPoint moves it on;
 * CarRecovery and GamePlayManager read it from this component on the player's car when they put
 * the car back. Position and rotation therefore have to be set together. Run progress goes out
 * through GameManager, PlayerPrefs and the static checkpoint counter.
 */
using System.Numerics;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Play;

/// <summary>What the player's car does when it drives into a finish point, a checkpoint, a fail zone or an upgrade.</summary>
public sealed class CollisionCheck : MonoBehaviour
{
    public const string FinishPointTag = "FinishPoint";
    public const string CheckPointTag = "CheckPoint";
    public const string GameFailTag = "GameFail";
    public const string FreeModeTag = "FreeMode";
    public const string ParticlesTag = "Particles";
    public const string OneTimeKey = "one_time";
    public const string ReviewKey = "Review";

    /// <summary>The object tagged "Particles", whose children celebrate the finish.</summary>
    public GameObject? particleObject;

    /// <summary>The vehicle camera.</summary>
    public GameObject? rccCam;

    /// <summary>Where the car is put back.</summary>
    public Vector3 respawnPos;

    /// <summary>
    /// Readers pass this through CarHeading.Of, so a marker's roll and pitch are dropped and only
    /// its heading counts; identity gives heading 0, facing −Z.
    /// </summary>
    public Quaternion respawnRot = Quaternion.Identity;

    /// <summary>The level's start placement: the first respawn place.</summary>
    public GameObject? spawnPoint;

    public GamePlayManager? Gp;

    /// <summary>Played when an upgrade is collected.</summary>
    public GameObject? carParticle;

    private static GameManager Game => GameManager.Instance;

    protected override void Start()
    {
        // Without a spawn point the car's own placement serves, so a car put back before the first
        // checkpoint still has a place to go.
        if (spawnPoint is not null)
        {
            respawnPos = spawnPoint.Transform.Position;
            respawnRot = spawnPoint.Transform.Rotation;
        }
        else
        {
            respawnPos = Transform.Position;
            respawnRot = Transform.Rotation;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject entered = other.GameObject;
        if (entered.CompareTag(FinishPointTag))
        {
            ReachFinish();
        }
        else if (entered.CompareTag(CheckPointTag))
        {
            PassCheckPoint(entered);
        }
        else if (entered.CompareTag(GameFailTag))
        {
            Game.GameLoose(0);
        }
        else if (entered.CompareTag(FreeModeTag))
        {
            CollectUpgrade(entered);
        }
    }

    private void ReachFinish()
    {
        if (!Game.MegaMode)
        {
            PlayerPrefs.SetInt(OneTimeKey, 1);
            Brenik_SaveLoad.SaveProgress();
        }

        // Counts each finish reached, in mega mode too and before the run is known to have ended:
        // a run with two objectives adds 2. A missing key reads as 0.
        PlayerPrefs.SetInt(ReviewKey, PlayerPrefs.GetInt(ReviewKey, 0) + 1);
        Game.TaskComplete();

        // Only the finish that ends the run stops the car and the camera: the next objective must be drivable.
        Brenik_GameController? controller = GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>();
        // Read after TaskComplete, so it sees the state that call leaves behind. With no
        // controller found, only free mode counts as ended.
        bool ended = Game.freeMode || controller is { State: RunState.Won };
        if (!ended)
        {
            return;
        }

        if (!Game.MegaMode)
        {
            particleObject = GameObject.FindWithTag(ParticlesTag);
            if (particleObject is not null)
            {
                for (int i = 0; i < particleObject.Transform.ChildCount; i++)
                {
                    GameObject effect = particleObject.Transform.GetChild(i).GameObject;
                    effect.SetActive(true);
                    effect.GetComponent<ParticleSystem>()?.Play();
                }
            }

            if (rccCam?.GetComponent<VehicleCamera>() is { } follow)
            {
                follow.Enabled = false;
            }
        }

        // Applies in mega mode as well: the driver loses control, and the drag below slows the car
        // as it coasts.
        if (GetComponent<CarController>() is { } car)
        {
            car.CanControl = false;
        }

        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = 0.2f;
        }
    }

    private void PassCheckPoint(GameObject gate)
    {
        Transform? group = gate.Transform.Parent;
        if (group is null || group.ChildCount == 0)
        {
            Debug.LogError($"Checkpoint \"{gate.Name}\" has no parent with a marker as its first child: it counts, but the respawn place stays where it was.");
        }
        else
        {
            // The marker must stay the group's first child; with the gate placed first, the car
            // would respawn at the gate itself.
            Transform marker = group.GetChild(0);
            respawnPos = marker.Position;
            respawnRot = marker.Rotation;
        }

        (group?.GameObject ?? gate).SetActive(false);
        // Counts even without a marker. The group, or a lone gate, is already inactive, which
        // keeps one checkpoint from counting twice.
        Brenik_GameController.checkPointCounter++;
        // The gate's own source went quiet with its group: its chime plays from the car instead.
        if (Game.SoundBgm && gate.GetComponent<AudioSource>()?.Clip is { } chime)
        {
            GetComponent<AudioSource>()?.PlayOneShot(chime);
        }
    }

    private void CollectUpgrade(GameObject upgrade)
    {
        GetComponent<AudioSource>()?.Play();
        carParticle?.GetComponent<ParticleSystem>()?.Play();
        // The index stops at 7: 6 becomes 7, and 7 stays, while the level below still rises.
        if (Game.CurrentPlayer <= 6)
        {
            Game.CurrentPlayer++;
        }

        Game.CarChange = true;
        Game.FreeModelevel++;
        // Comes after the index, flag and level are set, so SetCar works from the new values.
        Gp?.SetCar();
        upgrade.SetActive(false);
    }
}
