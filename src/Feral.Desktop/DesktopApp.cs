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

        // The content is read and checked while the window opens: both take a while and neither needs the other.
        var gameOptions = new GameOptions { DataFolder = options.DataDirectory };
        Task<(GameContent Content, TimeSpan Took)> content = Task.Run(() =>
        {
            long started = Stopwatch.GetTimestamp();
            GameContent loaded = ContentLoader.Load(gameOptions.ContentFolder);
            return (loaded, Stopwatch.GetElapsedTime(started));
        });
        TextWriter error = Console.Error;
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
        using var log = new DebugLog(toConsole: true) { KeepAll = false };
        log.OpenFile(Path.Combine(options.DataDirectory, "feral.log"));
        log.Info($"Feral starting; data folder {options.DataDirectory}");
        var clock = new SystemClock();
        ISettingsStore settings = new FileSettingsStore(options.DataDirectory, log, () => new DateTimeOffset(clock.UtcNow));

        startup.Mark("data folder");
        using var window = DesktopWindow.Open(options, settings, log, startup);
        var audio = new RaylibAudioBackend(log);
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            Settings = settings,
            AudioBackend = audio,
            Log = log,
            Clock = clock,
            UrlOpener = new BrowserUrlOpener(),
        });
        startup.Mark("engine and audio");
        if (options.Offline)
        {
            runtime.Device.ReachabilityOverride = InternetReachability.NotReachable;
        }

        try
        {
            // Nothing runs frames yet, so waiting here holds up only the start; a broken file surfaces as itself.
            (GameContent loaded, TimeSpan took) = content.GetAwaiter().GetResult();
            startup.Alongside("content load and validation", took);
            startup.Mark("content (rest of the wait)");
            FeralGame.Register(runtime, gameOptions with { Content = loaded });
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

    private static List<string> RecentEventNames(AnalyticsService analytics)
    {
        var recent = new List<AnalyticsEvent>();
        analytics.CopyRecent(recent, 5);
        return recent.ConvertAll(static e => e.Name);
    }
}
