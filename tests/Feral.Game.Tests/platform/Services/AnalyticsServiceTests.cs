/*
 * Checks the local analytics log: events are kept in memory and, given a data folder, appended to
 * a file as one JSON object per line. Tests log through a service on a manual clock, dispose it,
 * and only then read the file back. Further cases cover many threads at once, no folder at all,
 * and a disk that fills up and frees again. Identity starts a new session on the same folder,
 * which lets one test play two runs.
 */
using System.Text.Json;
using Feral.Engine.Device;
using Feral.Engine.Testing;
using Feral.Game.Platform.Services;

namespace Feral.Game.Tests.Platform.Services;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feral-analytics-").FullName;
    private readonly ManualClock clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Local));

    [Fact]
    public void EachEventIsOneJsonLineWithItsUtcTimeInstallAndSessionAppendedToTheFile()
    {
        AnalyticsIdentity firstRun = Identity();
        using (var first = new AnalyticsService(clock, new DebugLog(), firstRun, folder))
        {
            first.LogEvent("mainMenu_Screen_Open");
        }

        AnalyticsIdentity secondRun = Identity();
        using (var second = new AnalyticsService(clock, new DebugLog(), secondRun, folder))
        {
            second.LogEvent("gamePlay_jungleMode_Level0play");
        }

        string[] lines = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using JsonDocument line = JsonDocument.Parse(lines[1]);
        Assert.Equal("gamePlay_jungleMode_Level0play", line.RootElement.GetProperty("event").GetString());
        Assert.Equal("2026-03-04T05:06:07.890Z", line.RootElement.GetProperty("utc").GetString());
        Assert.Equal(firstRun.InstallId, line.RootElement.GetProperty("install").GetString());
        Assert.Equal(secondRun.SessionId, line.RootElement.GetProperty("session").GetString());
        Assert.NotEqual(firstRun.SessionId, secondRun.SessionId);
        Assert.Matches("^[0-9a-f]{32}$", secondRun.InstallId);
    }

    [Fact]
    public void EventsFromManyThreadsAreAllKeptAndWrittenWhole()
    {
        using var service = new AnalyticsService(clock, new DebugLog(), Identity(), folder);

        Parallel.For(0, 800, i => service.LogEvent($"event_{i % 8}"));

        Assert.Equal(800, service.RecentEvents.Count);
        // Disposing first makes sure that all lines are in the file. The using disposes again at
        // the end of the test, so Dispose has to bear a second call.
        service.Dispose();
        string[] lines = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));
        Assert.Equal(800, lines.Length);
        // Two lines mixed together by competing threads would fail to parse here, even if the
        // count were right.
        Assert.All(lines, l => Assert.StartsWith("event_", JsonDocument.Parse(l).RootElement.GetProperty("event").GetString(), StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutADataFolderEventsStayInMemory()
    {
        // Neither the identity nor the service gets a folder, so nothing may be written; the
        // temporary folder is checked to be empty.
        using var service = new AnalyticsService(clock, new DebugLog(), AnalyticsIdentity.Start(null, new DebugLog(), "1.0.0"));

        service.LogEvent("a");
        service.LogEvent("b");
        var lastOne = new List<AnalyticsEvent>();
        // Asks for one event and must get the newest, b, not the first.
        service.CopyRecent(lastOne, 1);

        Assert.Equal(["a", "b"], service.RecentEvents.Select(e => e.Name));
        Assert.Equal("b", Assert.Single(lastOne).Name);
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void DiskFillingWhileRunningNeverReachesTheCallerAndTheEventsAreWrittenOnceItFrees()
    {
        var disk = new FlakyDisk();
        long now = 0;
        var log = new DebugLog();
        using var service = new AnalyticsService(clock, log, Identity(), folder, disk.Open, () => now);
        service.LogEvent("mainMenu_Screen_Open");

        disk.Fill();
        service.LogEvent("levelSelection_Screen_Open");
        service.LogEvent("modeSelection_Screen_Open");
        disk.Free();
        // Moves the service's clock on by exactly one retry interval, so the next event may try
        // the disk again and bring the two held back with it.
        now += (long)LineFile.RetryInterval.TotalMilliseconds;
        service.LogEvent("gamePlay_jungleMode_Level0play");
        service.Dispose();

        // Two events met the full disk, but the failure is logged once.
        Assert.Single(log.Entries, entry => entry.Message.StartsWith("Cannot write analytics events to", StringComparison.Ordinal));
        Assert.Equal(4, service.RecentEvents.Count);
        // A write cut short by the full disk may leave part of a line behind. Such pieces are
        // filtered out; the four events must still be there whole, once each and in order.
        string[] whole = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")).Where(IsJson).ToArray();
        Assert.Equal(
            ["mainMenu_Screen_Open", "levelSelection_Screen_Open", "modeSelection_Screen_Open", "gamePlay_jungleMode_Level0play"],
            whole.Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private AnalyticsIdentity Identity() => AnalyticsIdentity.Start(folder, new DebugLog(), "1.0.0");

    /// <summary>
    /// Tells whole lines from torn ones by parsing them; a parse failure is an expected answer
    /// here, not an error.
    /// </summary>
    private static bool IsJson(string line)
    {
        try
        {
            using JsonDocument parsed = JsonDocument.Parse(line);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
