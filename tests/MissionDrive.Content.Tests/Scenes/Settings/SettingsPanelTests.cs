/*
 * Works the menu's settings panel through its buttons and compares what the panel shows with the
 * values in use and with SettingsStore, in memory and on disk. SettingsOpen is the common start
 * and leaves the panel open over the main menu. A window change is applied first and stored only
 * on Keep; left unanswered, it is taken back after 15 s. The small readers at the end fetch the
 * panel's texts by object name, so the tests check the wording the player sees.
 */
using MissionDrive.Content.Scenes.MainMenu;
using MissionDrive.Content.Scenes.Settings;
using MissionDrive.Content.Tests.FrontEnd;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Scenes.Settings;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// The settings are loaded and applied before the panel opens, so its captions start from what
    /// is stored. The menu runs for 3.2 s before its Settings button is clicked.
    /// </summary>
    private static FrontEndFixture SettingsOpen()
    {
        FrontEndFixture game = new FrontEndFixture().ToMenu();
        SettingsStore.LoadAndApply();
        game.Host.Step(3.2);
        game.Click(MainMenuScene.Settings);
        Assert.True(game.Shown(SettingsPanel.Name));
        return game;
    }

    private static string Caption(FrontEndFixture game, string button) => UiKit.Caption(game.Button(button)).Value;

    [Fact]
    public void The_menus_settings_panel_applies_each_change_at_once_and_rebinds_a_key_by_pressing_it()
    {
        using FrontEndFixture game = SettingsOpen();
        // One press moves each of these three settings on to its next value, with no separate step
        // to confirm it.
        game.Click(SettingsPanel.Steering);
        game.Click(SettingsPanel.SpeedUnits);
        game.Click(SettingsPanel.OnScreenControls);
        Assert.True(DrivingSettings.UseSteeringWheel);
        Assert.Equal(SpeedUnit.Mph, SettingsStore.Current.SpeedUnits);
        Assert.Equal(OnScreenControls.Always, DrivingSettings.OnScreenControls);
        Assert.Equal(("MPH", "ALWAYS"), (Caption(game, SettingsPanel.SpeedUnits), Caption(game, SettingsPanel.OnScreenControls)));

        // The window goes borderless at once, and is stored only once kept.
        game.Click(SettingsPanel.DisplayTab);
        game.Click(SettingsPanel.WindowMode);
        Assert.True(Screen.FullScreen);
        Assert.Equal(WindowMode.Windowed, SettingsStore.Current.Window.Mode);
        game.Click(SettingsWindowConfirm.Keep);
        Assert.Equal(WindowMode.Borderless, SettingsStore.Current.Window.Mode);
        Assert.False(game.Shown(SettingsWindowConfirm.DialogueName));

        // S is the brake's: it moves to the throttle, the brake gets the throttle's old key, and the panel says so.
        game.Click(SettingsPanel.ControlsTab);
        game.Click(SettingsPanel.BindingName(DrivingAction.Throttle, 0));
        Assert.Equal("PRESS...", Caption(game, SettingsPanel.BindingName(DrivingAction.Throttle, 0)));
        game.Host.Frames(2);
        // While the panel waits for a key, the focus must not have slipped to the Play button of
        // the menu behind it.
        Assert.NotEqual(MainMenuScene.Play, UiSystem.Ensure().Focused?.Name);
        game.Host.PressKey(KeyCode.S);
        Assert.Equal("S", Caption(game, SettingsPanel.BindingName(DrivingAction.Throttle, 0)));
        // The keys are swapped, not copied. The throttle had Up and W, the brake Down and S; S
        // goes into the throttle's first slot, and Up into the brake's second, where S was. No key
        // ends up on both actions, and neither action loses one.
        Assert.Equal([KeyCode.S, KeyCode.W], DrivingSettings.Bindings!.Throttle);
        Assert.Equal([KeyCode.DownArrow, KeyCode.UpArrow], DrivingSettings.Bindings.Brake);
        // The new key is in the file already, before Done is pressed.
        Assert.Contains("\"S\"", File.ReadAllText(SettingsStore.GetPath()), StringComparison.Ordinal);
        Assert.Equal("S moved from Brake / reverse to Accelerate, Up to Brake / reverse", Notice());

        game.Click(SettingsPanel.ResetKeys);
        Assert.Equal(DrivingBindings.Default, SettingsStore.Current.Bindings);
        // Resetting the keys also clears the message about the moved ones, which no longer holds.
        Assert.Equal("", Notice());
        game.Click(SettingsPanel.Done);
        Assert.False(game.Shown(SettingsPanel.Name));
    }

    [Fact]
    public void A_window_change_left_unanswered_or_refused_by_the_window_goes_back_and_the_panel_says_why()
    {
        using FrontEndFixture game = SettingsOpen();
        game.Click(SettingsPanel.DisplayTab);
        game.Click(SettingsPanel.WindowSize);
        WindowSize tried = Screen.WindowSize!.Value;
        // The new size is in use while the question is still open, so the player can judge it.
        Assert.NotEqual(new WindowSize(1280, 720), tried);
        Assert.True(game.Shown(SettingsWindowConfirm.DialogueName));
        Assert.Equal("Reverting in 15 s", Message());
        // The message counts down with the host's time, 15 - 5 = 10; the 10.1 s stepped next go
        // just past the end.
        game.Host.Step(5.0);
        Assert.Equal("Reverting in 10 s", Message());

        game.Host.Step(10.1);
        // The state before the change comes back, in which no size had been set, hence null and
        // not 1280 x 720.
        Assert.Null(Screen.WindowSize);
        Assert.False(game.Shown(SettingsWindowConfirm.DialogueName));
        Assert.Equal("Not kept in time: back to windowed at 1280 x 720.", Notice());
        // The focus returns to the button that began the change, so keyboard use goes on from
        // there.
        Assert.Equal(SettingsPanel.WindowSize, UiSystem.Ensure().Focused?.Name);

        game.Click(SettingsPanel.WindowMode);
        // Plays the part of the window reporting that the switch failed. The panel must react
        // within two frames and not wait for the countdown.
        Screen.ReportDisplayFailure("the display did not go full screen");
        game.Host.Frames(2);
        Assert.Equal(WindowMode.Windowed, Screen.Mode);
        Assert.False(game.Shown(SettingsWindowConfirm.DialogueName));
        Assert.StartsWith("The window could not be changed (the display did not go full screen)", Notice(), StringComparison.Ordinal);
        Assert.Equal(WindowSettings.Default, SettingsStore.Current.Window);
        // Loaded afresh from disk as well, so the refused mode must not have reached the file
        // either.
        Assert.Equal(WindowSettings.Default, SettingsStore.Load().Window);
    }

    [Fact]
    public void A_new_text_size_builds_the_panel_again_in_it_and_the_menu_behind_once_done()
    {
        using FrontEndFixture game = SettingsOpen();
        game.Click(SettingsPanel.DisplayTab);
        float before = UiKit.Caption(game.Button(SettingsPanel.TextSize)).FontSize;
        // The button pressed is built again under the pointer, so the click is not checked on the old one.
        game.Host.Click(SettingsPanel.TextSize);
        game.Host.Click(SettingsPanel.TextSize);
        Assert.Equal(150, SettingsStore.Current.TextSize);
        // The caption is measured against the size read before the two presses: 150 % makes it 1.5
        // times as large.
        Assert.Equal(("150 %", before * 1.5f), (Caption(game, SettingsPanel.TextSize), UiKit.Caption(game.Button(SettingsPanel.TextSize)).FontSize));
        Assert.True(game.Shown(SettingsPanel.WindowMode), "the panel stays on its display page");
        Assert.Equal(SettingsPanel.TextSize, UiSystem.Ensure().Focused?.Name);

        game.Click(SettingsPanel.Done);
        game.Host.Frames(3);
        Assert.Equal(60f, UiTheme.Default.HeadlineSize);
        // The Play caption must match the theme's new headline size; a menu still built in the old
        // text size would differ.
        Assert.Equal(UiTheme.Default.HeadlineSize, UiKit.Caption(game.Button(MainMenuScene.Play)).FontSize);
    }

    [Fact]
    public void The_graphics_show_what_auto_stands_for_change_at_once_and_say_when_smoothing_waits_for_the_next_start()
    {
        using FrontEndFixture game = SettingsOpen();
        // The window opened smoothed: --msaa at high graphics.
        (Screen.SmoothingAsked, Screen.Smoothed) = (true, true);
        game.Click(SettingsPanel.DisplayTab);
        Assert.Equal(("AUTO (HIGH)", ""), (Caption(game, SettingsPanel.Graphics), SmoothingNote()));

        // The host measures the machine: the page shows it at once and the settings keep it.
        Screen.ReportAutoGraphics(GraphicsQuality.Low);
        game.Host.Frames(1);
        // The window was opened smoothed, which low graphics do not call for, so the note says
        // that the change has to wait. At high graphics the two agree and the note is empty.
        Assert.Equal(("AUTO (LOW)", SettingsDisplayPage.SmoothingLater), (Caption(game, SettingsPanel.Graphics), SmoothingNote()));
        Assert.Equal(GraphicsQuality.Low, SettingsStore.Load().AutoGraphics);

        // The button goes round Auto, Low, High and back to Auto, so the three presses below make
        // one full turn.
        game.Click(SettingsPanel.Graphics);
        Assert.Equal(("LOW", GraphicsQuality.Low), (Caption(game, SettingsPanel.Graphics), Screen.GraphicsInUse));
        game.Click(SettingsPanel.Graphics);
        Assert.Equal(("HIGH", "", GraphicsQuality.High), (Caption(game, SettingsPanel.Graphics), SmoothingNote(), Screen.GraphicsInUse));
        Assert.Equal(GraphicsQuality.High, SettingsStore.Load().Graphics);
        // Back on auto, the measured Low counts again and not the High chosen just before.
        game.Click(SettingsPanel.Graphics);
        Assert.Equal(("AUTO (LOW)", GraphicsQuality.Low), (Caption(game, SettingsPanel.Graphics), Screen.GraphicsInUse));
    }

    /// <summary>
    /// With nothing to say the note is an empty text, not a missing object, which would fail here.
    /// </summary>
    private static string SmoothingNote() => GameObject.Find(SettingsPanel.SmoothingNote)!.GetComponent<Text>()!.Value;

    private static string Notice() => GameObject.Find(SettingsPanel.Notice)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Reads the countdown out of the dialogue, so it is called only while a window change waits
    /// for its answer.
    /// </summary>
    private static string Message() => GameObject.Find(SettingsWindowConfirm.DialogueName)!.GetComponent<Dialog>()!.Message!.Value;
}
