/*
 * Checks how analytics events are queued on disk and sent, depending on consent, connection and
 * the state of the endpoint. Open builds an exporter over one temporary folder, so opening a
 * second one after disposing the first plays a later run of the same install. Add queues events
 * with rising times, Drain pumps on the test's own thread until nothing is left to do, and the
 * recording sender shows what went out. Retry waits follow the now field, which tests move by
 * hand, so no test has to sleep.
 */
using Feral.Engine.Device;
using Feral.Game.Platform.Services;

namespace Feral.Game.Tests.Platform.Services;

public sealed class AnalyticsExporterTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly string folder = Directory.CreateTempSubdirectory("feral-export-").FullName;
    private readonly DebugLog log = new();
    private readonly RecordingSender sender = new();
    /// <summary>
    /// Milliseconds read by the exporter through a lambda, so a change here counts at its next
    /// pump.
    /// </summary>
    private long now;
    /// <summary>
    /// Counts events over all exporters of one test, so times go on rising across runs.
    /// </summary>
    private int added;

    [Fact]
    public void EventsWaitForAnAnswerThenGoOutInOrderEachWithTheNextSequenceNumber()
    {
        var consent = new FixedConsent(ExportConsent.Waiting);
        using AnalyticsExporter export = Open(consent, out AnalyticsIdentity identity);
        Add(export, "mainMenu_Screen_Open", "levelSelection_Screen_Open");
        Drain(export);
        // Draining with no answer yet must not make even one request; the two records stay queued
        // for the third to join.
        Assert.Equal(0, sender.Requests);

        consent.AnalyticsConsent = ExportConsent.Given;
        Add(export, "LevelStarted_jungle_Level_1");
        Drain(export);

        Assert.Equal(["mainMenu_Screen_Open", "levelSelection_Screen_Open", "LevelStarted_jungle_Level_1"], sender.Names);
        Assert.Equal([1L, 2L, 3L], sender.Taken.Select(r => r.Sequence));
        Assert.Equal([Start, Start.AddSeconds(1), Start.AddSeconds(2)], sender.Taken.Select(r => r.Utc));
        // All three carry the session and version of this run, including the two queued before
        // consent was given.
        Assert.All(sender.Taken, r => Assert.Equal((identity.SessionId, "2.1.0"), (r.SessionId, r.Version)));
        Assert.Equal([identity.InstallId], sender.Installs);
    }

    [Fact]
    public void DeclinedConsentDropsTheWaitingRecordsAndEveryLaterOneThenAndInTheNextRun()
    {
        var consent = new FixedConsent(ExportConsent.Waiting);
        using (AnalyticsExporter export = Open(consent, out _))
        {
            Add(export, "a", "b");
            Drain(export);
            consent.AnalyticsConsent = ExportConsent.Refused;
            Drain(export);
            // c arrives while consent is refused. Giving consent afterwards must not send it,
            // which the request count at the end confirms.
            Add(export, "c");
            consent.AnalyticsConsent = ExportConsent.Given;
            Drain(export);
        }

        // Looked at after the using block has disposed the exporter, so the folder shows what a
        // finished run leaves behind.
        Assert.Empty(QueuedFiles());
        Assert.Contains(log.Entries, e => e.Message == "Consent declined: no analytics event leaves the device; 2 waiting records dropped.");

        using (AnalyticsExporter next = Open(new FixedConsent(ExportConsent.Refused), out _))
        {
            Add(next, "d");
            Drain(next);
        }

        Assert.Equal(0, sender.Requests);
        Assert.Empty(QueuedFiles());
    }

    [Fact]
    public void WhileTheEndpointIsDownRecordsWaitOnDiskAndGoOutInOrderInALaterRun()
    {
        sender.Down = true;
        AnalyticsIdentity first;
        using (AnalyticsExporter export = Open(new FixedConsent(ExportConsent.Given), out first))
        {
            Add(export, "a", "b", "c");
            Drain(export);
            // One second is the first retry wait, so the next drain makes a second attempt;
            // without this step the count below would stay at 1.
            now += 1000;
            Add(export, "d");
            Drain(export);
            Assert.Equal(2, sender.Requests);
        }

        // Two requests failed, yet the log has one line about it: a continued outage is not
        // reported again.
        Assert.Single(log.Entries, e => e.Message.StartsWith("The analytics endpoint http://127.0.0.1:4318/v1/logs cannot be reached (Connection refused)", StringComparison.Ordinal));
        sender.Down = false;
        // The clock has not moved since the last failure, so sending at once shows that a new
        // exporter does not inherit the old one's wait.
        using (AnalyticsExporter next = Open(new FixedConsent(ExportConsent.Given), out AnalyticsIdentity second))
        {
            Add(next, "e");
            Drain(next);
            Assert.Equal(0, next.Waiting);
            Assert.Equal(["a", "b", "c", "d", "e"], sender.Names);
            Assert.Equal([1L, 2L, 3L, 4L, 5L], sender.Taken.Select(r => r.Sequence));
            // Records keep the session in which they were added, though a later run delivers them:
            // four from the first, one from the second.
            Assert.Equal([first.SessionId, first.SessionId, first.SessionId, first.SessionId, second.SessionId], sender.Taken.Select(r => r.SessionId));
        }

        // The next run goes on counting where this install left off.
        using AnalyticsExporter third = Open(new FixedConsent(ExportConsent.Given), out _);
        Add(third, "f");
        Drain(third);
        Assert.Equal(6, sender.Taken[^1].Sequence);
    }

    [Fact]
    public void ARetryWaitsLongerAfterEachFailureUpToItsLastWaitAndOfflineSendsNothing()
    {
        bool online = false;
        sender.Down = true;
        using AnalyticsExporter export = Open(new FixedConsent(ExportConsent.Given), out _, () => online);
        Add(export, "a");
        Drain(export);
        // Being offline makes no request and starts no retry wait, so the first attempt comes at 0
        // once the connection is there.
        Assert.Equal(0, sender.Requests);

        online = true;
        var triedAt = new List<long>();
        for (now = 0; now <= 40_000; now += 500)
        {
            int before = sender.Requests;
            Drain(export);
            if (sender.Requests > before)
            {
                triedAt.Add(now);
            }
        }

        // The gaps are 1, 2, 4 and then 8 seconds, doubling up to the longest wait set in Open.
        // The loop looks every 500 ms, fine enough to hit each of these times exactly.
        Assert.Equal([0L, 1000, 3000, 7000, 15_000, 23_000, 31_000, 39_000], triedAt);
    }

    [Fact]
    public void TheDiskBoundHoldsAndTheOldestRecordsGoFirstWithOneLogLine()
    {
        const long Bound = 4096;
        sender.Down = true;
        using AnalyticsExporter export = Open(new FixedConsent(ExportConsent.Given), out _, maxBytes: Bound);
        for (int i = 0; i < 400; i++)
        {
            Add(export, "LevelComplete_jungle_Level_" + i);
            Drain(export);
            // The bound covers all queue files together and must hold after each record, not just
            // at the end.
            Assert.True(QueuedFiles().Sum(f => new FileInfo(f).Length) <= Bound);
        }

        sender.Down = false;
        // A minute is longer than the longest wait of 8 seconds, so the drain below is free to
        // send.
        now += 60_000;
        Drain(export);

        Assert.Single(log.Entries, e => e.Message.StartsWith("The analytics export queue is full", StringComparison.Ordinal));
        long[] sequences = sender.Taken.Select(r => r.Sequence).ToArray();
        Assert.InRange(sequences.Length, 20, 399);
        // The survivors must be the newest, without gaps, ending at 400. If 50 were left, the
        // range would start at 401 - 50 = 351, and the log would report 350 dropped.
        Assert.Equal(Enumerable.Range(401 - sequences.Length, sequences.Length).Select(i => (long)i), sequences);
        Assert.Contains(log.Entries, e => e.Message.EndsWith($"is reached again; {400 - sequences.Length} older records were dropped meanwhile.", StringComparison.Ordinal));
    }

    [Fact]
    public void RecordsSentAsTheyComeAcrossManyFilesLeaveNoFileBehind()
    {
        using AnalyticsExporter export = Open(new FixedConsent(ExportConsent.Given), out _, maxBytes: 2048);
        for (int i = 0; i < 60; i++)
        {
            Add(export, "event_" + i);
            Drain(export);
            // Set after the drain, so it affects the next event: i = 3 makes event_4 fail at first
            // and go out one turn later, after the minute added below.
            sender.Down = i % 7 == 3;
            now += 60_000;
        }

        // The loop's last turn leaves the sender down, since 59 % 7 is 3.
        sender.Down = false;
        Add(export, "last");
        Drain(export);

        Assert.Equal([.. Enumerable.Range(0, 60).Select(i => "event_" + i), "last"], sender.Names);
        Assert.Equal(0, export.Waiting);
        // One file may remain even with nothing waiting; more would mean that emptied files pile
        // up.
        Assert.True(QueuedFiles().Length <= 1, string.Join(", ", QueuedFiles()));
    }

    [Fact]
    public void DamagedQueueLinesAreSkippedWithAWarning()
    {
        sender.Down = true;
        using (AnalyticsExporter export = Open(new FixedConsent(ExportConsent.Given), out _))
        {
            Add(export, "a", "b");
            Drain(export);
        }

        string segment = Assert.Single(QueuedFiles());
        // A line cut off in the middle of its JSON, appended once the exporter is disposed. The
        // two whole lines before it must still be sent.
        File.AppendAllText(segment, "{\"seq\":3,\"event\":\n");
        sender.Down = false;
        using AnalyticsExporter next = Open(new FixedConsent(ExportConsent.Given), out _);
        Drain(next);

        Assert.Equal(["a", "b"], sender.Names);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("1 damaged lines", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Starts a run on the shared folder: the install id and queue persist there, while the
    /// identity gets a new session. Callers dispose the former exporter before opening the next.
    /// Retries wait from 1 up to 8 seconds, and the connection counts as present unless a test
    /// passes its own check.
    /// </summary>
    private AnalyticsExporter Open(IExportConsent consent, out AnalyticsIdentity identity, Func<bool>? online = null, long maxBytes = ExportQueue.DefaultMaxBytes)
    {
        identity = AnalyticsIdentity.Start(folder, log, "2.1.0");
        return new AnalyticsExporter(
            identity,
            new ExportQueue(folder, log, maxBytes),
            sender,
            log,
            online ?? (static () => true),
            () => now,
            TimeSpan.FromSeconds(1),
            TimeSpan.FromSeconds(8))
        {
            Consent = consent,
        };
    }

    private void Add(AnalyticsExporter export, params string[] names)
    {
        foreach (string name in names)
        {
            export.Add(new AnalyticsEvent(name, Start.AddSeconds(added++)));
        }
    }

    /// <summary>
    /// Pump returns true while there may be more to do, so this ends when the queue is sent,
    /// dropped or has to wait.
    /// </summary>
    private static void Drain(AnalyticsExporter export)
    {
        while (export.Pump())
        {
        }
    }

    /// <summary>
    /// A queue folder that does not exist counts as holding no files.
    /// </summary>
    private string[] QueuedFiles()
    {
        string queue = Path.Combine(folder, ExportQueue.FolderName);
        return Directory.Exists(queue) ? Directory.GetFiles(queue, "*.jsonl") : [];
    }
}
