using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Scenes.Services;

/// <summary>A panel of the services screen: a heading over lines of words, sharing its row's width, as tall as what it holds.</summary>
public sealed class ServicesCard
{
    private readonly Image panel;
    private readonly LayoutGroup body;
    private readonly UiTheme theme = UiTheme.Default;

    public ServicesCard(Transform row, string name, string heading)
    {
        panel = UiKit.Panel(row, name).Flexible(width: 1);
        body = UiKit.Column(panel.Transform, name + " body", theme.SpacingSmall, Padding.All(theme.Spacing)).Fill();
        UiKit.Label(body.Transform, name + " heading", heading, TextRole.Heading);
        FitToContent fit = panel.GameObject.AddComponent<FitToContent>();
        fit.Content = body;
    }

    /// <summary>Text in the body's type, room for <paramref name="count"/> lines.</summary>
    public Text Lines(string name, int count, Color? colour = null)
    {
        Text text = UiKit.Label(body.Transform, name, string.Empty, TextRole.Body, TextAnchor.UpperLeft, theme);
        text.Sized(0, text.BlockHeight(count, text.FontSize));
        text.Color = colour ?? text.Color;
        return text;
    }

    /// <summary>A line in a signal colour that something else shows or hides; hidden to begin with.</summary>
    public GameObject Note(string name, string value, Color colour)
    {
        Text note = UiKit.Label(body.Transform, name, value, TextRole.Body, TextAnchor.MiddleLeft, theme);
        note.Color = colour;
        note.GameObject.SetActive(false);
        return note.GameObject;
    }

    /// <summary>As tall as its lines now; it follows as notes show and hide.</summary>
    public void Fit() => panel.GetComponent<FitToContent>()!.Apply();
}
