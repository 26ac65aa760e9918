using Raylib_cs;

namespace MissionDrive.Desktop;

/// <summary>
/// Every glyph the game draws, at every pixel size, in one texture that also holds a white block raylib's shapes
/// draw from, so the canvases' text and rectangles go to the driver in one batch instead of one per font size. A
/// glyph is rasterised the first time it is drawn at a size (a new size costs its few characters, not a whole
/// font), with the same metrics and padding as a font raylib loads, so text lands on the same pixels.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty pixels around each glyph, as raylib pads its fonts: filtering never reaches a neighbour.</summary>
    public const int Padding = 4;

    private const int StartSize = 1024;
    private const int MaxSize = 4096;

    // A white square in the top-left corner; shapes sample its inside, well clear of its edges.
    private const int WhiteSize = 8;

    private readonly byte[] fontFile;
    private readonly Dictionary<(int Size, int Codepoint), Glyph> glyphs = [];
    private byte[] pixels = [];
    private byte[] scratch = [];
    private int shelfX, shelfY, shelfHeight;

    public GlyphAtlas(byte[] fontFile)
    {
        this.fontFile = fontFile;
        Reset(StartSize);
    }

    public Texture2D Texture { get; private set; }

    /// <summary>Bumped when the atlas is cleared to make room, so laid-out text is laid out again.</summary>
    public int Generation { get; private set; }

    public int Size { get; private set; }

    public Glyph Get(int size, int codepoint)
    {
        if (!glyphs.TryGetValue((size, codepoint), out Glyph glyph))
        {
            glyph = Rasterise(size, codepoint);
            glyphs[(size, codepoint)] = glyph;
        }

        return glyph;
    }

    public void Dispose()
    {
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
            Texture = default;
        }
    }

    private Glyph Rasterise(int size, int codepoint)
    {
        GlyphInfo* info;
        fixed (byte* file = fontFile)
        {
            info = Raylib.LoadFontData(file, fontFile.Length, size, &codepoint, 1, FontType.Default);
        }

        try
        {
            GlyphInfo g = info[0];
            int width = g.Image.Data is null ? 0 : g.Image.Width, height = g.Image.Data is null ? 0 : g.Image.Height;

            // The space's image is blank (it is never drawn); a missing glyph has none.
            if (codepoint == ' ' || width == 0 || height == 0)
            {
                return new Glyph(0, 0, width, height, g.OffsetX, g.OffsetY, g.AdvanceX);
            }

            (int x, int y) = Place(width + 2 * Padding, height + 2 * Padding);
            Copy((byte*)g.Image.Data, width, height, x, y);
            return new Glyph(x + Padding, y + Padding, width, height, g.OffsetX, g.OffsetY, g.AdvanceX);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    /// <summary>Room for a block on the current shelf, a new shelf, a bigger atlas, or, at the largest, a cleared one.</summary>
    private (int X, int Y) Place(int width, int height)
    {
        if (shelfX + width > Size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }

        if (shelfY + height > Size)
        {
            if (Size < MaxSize)
            {
                Grow();
            }
            else
            {
                Reset(Size);
                Generation++;
            }

            return Place(width, height);
        }

        (int x, int y) = (shelfX, shelfY);
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return (x, y);
    }

    /// <summary>Copies a rasterised glyph in (coverage as alpha over white) and uploads its padded block alone.</summary>
    private void Copy(byte* coverage, int width, int height, int x, int y)
    {
        int blockWidth = width + 2 * Padding, blockHeight = height + 2 * Padding;
        if (scratch.Length < blockWidth * blockHeight * 2)
        {
            scratch = new byte[blockWidth * blockHeight * 2];
        }

        Span<byte> block = scratch.AsSpan(0, blockWidth * blockHeight * 2);
        for (int k = 0; k < block.Length; k += 2)
        {
            block[k] = 255;
            block[k + 1] = 0;
        }

        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                block[((row + Padding) * blockWidth + column + Padding) * 2 + 1] = coverage[row * width + column];
            }
        }

        for (int row = 0; row < blockHeight; row++)
        {
            block.Slice(row * blockWidth * 2, blockWidth * 2).CopyTo(pixels.AsSpan(((y + row) * Size + x) * 2));
        }

        Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, blockWidth, blockHeight), (ReadOnlySpan<byte>)block);
    }

    /// <summary>Twice as wide and tall, the glyphs where they were, so laid-out text stays valid.</summary>
    private void Grow()
    {
        int old = Size;
        byte[] before = pixels;
        Size = old * 2;
        pixels = Blank(Size);
        for (int row = 0; row < old; row++)
        {
            before.AsSpan(row * old * 2, old * 2).CopyTo(pixels.AsSpan(row * Size * 2));
        }

        // The next shelf starts below everything placed so far, across the whole new width.
        shelfY += shelfHeight;
        shelfX = 0;
        shelfHeight = 0;
        Upload();
    }

    private void Reset(int size)
    {
        Size = size;
        pixels = Blank(size);
        glyphs.Clear();
        for (int row = 0; row < WhiteSize; row++)
        {
            for (int column = 0; column < WhiteSize; column++)
            {
                pixels[(row * size + column) * 2 + 1] = 255;
            }
        }

        (shelfX, shelfY, shelfHeight) = (WhiteSize, 0, WhiteSize);
        Upload();
    }

    private void Upload()
    {
        // Quads already batched name the old texture: send them before it goes.
        Rlgl.DrawRenderBatchActive();
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
        }

        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetShapesTexture(Texture, new Rectangle(2, 2, WhiteSize - 4, WhiteSize - 4));
    }

    private static byte[] Blank(int size)
    {
        var blank = new byte[size * size * 2];
        for (int k = 0; k < blank.Length; k += 2)
        {
            blank[k] = 255;
        }

        return blank;
    }
}
