using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>The lint's checks that need the built scene: how the checkpoint groups are laid out.</summary>
public static class LevelLintInScene
{
    /// <summary>Every checkpoint trigger sits in a group whose first child is the marker the car is put back at.</summary>
    public static void Check(List<string> problems)
    {
        foreach (GameObject gate in GameObject.FindGameObjectsWithTag(LevelWorld.CheckPointTag))
        {
            Transform? group = gate.Transform.Parent;
            if (group is null || group.ChildCount < 2 || group.GetChild(0) == gate.Transform || group.GetChild(0).GameObject.CompareTag(LevelWorld.CheckPointTag))
            {
                problems.Add($"checkpoint \"{group?.GameObject.Name ?? gate.Name}\" does not have its marker as first child");
            }
        }
    }
}
