/*
 * Checks that resource sources are asked newest first, that a null answer passes the request on to
 * an older source, and that sources do not outlive their host.
 */
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class ResourcesTests
{
    [Fact]
    public void The_newest_source_that_has_a_path_in_the_asked_type_wins_and_a_new_engine_starts_with_none()
    {
        using (var host = new HeadlessHost())
        {
            Resources.AddSource((path, type) => type == typeof(TextAsset) ? new TextAsset(path, "old " + path) : null);
            // Answers for A/b as text alone, so A/c falls through to the older source.
            Resources.AddSource((path, type) => path == "A/b" && type == typeof(TextAsset) ? new TextAsset(path, "new") : null);

            Assert.Equal("new", Resources.Load<TextAsset>("A/b")!.Text);
            Assert.Equal("old A/c", Resources.Load<TextAsset>("A/c")!.Text);
            Assert.Null(Resources.Load<Texture2D>("A/b"));
        }

        using (new HeadlessHost())
        {
            Assert.Null(Resources.Load<TextAsset>("A/b"));
        }
    }
}
