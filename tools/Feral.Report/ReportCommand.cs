/*
 * Turns the command line into a finished report in one pass: parse the arguments, find the
 * analytics files, load them into an EventTable, query it, then draw, write and print. ReportData
 * is the hand-over point: once ReportQueries has filled it the table is closed, and the picture,
 * the page and the console text work from that record alone. Complaints go to the error writer,
 * results to the output writer.
 */
using System.Diagnostics;
using System.Globalization;

namespace Feral.Report;

/// <summary>
/// <c>Feral.Report FILE_OR_FOLDER… [--out DIR]</c>: reads the analytics files, prints the tables and writes
/// report.html and funnel.png to DIR (default: the current folder).
/// </summary>
internal static class ReportCommand
{
    public const string Usage = "usage: Feral.Report FILE_OR_FOLDER... [--out DIR]";

    /// <summary>
    /// Returns 2 for a usage mistake, 1 when no file was found and some input does not exist, and 0
    /// otherwise. A missing input beside usable ones is only reported: the run still ends with 0.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var inputs = new List<string>();
        string outFolder = Directory.GetCurrentDirectory();
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--out")
            {
                if (i + 1 >= args.Count)
                {
                    error.WriteLine("--out needs a folder. " + Usage);
                    return 2;
                }

                // The next argument is taken as it stands, so "--out --help" names a folder called
                // --help. When --out is repeated, the last one wins.
                outFolder = args[++i];
            }
            else if (args[i] is "--help" or "-h")
            {
                output.WriteLine(Usage);
                return 0;
            }
            else
            {
                inputs.Add(args[i]);
            }
        }

        if (inputs.Count == 0)
        {
            error.WriteLine(Usage);
            return 2;
        }

        var missing = new List<string>();
        List<string> files = AnalyticsFiles.Find(inputs, missing);
        foreach (string gone in missing)
        {
            error.WriteLine($"{gone}: no such file or folder");
        }

        if (files.Count == 0)
        {
            output.WriteLine($"No analytics files (*.jsonl) in {string.Join(", ", inputs)}: nothing to report.");
            return missing.Count > 0 ? 1 : 0;
        }

        long started = Stopwatch.GetTimestamp();
        ReportData data;
        using (EventTable table = EventTable.Load(files))
        {
            foreach (string unreadable in table.Unreadable)
            {
                error.WriteLine("skipped " + unreadable);
            }

            data = ReportQueries.Run(table);
        }

        // Drawn once and used twice, so funnel.png and the picture inside the page are the same
        // bytes.
        byte[] funnel = FunnelPicture.Png(data.Levels);
        Directory.CreateDirectory(outFolder);
        File.WriteAllBytes(Path.Combine(outFolder, "funnel.png"), funnel);
        File.WriteAllText(Path.Combine(outFolder, "report.html"), HtmlReport.Write(data, funnel));
        output.Write(TextReport.Write(data));
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Wrote {Path.Combine(outFolder, "report.html")} and funnel.png in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.00} s."));
        return 0;
    }
}
