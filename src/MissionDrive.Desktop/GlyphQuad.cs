using Raylib_cs;

namespace MissionDrive.Desktop;

/// <summary>One glyph of a laid-out line: the part of the atlas to copy and the window rectangle it lands on.</summary>
internal readonly record struct GlyphQuad(Rectangle Source, Rectangle Destination);
