using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>Buttons side by side that share the row's width, centred; other widgets keep their own width.</summary>
public sealed class ButtonRow(LayoutGroup group, ControlSize size, UiTheme theme)
{
    public LayoutGroup Group => group;

    public Transform Transform => group.Transform;

    public RectTransform Rect => UiKit.RectOf(group);

    public Button Button(string name, string caption, ButtonKind kind, Action? onClick = null, string? icon = null)
    {
        Button button = UiKit.Button(group.Transform, name, caption, kind, icon, theme, size).Flexible(width: 1);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }
}
