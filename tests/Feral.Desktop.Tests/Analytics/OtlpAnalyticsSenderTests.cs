/*
 * Sends events from an analytics exporter, through its queue in a temporary folder, to an OTLP
 * receiver in the same process, and checks what arrives and what stays waiting when delivery
 * fails. xUnit builds a new instance for each test, so folder, log, receiver and clock are not
 * shared. A test adds events, calls Drain to pump the exporter until it stops, then compares the
 * receiver's records with the exporter's waiting count. After a failed send it moves the clock on
 * by hand before draining again.
 */
using Feral.Desktop.Analytics;
using Feral.Engine.Device;
using Feral.Game.Platform.Services;

namespace Feral.Desktop.Tests.Analytics;

public sealed class OtlpAnalyticsSenderTests : IAsyncLifetime, IDisposable
{
    private static readonly DateTime Start = new(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly string folder = Directory.CreateTempSubdirectory("feral-otlp-").FullName;
    private readonly DebugLog log = new();
    private OtlpReceiver receiver = null!;
    /// <summary>
    /// The exporter reads this through the lambda in Open, so a test passes time by adding to it
    /// instead of sleeping.
    /// </summary>
    private long now;

    /// <summary>
    /// xUnit awaits this before the test body, which is why the receiver can be declared with null!
    /// and used without a check.
    /// </summary>
    public async Task InitializeAsync() => receiver = await OtlpReceiver.StartAsync();

    public async Task DisposeAsync() => await receiver.DisposeAsync();

    /// <summary>
    /// Each exporter is a using local of its test, so it is already disposed when its folder is
    /// deleted here.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheReceiverGetsEachEventAsALogRecordWithItsTimeResourceAndSequence()
    {
        using AnalyticsExporter export = Open(out AnalyticsIdentity identity);
        // The last name has spaces and a full stop: the body must arrive as it was added, not
        // turned into an identifier.
        string[] names = ["mainMenu_Screen_Open", "Admob_iAd_LoadRequest_H_Ecpm", "Interstitial ad paid 0 USD."];
        for (int i = 0; i < names.Length; i++)
        {
            // The times are 0, 1.5 and 3 seconds after Start, so a lost fraction of a second would
            // show.
            export.Add(new AnalyticsEvent(names[i], Start.AddMilliseconds(1500 * i)));
        }

        Drain(export);

        IReadOnlyList<ReceivedRecord> records = receiver.Records;
        Assert.Equal(names, records.Select(r => r.Body));
        Assert.Equal([1L, 2L, 3L], records.Select(r => r.Sequence));
        Assert.Equal([Start, Start.AddMilliseconds(1500), Start.AddMilliseconds(3000)], records.Select(r => r.Utc));
        ReceivedRecord first = records[0];
        Assert.Equal("feral", first.Resourced("service.name"));
        Assert.Equal("3.0.1", first.Resourced("service.version"));
        Assert.Equal(identity.InstallId, first.Resourced("app.installation.id"));
        Assert.Equal(identity.SessionId, first.Resourced("session.id"));
        // The three events must travel as one batch, not as a request each.
        Assert.Equal(1, receiver.Requests);
    }

    [Fact]
    public async Task WithTheReceiverDownTheEventsArriveOnceItIsUpEachSequenceOnce()
    {
        // The receiver keeps its port while down, so the endpoint given to the sender stays valid
        // for the later part of the test.
        await receiver.DownAsync();
        using AnalyticsExporter export = Open(out _);
        for (int i = 0; i < 5; i++)
        {
            export.Add(new AnalyticsEvent("event_" + i, Start.AddSeconds(i)));
        }

        Drain(export);
        Assert.Equal(5, export.Waiting);
        Assert.Contains(log.Entries, e => e.Message.Contains("cannot be reached", StringComparison.Ordinal));

        // Up again, but the first answer is lost: the records arrived, the game sends them again.
        await receiver.UpAsync();
        receiver.LoseAnswers = true;
        // Without this step the exporter would still be waiting after its failed send, and Drain
        // would send nothing.
        now += 1000;
        Drain(export);
        Assert.Equal(5, export.Waiting);

        receiver.LoseAnswers = false;
        export.Add(new AnalyticsEvent("event_5", Start.AddSeconds(5)));
        now += 10_000;
        Drain(export);

        Assert.Equal(0, export.Waiting);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "event_" + i), receiver.Records.Select(r => r.Body));
        Assert.Equal(Enumerable.Range(1, 6).Select(i => (long)i), receiver.Records.Select(r => r.Sequence));
        // Sequences 1 to 5 reached the receiver twice and 6 once, so it keeps six records and
        // drops five repeats.
        Assert.Equal(5, receiver.RepeatsDropped);
        Assert.Contains(log.Entries, e => e.Message.Contains("is reached again", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEndpointThatHangsIsGivenUpOnAfterTheTimeoutAndTheRecordsGoOutOnceItAnswers()
    {
        // The receiver reads a hanging request but returns before decoding it, so the record is
        // not stored until the later attempt. The sender's 300 ms timeout keeps the test short.
        receiver.Hang = true;
        using AnalyticsExporter export = Open(out _, new OtlpAnalyticsSender(receiver.Endpoint, TimeSpan.FromMilliseconds(300)));
        export.Add(new AnalyticsEvent("mainMenu_Screen_Open", Start));

        Drain(export);
        Assert.Equal(1, export.Waiting);
        Assert.Contains(log.Entries, e => e.Message.Contains("cannot be reached", StringComparison.Ordinal));

        receiver.Hang = false;
        now += 1000;
        Drain(export);

        Assert.Equal(0, export.Waiting);
        Assert.Equal(["mainMenu_Screen_Open"], receiver.Records.Select(r => r.Body));
    }

    [Fact]
    public void AnEndpointThatAnswersWithAnErrorKeepsTheRecords()
    {
        using AnalyticsExporter export = Open(out _, new OtlpAnalyticsSender(new Uri(receiver.Endpoint, "/elsewhere")));
        export.Add(new AnalyticsEvent("mainMenu_Screen_Open", Start));

        Drain(export);

        Assert.Equal(1, export.Waiting);
        Assert.Empty(receiver.Records);
        // The sender adds /v1/logs to the path of its base address; the receiver maps no such
        // route and answers 404, which must count as a failure and not as delivery.
        Assert.Contains(log.Entries, e => e.Message.Contains("/elsewhere/v1/logs cannot be reached (HTTP 404", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opens an exporter on this test's folder with consent given; the caller disposes it. Without
    /// a sender of its own, a test gets one with the default timeout that points at the receiver.
    /// </summary>
    private AnalyticsExporter Open(out AnalyticsIdentity identity, OtlpAnalyticsSender? sender = null)
    {
        identity = AnalyticsIdentity.Start(folder, log, "3.0.1");
        return new AnalyticsExporter(identity, new ExportQueue(folder, log), sender ?? new OtlpAnalyticsSender(receiver.Endpoint), log, static () => true, () => now)
        {
            Consent = new GivenConsent(),
        };
    }

    /// <summary>
    /// Pump returns false when nothing is left and also when a send has failed, so the loop ends
    /// with events still waiting if the receiver is down.
    /// </summary>
    private static void Drain(AnalyticsExporter export)
    {
        while (export.Pump())
        {
        }
    }

    private sealed class GivenConsent : IExportConsent
    {
        public ExportConsent AnalyticsConsent => ExportConsent.Given;
    }
}
