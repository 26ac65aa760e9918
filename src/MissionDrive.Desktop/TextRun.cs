using MissionDrive.Platform.UI;

namespace MissionDrive.Desktop;

/// <summary>
/// A label laid out into glyphs, kept until its text, size or place changes, so an unchanged label costs one
/// copy per glyph a frame and no measuring.
/// </summary>
internal sealed class TextRun
{
    public (string Value, bool Wrap, float PixelSize, float LineSpacing, TextAnchor Alignment, Rect Unit, Rect Screen, int Generation) Key { get; set; }

    public List<GlyphQuad> Quads { get; } = [];
}
