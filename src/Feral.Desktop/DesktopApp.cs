using System.Diagnostics;
using System.Globalization;
using Feral.Desktop.Audio;
using Feral.Desktop.Cli;
using Feral.Desktop.Scripting;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Settings;
using Feral.Game;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Platform;
using Feral.Game.Platform.AdScreens;

namespace Feral.Desktop;

/// <summary>Builds one run of the game from the command line: data folder, log, script, runtime, window.</summary>
public static class DesktopApp
{
    /// <summary>The scene the window opens on.</summary>
    public const string StartScene = FeralGame.StartScene;

    /// <param name="startup">The start-up stopwatch, started in <c>Main</c>.</param>
    public static int Run(LaunchOptions options, StartupPhases startup)
    {
        startup.Mark("command line");
        TextWriter error = Console.Error;

        // The promotion server, the content and the window start side by side: each takes a while and none needs the others.
        Task<PromotionServer> promotionServer = Task.Run(PromotionServer.StartAsync);
        int seed = options.Seed ?? Environment.TickCount;
        var gameOptions = new GameOptions { DataFolder = options.DataDirectory, Ads = options.Ads.ToSandbox(), AdSeed = seed, AdView = static r => new WindowAdView(r) };
        Task<(GameContent Content, TimeSpan Took)> content = Task.Run(() =>
        {
            long started = Stopwatch.GetTimestamp();
            GameContent loaded = ContentLoader.Load(gameOptions.ContentFolder);
            return (loaded, Stopwatch.GetElapsedTime(started));
        });
        ScriptRunner? script = null;
        if (options.ScriptPath is { } path)
        {
            try
            {
                IReadOnlyList<ScriptCommand> commands = ScriptParser.Parse(File.ReadAllText(path), Path.GetFileName(path));
                script = new ScriptRunner(commands, Path.GetFileName(path), Path.GetDirectoryName(path) ?? ".");
            }
            catch (ScriptException failure)
            {
                error.WriteLine("feral: " + failure.Message);
                return ExitCodes.Failure;
            }
        }

        // One game per data folder: a second one would overwrite the first one's progress.
        if (!DataFolderLock.TryAcquire(options.DataDirectory, out DataFolderLock? folderLock, out string lockFailure))
        {
            error.WriteLine("feral: " + lockFailure);
            return ExitCodes.Failure;
        }

        using DataFolderLock heldLock = folderLock;

        // Before anything else starts: without a display the graphics library fails deep inside and takes the process with it.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX) is { } noDisplay)
        {
            error.WriteLine("feral: " + noDisplay);
            return ExitCodes.Failure;
        }

        using var log = new DebugLog(toConsole: true) { KeepAll = false };
        log.OpenFile(Path.Combine(options.DataDirectory, "feral.log"));
        log.Info($"Feral starting; data folder {options.DataDirectory}; ads {options.Ads}{(options.Offline ? "; offline" : string.Empty)}");
        IClock clock = DeviceClock(options);
        var settings = new FileSettingsStore(
            options.DataDirectory, log, () => new DateTimeOffset(clock.UtcNow), mayWrite: () => heldLock.IsHeld);
        if (heldLock.ReadOnlyReason is { } readOnly)
        {
            log.Warning($"Progress cannot be saved in {options.DataDirectory}: {readOnly}. The game plays on with the progress kept in memory, and tries to save it again every {FileSettingsStore.RetryInterval.TotalSeconds} s.");
            settings.MarkUnsaved(readOnly);
        }

        startup.Mark("data folder");

        // The sound device opens while the window does: neither needs the other, and each takes a while.
        RaylibTrace.UseNormal();
        Task<RaylibAudioBackend> audioStart = Task.Run(() => new RaylibAudioBackend(log));
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(options, settings, log, startup);
        }
        catch (NoDisplayException noWindow)
        {
            error.WriteLine("feral: " + noWindow.Message);
            settings.Close();
            return ExitCodes.Failure;
        }

        using DesktopWindow openWindow = window;
        window.SaveNotice.Problem = () => settings.SaveProblem;
        RaylibAudioBackend audio = audioStart.GetAwaiter().GetResult();
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            Settings = settings,
            AudioBackend = new OneVoicePerClipPerFrame(audio),
            Log = log,
            Clock = clock,
            UrlOpener = script is null ? new BrowserUrlOpener() : new LoggingUrlOpener(log),
        });
        startup.Mark("engine and audio");
        // The sandbox networks are in process: online unless told otherwise, whatever the machine's network.
        runtime.Device.ReachabilityOverride = options.Offline ? InternetReachability.NotReachable : InternetReachability.ReachableViaLocalArea;

        // Served before the first scene, so the splash screen's promotion manager finds it up.
        using PromotionServer? promotions = StartedServer(promotionServer, log);
        startup.Mark("promotion server (rest of the wait)");

        try
        {
            // Nothing runs frames yet, so waiting here holds up only the start; a broken file surfaces as itself.
            (GameContent loaded, TimeSpan took) = content.GetAwaiter().GetResult();
            startup.Alongside("content load and validation", took);
            if (promotions is not null)
            {
                startup.Alongside("promotion server start", promotions.StartTook);
            }

            startup.Mark("content (rest of the wait)");
            FeralGame.Register(runtime, gameOptions with { Content = loaded, PromotionPort = promotions?.Port });
        }
        catch (ContentException broken)
        {
            // Without its levels and animals there is no game to start; saved progress is left untouched.
            log.Error($"The game's content is damaged: {broken.Message}");
            error.WriteLine("feral: the game's content is damaged: " + broken.Message);
            runtime.Shutdown();
            return ExitCodes.Failure;
        }

        startup.Mark("game services");
        using AnalyticsService? analytics = runtime.Services.Get<AnalyticsService>();
        using HttpWebRequests? downloads = runtime.Services.Get<HttpWebRequests>();
        if (analytics is not null)
        {
            window.Overlay.RecentAnalytics = () => RecentEventNames(analytics);
        }

        runtime.Scenes.LoadImmediately(StartScene);
        startup.Mark("splash scene");
        int exit = window.Run(runtime, script, options.Frames);
        LogMemory(log, window, audio);
        runtime.Shutdown();
        log.Info($"Peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB.");
        return exit;
    }

    /// <summary>Where the memory went by the end of the run; the rest of the peak is the runtime, the GL driver and the window.</summary>
    private static void LogMemory(ILog log, DesktopWindow window, RaylibAudioBackend audio)
    {
        const double Mb = 1024 * 1024;
        (long meshes, long fonts, long textures) = window.GpuBytes;
        log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Memory: audio {audio.Bytes / Mb:0.0} MB, meshes {meshes / Mb:0.0} MB, fonts {fonts / Mb:0.0} MB, textures {textures / Mb:0.0} MB, managed heap {GC.GetTotalMemory(false) / Mb:0.0} MB, working set {Environment.WorkingSet / Mb:0} MB."));
    }

    /// <summary>
    /// The machine's clock, unless the run sets one (<c>--clock</c>) or plays a script: then a clock that moves
    /// with the frames and the script's clock and away commands, starting at the set time or at now.
    /// </summary>
    private static IClock DeviceClock(LaunchOptions options)
    {
        var machine = new SystemClock();
        if (options.Clock is null && options.ScriptPath is null)
        {
            return machine;
        }

        DateTime start = options.Clock ?? machine.Now;
        return new ManualClock(start, TimeZoneInfo.Local.GetUtcOffset(start));
    }

    /// <summary>The running promotion server, or null with a log line: the game plays on without promotions.</summary>
    private static PromotionServer? StartedServer(Task<PromotionServer> starting, ILog log)
    {
        try
        {
            PromotionServer server = starting.GetAwaiter().GetResult();
            log.Info($"Promotion server on http://127.0.0.1:{server.Port}/");
            return server;
        }
        catch (Exception error) when (error is IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            log.Error($"The promotion server could not start ({error.Message}); the promotion slots stay empty.");
            return null;
        }
    }

    private static List<string> RecentEventNames(AnalyticsService analytics)
    {
        var recent = new List<AnalyticsEvent>();
        analytics.CopyRecent(recent, 5);
        return recent.ConvertAll(static e => e.Name);
    }
}
