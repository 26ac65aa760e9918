/*
 * Drives the level editor without a window: palette, keys, inspector, saving, test drives,
 * recovery and the autopilot's proof. Most tests start with InEditor, make edits through the same
 * buttons and keys a player has, and read the outcome from the static EditorSession. Levels are
 * often compared as LevelJson text, which covers the whole level at once. Since an edit takes
 * effect as frames run, the helpers Ctrl, Add and Type each run the frames that their input needs.
 */
using System.Numerics;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.Editor;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.Tests.FrontEnd;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Tests.Scenes.Editor;

public sealed class EditorSceneTests
{
    /// <summary>
    /// The order matters: the fixture sets up the data folder, the game is initialised, Open
    /// chooses the source and only then is the scene loaded. A refused source fails with the
    /// editor's own error text. The caller disposes the fixture, and gives a data path only when
    /// two runs must share one folder.
    /// </summary>
    private static FrontEndFixture InEditor(EditSource source, string? dataPath = null)
    {
        var game = new FrontEndFixture(dataPath);
        Game.State.GameInitialization.EnsureInitialized();
        Assert.True(EditorScene.Open(source, out string error), error);
        SceneManager.LoadScene(EditorScene.Name);
        game.Host.Frames(3);
        return game;
    }

    /// <summary>
    /// Looked up on each use, so it follows the session that is open now and fails plainly when
    /// there is none.
    /// </summary>
    private static LevelEdit Edit => EditorSession.Current?.Edit ?? throw new InvalidOperationException("no editor session");

    /// <summary>
    /// Holds the modifiers around a single key press and lets go of both afterwards, so they cannot
    /// colour the next key. The last frame lets the release be seen.
    /// </summary>
    private static void Ctrl(HeadlessHost host, KeyCode key, bool shift = false)
    {
        host.Input.SetKey(KeyCode.LeftControl, true);
        host.Input.SetKey(KeyCode.LeftShift, shift);
        host.PressKey(key);
        host.Input.SetKey(KeyCode.LeftControl, false);
        host.Input.SetKey(KeyCode.LeftShift, false);
        host.Frames(1);
    }

    /// <summary>The palette scrolls: an item below its fold is pressed as the player would after scrolling to it.</summary>
    private static void Add(FrontEndFixture game, string item)
    {
        // Presses the button directly instead of through the pointer, which could not reach an
        // item scrolled out of view.
        game.Button(EditorSidebar.AddName(item)).Press();
        game.Host.Frames(1);
    }

    /// <summary>
    /// Clicks the field to focus it, types, and commits with Return. The frame between typing and
    /// Return lets the field take the text first.
    /// </summary>
    private static void Type(FrontEndFixture game, string field, string text)
    {
        game.Click(EditorInspector.FieldName(field));
        game.Host.Input.Type(text);
        game.Host.Frames(1);
        game.Host.PressKey(KeyCode.Return);
        game.Host.Frames(1);
    }

    [Fact]
    public void A_shipped_level_opens_as_it_is_played_with_every_finish_lit()
    {
        using FrontEndFixture game = InEditor(EditSource.Career(3));
        LevelEntry level = Edit.Level;
        Assert.NotNull(game.Object("Level 1"));
        int lit = GameObject.FindGameObjectsWithTag(LevelWorld.FinishTag).Length;
        // An objective may have no finish, so only those with one are counted against the lit
        // finishes.
        Assert.Equal(level.Objectives.Count(o => o.Finish is not null), lit);
        // Opening must build the world once; a second build would mean that the editor repeats the
        // work on load.
        Assert.Equal(1, game.Find<EditorWorld>().Builds);
    }

    [Fact]
    public void The_palette_adds_and_the_keys_undo_redo_duplicate_and_delete()
    {
        using FrontEndFixture game = InEditor(EditSource.New);
        Add(game, "crate");
        Assert.Equal("crate", Assert.Single(Edit.Level.Props).Kind);
        // A new piece becomes the selection, which is what the duplicate key acts on next.
        Assert.Equal(new PieceRef(PieceKind.Prop, 0), EditorSession.Current!.Selected);

        Ctrl(game.Host, KeyCode.D);
        Assert.Equal(2, Edit.Level.Props.Count);
        // Two undos take back the duplicate and then the add, leaving no props.
        Ctrl(game.Host, KeyCode.Z);
        Ctrl(game.Host, KeyCode.Z);
        Assert.Empty(Edit.Level.Props);
        // Ctrl+Y and Ctrl+Shift+Z both redo, and one of each brings back the two props.
        Ctrl(game.Host, KeyCode.Y);
        Ctrl(game.Host, KeyCode.Z, shift: true);
        Assert.Equal(2, Edit.Level.Props.Count);

        // The selection is set by hand so that the arrow key is sure to move the copy and not the
        // first crate.
        EditorSession.Current!.Selected = new PieceRef(PieceKind.Prop, 1);
        game.Host.PressKey(KeyCode.RightArrow);
        // The copy starts at CopyOffset from its source, and one arrow press adds one Nudge along
        // X.
        Assert.Equal(LevelEdit.CopyOffset + new Vector3(EditorActions.Nudge, 0, 0), Edit.Level.Props[1].Position - Edit.Level.Props[0].Position);
        game.Host.PressKey(KeyCode.Backspace);
        Assert.Single(Edit.Level.Props);

        // The world follows: the crate left is built, the deleted one is gone.
        game.Host.Frames(2);
        Assert.Single(game.Object("Level 1")!.Transform.Children, c => c.GameObject.Name.Contains("crate", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Three ways to be wrong: 1e9 is a valid number but far off the ground, 0 is below the
    /// smallest width, and ten does not parse.
    /// </summary>
    [Theory]
    [InlineData("X", "1e9", "off the ground")]
    [InlineData("Width", "0", "at least 0.1 m")]
    [InlineData("Z", "ten", "is not a number")]
    public void A_number_out_of_range_is_refused_on_the_note_line_with_the_reason(string field, string typed, string reason)
    {
        using FrontEndFixture game = InEditor(EditSource.New);
        Add(game, "building");
        string before = LevelJson.Write(Edit.Level);
        Type(game, field, typed);
        NoteLine note = game.Find<NoteLine>();
        Assert.Contains(reason, note.Reason ?? "", StringComparison.Ordinal);
        // The whole level is compared, so a refused number may not leave a partial change
        // elsewhere either.
        Assert.Equal(before, LevelJson.Write(Edit.Level));

        // The same field then takes a good value, which shows that a refusal does not leave it
        // stuck.
        Type(game, field, "12");
        Assert.NotEqual(before, LevelJson.Write(Edit.Level));
    }

    [Fact]
    public void A_level_that_cannot_be_won_goes_to_a_draft_and_never_over_the_good_file()
    {
        using FrontEndFixture game = InEditor(EditSource.New);
        // A finish makes the new level winnable, so the first save produces the good file.
        Add(game, Palette.Finish);
        game.Click(EditorSidebar.Save);
        string good = Assert.Single(Directory.GetFiles(PlayerLevels.Folder));
        string written = File.ReadAllText(good);

        // The only finish deleted: no way to win, so the good file stays as it was.
        EditorSession.Current!.Selected = new PieceRef(PieceKind.Finish, 0);
        game.Host.PressKey(KeyCode.Backspace);
        game.Click(EditorSidebar.Save);
        Assert.Equal(written, File.ReadAllText(good));
        // The draft shares the good file's name: the .json ending is cut off and DraftEnding put
        // in its place.
        Assert.True(File.Exists(good[..^".json".Length] + PlayerLevels.DraftEnding));
        Assert.NotNull(game.Object(EditorProblems.ProblemName(1)));
        // The list still shows one level, although the draft now exists as well.
        Assert.Single(PlayerLevels.List());
    }

    [Fact]
    public void A_shipped_level_saves_as_a_copy_in_the_players_folder()
    {
        // The catalogue's folder is static, so it is cleared before the shipped path is read; a
        // value left by another test could otherwise point elsewhere.
        LevelCatalogue.Folder = null;
        // Taken as bytes before the edit, so any rewrite of the shipped file that alters its
        // content is noticed.
        byte[] shipped = File.ReadAllBytes(LevelCatalogue.PathOf(LevelCatalogue.CareerFile));
        using FrontEndFixture game = InEditor(EditSource.Career(2));
        Add(game, "rock");
        game.Click(EditorSidebar.Save);
        Assert.Equal(shipped, File.ReadAllBytes(LevelCatalogue.PathOf(LevelCatalogue.CareerFile)));
        var (path, level, _) = Assert.Single(PlayerLevels.List());
        Assert.StartsWith(PlayerLevels.Folder, path, StringComparison.Ordinal);
        // A new prop goes to the end of the list, after those the shipped level already has.
        Assert.Equal("rock", level!.Props[^1].Kind);
    }

    [Fact]
    public void A_test_drive_plays_the_level_and_esc_comes_back_with_camera_selection_and_history()
    {
        using FrontEndFixture game = InEditor(EditSource.New);
        Add(game, Palette.Finish);
        Add(game, "barrier");
        EditorSession session = EditorSession.Current!;
        // Camera and selection are noted before the drive, to be compared with what the session
        // holds after it.
        CameraPose pose = session.Camera!;
        PieceRef? selected = session.Selected;

        game.Host.PressKey(KeyCode.F5);
        game.Host.Frames(3);
        Assert.Equal(GamePlayScene.Name, game.ActiveScene);
        // Barriers are the only props here, so the number built for the drive must equal the
        // number of props in the edit.
        Assert.Equal(session.Edit.Level.Props.Count, game.Find<Brenik_GameController>().Levels[0]!.LevelObject!.Transform.Children.Count(c => c.GameObject.Name.Contains("barrier", StringComparison.OrdinalIgnoreCase)));

        game.Host.PressKey(KeyCode.Escape);
        game.Host.Frames(3);
        Assert.Equal(EditorScene.Name, game.ActiveScene);
        // It must be the very same session object, not one loaded again, or the undo history would
        // be lost. The two adds account for the count of 2.
        Assert.Same(session, EditorSession.Current);
        Assert.Equal((2, selected), (session.Edit.UndoCount, session.Selected));
        Assert.Equal(pose.Target, session.Camera!.Target);
        // The level on trial is static, and left set it would outlive the test drive.
        Assert.Null(LevelOnTrial.Current);
    }

    [Fact]
    public void Edits_left_by_an_unclean_stop_are_offered_back_on_the_next_open()
    {
        string data = Path.Combine(Path.GetTempPath(), "editor-recovery-" + Guid.NewGuid().ToString("N"));
        try
        {
            string edited;
            using (FrontEndFixture game = InEditor(EditSource.New, data))
            {
                Add(game, "tower");
                Add(game, Palette.FailZone);
                edited = LevelJson.Write(Edit.Level);
                // One second past the autosave interval, so the recovery file is sure to be due.
                game.Host.Step(EditorRecovery.EverySeconds + 1);
                Assert.True(File.Exists(EditorRecovery.FilePath));
            }

            // A second game on the same folder stands for the next launch; the first ended without
            // saving the level.
            using (FrontEndFixture game = InEditor(EditSource.New, data))
            {
                // The new level opens empty, because recovered edits are offered and not applied
                // unasked.
                Assert.Empty(Edit.Level.Props);
                game.Click(EditorRecoveryOffer.Restore);
                game.Host.Frames(3);
                Assert.Equal(edited, LevelJson.Write(Edit.Level));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Shift_F5_lets_the_autopilot_drive_the_test_drive_and_says_back_in_the_editor_that_it_finished_with_the_clock_left()
    {
        using FrontEndFixture game = InEditor(EditSource.New);
        // A fixed step of a thirtieth of a second makes the drive advance by equal amounts of game
        // time each frame.
        game.Host.FrameTime = 1.0 / 30.0;
        Add(game, Palette.Finish);
        Type(game, "Z", "0");
        // Shift only has to be down while F5 is pressed: it chooses the autopilot at that moment,
        // and is released before the drive.
        game.Host.Input.SetKey(KeyCode.LeftShift, true);
        game.Host.PressKey(KeyCode.F5);
        game.Host.Input.SetKey(KeyCode.LeftShift, false);
        Assert.Equal(GamePlayScene.Name, game.ActiveScene);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == EditorScene.Name, 90), "the drive never came back to the editor");
        game.Host.Frames(2);
        // Only the minutes are pinned, so small changes to the driving do not break the test as
        // long as the time left begins with 01.
        Assert.StartsWith("Proved: the autopilot finished with 01:", game.Find<NoteLine>().Reason, StringComparison.Ordinal);
        // The autopilot switch is static and must be off again, or it would drive the player's
        // next run too.
        Assert.False(Autopilot.Autopilot.On);
    }

    [Theory]
    [InlineData(false, "Proved: the autopilot finished with 01:")]
    [InlineData(true, "Not proved: the run was lost at x 0, z ")]
    public void A_proof_drives_the_route_windowless_and_says_how_it_ended(bool zoneOnTheRoute, string outcome)
    {
        using var game = new FrontEndFixture();
        game.Host.FrameTime = 1.0 / 30.0;
        // Both cases share the finish at z -20. The second adds a fail zone 20 wide at x 0, z 20,
        // which the run must meet for the expected loss.
        LevelEntry level = LevelCopy.With(Palette.NewLevel(),
            objectives: [new ObjectiveEntry { Instruction = "Go", Finish = new FinishEntry { Position = new Vector3(0, 0, -20) } }],
            failZones: zoneOnTheRoute ? [new FailZoneEntry { Position = new Vector3(0, 0, 20), Size = new Vector3(20, 2, 6) }] : []);
        // Drive gets the engine and the level directly, so no editor session is opened for the
        // proof.
        Assert.StartsWith(outcome, LevelProof.Drive(game.Host.Engine, level), StringComparison.Ordinal);
    }

    [Fact]
    public void A_drag_on_the_ground_moves_the_piece_on_the_grid_and_leaves_the_panels_clickable()
    {
        using FrontEndFixture game = InEditor(EditSource.New);
        HeadlessHost host = game.Host;
        // Lets the pointer rest before the press, moves it in eight equal steps with a frame for
        // each, then releases. From the centre to (-200, -50) each step is (-25, -6.25), so the
        // editor sees a movement and not a single jump.
        void Drag(Vector2 from, Vector2 to)
        {
            host.Input.MousePosition = from;
            host.Frames(2);
            host.Input.SetKey(KeyCode.Mouse0, true);
            host.Frames(2);
            for (int i = 1; i <= 8; i++)
            {
                host.Input.MousePosition = Vector2.Lerp(from, to, i / 8f);
                host.Frames(1);
            }

            host.Input.SetKey(KeyCode.Mouse0, false);
            host.Frames(3);
        }

        // The drag begins at the centre of the window, so it depends on the new building standing
        // there in the camera's view.
        Vector2 centre = host.Input.WindowSize / 2;
        game.Click(EditorSidebar.AddName("building"));
        Vector3 before = Edit.Level.Props[0].Position;
        Drag(centre, centre + new Vector2(-200, -50));
        Vector3 after = Edit.Level.Props[0].Position;
        Assert.True(after.X < before.X - 5 && after.Z < before.Z, $"the building stands at {after}");
        // Rounding changes nothing when the piece already lies on whole units, which is how the
        // grid is checked.
        Assert.Equal((MathF.Round(after.X), MathF.Round(after.Z)), (after.X, after.Z));
        // The add is one undo step and the drag another: its eight moves must be gathered into
        // one.
        Assert.Equal(2, Edit.UndoCount);

        // A real click on the palette after the drag fails if the ground still holds on to the
        // pointer.
        game.Click(EditorSidebar.AddName("house"));
        Assert.Equal(2, Edit.Level.Props.Count);
    }

    [Fact]
    public void A_problem_the_save_lists_frames_its_piece_when_clicked_and_mended_the_level_saves()
    {
        string data = Path.Combine(Path.GetTempPath(), "editor-problems-" + Guid.NewGuid().ToString("N"));
        try
        {
            string path;
            // A bare host on the data folder is enough for PlayerLevels.Folder to resolve there.
            // It is disposed before the editor opens on the same folder.
            using (var host = new HeadlessHost(data))
            {
                // The first finish is in bounds and the second, at x 500, is not, so the problem
                // must point to index 1 and not simply to the first finish.
                LevelEntry level = LevelCopy.With(Palette.NewLevel(), objectives:
                [
                    new ObjectiveEntry { Instruction = "First", Finish = new FinishEntry { Position = new Vector3(0, 0, 20) } },
                    new ObjectiveEntry { Instruction = "Far off", Finish = new FinishEntry { Position = new Vector3(500, 0, 0) } },
                ]);
                path = Path.Combine(PlayerLevels.Folder, "far.json");
                Directory.CreateDirectory(PlayerLevels.Folder);
                File.WriteAllText(path, LevelJson.Write(level));
            }

            using FrontEndFixture game = InEditor(EditSource.Mine(path), data);
            string written = File.ReadAllText(path);
            game.Click(EditorSidebar.Save);
            // A save with a problem leaves the player's file exactly as it was.
            Assert.Equal(written, File.ReadAllText(path));
            Assert.Contains("outside the ground", UiKit.Caption(game.Button(EditorProblems.ProblemName(1))).Value, StringComparison.Ordinal);

            game.Click(EditorProblems.ProblemName(1));
            // The click selects the piece as well as moving the camera, which is why the X field
            // can be typed into next.
            Assert.Equal(new PieceRef(PieceKind.Finish, 1), EditorSession.Current!.Selected);
            Assert.Equal(new Vector3(500, 0, 0), EditorSession.Current.Camera!.Target);

            Type(game, "X", "20");
            game.Click(EditorSidebar.Save);
            // Read back from the same path, to show that the mended level went over the original
            // file. The typed 20 replaces the 500 instead of being added to it.
            Assert.Equal(20, LevelJson.Read(File.ReadAllText(path), out _)!.Objectives[1].Finish!.Position.X);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void With_nothing_selected_the_inspector_renames_the_level_and_writes_its_tips()
    {
        using FrontEndFixture game = InEditor(EditSource.New);
        Type(game, "Name", " Harbour run");
        Type(game, EditorLevelFields.TipName(1), "Mind the water");
        Type(game, EditorLevelFields.TipName(2), "Then the crane");
        // The name field keeps its text and typing goes on at the end, hence the leading space in
        // what is typed.
        Assert.Equal("My level Harbour run", Edit.Level.Name);
        Assert.Equal(["Mind the water", "Then the crane"], Edit.Level.Tutorial);

        // A piece selected, the level's own fields make room for its numbers.
        Add(game, "crate");
        Assert.Null(game.Object(EditorInspector.FieldName("Name")));
        // The first undo removes the crate and the second the last tip, so each tip is an undo
        // step of its own.
        Ctrl(game.Host, KeyCode.Z);
        Ctrl(game.Host, KeyCode.Z);
        Assert.Equal(["Mind the water"], Edit.Level.Tutorial);
    }
}
