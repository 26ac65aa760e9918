using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// Hides the HUD's parts the player switched off in the settings (the speed, the time driven, the distance to the
/// finish), by the names the HUD's builders give them. A hidden part waits in a switched-off holder, so the run may go
/// on showing and hiding it as before while none of it is drawn, and the parts beside it close up; shown again, it
/// takes its old place.
/// </summary>
public sealed class HudChoices : MonoBehaviour
{
    public const string Speed = HudRegions.Speed;
    public const string ElapsedTime = HudRegions.Elapsed;
    public const string FinishDistance = HudRegions.Distance;

    /// <summary>The HUD's screens the parts are looked for in.</summary>
    private static readonly string[] HudRoots = ["Hud", RunHud.InPlayCanvasName];

    private readonly List<Place> places = [];
    private GameObject? holder;

    /// <summary>Puts one on <paramref name="holderObject"/> for the HUD built so far; it follows the settings from then on.</summary>
    public static HudChoices Add(GameObject holderObject) => holderObject.AddComponent<HudChoices>();

    protected override void Start()
    {
        holder = new GameObject("Hidden HUD Parts");
        holder.SetActive(false);
        foreach (string name in new[] { Speed, ElapsedTime, FinishDistance })
        {
            if (Find(name) is { Parent: { } home } part)
            {
                places.Add(new Place(part.GameObject, home, [.. home.Children]));
            }
            else
            {
                Debug.LogWarning($"The HUD has no part named {name} to hide or show.");
            }
        }

        Apply(SettingsStore.Current);
    }

    protected override void OnEnable()
    {
        SettingsStore.Changed += Apply;
        Apply(SettingsStore.Current);
    }

    protected override void OnDisable() => SettingsStore.Changed -= Apply;

    private void Apply(GameSettings s)
    {
        foreach (Place place in places)
        {
            bool shown = place.Part.Name switch
            {
                Speed => s.ShowSpeed,
                ElapsedTime => s.ShowElapsedTime,
                _ => s.ShowFinishDistance,
            };
            bool home = place.Part.Transform.Parent == place.Home;
            if (shown == home)
            {
                continue;
            }

            if (!shown)
            {
                place.Part.Transform.SetParent(holder!.Transform, keepWorldPose: false);
                continue;
            }

            // Back in its old order: every part that stood after it goes to the end again behind it.
            place.Part.Transform.SetParent(place.Home, keepWorldPose: false);
            int at = place.Order.IndexOf(place.Part.Transform);
            foreach (Transform after in place.Order.Skip(at + 1).Where(t => t.Parent == place.Home).ToArray())
            {
                after.SetParent(holder!.Transform, keepWorldPose: false);
                after.SetParent(place.Home, keepWorldPose: false);
            }
        }
    }

    private static Transform? Find(string name)
    {
        foreach (GameObject root in GameObject.FindObjectsOfType<Canvas>(includeInactive: true).Select(c => c.GameObject).Where(o => o.Transform.Parent is null && HudRoots.Contains(o.Name)))
        {
            if (Below(root.Transform, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static Transform? Below(Transform t, string name)
    {
        foreach (Transform child in t.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (Below(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private sealed record Place(GameObject Part, Transform Home, List<Transform> Order);
}
