namespace Feral.Game.Ads;

/// <summary>
/// When one ad load runs again by itself: once the connection is back after it was refused offline, and after a
/// load error, 2, 4, 8 ... s later up to a minute (real time), each wait shortened by up to a tenth at random
/// so that loads that failed together do not all come back in the same frame. Main thread only, but the offline
/// mark, which start-up may set on the network's thread.
/// </summary>
public sealed class LoadRetry
{
    public const double FirstWaitSeconds = 2;

    /// <summary>No wait is longer: the longest a format stays without a load request while the device is online.</summary>
    public const double LongestWaitSeconds = 60;

    private const double JitterShare = 0.1;

    private readonly Action load;
    private readonly Func<AdsLoadingStatus>? status;
    private volatile bool waitsForConnection;
    private double wait = FirstWaitSeconds;

    /// <param name="status">The format's loading state; null for a load that has none of its own.</param>
    public LoadRetry(string name, Action load, Func<AdsLoadingStatus>? status)
    {
        Name = name;
        this.load = load;
        this.status = status;
    }

    /// <summary>The format's short name in the debug overlay.</summary>
    public string Name { get; }

    /// <summary>The format's loading state, for the debug overlay; null for a load that has none of its own.</summary>
    public AdsLoadingStatus? Status => status?.Invoke();

    /// <summary>The load was refused while offline and runs again when the connection comes back.</summary>
    public bool WaitsForConnection => waitsForConnection;

    /// <summary>The real time the next retry after a load error is due; infinity when none is.</summary>
    public double DueAt { get; private set; } = double.PositiveInfinity;

    public bool IsScheduled => !double.IsPositiveInfinity(DueAt);

    /// <summary>The load returned at once because the device is offline.</summary>
    public void RefusedOffline() => waitsForConnection = true;

    /// <summary>The load ended in an error: it runs again after the current wait, and the next wait doubles.</summary>
    /// <param name="jitter">A draw from 0 to 1.</param>
    public void Failed(double now, double jitter)
    {
        DueAt = now + (wait * (1 - (JitterShare * jitter)));
        wait = Math.Min(wait * 2, LongestWaitSeconds);
    }

    /// <summary>An ad came: the next error waits the shortest time again.</summary>
    public void Succeeded() => wait = FirstWaitSeconds;

    /// <summary>Once a frame: runs the load if the connection came back for it or its retry is due, once for both.</summary>
    public void Tick(double now, bool online)
    {
        bool reconnected = waitsForConnection && online;
        if (reconnected || now >= DueAt)
        {
            waitsForConnection &= !reconnected;
            DueAt = double.PositiveInfinity;
            load();
        }
    }
}
