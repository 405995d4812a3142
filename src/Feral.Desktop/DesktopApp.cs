using System.Diagnostics;
using System.Globalization;
using Feral.Desktop.Analytics;
using Feral.Desktop.Audio;
using Feral.Desktop.Cli;
using Feral.Desktop.Scripting;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Settings;
using Feral.Game;
using Feral.Game.Content;
using Feral.Game.Platform.Ads.Screens;
using Feral.Game.Platform.Services;

namespace Feral.Desktop;

/// <summary>Builds one run of the game from the command line: data folder, log, script, runtime, window.</summary>
public static class DesktopApp
{
    /// <summary>
    /// Reads and checks the shipped content on a pool thread. Started first thing in <c>Main</c>: it is the longest
    /// step of the start but the window, and no option changes where the content is.
    /// </summary>
    public static Task<(GameContent Content, TimeSpan Took)> LoadContent() => Task.Run(() =>
    {
        long started = Stopwatch.GetTimestamp();
        GameContent loaded = ContentLoader.Load();
        return (loaded, Stopwatch.GetElapsedTime(started));
    });

    /// <param name="startup">The start-up stopwatch, started in <c>Main</c>.</param>
    /// <param name="content">The content being read (<see cref="LoadContent"/>).</param>
    public static int Run(LaunchOptions options, StartupPhases startup, Task<(GameContent Content, TimeSpan Took)> content)
    {
        startup.Mark("command line");
        TextWriter error = Console.Error;

        // The promotion server, the content and the window start side by side: each takes a while and none needs the others.
        Task<PromotionServer> promotionServer = Task.Run(PromotionServer.StartAsync);
        int seed = options.Seed ?? Environment.TickCount;
        var gameOptions = new GameOptions
        {
            DataFolder = options.DataDirectory,
            Ads = options.Ads.ToSandbox(),
            AdSeed = seed,
            AdView = static r => new WindowAdView(r),
            AnalyticsSender = options.Otlp is { } endpoint ? new OtlpAnalyticsSender(endpoint) : null,
        };
        ScriptRunner? script = null;
        if (options.ScriptPath is { } path)
        {
            if (!CappedFile.TryRead(path, ScriptParser.MaxScriptBytes, out byte[] text, out string unread))
            {
                error.WriteLine($"feral: the script {path} cannot be played: {unread}");
                return ExitCodes.Usage;
            }

            try
            {
                using var reader = new StreamReader(new MemoryStream(text));
                IReadOnlyList<ScriptCommand> commands = ScriptParser.Parse(reader.ReadToEnd(), Path.GetFileName(path));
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

        // From here on an end asked of the process closes the game the way its window does, keeping its progress.
        // Taken on a pool thread: listening for signals costs milliseconds that the window need not wait for.
        Task<QuitSignals> listening = Task.Run(static () => new QuitSignals());

        // Before anything else starts: without a display the graphics library fails deep inside and takes the process with it.
        using var displayCheck = new XDisplayConnection();
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, displayCheck.TryOpen) is { } noDisplay)
        {
            error.WriteLine("feral: " + noDisplay);
            return ExitCodes.Failure;
        }

        using var log = new DebugLog(toConsole: true) { KeepAll = false };
        log.OpenFile(Path.Combine(options.DataDirectory, "feral.log"));
        using CrashLog crashes = CrashLog.Attach(log);
        log.Info($"Feral starting; data folder {options.DataDirectory}; ads {options.Ads}{(options.Offline ? "; offline" : string.Empty)}");
        if (options.OtlpIgnored is { } ignored)
        {
            log.Warning(ignored);
        }

        IClock clock = DeviceClock(options, log);
        var settings = new FileSettingsStore(
            options.DataDirectory, log, () => new DateTimeOffset(clock.UtcNow), mayWrite: () => heldLock.IsHeld);
        if (heldLock.ReadOnlyReason is { } readOnly)
        {
            log.Warning($"Progress cannot be saved in {options.DataDirectory}: {readOnly}. The game plays on with the progress kept in memory, and tries to save it again every {FileSettingsStore.RetryInterval.TotalSeconds} s.");
            settings.MarkUnsaved(readOnly);
        }

        startup.Mark("data folder");

        // The game is built while the window opens: neither needs the other, and each takes a while.
        bool antiAliased = DesktopWindow.AntiAliased(settings);
        RaylibTrace.UseNormal();
        var browser = new BrowserUrlOpener();
        Task<GameBuild> building = GameBuild.Start(
            log,
            audio => new RuntimeOptions
            {
                Seed = seed,
                Settings = settings,
                AudioBackend = audio,
                Log = log,
                Clock = clock,
                UrlOpener = script is null ? browser : new LoggingUrlOpener(log),
            },
            gameOptions,
            options.Offline,
            promotionServer,
            content);
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(options, antiAliased, log, startup);
        }
        catch (NoDisplayException noWindow)
        {
            error.WriteLine("feral: " + noWindow.Message);
            Abandon(building);
            settings.Close();
            return ExitCodes.Failure;
        }
        finally
        {
            // The window has its own connection now, or will have none.
            displayCheck.Dispose();
        }

        using DesktopWindow openWindow = window;
        window.SaveNotice.Problem = () => settings.SaveProblem;
        GameBuild game;
        try
        {
            game = building.GetAwaiter().GetResult();
        }
        catch (ContentException broken)
        {
            // Without its levels and animals there is no game to start; saved progress is left untouched.
            log.Error($"The game's content is damaged: {broken.Message}");
            error.WriteLine("feral: the game's content is damaged: " + broken.Message);
            return ExitCodes.Failure;
        }

        startup.Mark("game (rest of the wait)");
        foreach ((string name, TimeSpan took) in game.Phases)
        {
            startup.Alongside(name, took);
        }

        game.MoveToCurrentThread();
        Runtime runtime = game.Runtime;
        browser.NotOpened = (address, why) => runtime.MainThread.Post(() => runtime.Device.ReportUrlNotOpened(address, why));
        using PromotionServer? promotions = game.Promotions;
        using AnalyticsService? analytics = runtime.Services.Get<AnalyticsService>();
        using HttpWebRequests? downloads = runtime.Services.Get<HttpWebRequests>();
        if (analytics is not null)
        {
            window.Overlay.RecentAnalytics = () => RecentEventNames(analytics);
        }

        using QuitSignals quitSignals = listening.GetAwaiter().GetResult();
        int exit = window.Run(runtime, script, options.Frames, quitSignals);
        if (quitSignals.Received is { } signal)
        {
            log.Info($"{signal} received: the game closes as when its window is closed.");
        }

        LogMemory(log, window, game.Audio);
        runtime.Shutdown();
        log.Info($"Peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB.");
        return exit;
    }

    /// <summary>Waits for the game being built and ends it unplayed; a broken content file needs no more telling then.</summary>
    private static void Abandon(Task<GameBuild> building)
    {
        try
        {
            building.GetAwaiter().GetResult().Close();
        }
        catch (ContentException)
        {
            // Closed where it failed.
        }
    }

    /// <summary>Where the memory went by the end of the run; the rest of the peak is the runtime, the GL driver and the window.</summary>
    private static void LogMemory(DebugLog log, DesktopWindow window, RaylibAudioBackend audio)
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
    private static IClock DeviceClock(LaunchOptions options, ILog log)
    {
        var machine = new SystemClock();
        if (options.Clock is null && options.ScriptPath is null)
        {
            return machine;
        }

        DateTime start = options.Clock ?? machine.Now;
        return new ManualClock(start, TimeZoneInfo.Local.GetUtcOffset(start), log);
    }

    private static List<string> RecentEventNames(AnalyticsService analytics)
    {
        var recent = new List<AnalyticsEvent>();
        analytics.CopyRecent(recent, 5);
        return recent.ConvertAll(static e => e.Name);
    }
}
