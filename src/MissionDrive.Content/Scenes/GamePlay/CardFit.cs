using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>Keeps a card as tall as its rows, so a hidden button (double coins once paid) leaves no gap.</summary>
public sealed class CardFit : MonoBehaviour
{
    public LayoutGroup? Rows;

    public void Apply()
    {
        if (Rows is null || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        float height = Rows.PreferredSize(new Vector2(rect.SizeDelta.X, 10000f)).Y;
        if (rect.SizeDelta.Y != height)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        }
    }

    protected override void LateUpdate() => Apply();
}
