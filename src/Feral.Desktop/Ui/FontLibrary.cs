using System.Diagnostics;
using Feral.Engine.Device;
using Raylib_cs;

namespace Feral.Desktop.Ui;

/// <summary>The shipped TTF fonts, rasterised at the pixel sizes actually drawn (rounded to a few steps) so
/// text stays sharp at any window size instead of scaling one bitmap.</summary>
public sealed unsafe class FontLibrary : IDisposable
{
    private readonly Dictionary<(bool Bold, int Size), Font> fonts = [];
    private readonly string regularPath;
    private readonly string boldPath;
    private readonly int[] codepoints = BuildCodepoints();
    private readonly bool available;

    public FontLibrary(string fontFolder, ILog log)
    {
        regularPath = Path.Combine(fontFolder, "DejaVuSans.ttf");
        boldPath = Path.Combine(fontFolder, "DejaVuSans-Bold.ttf");
        available = File.Exists(regularPath) && File.Exists(boldPath);
        if (!available)
        {
            log.Warning($"Fonts not found in {fontFolder}; text uses Raylib's small built-in font.");
        }
    }

    public int LoadedCount => fonts.Count;

    /// <summary>Time spent rasterising fonts so far (the start-up log shows the first frame's share).</summary>
    public TimeSpan LoadTime { get; private set; }

    /// <summary>Rounds a wanted pixel size to the size a font is loaded at: exact when small, coarser steps when big.</summary>
    public static int LoadSize(float pixels)
    {
        int size = (int)MathF.Round(Math.Clamp(pixels, 6f, 240f));
        int step = size <= 20 ? 1 : size <= 48 ? 2 : size <= 96 ? 4 : 8;
        return (size + (step / 2)) / step * step;
    }

    public Font Get(bool bold, float pixels)
    {
        if (!available)
        {
            return Raylib.GetFontDefault();
        }

        int size = LoadSize(pixels);
        if (!fonts.TryGetValue((bold, size), out Font font))
        {
            long started = Stopwatch.GetTimestamp();
            font = Raylib.LoadFontEx(bold ? boldPath : regularPath, size, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[(bold, size)] = font;
            LoadTime += Stopwatch.GetElapsedTime(started);
        }

        return font;
    }

    public void Dispose()
    {
        foreach (Font font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        fonts.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        // Punctuation and symbols the screens use: dashes, quotes, bullet, ellipsis, euro, arrows, check and cross, stars.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x2605, 0x2606, 0x25B6, 0x23F8]);
        return [.. list];
    }
}
