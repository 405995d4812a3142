using System.Globalization;
using System.Text;
using System.Text.Json;
using Feral.Engine.Device;

namespace Feral.Game.Platform;

/// <summary>
/// The analytics service we ship: keeps every event in memory (tests, the debug overlay) and, when given a
/// data folder, appends one JSON line per event to analytics.jsonl there.
/// </summary>
public sealed class AnalyticsService : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();
    private readonly List<AnalyticsEvent> events = [];
    private readonly IClock clock;
    private readonly ILog log;
    private StreamWriter? file;

    public AnalyticsService(IClock clock, ILog log, string? dataFolder = null)
    {
        this.clock = clock;
        this.log = log;
        if (dataFolder is not null)
        {
            Open(Path.Combine(dataFolder, FileName));
        }
    }

    /// <summary>Every event so far, oldest first (a copy).</summary>
    public IReadOnlyList<AnalyticsEvent> RecentEvents
    {
        get
        {
            lock (gate)
            {
                return [.. events];
            }
        }
    }

    /// <summary>The last <paramref name="count"/> events, newest last, into the caller's list.</summary>
    public void CopyRecent(List<AnalyticsEvent> results, int count)
    {
        lock (gate)
        {
            for (int i = Math.Max(0, events.Count - count); i < events.Count; i++)
            {
                results.Add(events[i]);
            }
        }
    }

    public void LogEvent(string name)
    {
        var entry = new AnalyticsEvent(name, clock.UtcNow);
        lock (gate)
        {
            events.Add(entry);
            if (file is null)
            {
                return;
            }

            try
            {
                file.WriteLine(ToJsonLine(entry));
            }
            catch (IOException error)
            {
                // Keep playing and keep the events in memory; the file simply stops growing.
                log.Error($"Analytics events are no longer written to {FileName}: {error.Message}");
                file.Dispose();
                file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static string ToJsonLine(AnalyticsEvent entry)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", entry.Name);
            writer.WriteString("utc", DateTime.SpecifyKind(entry.Utc, DateTimeKind.Utc).ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Open(string path)
    {
        try
        {
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot open {path} for analytics events; they are kept in memory only: {error.Message}");
        }
    }
}
