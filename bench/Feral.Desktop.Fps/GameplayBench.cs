using Feral.Desktop.Audio;
using Feral.Desktop.Cli;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Settings;
using Feral.Game;
using Feral.Game.Save;
using Raylib_cs;

namespace Feral.Desktop.Fps;

/// <summary>The measured scene: a real gameplay scene built through the game's scene catalogue, one level played.</summary>
public static class GameplayBench
{
    /// <summary>The engine quality level the main menu's "High" (the first-start choice) sets.</summary>
    public const int HighQuality = 4;

    /// <summary>The gameplay scene of a mode as the level arguments name it: jungle, snow or desert.</summary>
    public static string SceneOf(string mode) => mode switch
    {
        "snow" => "KZ_Gameplay Snow",
        "desert" => "KZ_Gameplay Desert",
        _ => "KZ_Gameplay",
    };

    /// <summary>
    /// Opens the program's window (anti-aliasing off, "Low" stored, as the bare loop has none; no frame cap),
    /// registers the game, loads the mode's scene on <paramref name="level"/> (0-based) and runs
    /// <paramref name="warmup"/> frames, through which the level is built and drawn.
    /// </summary>
    /// <param name="merge">Whether the renderer merges static objects (off: each drawn as built).</param>
    public static (DesktopWindow Window, Runtime Runtime) OpenWarm(string mode, int level, int warmup, bool merge)
    {
        var log = new DebugLog();
        var settings = new MemorySettingsStore();
        settings.SetString("QualityLevel", "Low");
        var options = new LaunchOptions(Path.GetTempPath(), 1, WindowSize.Default, false, true, AdsOptions.Default, null, null);
        DesktopWindow window = DesktopWindow.Open(options, DesktopWindow.AntiAliased(settings), log);
        window.SceneRenderer.DrawAsBuilt = !merge;
        Raylib.SetTargetFPS(0);
        var runtime = new Runtime(new RuntimeOptions { Seed = 7, Settings = settings, Log = log, AudioBackend = new RaylibAudioBackend(log) });
        FeralGame.Register(runtime);
        runtime.Rendering.QualityLevel = HighQuality;
        KZ_SaveData.Instance.CurrentLevel = level;
        runtime.Scenes.LoadImmediately(SceneOf(mode));
        window.Run(runtime, null, warmup);
        return (window, runtime);
    }
}
