namespace MissionDrive.Platform.UI;

/// <summary>Which of the theme's type sizes a label uses.</summary>
public enum TextRole
{
    Title,
    Heading,
    Body,
    Caption,
}
