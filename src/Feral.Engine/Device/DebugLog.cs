namespace Feral.Engine.Device;

/// <summary>
/// The debug log: every line goes to the in-memory capture, to the console when asked, and to a log file
/// once one is opened. Safe to call from any thread.
/// </summary>
public sealed class DebugLog : ILog, IDisposable
{
    private const int RecentCapacity = 200;

    /// <summary>A log this long at start is kept as feral.log.1 and a new one begun, so the last run's log survives.</summary>
    private const long RotateAtBytes = 4 * 1024 * 1024;

    private readonly object gate = new();
    private readonly List<LogEntry> entries = [];
    private readonly Queue<LogEntry> recent = new();
    private readonly bool toConsole;
    private LineFile? file;

    public DebugLog(bool toConsole = false)
    {
        this.toConsole = toConsole;
    }

    /// <summary>Keeps every line in memory (tests); otherwise only the recent ones are kept.</summary>
    public bool KeepAll { get; init; } = true;

    /// <summary>
    /// Appends the log to <paramref name="path"/> from now on. Never throws: a file that cannot be written is reported
    /// once and the log goes on in memory and on the console; the file is tried again later.
    /// </summary>
    /// <param name="open">Opens the file for appending; tests inject failing streams.</param>
    /// <param name="milliseconds">The clock of the retries; tests step one by hand.</param>
    public void OpenFile(string path, Func<string, Stream>? open = null, Func<long>? milliseconds = null)
    {
        lock (gate)
        {
            file?.Dispose();
            file = new LineFile(path, "the log", RotateAtBytes, open, milliseconds);
            if (file.Open() is { } notice)
            {
                Record(LogLevel.Warning, notice);
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Every captured line so far (a copy).</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return KeepAll ? [.. entries] : [.. recent];
            }
        }
    }

    /// <summary>The last <paramref name="count"/> lines, newest last.</summary>
    public void CopyRecent(List<LogEntry> results, int count)
    {
        lock (gate)
        {
            int skip = Math.Max(0, recent.Count - count);
            foreach (LogEntry entry in recent)
            {
                if (skip-- <= 0)
                {
                    results.Add(entry);
                }
            }
        }
    }

    public bool Contains(string fragment)
    {
        lock (gate)
        {
            foreach (LogEntry entry in KeepAll ? entries : [.. recent])
            {
                if (entry.Message.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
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

    private void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            string line = Record(level, message);
            if (file?.Append(line) is { } notice)
            {
                // About the file itself: it goes to the console and the capture only.
                Record(LogLevel.Warning, notice);
            }
        }
    }

    private string Record(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (KeepAll)
        {
            entries.Add(entry);
        }

        recent.Enqueue(entry);
        if (recent.Count > RecentCapacity)
        {
            recent.Dequeue();
        }

        string line = level == LogLevel.Info ? message : $"{level.ToString().ToUpperInvariant()}: {message}";
        if (toConsole)
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
        }

        return line;
    }
}
