using MissionDrive.Game.Records;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// At a finish point, for two seconds: the split and how far it is from the best's, signed ("-0.42" ahead,
/// "+1.10" behind) and coloured green ahead and red behind, so the sign says it without the colour.
/// </summary>
public sealed class SplitDelta : MonoBehaviour
{
    public const float ShownSeconds = 2f;

    public Text? Figure;

    public UiTheme Theme = UiTheme.Default;

    private float left;

    /// <summary>Whether a split is on show.</summary>
    public bool Showing => left > 0f;

    public void Show(float split, string? delta)
    {
        if (Figure is null)
        {
            return;
        }

        string time = RecordTime.Format(split);
        Figure.Value = delta is null ? time : time + "   " + delta;
        Figure.Color = MedalLook.DeltaColour(delta, Theme);
        left = ShownSeconds;
    }

    protected override void Update()
    {
        if (left > 0f)
        {
            left -= Time.DeltaTime;
        }
    }
}
