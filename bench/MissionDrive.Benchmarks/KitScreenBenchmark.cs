using System.Numerics;
using BenchmarkDotNet.Attributes;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Benchmarks;

/// <summary>
/// A level list built on the widget kit: 110 level buttons in a scrolled grid, a header with a coin counter and
/// a column of switches. Times the layout pass alone and a whole engine frame (layout, pointer and focus);
/// both should allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class KitScreenBenchmark
{
    private readonly List<UiNode> nodes = [];
    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.LoadScene("Levels", Build);
        host.Input.MousePosition = new Vector2(400, 400);
        host.Frames(10);
    }

    [Benchmark(Description = "layout of a 110-button level list")]
    public int Layout() => UiLayout.Build(new Vector2(1280, 720), nodes).Count;

    [Benchmark(Description = "engine frame over the level list")]
    public void Frame() => host!.Frame(1.0 / 60);

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    private static void Build()
    {
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        LayoutGroup header = UiKit.Row(canvas.Transform, "Header", padding: Padding.Symmetric(40, 0)).Fill(0, 20, 0, 620);
        UiKit.Label(header.Transform, "Title", "Levels", TextRole.Title).Flexible(width: 1);
        UiKit.CoinCounter(header.Transform, "Coins", 1234);
        UiKit.ScrollList(canvas.Transform, "Levels", out _, out LayoutGroup content).Fill(40, 120, 480, 40);
        LayoutGroup grid = UiKit.Grid(content.Transform, "Grid", new Vector2(120, 90), spacing: 12);
        grid.FitContent = true;
        for (int k = 1; k <= 110; k++)
        {
            UiKit.Button(grid.Transform, "Level " + k, k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        LayoutGroup side = UiKit.Column(canvas.Transform, "Side").Fill(840, 120, 40, 40);
        UiKit.Toggle(side.Transform, "Music", "Music", true);
        UiKit.Toggle(side.Transform, "Car sound", "Car sound", false);
        UiKit.StatBar(side.Transform, "Progress", "Progress", 0.4f);
    }
}
