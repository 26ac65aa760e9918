using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using MissionDrive.Content.Levels;
using MissionDrive.Game.State;

namespace MissionDrive.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    public string? DataDir { get; private set; }

    public string? Scene { get; internal set; }

    /// <summary>Career level to start straight into (--level N), from 1.</summary>
    public int? Level { get; private set; }

    /// <summary>Mega level to start straight into (--mega K), from 1.</summary>
    public int? Mega { get; private set; }

    /// <summary>Start straight into the free-mode area (--free-mode).</summary>
    public bool FreeMode { get; private set; }

    /// <summary>The car to drive (--car I), from 0 as the showroom lists them.</summary>
    public int? Car { get; private set; }

    /// <summary>Testers' keys in a run (--test-hooks): F5 completes the current task, F6 and F7 lose.</summary>
    public bool TestHooks { get; private set; }

    /// <summary>The autopilot drives the runs (--autopilot) along the level's route, with the player's own controls: a direct run, or one picked in the level list.</summary>
    public bool Autopilot { get; private set; }

    /// <summary>The splash first (--splash), then the run asked for, as a launch reaches it: how a player's first level load is measured.</summary>
    public bool Splash { get; private set; }

    /// <summary>Career level to open in the level editor (--edit N), from 1.</summary>
    public int? Edit { get; private set; }

    /// <summary>Mega level to open in the level editor (--edit-mega K), from 1.</summary>
    public int? EditMega { get; private set; }

    /// <summary>Open the level editor on a new level (--edit-new).</summary>
    public bool EditNew { get; private set; }

    /// <summary>The level editor was asked for on the command line.</summary>
    public bool DirectEdit => Edit is not null || EditMega is not null || EditNew;

    /// <summary>A run was asked for on the command line.</summary>
    public bool DirectRun => Level is not null || Mega is not null || FreeMode;

    public string? ScreenshotPath { get; internal set; }

    /// <summary>Real seconds after start-up at which <see cref="ScreenshotPath"/> is taken.</summary>
    public double ScreenshotAfter { get; private set; } = 1.0;

    public double? QuitAfter { get; private set; }

    /// <summary>Off with --no-vsync (measuring frame times), else as the game asks.</summary>
    public bool NoVsync { get; private set; }

    /// <summary>Smooth edges with 4× multisampling (--msaa); off by default, as it doubles frame time on software OpenGL.</summary>
    public bool Msaa { get; private set; }

    /// <summary>Steer with the on-screen wheel instead of the left and right buttons (--steering-wheel).</summary>
    public bool SteeringWheel { get; private set; }

    /// <summary>
    /// How many levels a list file holds (career.json, mega.json), or none when it cannot be read: a run beyond the
    /// list is refused here, one in a list that cannot be read is left to the game, which names the file on screen.
    /// </summary>
    public static Func<string, int?> ListLength { get; set; } = file => LevelCatalogue.TryCount(file, out int count, out _) ? count : null;

    /// <summary>--windowed was given: a framed window at <see cref="Width"/> by <see cref="Height"/> for this run, whatever the settings say.</summary>
    public bool Windowed { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>
    /// Every option, in the order --help lists them, each with where its value goes; an option left out of the
    /// command line keeps the property's start value. A new option is a property above and one line here.
    /// </summary>
    private static Binding[] Bindings() =>
    [
        Bind(Text("--data-dir", "DIR", "folder", "Folder for the save, preferences, log and screenshots (default: the user's data folder)"), (o, v) => o.DataDir = v),
        Bind(Text("--scene", "NAME", "scene name", "Scene to open first (default: the first registered one)"), (o, v) => o.Scene = v),
        Bind(Text("--screenshot", "PATH", "file path", "Save a PNG of the window at PATH, --screenshot-after seconds after start-up"), (o, v) => o.ScreenshotPath = v),
        Bind(Seconds("--screenshot-after", "When to take --screenshot [default: 1]"), (o, v) => o.ScreenshotAfter = v),
        Bind(Seconds("--quit-after", "Close the game this many seconds after start-up"), (o, v) => o.QuitAfter = v),
        Bind(WindowSize("--windowed", "A framed window of this size for this run, such as 1280x720, whatever the settings say [default: 1280x720]"), (o, v) => (o.Width, o.Height, o.Windowed) = (v.Width, v.Height, true)),
        Bind(Flag("--no-vsync", "Draw as fast as possible for this run, whatever the settings' frame cap (to measure frame times)"), (o, v) => o.NoVsync = v),
        Bind(Flag("--msaa", "Smooth edges with 4x multisampling (slower on software OpenGL)"), (o, v) => o.Msaa = v),
        Bind(Flag("--steering-wheel", "Steer with the on-screen wheel instead of the left and right buttons"), (o, v) => o.SteeringWheel = v),
        Bind(Whole("--level", "N", 1, "Start career level N straight away, as the level list would"), (o, v) => o.Level = v),
        Bind(Whole("--mega", "K", 1, "Start mega level K straight away"), (o, v) => o.Mega = v),
        Bind(Flag("--free-mode", "Start the free-mode area straight away"), (o, v) => o.FreeMode = v),
        Bind(Whole("--car", "I", 0, "Drive car I (from 0, as the showroom lists them) with --level, --mega or --free-mode"), (o, v) => o.Car = v),
        Bind(Flag("--autopilot", "Let the autopilot drive the runs (one started with --level, --mega or --free-mode, or those picked in the level list, your own levels too), to watch a level played"), (o, v) => o.Autopilot = v),
        Bind(Flag("--splash", "Show the splash, with its warm-up, before the run started with --level, --mega or --free-mode"), (o, v) => o.Splash = v),
        Bind(Whole("--edit", "N", 1, "Open career level N in the level editor"), (o, v) => o.Edit = v),
        Bind(Whole("--edit-mega", "K", 1, "Open mega level K in the level editor"), (o, v) => o.EditMega = v),
        Bind(Flag("--edit-new", "Open the level editor on a new level"), (o, v) => o.EditNew = v),
        Bind(Flag("--test-hooks", "Testers' keys in a run: F5 completes the current task, F6 loses it, F7 loses it with reason 1"), (o, v) => o.TestHooks = v),
    ];

    /// <summary>Reads the arguments for a caller in code (--help is left to <see cref="Read"/>); throws <see cref="ArgumentException"/> with a message on a bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        (RootCommand root, Binding[] bindings) = CreateCommand();
        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            throw new ArgumentException(string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)));
        }

        return Apply(result, bindings);
    }

    /// <summary>
    /// Reads the command line as the game's entry point does: the options to run with, or null when there is
    /// nothing to run, with the exit code: 0 after --help or --version, 2 after a refused argument (said on
    /// <paramref name="error"/>).
    /// </summary>
    public static DesktopOptions? Read(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        (RootCommand root, Binding[] bindings) = CreateCommand();
        DesktopOptions? options = null;
        root.SetAction(r => options = Apply(r, bindings));
        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (ParseError e in result.Errors)
            {
                error.WriteLine(e.Message);
            }

            error.WriteLine("Run with --help to see the options.");
            exitCode = 2;
            return null;
        }

        // Runs the action above, or --help or --version instead.
        exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return options;
    }

    private static (RootCommand Root, Binding[] Bindings) CreateCommand()
    {
        var root = new RootCommand("Mission Drive, a car-driving mission game.");
        Binding[] bindings = Bindings();
        foreach (Binding b in bindings)
        {
            root.Options.Add(b.Option);
        }

        root.Validators.Add(r =>
        {
            bool Given(string name) => r.GetResult(bindings.First(b => b.Option.Name == name).Option) is OptionResult { Implicit: false };
            int runs = new[] { "--level", "--mega", "--free-mode" }.Count(Given);
            int edits = new[] { "--edit", "--edit-mega", "--edit-new" }.Count(Given);
            if (edits > 1 || edits == 1 && (runs > 0 || Given("--scene")))
            {
                r.AddError("Choose one of --edit, --edit-mega and --edit-new, without --level, --mega, --free-mode or --scene.");
            }
            else if (edits == 1)
            {
                Beyond(r, bindings, "--edit", LevelCatalogue.CareerFile, "career", GameCatalogue.CareerLevelCount);
                Beyond(r, bindings, "--edit-mega", LevelCatalogue.MegaFile, "mega", int.MaxValue);
            }
            else if (runs > 1)
            {
                r.AddError("Choose one of --level, --mega and --free-mode.");
            }
            else if (runs == 0 && Given("--car"))
            {
                r.AddError("--car goes with --level, --mega or --free-mode.");
            }
            else if (runs == 0 && Given("--splash"))
            {
                r.AddError("--splash goes with --level, --mega or --free-mode.");
            }
            else if (runs == 1 && Given("--scene"))
            {
                r.AddError("--scene cannot be combined with --level, --mega or --free-mode.");
            }
            else if (runs == 1)
            {
                Beyond(r, bindings, "--level", LevelCatalogue.CareerFile, "career", GameCatalogue.CareerLevelCount);
                Beyond(r, bindings, "--mega", LevelCatalogue.MegaFile, "mega", int.MaxValue);
            }
        });
        return (root, bindings);
    }

    /// <summary>Refuses a level number past the end of its list, giving the list's length.</summary>
    private static void Beyond(CommandResult r, Binding[] bindings, string name, string file, string list, int most)
    {
        Option option = bindings.First(b => b.Option.Name == name).Option;

        // A value that is no number at all has its own message already.
        if (r.GetResult(option) is not OptionResult { Implicit: false } given
            || !int.TryParse(given.Tokens.FirstOrDefault()?.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int asked)
            || ListLength(file) is not { } length)
        {
            return;
        }

        int count = Math.Min(length, most);
        if (asked > count)
        {
            r.AddError(count == 0
                ? $"{name} {asked}: there are no {list} levels ({LevelCatalogue.PathOf(file)} holds none)."
                : $"{name} {asked} is beyond the catalogue: {list} levels are 1 to {count}.");
        }
    }

    private static DesktopOptions Apply(ParseResult result, Binding[] bindings)
    {
        var o = new DesktopOptions();
        foreach (Binding b in bindings)
        {
            if (result.GetResult(b.Option) is OptionResult { Implicit: false })
            {
                b.Apply(o, result);
            }
        }

        return o;
    }

    private static Binding Bind<T>(Option<T> option, Action<DesktopOptions, T> set) =>
        new(option, (o, r) => set(o, r.GetValue(option)!));

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static Option<string> Text(string name, string helpName, string noun, string description)
    {
        var option = new Option<string>(name) { Description = description, HelpName = helpName };
        option.Validators.Add(r =>
        {
            string? value = r.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(value))
            {
                r.AddError($"{name} needs a {noun}, not an empty value.");
            }
            else if (value.StartsWith("--", StringComparison.Ordinal))
            {
                // Else "--scene --quit-after 3" would open a scene called "--quit-after".
                r.AddError($"{name} needs a {noun} before '{value}'.");
            }
        });
        return option;
    }

    private static Option<double> Seconds(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "SECONDS",
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds < 0 || !double.IsFinite(seconds))
            {
                r.AddError($"{name} takes a number of seconds, not '{text}'.");
            }

            return seconds;
        },
    };

    private static Option<(int Width, int Height)> WindowSize(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "WIDTHxHEIGHT",
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            string[] size = text.Split('x');
            if (size.Length != 2 || !int.TryParse(size[0], CultureInfo.InvariantCulture, out int w) || !int.TryParse(size[1], CultureInfo.InvariantCulture, out int h) || w < 64 || h < 64)
            {
                r.AddError($"{name} takes a size of at least 64x64 such as 1280x720, not '{text}'.");
                return default;
            }

            return (w, h);
        },
    };

    private static Option<int> Whole(string name, string helpName, int least, string description) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < least)
            {
                r.AddError($"{name} takes a whole number from {least}, not '{text}'.");
            }

            return value;
        },
    };

    private sealed record Binding(Option Option, Action<DesktopOptions, ParseResult> Apply);
}
