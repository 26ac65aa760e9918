using System.Numerics;
using System.Text;
using MissionDrive.Content;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Scenes.Editor;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Testing;

// Opens the editor headless on a new level in the folder and edits it until the autosave has written the edits,
// prints "ready" and that level's text (base64), makes one edit more and waits, mid-edit, to be killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: MissionDrive.EditorCrash DATA_DIR");
    return 2;
}

using var host = new HeadlessHost(args[0]);
ScriptedServices.Install();
ContentScenes.Register();
GameInitialization.InitializeGame();
if (!EditorScene.Open(EditSource.New, out string error))
{
    Console.Error.WriteLine(error);
    return 1;
}

SceneManager.LoadScene(EditorScene.Name);
host.Frames(3);
LevelEdit edit = EditorSession.Current!.Edit;
edit.Add(Palette.Make("tower", new Vector3(20, 0, 10)), out _);
edit.Add(Palette.Make(Palette.Finish, new Vector3(0, 0, -40)), out _);
edit.Add(Palette.Make(Palette.FailZone, new Vector3(-30, 0, 0)), out _);
edit.Do(new SetClock(true, 1, 15));
host.Step(EditorRecovery.EverySeconds + 1);
Console.Out.WriteLine("ready " + Convert.ToBase64String(Encoding.UTF8.GetBytes(LevelJson.Write(edit.Level))));
Console.Out.Flush();

edit.Add(Palette.Make("rock", new Vector3(5, 0, 5)), out _);
host.Frames(1);
while (true)
{
    Thread.Sleep(50);
}
