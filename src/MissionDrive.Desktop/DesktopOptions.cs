using System.Globalization;

namespace MissionDrive.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "Options: --data-dir DIR  --scene NAME  --screenshot PATH [--screenshot-after SECONDS]  --quit-after SECONDS  --windowed WIDTHxHEIGHT  --no-vsync  --msaa  --steering-wheel  --level N | --mega K | --free-mode  [--car I]  --test-hooks";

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

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>Arguments not meant for the host, left for the caller.</summary>
    public List<string> Rest { get; } = [];

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the player on a bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int k = 0; k < args.Count; k++)
        {
            string arg = args[k];
            switch (arg)
            {
                case "--data-dir":
                    o.DataDir = Value(args, ref k);
                    break;
                case "--scene":
                    o.Scene = Value(args, ref k);
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value(args, ref k);
                    break;
                case "--screenshot-after":
                    o.ScreenshotAfter = Seconds(args, ref k);
                    break;
                case "--quit-after":
                    o.QuitAfter = Seconds(args, ref k);
                    break;
                case "--msaa":
                    o.Msaa = true;
                    break;
                case "--no-vsync":
                    o.NoVsync = true;
                    break;
                case "--steering-wheel":
                    o.SteeringWheel = true;
                    break;
                case "--level":
                    o.Level = Whole(args, ref k, 1);
                    break;
                case "--mega":
                    o.Mega = Whole(args, ref k, 1);
                    break;
                case "--free-mode":
                    o.FreeMode = true;
                    break;
                case "--car":
                    o.Car = Whole(args, ref k, 0);
                    break;
                case "--test-hooks":
                    o.TestHooks = true;
                    break;
                case "--windowed":
                    string[] size = Value(args, ref k).Split('x');
                    if (size.Length != 2 || !int.TryParse(size[0], out int w) || !int.TryParse(size[1], out int h) || w < 64 || h < 64)
                    {
                        throw new ArgumentException("--windowed takes a size such as 1280x720.");
                    }

                    (o.Width, o.Height) = (w, h);
                    break;
                default:
                    o.Rest.Add(arg);
                    break;
            }
        }

        if ((o.Level is not null ? 1 : 0) + (o.Mega is not null ? 1 : 0) + (o.FreeMode ? 1 : 0) > 1)
        {
            throw new ArgumentException("Choose one of --level, --mega and --free-mode.");
        }

        if (o.Car is not null && !o.DirectRun)
        {
            throw new ArgumentException("--car goes with --level, --mega or --free-mode.");
        }

        if (o.DirectRun && o.Scene is not null)
        {
            throw new ArgumentException("--scene cannot be combined with --level, --mega or --free-mode.");
        }

        return o;
    }

    private static int Whole(IReadOnlyList<string> args, ref int k, int least)
    {
        string name = args[k];
        string text = Value(args, ref k);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < least)
        {
            throw new ArgumentException($"{name} takes a whole number from {least}, not '{text}'.");
        }

        return value;
    }

    private static string Value(IReadOnlyList<string> args, ref int k)
    {
        if (k + 1 >= args.Count || args[k + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"{args[k]} needs a value.");
        }

        return args[++k];
    }

    private static double Seconds(IReadOnlyList<string> args, ref int k)
    {
        string name = args[k];
        string text = Value(args, ref k);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds < 0 || !double.IsFinite(seconds))
        {
            throw new ArgumentException($"{name} takes a number of seconds, not '{text}'.");
        }

        return seconds;
    }
}
