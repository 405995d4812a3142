/*
 * Checks the analytics report at two levels. The private Report helper runs file search, loading
 * and queries and returns the figures, while two tests call ReportCommand.Run in-process to check
 * its exit code, console text and written files. Expected figures are worked out by hand from the
 * fixture, so a change to the fixture means recounting them.
 */
namespace Feral.Report.Tests;

/// <summary>
/// The report's figures on a hand-made fixture of three players. Player a: jungle 1 failed then won, jungle 2 won,
/// two interstitials and a rewarded video in its first session, jungle 3 failed the next day. Player b: jungle 1
/// won, snow 1 failed twice then won, desert 1 started, a medium banner, a cut-off line, a line without a time and
/// a level event with a mode word the game never sends. An old phone's file without install or session ids:
/// jungle 1 failed, an interstitial.
/// </summary>
public sealed class ReportCommandTests : IDisposable
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixture", "three-players");

    /// <summary>
    /// A fresh folder for each test, removed again by Dispose.
    /// </summary>
    private readonly string output = Directory.CreateTempSubdirectory("feral-report-").FullName;

    [Fact]
    public void TheLevelTableCountsPlayersPlaysWinsFailsAndPlaysToTheFirstWin()
    {
        ReportData data = Report(Fixture);

        // Jungle 1 has four plays by three players and two wins, a rate of 2 / 4 = 0.5. Player a
        // needed two plays and player b one, so the mean to the first win is 1.5; the old phone
        // never won and is left out. The unknown mode word adds no row.
        Assert.Equal(
            [
                new LevelRow("jungle", 1, 3, 4, 2, 2, 0.5, 1.5),
                new LevelRow("jungle", 2, 1, 1, 1, 0, 1.0, 1),
                new LevelRow("jungle", 3, 1, 1, 0, 1, 0.0, null),
                new LevelRow("snow", 1, 1, 3, 1, 2, 1 / 3.0, 3),
                new LevelRow("desert", 1, 1, 1, 0, 0, 0.0, null),
            ],
            data.Levels);
    }

    [Fact]
    public void AdImpressionsPerSessionComeFromTheDisplayedEventsOfEachFormat()
    {
        ReportData data = Report(Fixture);

        // Interstitials per session are 2, 0, 0 and 1: 3 / 4 = 0.75 on average, with a median of
        // 0.5. Formats without impressions keep a row of zeros.
        Assert.Equal(
            [
                new AdRow("interstitial", 3, 0.75, 0.5, 2),
                new AdRow("small banner", 0, 0, 0, 0),
                new AdRow("medium banner", 1, 0.25, 0, 1),
                new AdRow("rewarded video", 1, 0.25, 0, 1),
                new AdRow("rewarded interstitial", 0, 0, 0, 0),
            ],
            data.Ads);
    }

    [Fact]
    public void PlayersAreToldApartByInstallAFileWithoutOneIsOnePlayerAndDamagedLinesAreCounted()
    {
        ReportData data = Report(Fixture);

        // The damaged two are the cut-off line and the one without a time; the unknown mode word
        // still counts as a valid event.
        Assert.Equal((3, 29L, 2L), (data.Files, data.Lines, data.Damaged));
        Assert.Equal(new Retention(3, 4, 4 / 3.0, 1, 1 / 3.0), data.Retention);
    }

    [Fact]
    public void TheCommandPrintsTheTablesAndWritesThePageWithItsPicture()
    {
        var console = new StringWriter();

        int exit = ReportCommand.Run([Fixture, "--out", output], console, new StringWriter());

        Assert.Equal(0, exit);
        Assert.Contains("3 files, 29 lines, 2 damaged lines skipped; 3 players, 4 sessions.", console.ToString(), StringComparison.Ordinal);
        // The exact spacing is part of the check, so changing a column width breaks it.
        Assert.Contains("snow        1        1      3     1      2    33.3 %                          3", console.ToString(), StringComparison.Ordinal);
        byte[] png = File.ReadAllBytes(Path.Combine(output, "funnel.png"));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        string page = File.ReadAllText(Path.Combine(output, "report.html"));
        Assert.Contains("src=\"data:image/png;base64," + Convert.ToBase64String(png) + "\"", page, StringComparison.Ordinal);
        Assert.Contains("<td>snow</td><td class=\"n\">1</td><td class=\"n\">1</td><td class=\"n\">3</td>", page, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyFolderSaysSoAndWritesNothing()
    {
        string empty = Directory.CreateTempSubdirectory("feral-report-empty-").FullName;
        var console = new StringWriter();

        int exit = ReportCommand.Run([empty, "--out", output], console, new StringWriter());

        // This delete is not recursive, so it would throw if the command had left anything in the
        // input folder.
        Directory.Delete(empty);
        Assert.Equal(0, exit);
        Assert.StartsWith($"No analytics files (*.jsonl) in {empty}: nothing to report.", console.ToString(), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(output));
    }

    [Fact]
    public void AFileThatIsNotTextAtAllIsDamagedLinesNotAnError()
    {
        string file = Path.Combine(output, "broken.jsonl");
        // Two lines: bytes that begin like a UTF-16 mark and are invalid UTF-8, then a lone brace.
        // Neither parses as a JSON object, so both count as damaged.
        File.WriteAllBytes(file, [0xFF, 0xFE, 0x00, 0xC3, 0x28, (byte)'\n', (byte)'{', (byte)'\n']);

        ReportData data = Report(file);

        Assert.Equal((1, 2L, 2L), (data.Files, data.Lines, data.Damaged));
        Assert.Empty(data.Levels);
        Assert.Equal(0, data.Retention.Players);
    }

    public void Dispose() => Directory.Delete(output, recursive: true);

    private static ReportData Report(string input)
    {
        // Inputs that do not exist go into a list nobody reads, so a wrong path would show up as
        // empty figures.
        List<string> files = AnalyticsFiles.Find([input], []);
        using EventTable table = EventTable.Load(files);
        return ReportQueries.Run(table);
    }
}
