using Feral.Engine.Device;

namespace Feral.Engine.Settings;

/// <summary>
/// The settings store kept in one JSON file in the data folder. Reads and writes touch memory only; <see cref="Flush"/>
/// hands a snapshot to a background writer that writes only the newest pending one, so no frame waits for the disk.
/// The program holds the <see cref="DataFolderLock"/> on the folder for as long as the store is open.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    private readonly MemorySettingsStore values = new();
    private readonly SettingsFiles files;
    private readonly ILog log;
    private readonly object gate = new();

    // Guarded by gate.
    private IReadOnlyDictionary<string, SettingsValue>? pending;
    private bool writing;
    private bool diskIsBehind;

    private bool closed;

    /// <summary>
    /// Loads the store from <paramref name="dataFolder"/>, setting damaged files aside. Throws only when the folder
    /// cannot be created; a damaged or unreadable file is reported and never thrown.
    /// </summary>
    /// <param name="clock">Names the files set aside; pass the engine clock.</param>
    /// <param name="afterWriteStep">Called on the writer thread after each step of a write; tests inject failures here.</param>
    public FileSettingsStore(string dataFolder, ILog log, Func<DateTimeOffset> clock, Action<SettingsWriteStep>? afterWriteStep = null)
    {
        this.log = log;
        files = new SettingsFiles(dataFolder, log, clock, afterWriteStep);
        values.Load(files.Load(out bool mainIsCurrent));
        diskIsBehind = !mainIsCurrent;
    }

    public bool IsDirty => values.IsDirty;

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
        if (values.IsDirty)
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
    }

    private void HandOver()
    {
        IReadOnlyDictionary<string, SettingsValue> snapshot = values.Snapshot();
        values.Flush();
        lock (gate)
        {
            pending = snapshot;
            if (writing)
            {
                return;
            }

            writing = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static store => store.WritePending(), this, preferLocal: false);
    }

    private void WritePending()
    {
        while (true)
        {
            IReadOnlyDictionary<string, SettingsValue>? snapshot;
            lock (gate)
            {
                snapshot = pending;
                pending = null;
                if (snapshot == null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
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
            files.Write(SettingsFileFormat.Encode(snapshot));
            return true;
        }
        catch (Exception exception)
        {
            // Anything thrown here would end the process from a pool thread; the old file is still whole.
            log.Error("Could not write settings to " + files.MainPath + ": " + exception.Message
                + " The previous file is kept; the write is tried again with the next change and on quit.");
            return false;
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
