namespace MissionDrive.Platform.UI;

/// <summary>Headless stand-in: every character a fixed fraction of the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Width(string text, float fontSize) => text.Length * fontSize * 0.55f;
}
