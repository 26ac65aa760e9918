namespace MissionDrive.Platform.UI;

/// <summary>How wide a line of text is at a font size; the desktop measures with its font.</summary>
public interface ITextMeasurer
{
    float Width(string text, float fontSize);
}
