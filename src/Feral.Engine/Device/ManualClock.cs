namespace Feral.Engine.Device;

/// <summary>A clock that only moves when told to (tests, scripted runs).</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime localNow)
    {
        Now = localNow;
    }

    public DateTime Now { get; set; }

    public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => Now += by;
}
