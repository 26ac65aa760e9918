using MissionDrive.Content.Scenes.Extras;
using MissionDrive.Content.Scenes.Services;
using MissionDrive.Content.Scenes.TestGround;
using MissionDrive.Content.Scenes.Settings;
using MissionDrive.Content.Tests.FrontEnd;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Tests.Scenes;

/// <summary>Every word on a built screen is in a step of the theme's type scale, shown or not (panels waiting to open included).</summary>
public sealed class TypeScaleTests
{
    public static TheoryData<SceneId> Screens => [SceneId.MainMenu, SceneId.SplashScreen, SceneId.LevelSelection, SceneId.PlayerSelection, SceneId.GamePlay];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_of_a_screen_is_on_the_type_scale(SceneId scene)
    {
        using FrontEndFixture game = new FrontEndFixture().ToMenu();
        if (scene != SceneId.MainMenu)
            game.Open(scene);

        AssertOnTheScale();
    }

    /// <summary>The player's text size reaches every screen built after it is chosen: the menu, the settings panel, the run's HUD and panels, the on-screen pedals.</summary>
    [Theory]
    [InlineData(SceneId.MainMenu)]
    [InlineData(SceneId.GamePlay)]
    public void At_a_bigger_text_size_every_label_is_on_the_type_scale_times_it(SceneId scene)
    {
        using FrontEndFixture game = new FrontEndFixture().ToMenu();
        UiTheme.TextScale = 1.5f;
        game.Open(scene);

        AssertOnTheScale();
        float[] sizes = [.. GameObject.FindObjectsOfType<Text>(includeInactive: true).Select(t => t.FontSize).Distinct()];
        Assert.Contains(36f, sizes);
        Assert.DoesNotContain(24f, sizes);
    }

    /// <summary>The testers' screens and the editor, opened by name (--scene, --edit) rather than reached through the menus.</summary>
    public static TheoryData<string> TesterScreens => [ExtrasScene.Name, ServicesScene.Name, DrivingTestGround.SceneName, Content.Scenes.Editor.EditorScene.Name];

    [Theory]
    [MemberData(nameof(TesterScreens))]
    public void Every_label_of_a_testers_screen_is_on_the_type_scale(string scene)
    {
        using FrontEndFixture game = new FrontEndFixture().ToMenu();
        SceneManager.LoadScene(scene);
        game.Host.Frames(2);
        AssertOnTheScale();
    }

    /// <summary>Panels a screen makes for others to open (the settings, also made by the pause panel), each built on a screen of its own.</summary>
    private static readonly Dictionary<string, Func<GameObject>> PanelBuilders = new()
    {
        [SettingsPanel.Name] = () => SettingsPanel.Create(),
    };

    public static TheoryData<string> Panels => [.. PanelBuilders.Keys];

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_label_of_a_panel_is_on_the_type_scale(string panel)
    {
        using var host = new HeadlessHost();
        host.LoadScene("Panel", () => Assert.Equal(panel, PanelBuilders[panel]().Name));

        AssertOnTheScale();
    }

    [Fact]
    public void The_dialogue_of_a_level_that_cannot_be_played_is_on_the_type_scale()
    {
        using var f = new GamePlay.GamePlayFixture([]);
        f.Career(1);
        Assert.NotNull(GameObject.Find(Content.Scenes.GamePlay.Panels.LevelLoadFailure.DialogueName));
        AssertOnTheScale();
    }

    private static void AssertOnTheScale()
    {
        HashSet<float> scale = [.. UiTheme.Default.TypeScale];
        string[] off = GameObject.FindObjectsOfType<Text>(includeInactive: true)
            .Where(t => !scale.Contains(t.FontSize) && !UnderServiceOverlay(t))
            .Select(t => $"{Path(t.Transform)} at {t.FontSize}")
            .ToArray();
        Assert.True(off.Length == 0, "Off the type scale:\n" + string.Join("\n", off));
    }

    /// <summary>The stand-in services draw their own screens in their own look (consent form, survey banner, adverts).</summary>
    private static bool UnderServiceOverlay(Text text) =>
        text.Transform.Root.GameObject.GetComponent<Canvas>() is { IsOverlay: true } || text.Transform.Root.GameObject.Name.StartsWith("Survey", StringComparison.Ordinal);

    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
