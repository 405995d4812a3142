/*
 * Starts the real program with a click script and a receiver's address, then compares what the
 * receiver holds with what the program left in its data folder. One test accepts consent and
 * expects each line of the local analytics file to arrive once and in order. The other refuses,
 * runs the program again, and expects no request at all. Both are skipped on a machine without a
 * display.
 */
using System.Text.Json;
using Feral.Desktop.Tests.Program;
using Feral.Game.Platform.Services;

namespace Feral.Desktop.Tests.Analytics;

/// <summary>The real program sending its analytics to our own OTLP receiver.</summary>
[Collection(ProgramRun.Collection)]
public sealed class OtlpProgramTests
{
    /// <summary>
    /// Builds the script, one command a line, with the given consent button clicked first. The raw
    /// string drops the indentation of its closing quotes, so the lines start at the margin.
    /// </summary>
    private static string MenuAndBack(string answer) => $"""
        wait 1.5
        click {answer}
        wait 4
        click RewardTimer.back
        click KZ_MainMenu.PlayBtn
        wait 5.5
        quit
        """;

    [SkippableFact]
    public async Task EveryEventOfAScriptedRunArrivesInOrderWithItsResourceAndSequence()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        await using OtlpReceiver receiver = await OtlpReceiver.StartAsync();
        using var run = new ProgramRun();
        string script = run.WriteScript("menu.txt", MenuAndBack("ConsentBtn"));

        run.Start("--script", script, "--seed", "7", "--ads", "fill=0,second=0", "--otlp", receiver.Endpoint.ToString());

        Assert.True(run.ExitCode == 0, run.ToString());
        // The program's own analytics file is the expected list, so the test needs no fixed event
        // names beyond the one below.
        List<(string Event, string Install, string Session)> lines = [.. File.ReadAllLines(run.PathOf("data/analytics.jsonl")).Select(Line)];
        // Also guards the comparisons that follow: with an empty file they would pass without
        // checking anything.
        Assert.Contains(lines, l => l.Event == "AdmobInitializing");
        // Waits for at least as many records as there are lines; the equality below then catches a
        // surplus.
        IReadOnlyList<ReceivedRecord> records = await receiver.WaitFor(r => r.Count >= lines.Count);
        Assert.Equal(lines.Select(l => l.Event), records.Select(r => r.Body));
        Assert.Equal(Enumerable.Range(1, lines.Count).Select(i => (long)i), records.Select(r => r.Sequence));
        string install = File.ReadAllText(run.PathOf("data/" + AnalyticsIdentity.InstallFileName)).Trim();
        // One run means one session, so each line must carry the session of the first.
        Assert.All(lines, l => Assert.Equal((install, lines[0].Session), (l.Install, l.Session)));
        Assert.All(records, r => Assert.Equal(("feral", "1.0.0", install, lines[0].Session), (r.Resourced("service.name"), r.Resourced("service.version"), r.Resourced("app.installation.id"), r.Resourced("session.id"))));
        Assert.Equal(0, receiver.RepeatsDropped);
    }

    [SkippableFact]
    public async Task DoNotConsentSendsNothingThenOrInTheNextRun()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        await using OtlpReceiver receiver = await OtlpReceiver.StartAsync();
        using var run = new ProgramRun();
        string script = run.WriteScript("menu.txt", MenuAndBack("NoConsentBtn"));
        // This script clicks no consent answer, so the second run has only the refusal from the
        // first to go by.
        string again = run.WriteScript("again.txt", "wait 3\nquit\n");

        run.Start("--script", script, "--seed", "7", "--ads", "fill=0,second=0", "--otlp", receiver.Endpoint.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        run.Start("--script", again, "--seed", "7", "--ads", "fill=0,second=0", "--otlp", receiver.Endpoint.ToString());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Consent declined: no analytics event leaves the device", run.Output, StringComparison.Ordinal);
        Assert.Equal(0, receiver.Requests);
        // GetFiles throws if the folder is missing, so the queue folder must exist and hold no
        // event files.
        Assert.Empty(Directory.GetFiles(run.PathOf("data/" + ExportQueue.FolderName), "*.jsonl"));
    }

    /// <summary>
    /// Takes the three strings out before the document is disposed; a line without one of the
    /// properties throws and fails the test.
    /// </summary>
    private static (string Event, string Install, string Session) Line(string line)
    {
        using JsonDocument parsed = JsonDocument.Parse(line);
        JsonElement root = parsed.RootElement;
        return (root.GetProperty("event").GetString()!, root.GetProperty("install").GetString()!, root.GetProperty("session").GetString()!);
    }
}
