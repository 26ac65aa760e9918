/*
 * Runs the desktop program on two data folders it cannot use, a path that is a plain file and a
 * folder whose lock is already held, and checks the exit code and the error text. xUnit makes a
 * new instance for each case, so each has its own temporary root.
 */
namespace MissionDrive.Desktop.Tests;

public sealed class DataFolderRefusalTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "md-desktop-" + Guid.NewGuid().ToString("N"));

    public DataFolderRefusalTests() => Directory.CreateDirectory(root);

    /// <summary>
    /// Runs after the test method has returned, when the lock taken there has already been
    /// released.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    // An empty --data-dir never gets this far: the command line refuses it as a bad value (exit code 2).
    [InlineData("file", "is a file")]
    [InlineData("locked", "already running")]
    public void A_data_folder_the_game_cannot_use_ends_in_one_line_and_exit_code_1_before_any_window(string name, string says)
    {
        File.WriteAllText(Path.Combine(root, "file"), "");
        string folder = Path.Combine(root, name);
        using DataFolderLock? held = name == "locked" ? DataFolderLock.Take(Directory.CreateDirectory(folder).FullName) : null;
        var error = new StringWriter();
        TextWriter before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts it back even if
        // Run throws.
        Console.SetError(error);
        int code;
        try
        {
            code = DesktopApp.Run(["--data-dir", folder], null);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(1, code);
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, line);
    }
}
