using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>Shows another text's words: one figure written once appears on two panels.</summary>
public sealed class TextMirror : MonoBehaviour
{
    public Text? Source;

    public Text? Target;

    protected override void Update()
    {
        if (Source is not null && Target is not null)
        {
            Target.Value = Source.Value;
        }
    }
}
