using System.Text;

namespace Feral.Engine.Device;

/// <summary>
/// The debug log: every line goes to the in-memory capture, to the console when asked, and to a log file
/// once one is opened. Safe to call from any thread.
/// </summary>
public sealed class DebugLog : ILog, IDisposable
{
    private const int RecentCapacity = 200;

    private readonly object gate = new();
    private readonly List<LogEntry> entries = [];
    private readonly Queue<LogEntry> recent = new();
    private readonly bool toConsole;
    private StreamWriter? file;

    public DebugLog(bool toConsole = false)
    {
        this.toConsole = toConsole;
    }

    /// <summary>Keeps every line in memory (tests); otherwise only the recent ones are kept.</summary>
    public bool KeepAll { get; init; } = true;

    public void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), Encoding.UTF8) { AutoFlush = true };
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
        var entry = new LogEntry(level, message);
        lock (gate)
        {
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

            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with the log.
                file = null;
            }
        }
    }
}
