using System.Collections;
using System.Globalization;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Play;

/// <summary>The revive after a loss and the checkpoint return during play.</summary>
public sealed partial class GamePlayManager
{
    public const string RewardAwardKey = "RewardAward";

    /// <summary>Free checkpoint returns a run has, as the button's "n/1" says.</summary>
    public const int CheckpointReturns = 1;

    /// <summary>The revive offer's video picture, swapped for the no-video one when no video is ready.</summary>
    public const string OfferPictureName = "Video Picture";

    /// <summary>The revive offer's choices, hidden when no video is ready.</summary>
    public const string OfferChoicesName = "Choices";

    /// <summary>The revive a rewarded video paid for: the car at rest at the respawn place, the run open again, the clock still stopped.</summary>
    public void Respawn()
    {
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        Game.GameStatus = null;
        Brenik_GameController? controller = Controller;
        controller?.EnableAudio();
        PutBack();
        controller?.Game_Elements.ReviveLevel?.SetActive(false);

        IronSourceManager.instance?.LoadAds();
    }

    /// <summary>The checkpoint-return button: back to the last checkpoint once per run, during play only.</summary>
    public void ReviveChance()
    {
        if (Game.Chance >= CheckpointReturns || Controller is { State: not RunState.Open })
        {
            return;
        }

        Game.Chance++;
        if (reviveText is not null)
        {
            reviveText.Value = Game.Chance.ToString(CultureInfo.InvariantCulture) + "/" + CheckpointReturns.ToString(CultureInfo.InvariantCulture);
        }

        PutBack();
        if (Game.Chance >= CheckpointReturns && reviveBtn?.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }
    }

    /// <summary>The revive offer's video button: asks for a video, or says none is available and closes to the fail panel.</summary>
    public void Yes()
    {
        PlayerPrefs.SetInt(RewardAwardKey, 2);
        if (IronSourceManager.instance is { _isRewardedAvailable: true } ads)
        {
            RewardedVideoType = 1;
            ads.showRewardedVideoAd();
            return;
        }

        ShowNoVideo(Controller?.Game_Elements.ReviveLevel);
        IronSourceManager.instance?.LoadAds();
        StartCoroutine(Close());
    }

    /// <summary>Closes the revive offer to the fail panel; real time, since the game is frozen behind it.</summary>
    public IEnumerator Close()
    {
        yield return new WaitForSecondsRealtime(1.3f);
        Brenik_GameController? controller = Controller;
        controller?.Game_Elements.ReviveLevel?.SetActive(false);
        if (Game.freeMode)
        {
            controller?.LevelFailFreeMode?.SetActive(true);
        }
        else
        {
            controller?.Game_Elements.LevelFailed?.SetActive(true);
        }
    }

    /// <summary>The no-video picture on the offer's picture, named <see cref="OfferPictureName"/>; its choices, named <see cref="OfferChoicesName"/>, hidden.</summary>
    private void ShowNoVideo(GameObject? offer)
    {
        if (offer is null)
        {
            Debug.LogError("The revive offer panel is missing: nothing to tell the player; the fail panel follows.");
            return;
        }

        if (Named(offer.Transform, OfferPictureName)?.GameObject.GetComponent<Image>() is { } picture)
        {
            picture.Picture = NA;
        }
        else
        {
            Debug.LogError($"Revive offer \"{offer.Name}\" has no image named \"{OfferPictureName}\": the no-video picture is not shown.");
        }

        if (Named(offer.Transform, OfferChoicesName) is { } choices)
        {
            choices.GameObject.SetActive(false);
        }
        else
        {
            Debug.LogError($"Revive offer \"{offer.Name}\" has no choices named \"{OfferChoicesName}\" to hide.");
        }
    }

    /// <summary>The first object named <paramref name="name"/> under <paramref name="root"/>, depth first.</summary>
    private static Transform? Named(Transform root, string name)
    {
        foreach (Transform child in root.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (Named(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>The player's car at rest at the respawn place its trigger handler holds.</summary>
    private void PutBack()
    {
        if (Car is not { } car)
        {
            Debug.LogError("No player car to put back.");
            return;
        }

        if (PlayerCar!.GetComponent<CollisionCheck>() is not { } check)
        {
            Debug.LogError($"Player car \"{PlayerCar.Name}\" has no CollisionCheck: it stops where it is.");
            car.SetSpeedZero();
            return;
        }

        car.PlaceAtRest(check.respawnPos, CarHeading.Of(check.respawnRot));
        SnapCameras();
    }

    /// <summary>The cameras jump behind the car where it now stands, rather than sweep there through the world.</summary>
    public void SnapCameras()
    {
        rccCam?.GetComponent<VehicleCamera>()?.Snap();
        TpsCam?.GetComponent<ThirdPersonCamera>()?.Snap();
    }
}
