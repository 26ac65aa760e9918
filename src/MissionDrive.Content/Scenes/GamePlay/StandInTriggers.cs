using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// What the stand-in car does when it drives into the level's triggers, until the player's own car with its
/// trigger handling takes its place: finish points complete the task, checkpoints are passed and counted, fail
/// zones lose the run, upgrades are collected.
/// </summary>
public sealed class StandInTriggers : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        GameObject o = other.GameObject;
        switch (o.Tag)
        {
            case LevelWorld.FinishTag:
                GameManager.Instance.TaskComplete();
                break;
            case LevelWorld.CheckPointTag:
                o.Transform.Parent?.GameObject.SetActive(false);
                Brenik_GameController.checkPointCounter++;
                if (GameManager.Instance.SoundBgm)
                {
                    o.GetComponent<AudioSource>()?.Play();
                }

                break;
            case LevelWorld.FailTag:
                GameManager.Instance.GameLoose(0);
                break;
            case LevelWorld.UpgradeTag:
                GameManager.Instance.FreeModelevel++;
                o.SetActive(false);
                break;
        }
    }
}
