using Raylib_cs;

namespace Feral.Desktop.Tests.Program;

/// <summary>A saved PNG, read back with Raylib's image loader (no window needed) for pixel probes.</summary>
public sealed class Screenshot : IDisposable
{
    private Image image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        image = Raylib.LoadImage(path);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public Color At(int x, int y) => Raylib.GetImageColor(image, x, y);

    /// <summary>How many different colours a coarse grid of samples finds: a blank or broken frame has one or two.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += 16)
        {
            for (int x = 0; x < Width; x += 16)
            {
                Color c = At(x, y);
                seen.Add((c.R >> 3 << 10) | (c.G >> 3 << 5) | (c.B >> 3));
            }
        }

        return seen.Count;
    }

    /// <summary>How many pixels of the <paramref name="width"/> × <paramref name="height"/> block at (x, y) differ from the block at (otherX, otherY).</summary>
    public int Differences(int x, int y, int otherX, int otherY, int width, int height)
    {
        int differing = 0;
        for (int dy = 0; dy < height; dy++)
        {
            for (int dx = 0; dx < width; dx++)
            {
                Color a = At(x + dx, y + dy);
                Color b = At(otherX + dx, otherY + dy);
                differing += a.R != b.R || a.G != b.G || a.B != b.B ? 1 : 0;
            }
        }

        return differing;
    }

    /// <summary>How many pixels of the <paramref name="width"/> × <paramref name="height"/> block at (x, y) pass <paramref name="test"/>.</summary>
    public int Count(int x, int y, int width, int height, Func<Color, bool> test)
    {
        int found = 0;
        for (int dy = 0; dy < height; dy++)
        {
            for (int dx = 0; dx < width; dx++)
            {
                found += test(At(x + dx, y + dy)) ? 1 : 0;
            }
        }

        return found;
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
