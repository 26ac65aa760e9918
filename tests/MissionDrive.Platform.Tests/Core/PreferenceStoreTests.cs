/*
 * Checks how preferences and the host's other files behave on disk across restarts, damaged
 * content, and interrupted or failed writes. Each test works in a temporary folder of its own and
 * points a HeadlessHost at it; closing one host and opening another on that folder stands for a
 * restart. The static PlayerPrefs calls act on the host that is open, so a file that must be found
 * at startup is written before the host is built.
 */
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "md-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has returned, and so after its hosts are disposed. Delete throws
    /// when the folder does not exist, so a test that never creates it would fail here.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Preferences_survive_a_restart_of_the_host_on_the_same_folder()
    {
        using (new HeadlessHost(folder))
        {
            PlayerPrefs.SetInt("ShowInterAd", 1);
            PlayerPrefs.SetString("APP_ADS_DATE_ENABLE", "2026-05-04 10:15:00");
            PlayerPrefs.SetFloat("Volume", 0.25f);
            PlayerPrefs.SetInt("Gone", 3);
            PlayerPrefs.DeleteKey("Gone");
        }

        // The second host shares nothing with the first but the folder, so these values can only
        // come from disk.
        using (new HeadlessHost(folder))
        {
            Assert.Equal(1, PlayerPrefs.GetInt("ShowInterAd"));
            Assert.Equal("2026-05-04 10:15:00", PlayerPrefs.GetString("APP_ADS_DATE_ENABLE"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("Volume"));
            Assert.False(PlayerPrefs.HasKey("Gone"));
            Assert.Equal(7, PlayerPrefs.GetInt("Gone", 7));
            // A key read as the wrong type gives the default, as it holds no value of that type.
            Assert.Equal(0, PlayerPrefs.GetInt("APP_ADS_DATE_ENABLE"));
        }
    }

    /// <summary>
    /// The first case is not JSON at all; the second is valid JSON, but an array where an object of
    /// keys is needed.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void An_unreadable_preference_file_starts_empty_keeps_a_copy_and_warns(string content)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(path, content);

        using var host = new HeadlessHost(folder);

        Assert.False(PlayerPrefs.HasKey("Key"));
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be read"));
        string copy = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(copy));

        PlayerPrefs.SetInt("Key", 2);
        // A second store reads the folder while the host is still open, so SetInt must have
        // reached the disk without a Save or a shutdown.
        Assert.Equal(2, new PreferenceStore(folder, TimeProvider.System).GetInt("Key"));
    }

    [Fact]
    public void Unreadable_entries_are_set_aside_alone_and_the_readable_ones_are_kept()
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, PreferenceStore.FileName);
        // Coins and Name are readable. The other four each fail in their own way: text under int,
        // a null entry, an unknown type name, and a number beyond the range of int. Hence the four
        // warnings.
        File.WriteAllText(path, """
            { "Coins": { "int": 7 }, "Bad": { "int": "text" }, "Name": { "string": "Ann" }, "Empty": null, "Odd": { "colour": 1 }, "Big": { "int": 1e99 } }
            """);

        using (var host = new HeadlessHost(folder))
        {
            Assert.Equal((7, "Ann"), (PlayerPrefs.GetInt("Coins"), PlayerPrefs.GetString("Name")));
            Assert.False(PlayerPrefs.HasKey("Bad") || PlayerPrefs.HasKey("Empty") || PlayerPrefs.HasKey("Odd") || PlayerPrefs.HasKey("Big"));
            Assert.Equal(4, host.Logs.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("The preference ", StringComparison.Ordinal)));
        }

        string copy = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".bad-*"));
        string kept = File.ReadAllText(copy);
        Assert.Contains("\"text\"", kept);
        Assert.Contains("\"colour\"", kept);
        // Only the rejected entries go into the copy, not the whole file.
        Assert.DoesNotContain("Ann", kept);

        // A further start must log nothing above Info, which holds only if the rejected entries
        // are no longer met in the preference file.
        using (var again = new HeadlessHost(folder))
        {
            Assert.Equal(7, PlayerPrefs.GetInt("Coins"));
            Assert.DoesNotContain(again.Logs, l => l.Level != LogLevel.Info);
        }
    }

    [Fact]
    public void Temporary_files_of_killed_writes_are_removed_beside_every_file_the_game_writes()
    {
        const string guid32 = "0123456789abcdef0123456789abcdef";
        string[] leftovers =
        [
            $".DrivingBindings.json.4242.{guid32}.tmp",
            Path.Combine("remote-config", $".active.json.4242.{guid32}.tmp"),
            Path.Combine("crashes", $".crash-20260501-101500-4242-1.txt.4243.{guid32}.tmp"),
            $".consent.json.1.{guid32}.tmp",
        ];
        // The first two lack the number and the 32 hex digits of a leftover's name. The third has
        // the full form but carries this process's own id, so it could be a write still under way.
        string[] kept = [".notes.tmp", "player.tmp", $".x.json.{Environment.ProcessId}.{guid32}.tmp"];
        foreach (string name in leftovers.Concat(kept))
        {
            string path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "half a write");
        }

        using var host = new HeadlessHost(folder);

        Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(folder, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(folder, name)), name));
    }

    [Fact]
    public void A_failed_write_logs_an_error_leaves_the_previous_file_and_no_temporary_file()
    {
        using var host = new HeadlessHost(folder);
        PlayerPrefs.SetInt("Coins", 1);
        string path = Path.Combine(folder, PreferenceStore.FileName);
        string before = File.ReadAllText(path);

        // The hook is static, so it is cleared in the finally block; left in place it would make
        // later writes fail in other tests too.
        AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device");
        try
        {
            Assert.False(host.Engine.Prefs.SetInt("Coins", 2));
            Assert.False(PlayerPrefs.Save());
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.Contains(host.Logs, l => l.Level == LogLevel.Error && l.Message == $"Could not write {path}: No space left on device");
        Assert.Equal(before, File.ReadAllText(path));
        // The wildcards on both sides would also match a temporary or set-aside file named after
        // this one, so a single result rules those out.
        Assert.Equal([path], Directory.GetFiles(folder, "*" + PreferenceStore.FileName + "*"));
        // Memory keeps the new value 2 although the file still holds 1.
        Assert.Equal(2, PlayerPrefs.GetInt("Coins"));
    }
}
