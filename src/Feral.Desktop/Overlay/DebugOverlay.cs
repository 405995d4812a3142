/*
 * Turns engine state into a short list of text lines and paints them over the frame in a rounded
 * box. Draw takes the frame's real duration, adds it to running totals even while the panel is
 * hidden, and calls Rebuild once enough time has passed. Rebuild empties and refills the shared
 * list of encoded lines, which Draw then measures and paints, so frames between rebuilds reuse the
 * same bytes.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Feral.Desktop.Rendering;
using Feral.Desktop.Ui;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Game.Ads;
using Raylib_cs;

namespace Feral.Desktop.Overlay;

/// <summary>The F3 panel: frame time and rate, scene, time scale, what was drawn, the ads, the last analytics events and
/// log lines. Its text is rebuilt a few times a second, not every frame.</summary>
public sealed unsafe class DebugOverlay
{
    private const float RefreshSeconds = 0.25f;
    private const int LogLines = 8;
    private const float TextSize = 15f;

    private readonly FontLibrary fonts;
    private readonly List<LogEntry> recent = [];
    private readonly List<byte[]> lines = [];
    private readonly StringBuilder builder = new();
    private readonly List<string> adLines = [];
    /// <summary>
    /// Starts at the full interval so that the first visible Draw builds the text instead of
    /// showing an empty box.
    /// </summary>
    private double sinceRefresh = RefreshSeconds;
    private double frameSeconds;
    private int frames;

    public DebugOverlay(FontLibrary fonts)
    {
        this.fonts = fonts;
    }

    public bool Visible { get; set; }

    /// <summary>The newest analytics events, newest last; set by the program from the game's analytics service.</summary>
    public Func<IReadOnlyList<string>>? RecentAnalytics { get; set; }

    public void Draw(Runtime runtime, RenderStats stats, float realDelta)
    {
        // Counted before the visibility check, so the first rebuild after a hidden spell averages
        // over that whole spell.
        sinceRefresh += realDelta;
        frameSeconds += realDelta;
        frames++;
        if (!Visible)
        {
            return;
        }

        if (sinceRefresh >= RefreshSeconds)
        {
            Rebuild(runtime, stats);
        }

        Font font = fonts.Get(false, TextSize);
        float lineHeight = TextSize * 1.3f;
        float width = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            width = MathF.Max(width, TextLayout.Measure(font, lines[i], TextSize).X);
        }

        // The box starts at 8 and the text at 20, which leaves 12 pixels on either side, hence
        // width + 24; the 16 added to the height is 8 above and 8 below.
        Raylib.DrawRectangleRounded(new Rectangle(8, 8, width + 24, (lines.Count * lineHeight) + 16), 0.04f, 6, new Color(10, 14, 20, 200));
        for (int i = 0; i < lines.Count; i++)
        {
            fixed (byte* text = lines[i])
            {
                // The first four lines, which Rebuild adds before the ads, are white; moving or
                // adding a line there shifts this split.
                Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(20, 16 + (i * lineHeight)), TextSize, 0, i < 4 ? Color.White : new Color(190, 210, 220, 255));
            }
        }
    }

    private static byte[] Utf8(string text)
    {
        // The extra byte stays zero and ends the string, because Raylib reads the text through a
        // bare pointer: "é" takes two bytes plus the zero.
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private void Rebuild(Runtime runtime, RenderStats stats)
    {
        // The mean since the last rebuild: 15 frames in 0.25 s give 16.7 ms and 60 fps. It must be
        // read before the totals are reset.
        double average = frames > 0 ? frameSeconds / frames : 0;
        sinceRefresh = 0;
        frameSeconds = 0;
        frames = 0;
        lines.Clear();
        CultureInfo inv = CultureInfo.InvariantCulture;
        Add(string.Format(inv, "{0:0} fps   {1:0.0} ms a frame", average > 0 ? 1 / average : 0, average * 1000));
        Add(string.Format(inv, "Scene \"{0}\"   frame {1}", runtime.Scenes.ActiveScene, runtime.Time.FrameCount));
        QualityPreset quality = QualityPreset.For(runtime.Rendering.QualityLevel);
        Add(string.Format(inv, "Time scale {0:0.##}   quality {1} ({2})", runtime.Time.TimeScale, runtime.Rendering.QualityLevel, quality.Name));
        Add(string.Format(inv, "Drawn {0} of {1} meshes in {2} draws ({3} instanced)", stats.Drawn, stats.Renderers, stats.DrawCalls, stats.InstancedCalls));
        adLines.Clear();
        AdsDebugSummary.Describe(runtime, adLines);
        for (int i = 0; i < adLines.Count; i++)
        {
            Add(adLines[i]);
        }

        Add("Analytics:");
        IReadOnlyList<string>? events = RecentAnalytics?.Invoke();
        if (events is null || events.Count == 0)
        {
            Add("  (none yet)");
        }
        else
        {
            // Shows the last five: with 12 events it starts at index 7, with three at 0.
            for (int i = Math.Max(0, events.Count - 5); i < events.Count; i++)
            {
                Add("  " + events[i]);
            }
        }

        Add("Log:");
        recent.Clear();
        // With another kind of log the list stays empty and the heading stands alone.
        if (runtime.Log is DebugLog log)
        {
            log.CopyRecent(recent, LogLines);
        }

        for (int i = 0; i < recent.Count; i++)
        {
            string message = recent[i].Message;
            builder.Clear().Append("  ").Append(recent[i].Level == LogLevel.Info ? string.Empty : recent[i].Level + ": ")
                .Append(message.Length > 110 ? message[..110] + "…" : message);
            Add(builder.ToString());
        }
    }

    private void Add(string text) => lines.Add(Utf8(text));
}
