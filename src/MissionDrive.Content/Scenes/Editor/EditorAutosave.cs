using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>Writes the level aside to the recovery file every half minute while it changes, and when the game closes.</summary>
public sealed class EditorAutosave : Behaviour
{
    private double next;
    private LevelEntry? written;

    public EditorSession? Session { get; set; }

    /// <summary>How many times it wrote, for the tests.</summary>
    public int Writes { get; private set; }

    protected override void Start()
    {
        next = Time.UnscaledTime + EditorRecovery.EverySeconds;
        written = Session?.Edit.Level;
    }

    protected override void Update()
    {
        if (Time.UnscaledTime >= next)
        {
            next = Time.UnscaledTime + EditorRecovery.EverySeconds;
            WriteIfChanged();
        }
    }

    protected override void OnApplicationQuit() => WriteIfChanged();

    private void WriteIfChanged()
    {
        if (Session is not null && !ReferenceEquals(written, Session.Edit.Level) && Session.Edit.Changed && EditorRecovery.Write(Session))
        {
            written = Session.Edit.Level;
            Writes++;
        }
    }
}
