namespace Feral.Engine.Device;

/// <summary>
/// A clock that only moves when told to: tests, scripted runs, and the program's <c>--clock</c>, which steps
/// it by each frame's unscaled time.
/// </summary>
public sealed class ManualClock : IClock
{
    private readonly TimeSpan utcOffset;

    /// <param name="utcOffset">Local time minus UTC, so that <see cref="UtcNow"/> stays the same instant as <see cref="Now"/>.</param>
    public ManualClock(DateTime localNow, TimeSpan utcOffset = default)
    {
        Now = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
        this.utcOffset = utcOffset;
    }

    public DateTime Now { get; set; }

    public DateTime UtcNow => DateTime.SpecifyKind(Now - utcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => Now += by;
}
