/*
 * Names the selectable easing curves, with Linear as the default value.
 */
namespace MissionDrive.Platform.UI;

public enum Ease
{
    Linear,
    InOutSine,
    OutQuad,
    OutBack,
}
