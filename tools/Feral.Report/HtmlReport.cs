/*
 * Builds a self-contained HTML page in a StringBuilder, from the summary line down to the
 * retention paragraph. The row cells and the summary come from TextReport, so console and page
 * show the same figures in the same format; only the markup is added here. Table walks the header
 * and the rows, and text taken from the data passes through Encode before it enters the page. The
 * picture arrives as finished PNG bytes, so the caller has to draw it first.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Feral.Report;

/// <summary>The report as one page: the same tables and the funnel picture, carried in the page itself.</summary>
internal static class HtmlReport
{
    public static string Write(ReportData data, byte[] funnelPng)
    {
        var page = new StringBuilder();
        page.AppendLine("<!DOCTYPE html>");
        page.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Feral: level funnel</title>");
        // A plain string, not an interpolated one: in an interpolated string the braces of the CSS
        // would be read as holes.
        page.AppendLine("<style>body{font-family:sans-serif;margin:2em;color:#222}table{border-collapse:collapse;margin:1em 0}th,td{padding:.3em .8em;border-bottom:1px solid #ddd}td.n{text-align:right}th{background:#f3f3f3;text-align:left}</style>");
        page.AppendLine("</head><body>");
        page.AppendLine("<h1>Level funnel</h1>");
        page.AppendLine(CultureInfo.InvariantCulture, $"<p>{Encode(TextReport.Summary(data))}</p>");
        // The picture travels as a base64 data URI, so the page still shows it when moved away
        // from funnel.png. Width and height are the constants the PNG was drawn with, which keeps
        // it unscaled.
        page.AppendLine(CultureInfo.InvariantCulture, $"<img alt=\"Players reaching each level, per mode\" width=\"{FunnelPicture.Width}\" height=\"{FunnelPicture.Height}\" src=\"data:image/png;base64,{Convert.ToBase64String(funnelPng)}\">");
        page.AppendLine("<h2>Levels</h2>");
        Table(page, ["mode", "level", "players", "plays", "wins", "fails", "win rate", "median plays to first win"], data.Levels.Select(TextReport.LevelCells));
        page.AppendLine("<h2>Ad impressions per session</h2><p>As the primary network's displayed events count them.</p>");
        Table(page, ["format", "impressions", "per session", "median per session", "most in a session"], data.Ads.Select(TextReport.AdCells));
        Retention r = data.Retention;
        page.AppendLine("<h2>Coming back</h2>");
        page.AppendLine(CultureInfo.InvariantCulture, $"<p>{r.SessionsPerPlayer:0.00} sessions per player (median {r.MedianSessions:0.#}); {Encode(TextReport.Percent(r.CameBackShare))} came back on a later day.</p>");
        page.AppendLine("</body></html>");
        return page.ToString();
    }

    private static void Table(StringBuilder page, string[] header, IEnumerable<string[]> rows)
    {
        page.Append("<table><tr>");
        foreach (string cell in header)
        {
            page.Append("<th>").Append(Encode(cell)).Append("</th>");
        }

        page.AppendLine("</tr>");
        foreach (string[] row in rows)
        {
            page.Append("<tr>");
            for (int i = 0; i < row.Length; i++)
            {
                // Column 0 holds the name and stays left; the others get class n, which the style
                // sheet aligns right, as the console table does.
                page.Append(i == 0 ? "<td>" : "<td class=\"n\">").Append(Encode(row[i])).Append("</td>");
            }

            page.AppendLine("</tr>");
        }

        page.AppendLine("</table>");
    }

    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
