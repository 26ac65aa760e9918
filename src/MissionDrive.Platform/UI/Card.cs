using System.Numerics;
using MissionDrive.Platform.Core;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Platform.UI;

/// <summary>
/// A panel whose rows stack top to bottom, centred across it, in the theme's padding: a result, a dialogue, a
/// welcome note. It is as tall as its rows once <see cref="Fit"/> is called.
/// </summary>
public sealed class Card
{
    private readonly LayoutGroup rows;

    public Card(Image panel, UiTheme theme, TextAnchor align = TextAnchor.UpperCenter)
    {
        Panel = panel;
        Theme = theme;
        rows = UiKit.Column(panel.Transform, "Body", theme.Spacing, Padding.All(theme.SpacingLarge), align, theme).Fill();
        rows.StretchChildren = false;
    }

    public Image Panel { get; }

    public UiTheme Theme { get; }

    public Transform Transform => rows.Transform;

    public LayoutGroup Rows => rows;

    /// <summary>Width inside the card's padding.</summary>
    public float Width => UiKit.RectOf(Panel).SizeDelta.X - Theme.SpacingLarge * 2;

    /// <summary>A line of words across the card in a step of the type scale.</summary>
    public Text Words(string name, string value, TextRole role, Color? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = UiKit.Label(rows.Transform, name, value, role, alignment, Theme);
        text.Sized(Width, UiKit.RectOf(text).SizeDelta.Y);
        if (colour is { } c)
        {
            text.Color = c;
        }

        return text;
    }

    /// <summary>A button most of the card wide.</summary>
    public Button Button(string name, string caption, ButtonKind kind, Action onClick, string? icon = null, ControlSize size = ControlSize.Medium)
    {
        Button button = UiKit.Button(rows.Transform, name, caption, kind, icon, Theme, size).Sized(Width * 0.8f, Theme.Height(size));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Widgets side by side across the card, centred; buttons added through <see cref="ButtonRow.Button"/> share its width.</summary>
    public ButtonRow Row(string name, ControlSize size = ControlSize.Medium)
    {
        ButtonRow row = UiKit.ButtonRow(rows.Transform, name, size, Theme);
        row.Group.Sized(Width, Theme.Height(size));
        return row;
    }

    /// <summary>An empty line of the spacing scale's height.</summary>
    public RectTransform Gap(Gap gap) => UiKit.Space(rows.Transform, "Gap", Width, Theme.Gap(gap));

    /// <summary>Makes the card as tall as its rows and padding, now and whenever a row is shown or hidden.</summary>
    public Card Fit()
    {
        FitToContent fit = Panel.GameObject.GetComponent<FitToContent>() ?? Panel.GameObject.AddComponent<FitToContent>();
        fit.Content = rows;
        fit.Apply();
        return this;
    }
}
