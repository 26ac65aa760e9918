namespace MissionDrive.Platform.UI;

/// <summary>One answer of a dialogue: its button's caption, look and what it does before the dialogue closes.</summary>
public readonly record struct DialogChoice(string Caption, ButtonKind Kind = ButtonKind.Primary, Action? OnChosen = null);
