/*
 * Collects log lines in memory so that tests can assert on them, with one lock guarding the list.
 */
using Feral.Engine.Device;

namespace Feral.Engine.Tests.Settings;

/// <summary>Keeps every line logged, from any thread, prefixed with its level.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                // Copied under the lock, so a caller can enumerate the result while other threads
                // go on logging.
                return [.. lines];
            }
        }
    }

    /// <summary>
    /// Picks lines by the prefix that Error adds.
    /// </summary>
    public IReadOnlyList<string> Errors => Lines.Where(line => line.StartsWith("error: ", StringComparison.Ordinal)).ToList();

    public void Info(string message) => Add("info: " + message);

    public void Warning(string message) => Add("warning: " + message);

    public void Error(string message) => Add("error: " + message);

    private void Add(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }
}
