using System.Globalization;

namespace Feral.Engine.Device;

/// <summary>
/// A clock that only moves when told to: tests, scripted runs, and the program's <c>--clock</c>, which steps
/// it by each frame's unscaled time. It stops at the ends of <see cref="ClockRange"/>, saying so once.
/// </summary>
public sealed class ManualClock : IClock
{
    private readonly TimeSpan utcOffset;
    private readonly ILog? log;
    private DateTime now;
    private bool atAnEnd;

    /// <param name="utcOffset">Local time minus UTC, so that <see cref="UtcNow"/> stays the same instant as <see cref="Now"/>.</param>
    /// <param name="log">Where the clock says that it stopped at an end of its range.</param>
    public ManualClock(DateTime localNow, TimeSpan utcOffset = default, ILog? log = null)
    {
        this.utcOffset = utcOffset;
        this.log = log;
        MoveTo(localNow.Ticks);
    }

    public DateTime Now
    {
        get => now;
        set => MoveTo(value.Ticks);
    }

    public DateTime UtcNow => DateTime.SpecifyKind(now - utcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => MoveTo((Int128)now.Ticks + by.Ticks);

    /// <summary>Wide enough for any sum of a date and a span, so that a move past the end is held there instead of throwing.</summary>
    private void MoveTo(Int128 ticks)
    {
        Int128 held = Int128.Clamp(ticks, ClockRange.Earliest.Ticks, ClockRange.Latest.Ticks);
        bool stopped = held != ticks;
        now = new DateTime((long)held, DateTimeKind.Local);
        if (stopped && !atAnEnd)
        {
            log?.Warning(string.Create(CultureInfo.InvariantCulture, $"The device clock stops at {now:yyyy-MM-ddTHH:mm:ss}, the end of its range ({ClockRange.Text})."));
        }

        atAnEnd = stopped;
    }
}
