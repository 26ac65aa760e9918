/*
 * Pins down the rules of the command line through two entry points. Parse returns the options or
 * throws ArgumentException; Read returns null instead when nothing should run, with exit code 0
 * after help and 2 after a refusal, and takes one writer for output and one for errors. The length
 * of the level lists comes through the static delegate ListLength. One test replaces it and puts
 * it back, while the other range tests rely on the shipped lists of 90 career and 20 mega levels.
 */
namespace MissionDrive.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// The names the help test looks up in the help text; a name that is not here is not checked by
    /// it.
    /// </summary>
    private static readonly string[] OptionNames =
        ["--data-dir", "--scene", "--screenshot", "--screenshot-after", "--quit-after", "--windowed", "--no-vsync", "--msaa", "--steering-wheel", "--help"];

    [Fact]
    public void Every_option_is_read()
    {
        DesktopOptions o = DesktopOptions.Parse(
            ["--data-dir", "/tmp/d", "--scene", "Fixture", "--screenshot", "s.png", "--screenshot-after", "2.5", "--quit-after", "4", "--windowed", "800x600", "--no-vsync", "--msaa", "--steering-wheel"]);

        // "800x600" must arrive as two numbers, width first. Comparing tuples checks the values in
        // one go, and a failure prints them all.
        Assert.Equal(("/tmp/d", "Fixture", "s.png", 2.5, 4.0, 800, 600), (o.DataDir, o.Scene, o.ScreenshotPath, o.ScreenshotAfter, o.QuitAfter, o.Width, o.Height));
        // Nothing sets Windowed by itself: giving a size with --windowed is what turns it on.
        Assert.Equal((true, true, true, true), (o.NoVsync, o.Msaa, o.SteeringWheel, o.Windowed));
    }

    [Fact]
    public void Options_left_out_keep_their_defaults()
    {
        DesktopOptions? o = DesktopOptions.Read([], TextWriter.Null, TextWriter.Null, out int code);

        // Help gives code 0 as well, so a caller must look at the returned options, not at the
        // code, to know whether to go on.
        Assert.Equal(0, code);
        Assert.NotNull(o);
        // The screenshot delay and the window size have defaults even though no screenshot and no
        // window were asked for, so they say nothing about what the user chose.
        Assert.Equal((null, null, null, 1.0, null, 1280, 720), (o.DataDir, o.Scene, o.ScreenshotPath, o.ScreenshotAfter, o.QuitAfter, o.Width, o.Height));
        Assert.Equal((false, false, false, false), (o.NoVsync, o.Msaa, o.SteeringWheel, o.Windowed));
    }

    [Fact]
    public void Help_lists_every_option_with_its_meaning_and_runs_nothing()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        DesktopOptions? o = DesktopOptions.Read(["--help"], output, error, out int code);

        Assert.Null(o);
        Assert.Equal(0, code);
        Assert.Empty(error.ToString());
        foreach (string name in OptionNames)
        {
            // Its own line: the name (after any aliases), its value, then a description.
            Assert.Matches($@"(?m)^\s+(?:\S+, )*{name}(?: <[A-Za-z]+>)?\s{{2,}}\w", output.ToString());
        }
    }

    /// <summary>
    /// The first string is what the message must contain, the rest is the command line. Some rows
    /// need a check of their own: an option's name is not taken as the value of the one before it
    /// ("--scene", "--quit-after"), "NaN" parses as a number in .NET yet is refused, "32x32" has
    /// the right form but is still turned down, and a stray word is named in quotes.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir", "--data-dir", "")]
    [InlineData("--data-dir", "--data-dir", "  ")]
    [InlineData("--scene", "--scene", "--quit-after", "3")]
    [InlineData("--screenshot", "--screenshot", "")]
    [InlineData("--quit-after", "--quit-after", "soon")]
    [InlineData("--quit-after", "--quit-after", "NaN")]
    [InlineData("--screenshot-after", "--screenshot-after", "-1")]
    [InlineData("--windowed", "--windowed", "big")]
    [InlineData("--windowed", "--windowed", "32x32")]
    [InlineData("--windowed", "--windowed", "800x600x2")]
    [InlineData("'extra'", "--msaa", "--windowed", "800x600", "extra")]
    public void A_bad_argument_is_refused_with_exit_code_2_and_a_message_naming_it(string expected, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        DesktopOptions? o = DesktopOptions.Read(args, output, error, out int code);

        Assert.Null(o);
        Assert.Equal(2, code);
        Assert.Empty(output.ToString());
        Assert.Contains(expected, error.ToString());
        // The same arguments must fail through Parse too, so the two entry points cannot drift
        // apart.
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
    }

    /// <summary>
    /// After the arguments come the expected level, mega level, free mode and car. Each row names
    /// exactly one kind of run; the car is optional and stays null when left out.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "3", "--car", "2" }, 3, null, false, 2)]
    [InlineData(new[] { "--mega", "1", "--autopilot" }, null, 1, false, null)]
    [InlineData(new[] { "--free-mode", "--test-hooks" }, null, null, true, null)]
    [InlineData(new[] { "--level", "1", "--splash" }, 1, null, false, null)]
    public void A_run_can_be_asked_for_straight_from_the_command_line(string[] args, int? level, int? mega, bool free, int? car)
    {
        DesktopOptions o = DesktopOptions.Parse(args);
        Assert.Equal((level, mega, free, car, true), (o.Level, o.Mega, o.FreeMode, o.Car, o.DirectRun));
        // The switches are expected to be set just where their names occur in the arguments, which
        // saves three more columns.
        Assert.Equal(args.Contains("--test-hooks"), o.TestHooks);
        Assert.Equal(args.Contains("--splash"), o.Splash);
        Assert.Equal(args.Contains("--autopilot"), o.Autopilot);
    }

    /// <summary>
    /// The first three rows hold bad values: 0 is below the first level, "two" is no number, and
    /// the car of -1 comes with a valid level so that only the car can be the cause. The others are
    /// bad mixes: two runs at once, --car or --splash without a run, and a run together with a
    /// scene.
    /// </summary>
    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--mega", "two")]
    [InlineData("--car", "-1", "--level", "1")]
    [InlineData("--level", "1", "--mega", "1")]
    [InlineData("--car", "1")]
    [InlineData("--splash")]
    [InlineData("--level", "2", "--scene", "Services")]
    public void A_run_option_with_a_bad_value_or_an_impossible_mix_is_refused(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Theory]
    [InlineData(new[] { "--edit", "3" }, 3, null, false)]
    [InlineData(new[] { "--edit-mega", "20" }, null, 20, false)]
    [InlineData(new[] { "--edit-new", "--windowed", "800x600" }, null, null, true)]
    public void The_level_editor_can_be_opened_on_a_level_from_the_command_line(string[] args, int? career, int? mega, bool fresh)
    {
        DesktopOptions o = DesktopOptions.Parse(args);
        // Opening the editor sets DirectEdit and leaves DirectRun false, so the two ways of
        // starting exclude each other. The last row shows that window options may still be added.
        Assert.Equal((career, mega, fresh, true, false), (o.Edit, o.EditMega, o.EditNew, o.DirectEdit, o.DirectRun));
    }

    /// <summary>
    /// 91 and 21 are the first numbers past the ends of the lists. In the mixed rows the order of
    /// the options does not matter, and a clash with --level or --scene gives the same message as
    /// two editor options.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--edit", "91" }, "--edit 91 is beyond the catalogue: career levels are 1 to 90.")]
    [InlineData(new[] { "--edit-mega", "21" }, "--edit-mega 21 is beyond the catalogue: mega levels are 1 to 20.")]
    [InlineData(new[] { "--edit", "2", "--level", "2" }, "Choose one of --edit, --edit-mega and --edit-new")]
    [InlineData(new[] { "--edit-new", "--edit", "1" }, "Choose one of --edit, --edit-mega and --edit-new")]
    [InlineData(new[] { "--edit-new", "--scene", "Services" }, "Choose one of --edit, --edit-mega and --edit-new")]
    public void An_editor_option_beyond_the_lists_or_mixed_with_a_run_is_refused(string[] args, string message) =>
        Assert.StartsWith(message, Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args)).Message);

    [Theory]
    [InlineData(new[] { "--level", "91" }, "--level 91 is beyond the catalogue: career levels are 1 to 90.")]
    [InlineData(new[] { "--level", "999", "--car", "1" }, "--level 999 is beyond the catalogue: career levels are 1 to 90.")]
    [InlineData(new[] { "--mega", "21" }, "--mega 21 is beyond the catalogue: mega levels are 1 to 20.")]
    public void A_level_beyond_the_shipped_catalogue_is_refused_with_exit_code_2_and_the_catalogue_s_size(string[] args, string message)
    {
        var error = new StringWriter();
        Assert.Null(DesktopOptions.Read(args, TextWriter.Null, error, out int code));
        Assert.Equal(2, code);
        Assert.StartsWith(message, error.ToString());
    }

    /// <summary>
    /// The other side of the limits: 90 and 20 pass where 91 and 21 are refused.
    /// </summary>
    [Theory]
    [InlineData("--level", "90")]
    [InlineData("--mega", "20")]
    public void The_last_level_of_each_list_is_accepted(params string[] args) =>
        Assert.True(DesktopOptions.Parse(args).DirectRun);

    [Fact]
    public void A_list_that_cannot_be_read_is_left_to_the_game_and_a_short_one_gives_its_own_length()
    {
        // The delegate is static, so it must be put back even when an assertion fails, or later
        // tests would see the wrong list lengths. Tests of one class run one after another in
        // xUnit, so none of the others here meets the replacement.
        Func<string, int?> shipped = DesktopOptions.ListLength;
        try
        {
            // Null stands for a list that cannot be read: there is no upper limit then, and 500
            // passes.
            DesktopOptions.ListLength = _ => null;
            Assert.Equal(500, DesktopOptions.Parse(["--level", "500"]).Level);
            // Twelve career levels make 13 the first one refused. Any other file has length 0,
            // which must give a message of its own and not a range of "1 to 0".
            DesktopOptions.ListLength = file => file == Content.Levels.LevelCatalogue.CareerFile ? 12 : 0;
            Assert.Equal("--level 13 is beyond the catalogue: career levels are 1 to 12.", Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--level", "13"])).Message);
            Assert.StartsWith("--mega 1: there are no mega levels (", Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--mega", "1"])).Message);
        }
        finally
        {
            DesktopOptions.ListLength = shipped;
        }
    }

    /// <summary>
    /// The callback throws if it is called, so getting code 2 shows that the options are refused
    /// before scenes are registered.
    /// </summary>
    [Fact]
    public void The_game_exits_with_code_2_on_an_unknown_option_before_opening_a_window() =>
        Assert.Equal(2, DesktopApp.Run(["--bogus"], _ => throw new InvalidOperationException("no scenes should be registered")));
}
