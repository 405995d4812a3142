using Raylib_cs;

namespace Feral.Desktop.Ui;

/// <summary>
/// A font's glyphs rasterised and packed into one texture. Raylib's own loader guesses the atlas size from the
/// glyphs' total width and drops the last glyphs when a few big ones do not fit its guess (a title's five
/// letters at 80 px): here the atlas is made as big as the packing needs.
/// </summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>Blank pixels around each glyph, as Raylib's loader leaves: text is drawn with this margin.</summary>
    private const int Padding = 4;

    /// <summary>The font at <paramref name="size"/> pixels with <paramref name="codepoints"/>; Raylib's built-in font when the file cannot be read.</summary>
    public static Font Load(string path, int size, int[] codepoints)
    {
        int dataSize = 0;
        byte* data = Raylib.LoadFileData(path, ref dataSize);
        if (data == null)
        {
            return Raylib.GetFontDefault();
        }

        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, dataSize, size, wanted, codepoints.Length, FontType.Default);
        }

        Raylib.UnloadFileData(data);
        if (glyphs == null)
        {
            return Raylib.GetFontDefault();
        }

        int count = codepoints.Length;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        (int width, int height) = Pack(glyphs, count, recs);
        Image atlas = Blank(width, height);
        for (int i = 0; i < count; i++)
        {
            Copy(glyphs[i].Image, atlas, (int)recs[i].X, (int)recs[i].Y);

            // Raylib keeps each glyph's bitmap beside the atlas, for drawing text into images, which the game
            // never does: a big title's bitmaps are megabytes.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            // Without a window there is no GPU: the glyphs' sizes still measure text (the layout tests).
            Texture = Raylib.IsWindowReady() ? Raylib.LoadTextureFromImage(atlas) : default,
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>Shelf packing into a power-of-two width near the square of the glyphs' area; the height is what the shelves take.</summary>
    private static (int Width, int Height) Pack(GlyphInfo* glyphs, int count, Rectangle* recs)
    {
        long area = 0;
        int widest = 0;
        for (int i = 0; i < count; i++)
        {
            area += (long)(glyphs[i].Image.Width + (2 * Padding)) * (glyphs[i].Image.Height + (2 * Padding));
            widest = Math.Max(widest, glyphs[i].Image.Width + (2 * Padding));
        }

        int width = PowerOfTwo(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        int x = 0;
        int y = 0;
        int shelf = 0;
        for (int i = 0; i < count; i++)
        {
            Image image = glyphs[i].Image;
            if (x + image.Width + (2 * Padding) > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            recs[i] = new Rectangle(x + Padding, y + Padding, image.Width, image.Height);
            x += image.Width + (2 * Padding);
            shelf = Math.Max(shelf, image.Height + (2 * Padding));
        }

        return (width, PowerOfTwo(y + shelf));
    }

    private static int PowerOfTwo(int atLeast)
    {
        int size = 64;
        while (size < atLeast)
        {
            size *= 2;
        }

        return size;
    }

    /// <summary>White everywhere and see-through: a glyph's coverage goes into the alpha, as Raylib's atlases hold it.</summary>
    private static Image Blank(int width, int height)
    {
        int bytes = width * height * 2;
        var pixels = (byte*)Raylib.MemAlloc((uint)bytes);
        for (int i = 0; i < bytes; i += 2)
        {
            pixels[i] = 255;
            pixels[i + 1] = 0;
        }

        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static void Copy(Image glyph, Image atlas, int left, int top)
    {
        if (glyph.Data == null || glyph.Format != PixelFormat.UncompressedGrayscale)
        {
            return;
        }

        var source = (byte*)glyph.Data;
        var target = (byte*)atlas.Data;
        for (int row = 0; row < glyph.Height; row++)
        {
            for (int column = 0; column < glyph.Width; column++)
            {
                target[((((top + row) * atlas.Width) + left + column) * 2) + 1] = source[(row * glyph.Width) + column];
            }
        }
    }
}
