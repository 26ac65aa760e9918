using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>Shows each of its objects only while its condition holds, checked every frame from an object that stays active.</summary>
public sealed class EditorShowWhile : Behaviour
{
    private readonly List<(GameObject Target, Func<bool> Shown)> rules = [];

    public void Add(GameObject target, Func<bool> shown) => rules.Add((target, shown));

    protected override void LateUpdate()
    {
        foreach ((GameObject target, Func<bool> shown) in rules)
        {
            bool wanted = shown();
            if (target.ActiveSelf != wanted)
            {
                target.SetActive(wanted);
            }
        }
    }
}
