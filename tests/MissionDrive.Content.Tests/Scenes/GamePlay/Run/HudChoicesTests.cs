/*
 * Runs a career level in GamePlayFixture, switches HUD parts off and on through SettingsStore and
 * looks the parts up by object name to see whether they are drawn. Both tests load the settings,
 * set the static islevel flag before the run starts and enable the timer, since the elapsed time
 * is drawn only along with its counter. Simulated time moves only when the host is stepped, so
 * each settings change needs a step or some frames before it can be checked.
 */
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.UI;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>The HUD's parts a player hid in the settings stay hidden while the run would show them, and come back in their places.</summary>
public sealed class HudChoicesTests
{
    [Fact]
    public void Hidden_parts_are_not_drawn_while_the_run_shows_them_and_come_back_in_their_places()
    {
        using GamePlayFixture f = new([Level(Objectives(2), minutes: 2, timed: true)]);
        SettingsStore.LoadAndApply();
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        f.Cars().timmer!.Enabled = true;
        // The speed appears only once the countdown is over, so the step has to go past it before
        // all the parts can be expected.
        f.Host.Step(4.6);
        Assert.Equal((true, true, true, true), (Shown(HudChoices.Speed), Shown(HudChoices.ElapsedTime), Shown(HudChoices.FinishDistance), Shown("Instruction")));
        // Taken while everything is still shown, to compare with the places after hiding and
        // showing again.
        Rect speed = RectOf(HudChoices.Speed), distance = RectOf(HudChoices.FinishDistance);

        SettingsStore.Change(s => s with { ShowSpeed = false, ShowElapsedTime = false, ShowFinishDistance = false });
        f.Host.Step(1.0);
        // The instruction has no switch changed here, so its staying drawn shows that single parts
        // went and not the whole HUD.
        Assert.Equal((false, false, false, true), (Shown(HudChoices.Speed), Shown(HudChoices.ElapsedTime), Shown(HudChoices.FinishDistance), Shown("Instruction")));

        SettingsStore.Change(s => s with { ShowSpeed = true, ShowElapsedTime = true, ShowFinishDistance = true });
        f.Host.Frames(3);
        Assert.Equal((true, true, true), (Shown(HudChoices.Speed), Shown(HudChoices.ElapsedTime), Shown(HudChoices.FinishDistance)));
        Assert.Equal((speed, distance), (RectOf(HudChoices.Speed), RectOf(HudChoices.FinishDistance)));
    }

    [Fact]
    public void A_run_started_with_a_part_hidden_never_draws_it_not_even_after_a_revive()
    {
        using GamePlayFixture f = new([Level(Objectives(2), minutes: 2, timed: true)]);
        SettingsStore.LoadAndApply();
        SettingsStore.Change(s => s with { ShowSpeed = false });
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        f.Cars().timmer!.Enabled = true;
        // Twelve half-second steps cover 6 s, so the checks run through the countdown and past the
        // moment the speed would appear.
        for (int i = 0; i < 12; i++)
        {
            f.Host.Step(0.5);
            Assert.False(Shown(HudChoices.Speed));
        }

        // With the elapsed time drawn the HUD is up, so the missing speed is due to its setting.
        Assert.True(Shown(HudChoices.ElapsedTime));

        // Lost and revived: the run shows its driving parts again, all but the hidden one.
        Manager.GameLoose(0);
        f.Host.Step(2);
        f.VideosAvailable(true);
        f.Cars().Yes();
        f.VideoWatched();
        f.Host.Step(1);
        Assert.Equal((RunState.Open, true, false), (f.Controller.State, Shown(HudRegions.Instruction), Shown(HudChoices.Speed)));
    }

    /// <summary>A part of the HUD by name, in the HUD's screens (the result panels have an "Elapsed" too).</summary>
    private static GameObject? Part(string name) =>
        GameObject.FindObjectsOfType<RectTransform>(includeInactive: true)
            .FirstOrDefault(t => t.Name == name && t.Transform.Root.Name is "Hud" or RunHud.InPlayCanvasName)?.GameObject;

    /// <summary>
    /// A name that finds no object gives false too, the same answer as for an inactive one.
    /// </summary>
    private static bool Shown(string name) => Part(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Throws when the part does not exist, so call it for a part already known to be there.
    /// </summary>
    private static Rect RectOf(string name) => Part(name)!.GetComponent<RectTransform>()!.CanvasRect;
}
