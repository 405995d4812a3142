using System.Globalization;
using System.Text;
using System.Text.Json;
using Feral.Engine.Device;

namespace Feral.Game.Platform.Services;

/// <summary>
/// The analytics service we ship: keeps every event in memory (tests, the debug overlay) and, when given a
/// data folder, appends one JSON line per event to analytics.jsonl there, with the install and session it belongs to.
/// With an export attached, every event also goes to it (which sends it off the device, when allowed). A file that cannot be written (a full
/// disk, a read-only folder) is reported once and never stops the caller; its lines are written when it can be again.
/// </summary>
public sealed class AnalyticsService : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();
    private readonly List<AnalyticsEvent> events = [];
    private readonly IClock clock;
    private readonly ILog log;
    private readonly LineFile? file;
    private AnalyticsExporter? exporter;

    /// <param name="open">Opens the file for appending; tests inject failing streams.</param>
    /// <param name="milliseconds">The clock of the file's retries; tests step one by hand.</param>
    public AnalyticsService(IClock clock, ILog log, AnalyticsIdentity identity, string? dataFolder = null, Func<string, Stream>? open = null, Func<long>? milliseconds = null)
    {
        this.clock = clock;
        this.log = log;
        Identity = identity;
        if (dataFolder is not null)
        {
            file = new LineFile(Path.Combine(dataFolder, FileName), "analytics events", open: open, milliseconds: milliseconds);
            Report(file.Open());
        }
    }

    public AnalyticsIdentity Identity { get; }

    /// <summary>From now on every event also goes to <paramref name="export"/>.</summary>
    public void Attach(AnalyticsExporter export)
    {
        lock (gate)
        {
            exporter = export;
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
            exporter?.Add(entry);
            if (file is not null)
            {
                Report(file.Append(ToJsonLine(entry)));
            }
        }
    }

    public void Dispose()
    {
        AnalyticsExporter? closing;
        lock (gate)
        {
            file?.Dispose();
            closing = exporter;
            exporter = null;
        }

        // Outside the lock: its last send may take a moment, and events from other threads must not wait on it.
        closing?.Dispose();
    }

    private void Report(string? notice)
    {
        if (notice is not null)
        {
            log.Warning(notice);
        }
    }

    private string ToJsonLine(AnalyticsEvent entry)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", entry.Name);
            writer.WriteString("utc", DateTime.SpecifyKind(entry.Utc, DateTimeKind.Utc).ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteString("install", Identity.InstallId);
            writer.WriteString("session", Identity.SessionId);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
