/*
 * Checks which data folders a host refuses and how long a folder stays locked. xUnit makes a new
 * instance of the class for each case, so each one works under a fresh root that Dispose removes
 * with its contents.
 */
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "md-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("   ", "is empty")]
    [InlineData("a-file", "is a file")]
    [InlineData("a-file/below", "cannot be created")]
    public void A_folder_that_cannot_be_used_is_refused_in_one_line_before_the_engine_starts(string name, string says)
    {
        File.WriteAllText(Path.Combine(root, "a-file"), "not a folder");
        // A blank name goes in as it is, because joined to root it would become a real path.
        // "a-file/below" fails differently: its parent is a file.
        string path = name.Trim().Length == 0 ? name : Path.Combine(root, name);

        var e = Assert.Throws<DataFolderException>(() => new HeadlessHost(path));

        Assert.Contains(says, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.False(Engine.IsRunning);
    }

    [Fact]
    public void A_second_engine_on_a_locked_folder_is_refused_and_the_lock_goes_with_the_first()
    {
        string folder = Path.Combine(root, "data");
        using (DataFolderLock.Take(Directory.CreateDirectory(folder).FullName))
        {
            var e = Assert.Throws<DataFolderException>(() => new HeadlessHost(folder));
            Assert.Contains("already running", e.Message);
            Assert.Contains(folder, e.Message);
            Assert.False(Engine.IsRunning);
        }

        // The host takes the lock itself, which only works once the block above has released it.
        using (new HeadlessHost(folder))
        {
            Assert.Throws<DataFolderException>(() => DataFolderLock.Take(folder));
        }

        // Passes by not throwing: disposing the host gave up the lock.
        DataFolderLock.Take(folder).Dispose();
    }
}
