namespace MissionDrive.Platform.UI;

/// <summary>Which step of the theme's type scale a label uses, largest first.</summary>
public enum TextRole
{
    /// <summary>A figure that is the whole message: a gift, a countdown digit.</summary>
    Display,

    /// <summary>The game's name, a screen's title.</summary>
    Title,

    /// <summary>The one big call to action, a result's headline.</summary>
    Headline,

    /// <summary>A panel's or a dialogue's title.</summary>
    Heading,

    /// <summary>A name under a title: a car, a level.</summary>
    Subheading,

    Body,

    /// <summary>Secondary words: a stat's label, a hint under a button.</summary>
    Caption,

    /// <summary>The least a player needs to read: a version, a badge.</summary>
    Fine,
}
