/*
 * Kills a real editor process in the middle of an edit and checks that a later editor can restore
 * its autosave. The child works in the test's folder, prints one ready line with its autosaved
 * level and is then killed. The test opens the editor in its own process on that folder, accepts
 * the recovery offer and compares the levels.
 */
using System.Diagnostics;
using System.Text;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Scenes.Editor;
using MissionDrive.Content.Tests.FrontEnd;
using MissionDrive.Game.State;

namespace MissionDrive.Content.Tests.Scenes.Editor;

public sealed class EditorCrashTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "md-editor-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void An_editor_killed_mid_edit_leaves_a_recovery_file_that_restores_its_autosaved_edits()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "MissionDrive.EditorCrash.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The child would inherit this variable; the folder is handed over as an argument instead.
        start.Environment.Remove(ThisGame.Identity.DataDirVariable);
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(folder);
        string autosaved;
        using (Process editor = Process.Start(start)!)
        {
            // Waits until the child reports, so the kill cannot come before the autosave it
            // describes.
            string? line = editor.StandardOutput.ReadLine();
            if (line is null || !line.StartsWith("ready ", StringComparison.Ordinal))
            {
                Assert.Fail("the editor did not start: " + editor.StandardError.ReadToEnd());
            }

            // Base64 keeps the level's JSON on a single line of output.
            autosaved = Encoding.UTF8.GetString(Convert.FromBase64String(line["ready ".Length..]));
            editor.Kill(entireProcessTree: true);
            editor.WaitForExit();
        }

        using var game = new FrontEndFixture(folder);
        GameInitialization.EnsureInitialized();
        Assert.True(EditorScene.Open(EditSource.New, out _));
        SceneManager.LoadScene(EditorScene.Name);
        game.Host.Frames(3);
        // The edits come back only when the offer is accepted.
        Assert.Empty(EditorSession.Current!.Edit.Level.Props);
        game.Click(EditorRecoveryOffer.Restore);
        game.Host.Frames(3);
        Assert.Equal(autosaved, LevelJson.Write(EditorSession.Current!.Edit.Level));
    }
}
