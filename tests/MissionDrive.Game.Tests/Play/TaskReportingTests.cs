using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Play;

/// <summary>The game state's four forwarding operations and the tutorial, on a small hand-made gameplay scene.</summary>
public sealed class TaskReportingTests
{
    [Fact]
    public void Outside_the_gameplay_scene_each_report_logs_an_error_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Menu", () => new GameObject("Menu"));
        GameManager game = GameManager.Instance;
        game.Objectives = 2;

        game.TaskComplete();
        game.GameLoose(1);
        game.PauseTimer();
        game.ResumeTimer();

        Assert.Equal(2, game.Objectives);
        Assert.Null(game.GameStatus);
        Assert.Equal(
            ["TaskComplete", "GameLoose", "PauseTimer", "ResumeTimer"],
            host.Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message.Split(':')[0]["GameManager.".Length..]));
    }

    [Fact]
    public void Three_tasks_count_the_objectives_down_and_the_clock_pauses_through_the_game_state()
    {
        using var host = new HeadlessHost();
        Brenik_GameController controller = Scene(host, objectives: 3, timed: true, seconds: 30);
        GameManager game = GameManager.Instance;

        game.PauseTimer();
        host.Step(3);
        Assert.Equal(29f, controller.LevelTime);
        game.ResumeTimer();
        host.Step(3);
        Assert.Equal(26f, controller.LevelTime);

        var left = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            game.TaskComplete();
            left.Add(game.Objectives);
        }

        Assert.Equal([2, 1, 0], left);
        Assert.Equal(RunState.Won, controller.State);
    }

    [Fact]
    public void BrenikDemo_counts_a_review_per_task_and_forwards_losses()
    {
        using var host = new HeadlessHost();
        Scene(host, objectives: 2);
        var demo = new GameObject("Trigger").AddComponent<BrenikDemo>();

        demo.TaskComplete();
        Assert.Equal(1, PlayerPrefs.GetInt(BrenikDemo.ReviewKey));
        Assert.Equal(1, GameManager.Instance.Objectives);
        demo.GameLoose(2);
        Assert.Equal(Brenik_GameController.Loose, GameManager.Instance.GameStatus);
        demo.GameLoose(2);
        Assert.True(host.HasLog("Game loose being called multiple times !", LogLevel.Warning));
    }

    [Fact]
    public void The_tutorial_takes_each_acknowledgement_in_order_and_completes_the_task_after_the_last()
    {
        using var host = new HeadlessHost();
        Brenik_GameController controller = Scene(host, objectives: 1);
        GameTutorial tutorial = null!;
        var messages = new List<GameObject>();
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var m = new GameObject($"Message {i + 1}");
            m.SetActive(false);
            messages.Add(m);
        }

        tutorial = new GameObject("Tutorial").AddComponent<GameTutorial>();
        tutorial.Instruction = messages;
        tutorial.MsgPanel = panel;
        host.Frames(1);
        string Showing() => string.Join(",", messages.Where(m => m.ActiveSelf).Select(m => m.Name));

        Assert.Equal("Message 1", Showing());
        tutorial.ShowInstruction(2);
        Assert.Equal("Message 1", Showing());
        tutorial.ShowInstruction(1);
        Assert.Equal("", Showing());
        Assert.False(panel.ActiveSelf);
        tutorial.ShowInstruction(2);
        host.Step(2.9);
        Assert.Equal("", Showing());
        host.Step(0.2);
        Assert.Equal("Message 2", Showing());
        Assert.True(panel.ActiveSelf);

        tutorial.ShowInstruction(2);
        host.Step(3.1);
        tutorial.ShowInstruction(3);
        host.Step(2.9);
        Assert.Equal(0, PlayerPrefs.GetInt(BrenikDemo.ReviewKey));
        host.Step(0.2);
        Assert.Equal(1, PlayerPrefs.GetInt(BrenikDemo.ReviewKey));
        Assert.Equal("", Showing());
        Assert.Equal(RunState.Won, controller.State);
    }

    /// <summary>A controller on its tagged object with one level of plain objectives, started.</summary>
    private static Brenik_GameController Scene(HeadlessHost host, int objectives, bool timed = false, int seconds = 0)
    {
        GameInitialization.InitializeGame();
        GameManager.Instance.CurrentLevel = 1;
        Brenik_GameController controller = null!;
        host.LoadScene("Play", () =>
        {
            new GameObject(Brenik_GameController.SfxControllerName);
            var holder = new GameObject("Controller") { Tag = Brenik_GameController.ControllerTag };
            controller = holder.AddComponent<Brenik_GameController>();
            var level = new Level_Data { isTimeBased = timed, Seconds = seconds };
            for (int i = 0; i < objectives; i++)
            {
                level.Objectives.Add(new Objectives_Info { Instruction = $"Task {i + 1}" });
            }

            controller.Levels = [level];
        });
        return controller;
    }
}
