using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>Keeps a text saying what the editor holds now: it reads its words each frame.</summary>
public sealed class EditorLiveText : Behaviour
{
    private Text? text;
    private Func<string> words = () => "";

    public void Set(Text target, Func<string> read)
    {
        text = target;
        words = read;
    }

    protected override void LateUpdate()
    {
        if (text is not null)
        {
            text.Value = words();
        }
    }
}
