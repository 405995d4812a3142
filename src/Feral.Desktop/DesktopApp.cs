using Feral.Desktop.Audio;
using Feral.Desktop.Cli;
using Feral.Desktop.Scripting;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Settings;
using Feral.Game;
using Feral.Game.Content;
using Feral.Game.Platform;

namespace Feral.Desktop;

/// <summary>Builds one run of the game from the command line: data folder, log, script, runtime, window.</summary>
public static class DesktopApp
{
    /// <summary>The scene the window opens on.</summary>
    public const string StartScene = FeralGame.StartScene;

    public static int Run(LaunchOptions options)
    {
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

        using var window = DesktopWindow.Open(options, settings, log);
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            Settings = settings,
            AudioBackend = new RaylibAudioBackend(log),
            Log = log,
            Clock = clock,
            UrlOpener = new BrowserUrlOpener(),
        });
        if (options.Offline)
        {
            runtime.Device.ReachabilityOverride = InternetReachability.NotReachable;
        }

        try
        {
            FeralGame.Register(runtime, new GameOptions { DataFolder = options.DataDirectory });
        }
        catch (ContentException broken)
        {
            // Without its levels and animals there is no game to start; saved progress is left untouched.
            log.Error($"The game's content is damaged: {broken.Message}");
            error.WriteLine("feral: the game's content is damaged: " + broken.Message);
            runtime.Shutdown();
            return ExitCodes.Failure;
        }

        using AnalyticsService? analytics = runtime.Services.Get<AnalyticsService>();
        if (analytics is not null)
        {
            window.Overlay.RecentAnalytics = () => RecentEventNames(analytics);
        }

        runtime.Scenes.LoadImmediately(StartScene);
        int exit = window.Run(runtime, script, options.Frames);
        runtime.Shutdown();
        log.Info($"Peak memory {System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB.");
        return exit;
    }

    private static List<string> RecentEventNames(AnalyticsService analytics)
    {
        var recent = new List<AnalyticsEvent>();
        analytics.CopyRecent(recent, 5);
        return recent.ConvertAll(static e => e.Name);
    }
}
