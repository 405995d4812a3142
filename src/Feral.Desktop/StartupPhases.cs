using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Feral.Desktop;

/// <summary>
/// Where the start-up time goes: the runtime's own start (process start to <c>Main</c>), then each phase the
/// program marks up to the first drawn frame. Logged once, as one line, with the first frame. Made first thing in
/// <c>Main</c>, so that the runtime's share is measured to there.
/// </summary>
public sealed class StartupPhases
{
    private readonly Stopwatch sinceMain = Stopwatch.StartNew();

    // The process's start time is only read once asked for: reading it (a process object, the local time zone)
    // took 10-15 ms that came before the window.
    private readonly DateTimeOffset mainUtc = DateTimeOffset.UtcNow;
    private readonly List<(string Name, double EndMs, string? Detail)> phases = [];
    private readonly List<(string Name, double Ms)> alongside = [];
    private double? runtimeMs;

    /// <summary>Milliseconds from the process start to now.</summary>
    public double SinceProcessStartMs
    {
        get
        {
            double sinceMainMs = sinceMain.Elapsed.TotalMilliseconds;
            return RuntimeMs + sinceMainMs;
        }
    }

    /// <summary>The runtime's own start: from the process start to the first line of <c>Main</c>.</summary>
    private double RuntimeMs
    {
        get
        {
            if (runtimeMs is null)
            {
                using Process self = Process.GetCurrentProcess();
                runtimeMs = Math.Max(0, (mainUtc - self.StartTime.ToUniversalTime()).TotalMilliseconds);
            }

            return runtimeMs.Value;
        }
    }

    /// <summary>Ends the phase <paramref name="name"/>: the time since the previous mark is its share.</summary>
    /// <param name="detail">Shown in brackets after the phase's share, e.g. what part of it went where.</param>
    public void Mark(string name, string? detail = null) => phases.Add((name, sinceMain.Elapsed.TotalMilliseconds, detail));

    /// <summary>Records work that ran on another thread beside the marked phases; called once that work is done.</summary>
    public void Alongside(string name, TimeSpan length) => alongside.Add((name, length.TotalMilliseconds));

    /// <summary>"runtime 180 ms, window 95 ms, …; alongside: content 200 ms": each phase's share in the order marked.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"runtime {RuntimeMs:0} ms");
        double previous = 0;
        for (int i = 0; i < phases.Count; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $", {phases[i].Name} {phases[i].EndMs - previous:0} ms");
            if (phases[i].Detail is { } detail)
            {
                text.Append(" (").Append(detail).Append(')');
            }

            previous = phases[i].EndMs;
        }

        for (int i = 0; i < alongside.Count; i++)
        {
            text.Append(i == 0 ? "; alongside: " : ", ");
            text.Append(CultureInfo.InvariantCulture, $"{alongside[i].Name} {alongside[i].Ms:0} ms");
        }

        return text.ToString();
    }
}
