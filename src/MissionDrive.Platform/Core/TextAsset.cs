namespace MissionDrive.Platform.Core;

/// <summary>A text file shipped with the game, loaded by <see cref="Resources.Load{T}"/>.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Text;
}
