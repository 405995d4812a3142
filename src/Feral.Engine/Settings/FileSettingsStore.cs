using Feral.Engine.Device;

namespace Feral.Engine.Settings;

/// <summary>
/// The settings store kept in one JSON file in the data folder. Reads and writes touch memory only; <see cref="Flush"/>
/// hands a snapshot to the store's writer thread, which writes only the newest pending one, so no frame waits for the
/// disk. A write that fails (a full disk, a read-only folder) is reported once, keeps the values in memory and is
/// tried again every <see cref="RetryInterval"/>, with the next change and on quit. Nothing is written while
/// <c>mayWrite</c> says the folder's one-game lock is not held.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan IdleThreadLifetime = TimeSpan.FromSeconds(30);

    private readonly MemorySettingsStore values = new();
    private readonly SettingsFiles files;
    private readonly ILog log;
    private readonly Func<bool> mayWrite;
    private readonly Func<long> milliseconds;
    private readonly object gate = new();

    // Guarded by gate.
    private IReadOnlyDictionary<string, SettingsValue>? pending;
    private bool writing;
    private bool diskIsBehind;
    private long retryAt;
    private string? saveProblem;
    private Thread? writer;

    private bool closed;

    /// <summary>
    /// Loads the store from <paramref name="dataFolder"/>, setting damaged files aside. Throws only when the folder
    /// cannot be created; a damaged or unreadable file is reported and never thrown.
    /// </summary>
    /// <param name="clock">Names the files set aside; pass the engine clock.</param>
    /// <param name="afterWriteStep">Called on the writer thread after each step of a write; tests inject failures here.</param>
    /// <param name="mayWrite">Whether the folder's lock is held now (asked before each write); null when it always is.</param>
    /// <param name="milliseconds">A steady millisecond clock for the retries; tests step one by hand.</param>
    public FileSettingsStore(
        string dataFolder,
        ILog log,
        Func<DateTimeOffset> clock,
        Action<SettingsWriteStep>? afterWriteStep = null,
        Func<bool>? mayWrite = null,
        Func<long>? milliseconds = null)
    {
        this.log = log;
        this.mayWrite = mayWrite ?? (static () => true);
        this.milliseconds = milliseconds ?? (static () => Environment.TickCount64);
        files = new SettingsFiles(dataFolder, log, clock, afterWriteStep);
        values.Load(files.Load(out bool mainIsCurrent));
        diskIsBehind = !mainIsCurrent;
    }

    /// <summary>True when a value changed since the last <see cref="Flush"/>, or a failed write is due to be tried again.</summary>
    public bool IsDirty => values.IsDirty || RetryDue();

    /// <summary>Why the progress is not on disk right now (the disk is full, the folder is read-only), or null when it is.</summary>
    public string? SaveProblem
    {
        get
        {
            lock (gate)
            {
                return saveProblem;
            }
        }
    }

    /// <summary>
    /// Marks the disk as behind for <paramref name="problem"/>, known before any write (a read-only folder): the notice
    /// shows from the start and the store is written as soon as a retry succeeds. The caller has reported it.
    /// </summary>
    public void MarkUnsaved(string problem)
    {
        lock (gate)
        {
            saveProblem = problem;
            diskIsBehind = true;
            retryAt = milliseconds() + (long)RetryInterval.TotalMilliseconds;
        }
    }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public bool HasKey(string key) => values.HasKey(key);

    public void SetInt(string key, int value)
    {
        ThrowIfClosed();
        values.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        ThrowIfClosed();
        values.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        ThrowIfClosed();
        values.DeleteKey(key);
    }

    public void Flush()
    {
        ThrowIfClosed();
        if (values.IsDirty || RetryDue())
        {
            HandOver();
        }
    }

    /// <summary>
    /// Hands over the last change, or retries a write that failed, and returns when the writer is done. Later changes
    /// are refused; a second call does nothing.
    /// </summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        WaitForWriter();
        bool retry;
        lock (gate)
        {
            retry = diskIsBehind;
        }

        if (values.IsDirty || retry)
        {
            HandOver();
            WaitForWriter();
        }

        lock (gate)
        {
            writer = null;
            Monitor.PulseAll(gate);
        }
    }

    private bool RetryDue()
    {
        lock (gate)
        {
            return diskIsBehind && !writing && milliseconds() >= retryAt;
        }
    }

    private void HandOver()
    {
        IReadOnlyDictionary<string, SettingsValue> snapshot = values.Snapshot();
        values.Flush();
        lock (gate)
        {
            pending = snapshot;
            writing = true;
            if (writer is null)
            {
                // A thread of its own: a busy thread pool (start-up work) must not hold a reward back.
                writer = new Thread(WriteLoop) { IsBackground = true, Name = "Settings writer" };
                writer.Start();
            }
            else
            {
                Monitor.PulseAll(gate);
            }
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            IReadOnlyDictionary<string, SettingsValue>? snapshot;
            lock (gate)
            {
                while (pending is null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);

                    // A store closed, or idle for a while, lets its thread go; the next change starts another.
                    bool woken = writer == Thread.CurrentThread && Monitor.Wait(gate, IdleThreadLifetime);
                    if (!woken && pending is null)
                    {
                        if (writer == Thread.CurrentThread)
                        {
                            writer = null;
                        }

                        return;
                    }
                }

                snapshot = pending;
                pending = null;
            }

            bool written = TryWrite(snapshot);
            lock (gate)
            {
                diskIsBehind = !written;
            }
        }
    }

    private bool TryWrite(IReadOnlyDictionary<string, SettingsValue> snapshot)
    {
        try
        {
            if (!mayWrite())
            {
                return Failed("the data folder's lock could not be taken, so another game may be using it", null);
            }

            files.WriteMain(SettingsFileFormat.Encode(snapshot));
            Recovered();

            // The last good copy waits while a newer change does: the reward reaches the disk first.
            bool newer;
            lock (gate)
            {
                newer = pending is not null;
            }

            if (!newer)
            {
                files.WriteBackup();
            }

            return true;
        }
        catch (Exception exception)
        {
            // Anything thrown here would end the process from the writer thread; the old file is still whole.
            return Failed(IoProblem.Describe(exception), exception);
        }
    }

    private bool Failed(string problem, Exception? exception)
    {
        bool first;
        lock (gate)
        {
            first = saveProblem is null;
            saveProblem = problem;
            retryAt = milliseconds() + (long)RetryInterval.TotalMilliseconds;
        }

        if (first)
        {
            string detail = exception is null || exception.Message == problem ? string.Empty : " (" + exception.Message + ")";
            log.Error("Could not write settings to " + files.MainPath + ": " + problem + detail + ". The progress is kept in memory"
                + " and the previous file is kept; the write is tried again every " + RetryInterval.TotalSeconds + " s, with the"
                + " next change and on quit.");
        }

        return false;
    }

    private void Recovered()
    {
        bool wasFailing;
        lock (gate)
        {
            wasFailing = saveProblem is not null;
            saveProblem = null;
        }

        if (wasFailing)
        {
            log.Info("Settings are written to " + files.MainPath + " again.");
        }
    }

    private void WaitForWriter()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void ThrowIfClosed()
    {
        if (closed)
        {
            throw new InvalidOperationException("The settings store of " + files.MainPath + " is closed.");
        }
    }
}
