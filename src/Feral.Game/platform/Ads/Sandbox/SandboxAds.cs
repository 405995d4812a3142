using Feral.Engine.Device;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>
/// What the sandbox networks share: their settings, their own random stream (so a seed replays the same ads),
/// the timers that play their latency on unscaled frame time, and the hand-over of the primary network's
/// events to a pool thread.
/// </summary>
public sealed class SandboxAds
{
    /// <summary>How long the main thread waits for a pool-thread event to be handled before going on without it.</summary>
    private static readonly TimeSpan PoolTimeout = TimeSpan.FromSeconds(5);

    private readonly Lock gate = new();
    private readonly GameRandom random;
    private readonly List<Pending> pending = [];
    private readonly List<Action> due = [];
    private volatile int mainThreadId;
    private readonly DeviceServices device;
    private double now;
    private long sequence;
    private IFullScreenAdSession? onScreen;
    private SandboxAdSettings settings;
    private int timers;

    internal SandboxAds(SandboxAdSettings settings, int seed, ILog log, DeviceServices device, ISandboxAdView view)
    {
        this.settings = settings;
        Log = log;
        View = view;
        this.device = device;

        // Its own stream: ads must not shift the game's random numbers, nor the game's the ads.
        random = new GameRandom(seed ^ 0x5EED_AD5);
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>How the networks behave; a soak or a test may change it mid-run (a network that fills again).</summary>
    public SandboxAdSettings Settings
    {
        get => Volatile.Read(ref settings);
        set => Volatile.Write(ref settings, value);
    }

    public SandboxPrimaryNetwork Primary { get; private set; } = null!;

    public SandboxSecondNetwork Second { get; private set; } = null!;

    public SandboxConsentService Consent { get; private set; } = null!;

    public ISandboxAdView View { get; }

    internal ILog Log { get; }

    /// <summary>A full-screen ad of either network is on screen now; a second one is refused until it closes.</summary>
    internal bool FullScreenOnScreen => onScreen is { IsOpen: true };

    internal float LatencySeconds => (float)Settings.Latency.TotalSeconds;

    internal bool IsOnline => device.Reachability is InternetReachability.ReachableViaCarrier or InternetReachability.ReachableViaLocalArea;

    internal bool OnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>
    /// Puts the sandbox networks and consent service into <paramref name="runtime"/>'s services, with the clock
    /// object that plays their latency (it survives scene loads).
    /// </summary>
    /// <param name="dataFolder">Where the consent service keeps its answer; null keeps it in memory.</param>
    /// <param name="view">Where ads go on screen; null: the view that draws nothing and closes each ad at once.</param>
    public static SandboxAds Install(Runtime runtime, SandboxAdSettings settings, int seed, string? dataFolder, ISandboxAdView? view = null)
    {
        var ads = new SandboxAds(settings, seed, runtime.Log, runtime.Device, view ?? new InstantAdView(runtime.MainThread));
        ads.Primary = new SandboxPrimaryNetwork(ads, new SandboxMainThreadExecutor(runtime.MainThread));
        ads.Second = new SandboxSecondNetwork(ads);
        ads.Consent = new SandboxConsentService(ads, new ConsentStore(dataFolder, runtime.Log), runtime);
        runtime.Services.Register(ads);
        runtime.Services.Register<IPrimaryAdNetwork>(ads.Primary);
        runtime.Services.Register<ISecondAdNetwork>(ads.Second);
        runtime.Services.Register<IConsentService>(ads.Consent);

        GameObject clockObject = runtime.CreateObject("SandboxAds");
        runtime.DontDestroyOnLoad(clockObject);
        clockObject.AddComponent<SandboxAdClock>().Ads = ads;
        return ads;
    }

    /// <summary>
    /// The game was built on another thread and its frames run on this one from now: the networks' events are
    /// handed to this thread. Call before the first frame.
    /// </summary>
    public void MoveToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Requests waiting for their latency to pass (the banners' refresh timers are not requests).</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return pending.Count - timers;
            }
        }
    }

    /// <summary>Draws whether an outcome of probability <paramref name="share"/> happens (0 never, 1 always).</summary>
    internal bool Draw(double share)
    {
        lock (gate)
        {
            return random.Range(0, 1_000_000) < share * 1_000_000;
        }
    }

    /// <summary>Runs <paramref name="work"/> on the main thread once <paramref name="seconds"/> of unscaled time have passed.</summary>
    internal void After(float seconds, Action work) => Schedule(seconds, work, timer: false);

    /// <summary>Like <see cref="After"/>, for a network's own timer (a banner's refresh) rather than a request.</summary>
    internal void AfterTimer(float seconds, Action work) => Schedule(seconds, work, timer: true);

    private void Schedule(float seconds, Action work, bool timer)
    {
        lock (gate)
        {
            pending.Add(new Pending(now + Math.Max(seconds, 0f), work, timer));
            timers += timer ? 1 : 0;
        }
    }

    /// <summary>Runs <paramref name="work"/> now on the main thread, or at the next frame when called from another thread.</summary>
    internal void OnMain(Action work)
    {
        if (OnMainThread)
        {
            work();
        }
        else
        {
            After(0f, work);
        }
    }

    /// <summary>
    /// Raises a primary-network event on a pool thread, as the real network does, and waits for its handler to
    /// return, so the frame a handler's hand-off lands in does not depend on thread timing.
    /// </summary>
    internal void RaiseOnPool(Action raise)
    {
        var done = new ManualResetEventSlim();
        ThreadPool.UnsafeQueueUserWorkItem(
            static state =>
            {
                (Action work, ManualResetEventSlim signal, ILog log) = state;
                try
                {
                    work();
                }
                catch (Exception error)
                {
                    log.Error($"An ad event handler failed: {error}");
                }
                finally
                {
                    signal.Set();
                }
            },
            (raise, done, Log),
            preferLocal: false);
        if (done.Wait(PoolTimeout))
        {
            done.Dispose();
        }
        else
        {
            Log.Warning($"An ad event handler took more than {PoolTimeout.TotalSeconds:0} s; the game goes on without waiting for it.");
        }
    }

    /// <summary>Once a frame, on the main thread: advances unscaled time and runs what is due, in request order.</summary>
    internal void Tick(float unscaledDelta)
    {
        lock (gate)
        {
            now += unscaledDelta;
            if (pending.Count == 0)
            {
                return;
            }

            int kept = 0;
            for (int i = 0; i < pending.Count; i++)
            {
                Pending entry = pending[i];
                if (entry.DueAt <= now + 1e-9)
                {
                    due.Add(entry.Work);
                    timers -= entry.Timer ? 1 : 0;
                }
                else
                {
                    pending[kept++] = entry;
                }
            }

            pending.RemoveRange(kept, pending.Count - kept);
        }

        for (int i = 0; i < due.Count; i++)
        {
            try
            {
                due[i]();
            }
            catch (Exception error)
            {
                Log.Error($"A sandbox ad network step failed: {error}");
            }
        }

        due.Clear();
    }

    /// <summary>Puts a full-screen ad on screen through the view (main thread).</summary>
    internal void Present(IFullScreenAdSession session)
    {
        onScreen = session;
        View.PresentFullScreen(session);
    }

    internal long NextSequence()
    {
        lock (gate)
        {
            return sequence++;
        }
    }

    private readonly record struct Pending(double DueAt, Action Work, bool Timer);
}
