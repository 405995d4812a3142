using ScottPlot;

namespace Feral.Report;

/// <summary>
/// The level funnel as a picture: for each mode a line of the players who reached each of its levels (started it
/// at least once), level 1 to the last level anyone started, so that a steep drop shows the level that stops players.
/// </summary>
internal static class FunnelPicture
{
    public const int Width = 1000;
    public const int Height = 560;

    private const string FontName = "DejaVu Sans";

    private static readonly Color[] ModeColours = [new(0x2E, 0x8B, 0x57), new(0x46, 0x82, 0xB4), new(0xD2, 0x8C, 0x3C)];

    public static byte[] Png(IReadOnlyList<LevelRow> levels)
    {
        string font = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf");
        if (File.Exists(font))
        {
            Fonts.AddFontFile(FontName, font);
        }

        var plot = new Plot();
        plot.Font.Set(FontName);
        for (int m = 0; m < ReportData.Modes.Length; m++)
        {
            string mode = ReportData.Modes[m];
            List<LevelRow> rows = levels.Where(l => l.Mode == mode).OrderBy(l => l.Level).ToList();
            if (rows.Count == 0)
            {
                continue;
            }

            ScottPlot.Plottables.Scatter line = plot.Add.Scatter(rows.Select(r => (double)r.Level).ToArray(), rows.Select(r => (double)r.Players).ToArray());
            line.LegendText = mode;
            line.Color = ModeColours[m];
            line.LineWidth = 3;
            line.MarkerSize = 9;
        }

        plot.Title("Players reaching each level");
        plot.XLabel("Level");
        plot.YLabel("Players who started it");
        plot.Axes.SetLimitsY(0, Math.Max(1, levels.Count == 0 ? 1 : levels.Max(l => l.Players)) * 1.08);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Alignment.UpperRight);
        return plot.GetImageBytes(Width, Height, ImageFormat.Png);
    }
}
