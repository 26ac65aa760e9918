using MissionDrive.Content.Editing;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>
/// The level editor: the chosen level built as it is played, a free camera over it, the tools column at the left
/// and the inspector at the right. It edits <see cref="EditorSession.Current"/>, which outlives the scene, so a
/// test drive comes back to the same camera, selection and history.
/// </summary>
public static class EditorScene
{
    public const string Name = EditorSession.SceneName;

    public static void Register() => SceneManager.Register(Name, () => Build());

    /// <summary>Opens the editor on a level: a shipped one, a player's file or a new one; false with the reason when it cannot be read.</summary>
    public static bool Open(EditSource source, out string error)
    {
        EditorSession.Current = EditorSession.Open(source, out error);
        return EditorSession.Current is not null;
    }

    public static EditorActions Build()
    {
        EditorSession session = EditorSession.Current ??= new EditorSession(Palette.NewLevel(), EditSource.New) { OfferRecovery = true };
        EndTrial();

        // A test drive left with Esc may have paused the game.
        Time.TimeScale = 1f;
        LookBook looks = Looks();
        Color sky = LevelWorld.ApplyLook(session.Edit.Level.Look);
        EditorCamera camera = Camera(session, sky);
        var world = new GameObject("Editor World").AddComponent<EditorWorld>();
        (world.Session, world.Looks) = (session, looks);
        var actions = new EditorActions(session, camera, looks);

        UiScreen screen = UiScreen.Create("Editor canvas");
        var proof = world.GameObject.AddComponent<EditorProof>();
        proof.Actions = actions;
        EditorSidebar.Build(screen, actions, proof);
        NoteLine note = EditorInspector.Build(screen, actions);
        proof.Tell = why => note.Tell(why);
        camera.OverPanels = () => UiSystem.Ensure().PointerTarget is not null || UiSystem.Ensure().ScrollViewAt(Input.MousePosition) is not null;
        world.GameObject.AddComponent<ButtonReport>().Screen = Name;
        var tools = world.GameObject.AddComponent<EditorTools>();
        (tools.Actions, tools.World, tools.View, tools.Proof) = (actions, world, camera, proof);
        world.GameObject.AddComponent<EditorAutosave>().Session = session;

        if (TrialReport.Last is { } report)
        {
            note.Tell(report);
            TrialReport.Last = null;
        }

        if (session.OfferRecovery)
        {
            session.OfferRecovery = false;
            EditorRecoveryOffer.Show(kept =>
            {
                EditorSession.Current = kept;
                SceneManager.LoadScene(Name);
            });
        }

        return actions;
    }

    private static EditorCamera Camera(EditorSession session, Color sky)
    {
        var o = new GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        o.AddComponent<Camera>().BackgroundColor = sky;
        var camera = o.AddComponent<EditorCamera>();
        camera.Session = session;
        camera.Fog = (RenderWorld.Settings.FogStart, RenderWorld.Settings.FogEnd);
        camera.Pose = session.Camera ?? CameraPose.Over(session.Edit.Level.Spawn.Position with { Y = 0 });
        return camera;
    }

    /// <summary>Back from a test drive: the run's level and the autopilot are the editor's no longer.</summary>
    private static void EndTrial()
    {
        LevelOnTrial.Current = null;
        if (TrialReport.Proving)
        {
            TrialReport.Proving = false;
            Autopilot.Autopilot.On = TrialReport.AutopilotBefore;
        }
    }

    /// <summary>The looks the level is built with; without the file the plain look, and the log says why.</summary>
    private static LookBook Looks()
    {
        if (LookCatalogue.TryRead(out LookBook? looks, out string error))
        {
            return looks!;
        }

        Debug.LogError(error + "; the editor shows every level in the plain look.");
        return LookCatalogue.Parse("{}"u8.ToArray());
    }
}
