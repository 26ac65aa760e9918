using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Util;

/// <summary>Keeps its object through every later scene load.</summary>
public sealed class DontDestroy : MonoBehaviour
{
    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);
}
