namespace MissionDrive.Desktop;

/// <summary>
/// One character rasterised at one pixel size: where it lies in the atlas (without its padding), how far it sits
/// from the pen, and how far it moves the pen, all in whole pixels as the font file gives them at that size.
/// </summary>
internal readonly record struct Glyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int AdvanceX);
