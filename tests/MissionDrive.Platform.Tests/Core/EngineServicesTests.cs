/*
 * Checks the services the engine offers to game code: work posted to the main thread, the log
 * file, opening links, the data folder's location, quitting and the time scale. Most tests start a
 * host of their own and call the static entry points, then read the result back from the host or
 * from those same entry points. Where a result comes from another thread, a frame has to run
 * before it can be seen.
 */
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class EngineServicesTests
{
    [Fact]
    public void Work_posted_from_a_worker_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        host.Frames(1);
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var worker = new Thread(() => host.Engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Join makes sure the post has happened, so the null below shows that posting alone does
        // not run the work.
        worker.Join();
        Assert.Null(ranOn);

        host.Frames(1);
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void Log_lines_go_to_the_log_file_in_the_data_folder_with_their_level()
    {
        string path;
        using (var host = new HeadlessHost())
        {
            Debug.Log("plain line");
            Debug.LogWarning("careful");
            Debug.LogError("broken");
            path = Path.Combine(host.DataPath, GameIdentity.Unnamed.LogFileName);
            // The host is still alive and may have the file open for writing, so the reader has to
            // allow shared writing. Reading before the host is disposed also means the lines must
            // already have reached the file.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Equal(["plain line", "[Warning] careful", "[Error] broken"], reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], host.Logs.Select(l => l.Level));
        }
    }

    [Theory]
    [InlineData("https://example.org/store/apps/details?id=x", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("not a link", false)]
    public void Only_web_addresses_are_opened(string link, bool opened)
    {
        using var host = new HeadlessHost();
        Application.OpenURL(link);
        Assert.Equal(opened, host.Links.Opened.Count == 1);
    }

    [Fact]
    public void A_link_that_cannot_be_opened_says_why_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var heard = new List<(string Why, bool OnMain)>();
        // Notes the thread at the moment of the call, not when the list is checked later.
        void Hear(string why) => heard.Add((why, Engine.Current.MainThread.IsMainThread));

        Application.OpenURL("not a link", Hear);
        Application.OpenURL("https://example.org/", Hear);
        // The refused link is reported without a frame being run, and the link that opened gives
        // no call at all.
        Assert.Equal([("it is not a web address", true)], heard);

        // The system's opener gives up a moment later, on a thread of its own: the reason waits for the next frame.
        host.Links.Failure = "no web browser found";
        host.Links.FailsFromAnotherThread = true;
        Application.OpenURL("https://example.org/b", Hear);
        Assert.Single(heard);
        host.Frames(1);

        Assert.Equal([("it is not a web address", true), ("no web browser found", true)], heard);
        // Both web addresses reached the opener, including the one that failed. The refused text
        // never did.
        Assert.Equal(2, host.Links.Opened.Count);
    }

    [Fact]
    public void The_data_folder_comes_from_the_games_environment_variable_when_set()
    {
        var game = new GameIdentity("Test Drive", "TestDrive", "org.example.testdrive");
        Assert.Equal("TESTDRIVE_DATA_DIR", game.DataDirVariable);
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when an assertion fails.
        string? before = Environment.GetEnvironmentVariable(game.DataDirVariable);
        string wanted = Path.Combine(Path.GetTempPath(), "md-env-" + Guid.NewGuid().ToString("N"));
        try
        {
            Environment.SetEnvironmentVariable(game.DataDirVariable, wanted);
            Assert.Equal(wanted, Application.DefaultDataPath(game));
            // Setting null removes the variable, which brings back the default path.
            Environment.SetEnvironmentVariable(game.DataDirVariable, null);
            Assert.EndsWith("TestDrive", Application.DefaultDataPath(game));
        }
        finally
        {
            Environment.SetEnvironmentVariable(game.DataDirVariable, before);
        }
    }

    [Fact]
    public void Quit_is_asked_of_the_host_and_the_time_scale_is_clamped()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = -3f;
        Assert.Equal(0f, Time.TimeScale);
        // NaN fails every comparison, so an ordinary clamp would let it through. It becomes normal
        // speed, while a negative scale becomes a stop.
        Time.TimeScale = float.NaN;
        Assert.Equal(1f, Time.TimeScale);
        Application.Quit();
        Assert.True(Application.QuitRequested);
    }
}
