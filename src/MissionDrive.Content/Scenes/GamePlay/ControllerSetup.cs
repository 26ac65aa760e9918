using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Game.Play;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using GameScenes = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// The object tagged "GameController" with the run's controller, its car manager and counters, the scene's music and
/// result sounds, and a definition for every level number the catalogue has (only the played one gets content).
/// </summary>
public static class ControllerSetup
{
    public static Brenik_GameController Build(LevelToPlay level, out GamePlayManager cars)
    {
        var sfx = new GameObject(Brenik_GameController.SfxControllerName);
        var music = new GameObject("Music");
        music.Transform.SetParent(sfx.Transform);
        var loop = music.AddComponent<AudioSource>();
        loop.Clip = GameSounds.Music;
        loop.Loop = true;
        loop.PlayOnAwake = true;
        loop.Volume = 0.6f;

        var holder = new GameObject("GameController") { Tag = Brenik_GameController.ControllerTag };
        var controller = holder.AddComponent<Brenik_GameController>();
        cars = holder.AddComponent<GamePlayManager>();
        cars.NA = GamePictures.NoVideo();
        holder.AddComponent<CounterUP>();
        holder.AddComponent<FreeDriveClock>().controller = controller;
        controller.SFX_Elements.BGMusicLoops.Add(music);
        controller.SFX_Elements.LevelCompleteSFX = GameSounds.LevelComplete;
        controller.SFX_Elements.LevelFailedSFX = GameSounds.LevelFailed;

        // The last playable level is the last mega level; the career list ends at 90 whatever its file holds.
        controller.PlayableLevels = LevelNumbers.CareerCount + level.MegaCount;
        controller.PreviousScene = GameScenes.MainMenu;
        controller.NextScene = GameScenes.GamePlay;
        controller.Levels = Definitions(level.CareerCount, level.MegaCount);
        controller.reviewManager = new GameObject("Review").AddComponent<InAppReviewManager>();
        if (IronSourceManager.instance is null)
        {
            // Started straight into a level (no splash): the ad manager comes with the scene and stays, as it would from the splash.
            new GameObject("IronSourceManager").AddComponent<IronSourceManager>().AdsKey = ServiceSettings.Current.Ads.AppKey;
        }

        return controller;
    }

    /// <summary>An entry for every level number the catalogue defines (content-free), none for the numbers it does not.</summary>
    private static List<Level_Data?> Definitions(int careerCount, int megaCount)
    {
        var levels = new List<Level_Data?>(LevelNumbers.CareerCount + megaCount);
        for (int n = 1; n <= LevelNumbers.CareerCount + megaCount; n++)
        {
            levels.Add(n <= careerCount || n > LevelNumbers.CareerCount ? new Level_Data() : null);
        }

        return levels;
    }
}
