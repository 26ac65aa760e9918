using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// Keeps a panel as tall (and, if asked, as wide) as the group inside it, padding included, so a row shown or hidden
/// later (double coins once paid) leaves no gap and a corner's panel hugs its figures.
/// </summary>
public sealed class FitToContent : MonoBehaviour
{
    public LayoutGroup? Content;

    public bool Width;

    public void Apply()
    {
        if (Content is null || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        Vector2 need = Content.PreferredSize(new Vector2(Width ? 10000f : rect.SizeDelta.X, 10000f));
        Vector2 size = new(Width ? need.X : rect.SizeDelta.X, need.Y);
        if (rect.SizeDelta != size)
        {
            rect.SizeDelta = size;
        }
    }

    protected internal override void LateUpdate() => Apply();
}
