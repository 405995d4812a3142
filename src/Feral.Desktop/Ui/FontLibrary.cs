using System.Diagnostics;
using System.Text;
using Feral.Engine.Device;
using Raylib_cs;

namespace Feral.Desktop.Ui;

/// <summary>The shipped TTF fonts, rasterised at the pixel sizes actually drawn (rounded to a few steps) so
/// text stays sharp at any window size instead of scaling one bitmap. A size holds only the letters its texts have
/// asked for, growing when a text brings new ones: the whole set at a title's size is megabytes and tens of
/// milliseconds, for a title of a few letters. A size no text has used for a while is released: each screen has
/// its own titles.</summary>
public sealed class FontLibrary : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    /// <summary>Held by every size from the start: timers and counters change their digits while playing, where a
    /// rebuild of the atlas would cost a frame's time.</summary>
    private const string Digits = " 0123456789:.,/%+-";

    private readonly Dictionary<(bool Bold, int Size), Entry> fonts = [];
    private readonly List<(bool Bold, int Size)> released = [];
    private readonly List<Font> retired = [];
    private readonly string regularPath;
    private readonly string boldPath;
    private readonly int[] codepoints = BuildCodepoints();
    private readonly bool available;
    private long frame;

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

    /// <summary>Bytes in the glyph atlases held (grey and alpha, two per pixel), for the memory report.</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            foreach (Entry entry in fonts.Values)
            {
                total += entry.Font.Texture.Width * (long)entry.Font.Texture.Height * 2;
            }

            return total;
        }
    }

    /// <summary>Rounds a wanted pixel size to the size a font is loaded at: exact when small, coarser steps when big.</summary>
    public static int LoadSize(float pixels)
    {
        int size = (int)MathF.Round(Math.Clamp(pixels, 6f, 240f));
        int step = size <= 20 ? 1 : size <= 48 ? 2 : size <= 96 ? 4 : 8;
        return (size + (step / 2)) / step * step;
    }

    /// <param name="text">The text to be drawn: its letters are added when missing. Null: the whole set, for text not known ahead.</param>
    public Font Get(bool bold, float pixels, string? text = null)
    {
        if (!available)
        {
            return Raylib.GetFontDefault();
        }

        int size = LoadSize(pixels);
        if (!fonts.TryGetValue((bold, size), out Entry? entry))
        {
            entry = new Entry(text is not null ? [] : null);
            fonts[(bold, size)] = entry;
            AddLetters(entry.Letters, Digits);
            AddLetters(entry.Letters, text);
            Load(entry, bold, size);
        }
        else if (text is null ? entry.Letters is not null : AddLetters(entry.Letters, text))
        {
            // Asked for without a text, a size holds the whole set from then on.
            if (text is null)
            {
                entry.Letters = null;
            }

            // Text drawn earlier this frame may still use the old atlas: it goes once the frame is drawn.
            retired.Add(entry.Font);
            Load(entry, bold, size);
        }

        entry.LastUsed = frame;
        return entry.Font;
    }

    /// <summary>Called once per drawn frame, after the drawing: releases the sizes unused for a while.</summary>
    public void EndFrame()
    {
        UnloadRetired();
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (KeyValuePair<(bool Bold, int Size), Entry> pair in fonts)
        {
            if (frame - pair.Value.LastUsed > UnusedFramesBeforeRelease)
            {
                released.Add(pair.Key);
            }
        }

        for (int i = 0; i < released.Count; i++)
        {
            fonts.Remove(released[i], out Entry? entry);
            Unload(entry!.Font);
        }

        released.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in fonts.Values)
        {
            Unload(entry.Font);
        }

        fonts.Clear();
        UnloadRetired();
    }

    private void UnloadRetired()
    {
        for (int i = 0; i < retired.Count; i++)
        {
            Unload(retired[i]);
        }

        retired.Clear();
    }

    /// <summary>A font measured without a window has glyphs but no texture to release.</summary>
    private static unsafe void Unload(Font font)
    {
        if (font.Texture.Id != 0)
        {
            Raylib.UnloadFont(font);
            return;
        }

        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    /// <summary>Adds the letters of <paramref name="text"/> missing from <paramref name="letters"/>; true when there were any.</summary>
    private static bool AddLetters(HashSet<int>? letters, string? text)
    {
        if (letters is null || text is null)
        {
            return false;
        }

        bool added = false;
        foreach (Rune letter in text.EnumerateRunes())
        {
            if (letter.Value >= ' ' && letters.Add(letter.Value))
            {
                added = true;
            }
        }

        return added;
    }

    private void Load(Entry entry, bool bold, int size)
    {
        long started = Stopwatch.GetTimestamp();
        int[] set = entry.Letters is { } letters ? [.. letters] : codepoints;

        // Raylib warns about the few accented capitals taller than the size asked for; they are drawn all the same.
        using (RaylibTrace.ErrorsOnly())
        {
            entry.Font = GlyphAtlas.Load(bold ? boldPath : regularPath, size, set);
        }

        if (entry.Font.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(entry.Font.Texture, TextureFilter.Bilinear);
        }
        LoadTime += Stopwatch.GetElapsedTime(started);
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

    /// <param name="letters">The letters the size holds; null for the whole set.</param>
    private sealed class Entry(HashSet<int>? letters)
    {
        public HashSet<int>? Letters { get; set; } = letters;

        public Font Font { get; set; }

        public long LastUsed { get; set; }
    }
}
