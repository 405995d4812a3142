/*
 * Formats the figures as text, both for the console and for the HTML page. Write assembles the
 * console report, while Summary, LevelCells, AdCells and Percent are also called by HtmlReport, so
 * a change to them shows in both. Numbers are written with the invariant culture, which keeps the
 * output the same on every machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Feral.Report;

/// <summary>The report as aligned text tables, for the console.</summary>
internal static class TextReport
{
    public static string Write(ReportData data)
    {
        var text = new StringBuilder();
        text.AppendLine(Summary(data));
        text.AppendLine();
        text.AppendLine("Levels");
        Table(text, ["mode", "level", "players", "plays", "wins", "fails", "win rate", "median plays to first win"], data.Levels.Select(LevelCells));
        text.AppendLine();
        text.AppendLine("Ad impressions per session (the primary network's displayed events)");
        Table(text, ["format", "impressions", "per session", "median per session", "most in a session"], data.Ads.Select(AdCells));
        text.AppendLine();
        Retention r = data.Retention;
        text.AppendLine(CultureInfo.InvariantCulture, $"Players {r.Players}, sessions {r.Sessions}: {r.SessionsPerPlayer:0.00} sessions per player (median {r.MedianSessions:0.#}); {Percent(r.CameBackShare)} came back on a later day.");
        return text.ToString();
    }

    public static string Summary(ReportData data) => string.Create(
        CultureInfo.InvariantCulture,
        $"{data.Files} files, {data.Lines} lines, {data.Damaged} damaged lines skipped; {data.Retention.Players} players, {data.Retention.Sessions} sessions.");

    /// <summary>
    /// The cells follow the order of the header lists in Write and in HtmlReport.Write; a new
    /// column has to be added in all three places. A null rate or median becomes "-", which keeps
    /// "no value" apart from a real 0.
    /// </summary>
    public static string[] LevelCells(LevelRow row) =>
    [
        row.Mode,
        Number(row.Level),
        Number(row.Players),
        Number(row.Plays),
        Number(row.Wins),
        Number(row.Fails),
        row.WinRate is { } rate ? Percent(rate) : "-",
        row.MedianPlaysToFirstWin is { } median ? median.ToString("0.#", CultureInfo.InvariantCulture) : "-",
    ];

    public static string[] AdCells(AdRow row) =>
    [
        row.Format,
        Number(row.Impressions),
        row.PerSession.ToString("0.00", CultureInfo.InvariantCulture),
        row.MedianPerSession.ToString("0.#", CultureInfo.InvariantCulture),
        Number(row.MostInASession),
    ];

    /// <summary>
    /// Takes a share, not a percentage: 0.4567 becomes "45.7 %".
    /// </summary>
    public static string Percent(double share) => (share * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs two passes, one to find the widest cell of each column and one to print, so the rows
    /// are gathered into a list first. The header takes part in the widths. Figures get two more
    /// places as a gap: under "level", 5 wide, a "3" is padded to 7. A row may not have more cells
    /// than the header, since widths has the header's length.
    /// </summary>
    private static void Table(StringBuilder text, string[] header, IEnumerable<string[]> rows)
    {
        List<string[]> all = [header, .. rows];
        int[] widths = new int[header.Length];
        foreach (string[] row in all)
        {
            for (int i = 0; i < row.Length; i++)
            {
                widths[i] = Math.Max(widths[i], row[i].Length);
            }
        }

        foreach (string[] row in all)
        {
            for (int i = 0; i < row.Length; i++)
            {
                // Names left, figures right.
                text.Append(i == 0 ? row[i].PadRight(widths[i]) : row[i].PadLeft(widths[i] + 2));
            }

            text.AppendLine();
        }
    }
}
