using System.Collections.Concurrent;
using Feral.Engine.Device;

namespace Feral.Game.Platform.Services;

/// <summary>
/// Sends every analytics event off the device, on a thread of its own, once the player's answer allows it: events
/// wait in the <see cref="ExportQueue"/> until then and while the endpoint cannot be reached, and go out in order;
/// a declined consent drops them and every later one. The frame only hands an event over (a lock-free queue and a signal);
/// an endpoint that hangs or refuses costs the game a log line.
/// </summary>
public sealed class AnalyticsExporter : IDisposable
{
    /// <summary>Records sent in one request at most.</summary>
    public const int BatchSize = 512;

    private static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(2);

    private readonly AutoResetEvent wake = new(false);
    private readonly AnalyticsIdentity identity;
    private readonly ExportQueue queue;
    private readonly IAnalyticsSender sender;
    private readonly ILog log;
    private readonly Func<bool> online;
    private readonly Func<long> milliseconds;
    private readonly TimeSpan firstRetry;
    private readonly TimeSpan lastRetry;
    private readonly List<ExportRecord> batch = new(BatchSize);

    // Lock-free and, once its ring has room for a burst of events, allocation-free: the frame never waits on the export.
    private readonly ConcurrentQueue<AnalyticsEvent> inbox = new();
    private volatile IExportConsent? consent;
    private volatile bool stopping;
    private Thread? thread;
    private TimeSpan retryDelay;
    private long retryAt;
    private bool refused;
    private bool allowed;
    private bool unreachable;
    private bool opened;

    /// <param name="online">Whether the device has a connection; read on the export's thread.</param>
    /// <param name="milliseconds">A steady millisecond clock for the retries; tests step one by hand.</param>
    /// <param name="firstRetry">The wait after the first failed send, doubled after each further one up to <paramref name="lastRetry"/>.</param>
    public AnalyticsExporter(
        AnalyticsIdentity identity,
        ExportQueue queue,
        IAnalyticsSender sender,
        ILog log,
        Func<bool> online,
        Func<long>? milliseconds = null,
        TimeSpan? firstRetry = null,
        TimeSpan? lastRetry = null)
    {
        this.identity = identity;
        this.queue = queue;
        this.sender = sender;
        this.log = log;
        this.online = online;
        this.milliseconds = milliseconds ?? (static () => Environment.TickCount64);
        this.firstRetry = firstRetry ?? TimeSpan.FromSeconds(1);
        this.lastRetry = lastRetry ?? TimeSpan.FromMinutes(1);
        retryDelay = this.firstRetry;
    }

    /// <summary>Where the player's answer comes from; until there is one (or with none at all) records wait.</summary>
    public IExportConsent? Consent
    {
        get => consent;
        set
        {
            consent = value;
            wake.Set();
        }
    }

    /// <summary>Records waiting to be sent (the export's thread's view).</summary>
    public int Waiting => queue.Count;

    /// <summary>Hands an event to the export; any thread, no disk and no network.</summary>
    public void Add(AnalyticsEvent entry)
    {
        inbox.Enqueue(entry);
        wake.Set();
    }

    /// <summary>Starts the export's own thread.</summary>
    public void Start()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Analytics export", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>
    /// One round of the export: queues the events handed over, then sends the oldest batch if the answer, the
    /// connection and the retry wait allow. True when a batch went out and another may follow at once.
    /// The export's thread calls it; tests call it by hand instead of starting the thread.
    /// </summary>
    public bool Pump()
    {
        QueueHandedOver();
        ExportConsent answer = refused ? ExportConsent.Refused : consent?.AnalyticsConsent ?? ExportConsent.Waiting;
        if (answer == ExportConsent.Refused)
        {
            Refuse();
            return false;
        }

        if (answer == ExportConsent.Waiting || !online() || milliseconds() < retryAt)
        {
            return false;
        }

        if (!allowed)
        {
            allowed = true;
            log.Info($"Consent allows the analytics export to {sender.Endpoint}.");
        }

        queue.Peek(batch, BatchSize);
        return batch.Count > 0 && SendBatch();
    }

    public void Dispose()
    {
        stopping = true;
        wake.Set();
        if (thread is not null && !thread.Join(StopWait))
        {
            // Still inside a send to an endpoint that does not answer: the process ends without waiting for it.
            log.Warning($"The analytics export is still sending to {sender.Endpoint}; the game closes without waiting. Unsent records go out next time.");
            return;
        }

        if (thread is null)
        {
            QueueHandedOver();
        }

        queue.Dispose();
        sender.Dispose();
        wake.Dispose();
    }

    private void Run()
    {
        while (!stopping)
        {
            if (!Pump())
            {
                wake.WaitOne(PollInterval);
            }
        }

        // The last events of the run go out too when they can at once; else they wait on disk for the next run.
        while (Pump())
        {
        }
    }

    private void QueueHandedOver()
    {
        if (!opened)
        {
            opened = true;
            queue.Open();
            log.Info($"Analytics events also go to {sender.Endpoint} once consent allows ({queue.Count} waiting from earlier runs).");
        }

        bool any = false;
        while (inbox.TryDequeue(out AnalyticsEvent? entry))
        {
            if (!refused)
            {
                queue.Add(entry.Name, entry.Utc, identity.SessionId, identity.Version);
                any = true;
            }
        }

        if (any)
        {
            queue.Flush();
        }
    }

    private void Refuse()
    {
        if (refused)
        {
            return;
        }

        refused = true;
        int dropped = queue.Count;
        queue.Clear();
        log.Info($"Consent declined: no analytics event leaves the device; {dropped} waiting records dropped.");
    }

    private bool SendBatch()
    {
        string? problem = null;
        bool sent;
        try
        {
            sent = sender.Send(identity.InstallId, batch);
            problem = sender.Problem;
        }
        catch (Exception error)
        {
            // Whatever the sender met (a broken endpoint, a bad address), the game goes on and the records wait.
            sent = false;
            problem = error.Message;
        }

        if (!sent)
        {
            retryAt = milliseconds() + (long)retryDelay.TotalMilliseconds;
            retryDelay = TimeSpan.FromTicks(Math.Min(retryDelay.Ticks * 2, lastRetry.Ticks));
            if (!unreachable)
            {
                unreachable = true;
                log.Warning($"The analytics endpoint {sender.Endpoint} cannot be reached{(problem is null ? string.Empty : $" ({problem})")}; records wait on disk (up to {queue.MaxBytes / (1024 * 1024.0):0.#} MB) and go out when it can.");
            }

            return false;
        }

        int dropped = queue.Dropped;
        queue.Acknowledge(batch[^1].Sequence);
        retryDelay = firstRetry;
        if (unreachable)
        {
            unreachable = false;
            log.Info($"The analytics endpoint {sender.Endpoint} is reached again{(dropped > 0 ? $"; {dropped} older records were dropped meanwhile" : string.Empty)}.");
        }

        return true;
    }
}
