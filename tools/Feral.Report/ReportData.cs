namespace Feral.Report;

/// <summary>Everything the report shows, worked out from the files.</summary>
/// <param name="Damaged">Lines that are not an event (not JSON, no name or no time): counted and skipped.</param>
internal sealed record ReportData(int Files, long Lines, long Damaged, IReadOnlyList<LevelRow> Levels, IReadOnlyList<AdRow> Ads, Retention Retention)
{
    public static readonly string[] Modes = ["jungle", "snow", "desert"];
}
