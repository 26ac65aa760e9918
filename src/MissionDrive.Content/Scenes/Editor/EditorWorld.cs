using System.Numerics;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>
/// The level as it would be played, built by the run's own <see cref="LevelWorld"/> and built again after each
/// change, with every finish lit, and the editor's own marks: the start place, and a box round the selection
/// (or round where a drag would put it).
/// </summary>
public sealed class EditorWorld : Behaviour
{
    private static readonly Material Selection = new("Editor Selection") { Color = new Color(1f, 0.85f, 0.2f, 0.35f), Unlit = true };
    private static readonly Material StartPaint = new("Editor Start") { Color = new Color(0.2f, 0.8f, 1f, 0.8f), Unlit = true };

    private bool dirty = true;
    private GameObject? built;
    private Transform? selectionBox;
    private Transform? startMark;

    public EditorSession? Session { get; set; }

    public LookBook? Looks { get; set; }

    /// <summary>Where a drag in progress would put the selection; none while not dragging.</summary>
    public Vector3? Preview { get; set; }

    /// <summary>How many times the world was built, for the tests.</summary>
    public int Builds { get; private set; }

    public void MarkChanged() => dirty = true;

    protected override void Start()
    {
        selectionBox = Mark("Selection Box", Selection);
        startMark = Mark("Start Mark", StartPaint);
        Session!.Edit.LevelChanged += MarkChanged;
    }

    protected override void OnDestroy()
    {
        if (Session is not null)
        {
            Session.Edit.LevelChanged -= MarkChanged;
        }
    }

    protected override void LateUpdate()
    {
        if (dirty && Session is not null && Looks is not null)
        {
            dirty = false;
            Build(Session.Edit.Level);
        }

        Marks();
    }

    private void Build(LevelEntry level)
    {
        GameObject.Destroy(built);
        Level_Data data = LevelWorld.BuildLevel(level, 1, Looks!, out _);
        built = data.LevelObject;
        foreach (Objectives_Info objective in data.Objectives)
        {
            objective.FinishPoint?.SetActive(true);
        }

        Builds++;
    }

    private void Marks()
    {
        LevelEntry level = Session!.Edit.Level;
        Place(startMark!, level.Spawn.Position + new Vector3(0, 0.8f, 0), level.Spawn.Yaw, new Vector3(2f, 1.6f, 4.4f));
        if (Session.Selected is not { } piece || !Pieces.Exists(level, piece))
        {
            selectionBox!.GameObject.SetActive(false);
            return;
        }

        object entry = Pieces.Get(level, piece);
        Vector3 size = Pieces.Size(entry) + new Vector3(0.6f, 0.6f, 0.6f);
        Vector3 at = Preview ?? Pieces.Position(entry);
        selectionBox!.GameObject.SetActive(true);
        Place(selectionBox, at + new Vector3(0, size.Y / 2, 0), Pieces.Yaw(entry), size);
    }

    private static void Place(Transform mark, Vector3 at, float yaw, Vector3 size)
    {
        mark.Position = at;
        mark.EulerAngles = new Vector3(0, yaw, 0);
        mark.LocalScale = size;
    }

    private Transform Mark(string name, Material paint)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(Transform);
        o.AddComponent<MeshRenderer>().Material = paint;
        return o.Transform;
    }
}
