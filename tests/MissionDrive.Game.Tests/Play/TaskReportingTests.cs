/*
 * Tests how task reports, losses, pauses and tutorial tips reach the running level. Scene loads a
 * tagged Brenik_GameController with one level, after which GameManager passes each report on to
 * it, and BrienikDemo and GameTutorial report through the same state. Tutorial adds tips to a
 * scene that is already loaded, so Scene must come first and a frame must run before a tip shows.
 * Answered tips and the review count live in PlayerPrefs and outlast a single tutorial object.
 */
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
        // A scene without a controller, so the four reports find nothing to forward to.
        host.LoadScene("Menu", () => new GameObject("Menu"));
        GameManager game = GameManager.Instance;
        game.Objectives = 2;

        game.TaskComplete();
        game.GameLoose(1);
        game.PauseTimer();
        game.ResumeTimer();

        Assert.Equal(2, game.Objectives);
        Assert.Null(game.GameStatus);
        // Takes the text before the first colon and cuts off "GameManager.", so a message starting
        // "GameManager.PauseTimer:" becomes "PauseTimer". The comparison also fixes the order and
        // rules out further errors.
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
        // The clock starts from 30 and reads 29 after three paused seconds, where a running one
        // would have lost more. After resuming, three seconds take it from 29 to 26.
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
        // The third report brings the count to 0, and that wins the level without any further
        // call.
        Assert.Equal(RunState.Won, controller.State);
    }

    [Fact]
    public void BrenikDemo_counts_a_review_per_task_and_forwards_losses()
    {
        using var host = new HeadlessHost();
        Scene(host, objectives: 2);
        var demo = new GameObject("Trigger").AddComponent<BrenikDemo>();

        demo.TaskComplete();
        // The count goes up by one in the preferences, and the same call also takes an objective
        // off the level, from 2 to 1.
        Assert.Equal(1, PlayerPrefs.GetInt(BrenikDemo.ReviewKey));
        Assert.Equal(1, GameManager.Instance.Objectives);
        demo.GameLoose(2);
        Assert.Equal(Brenik_GameController.Loose, GameManager.Instance.GameStatus);
        // The status is already set by the first loss, so the repeat is answered with a warning.
        demo.GameLoose(2);
        Assert.True(host.HasLog("Game loose being called multiple times !", LogLevel.Warning));
    }

    [Fact]
    public void The_tutorial_does_its_task_at_once_and_takes_each_acknowledgement_in_order_with_the_clock_held_while_a_tip_waits()
    {
        using var host = new HeadlessHost();
        Brenik_GameController controller = Scene(host, objectives: 2, timed: true, seconds: 60);
        (GameTutorial tutorial, List<GameObject> messages, GameObject panel) = Tutorial(3);
        host.Frames(1);
        // Joins the names of the active messages, so one comparison shows both which tip is up and
        // that no second one is.
        string Showing() => string.Join(",", messages.Where(m => m.ActiveSelf).Select(m => m.Name));

        // The task is done in the first frame, so the next objective's finish shows from the start.
        Assert.Equal(1, GameManager.Instance.Objectives);
        Assert.Equal("Message 1", Showing());
        Assert.Contains(GameTutorial.ClockHolder, controller.ClockHolds);
        // Kept as the reference for two checks: the clock must equal it while the tip waits, and
        // be below it once the tip is answered.
        float clock = controller.LevelTime;
        host.Step(5);
        Assert.Equal(clock, controller.LevelTime);

        // Answering tip 2 while tip 1 is showing is ignored. The number must match the tip on
        // screen.
        tutorial.ShowInstruction(2);
        Assert.Equal("Message 1", Showing());
        tutorial.ShowInstruction(1);
        Assert.Equal("", Showing());
        Assert.False(panel.ActiveSelf);
        Assert.Empty(controller.ClockHolds);
        Assert.Equal(1, GameTutorial.Answered);
        // Tip 2 is not up yet, so this early answer must not count. The tip still appears, after a
        // pause of three seconds: hidden at 2.9, shown at 3.1.
        tutorial.ShowInstruction(2);
        host.Step(2.9);
        Assert.Equal("", Showing());
        Assert.True(controller.LevelTime < clock, "the clock stood still between the tips");
        host.Step(0.2);
        Assert.Equal("Message 2", Showing());
        Assert.True(panel.ActiveSelf);

        tutorial.ShowInstruction(2);
        host.Step(3.1);
        // Two answered tips add nothing to the review count; the answer to the last one raises it
        // to 1.
        Assert.Equal(0, PlayerPrefs.GetInt(BrenikDemo.ReviewKey));
        tutorial.ShowInstruction(3);
        Assert.Equal(1, PlayerPrefs.GetInt(BrenikDemo.ReviewKey));
        host.Step(4);
        Assert.Equal("", Showing());
        Assert.Equal(3, GameTutorial.Answered);
        // Of the two objectives one was done at the start. Finishing the tips does not complete
        // the other, so the level is still being played.
        Assert.Equal(RunState.Open, controller.State);
    }

    [Fact]
    public void Tips_answered_in_this_data_folder_are_not_shown_again_until_replayed_from_the_first()
    {
        using var host = new HeadlessHost();
        Scene(host, objectives: 2);
        // Two tips count as answered before the tutorial exists, so it opens with the third.
        PlayerPrefs.SetInt(GameTutorial.AnsweredKey, 2);
        (GameTutorial tutorial, List<GameObject> messages, _) = Tutorial(3);
        host.Frames(1);
        Assert.Equal(3, tutorial.Showing);

        tutorial.ShowInstruction(3);
        host.Step(4);
        // Showing is 0 when no tip is up, and tips are numbered from 1.
        Assert.Equal(0, tutorial.Showing);

        // A later run of the same data folder shows none; the pause menu's How to play can show them all again.
        (GameTutorial later, List<GameObject> again, _) = Tutorial(3);
        host.Frames(1);
        Assert.Equal(0, later.Showing);
        Assert.All(again, m => Assert.False(m.ActiveSelf));
        // Starts again from tip 1 although the stored count says that all three were answered.
        later.Replay();
        Assert.Equal(1, later.Showing);
        Assert.True(again[0].ActiveSelf);
    }

    [Fact]
    public void A_tutorial_over_a_level_whose_first_task_is_a_finish_leaves_that_task_to_the_driver()
    {
        using var host = new HeadlessHost();
        Brenik_GameController controller = Scene(host, objectives: 2);
        // Set before the tutorial is created, so its first frame already finds a finish on the
        // first objective.
        controller.CurrentLevelData!.Objectives[0].FinishPoint = new GameObject("Finish 1");
        Tutorial(1);
        host.Frames(2);
        // Still 2: with a finish point to drive to, the tutorial does not report the first task
        // itself as it does for a plain objective.
        Assert.Equal(2, GameManager.Instance.Objectives);
    }

    /// <summary>A tutorial with <paramref name="count"/> hidden messages in a hidden panel, started on the next frame.</summary>
    private static (GameTutorial Tutorial, List<GameObject> Messages, GameObject Panel) Tutorial(int count)
    {
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        var messages = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var m = new GameObject($"Message {i + 1}");
            m.SetActive(false);
            messages.Add(m);
        }

        GameTutorial tutorial = new GameObject("Tutorial").AddComponent<GameTutorial>();
        // The lists are assigned after AddComponent, which works because the tutorial starts on
        // the next frame. Running a frame before this point would start it without its messages.
        tutorial.Instruction = messages;
        tutorial.MsgPanel = panel;
        return (tutorial, messages, panel);
    }

    /// <summary>A controller on its tagged object with one level of plain objectives, started.</summary>
    private static Brenik_GameController Scene(HeadlessHost host, int objectives, bool timed = false, int seconds = 0)
    {
        GameInitialization.InitializeGame();
        // Levels count from 1, so this selects the single entry put in Levels below.
        GameManager.Instance.CurrentLevel = 1;
        Brenik_GameController controller = null!;
        host.LoadScene("Play", () =>
        {
            // An object of this name is placed in the scene before the controller is created.
            new GameObject(Brenik_GameController.SfxControllerName);
            var holder = new GameObject("Controller") { Tag = Brenik_GameController.ControllerTag };
            controller = holder.AddComponent<Brenik_GameController>();
            var level = new Level_Data { isTimeBased = timed, Seconds = seconds };
            for (int i = 0; i < objectives; i++)
            {
                level.Objectives.Add(new Objectives_Info { Instruction = $"Task {i + 1}" });
            }

            // Assigned inside the load callback, so the level is in place by the time LoadScene
            // returns a started controller.
            controller.Levels = [level];
        });
        return controller;
    }
}
