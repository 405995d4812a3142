using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Settings;
using Feral.Game;
using Feral.Game.Save;

namespace Feral.Desktop.Fps;

/// <summary>The measured scene: a real jungle gameplay scene built through the game's scene catalogue, one level played.</summary>
public static class GameplayBench
{
    public const string Scene = "KZ_Gameplay";

    /// <summary>The engine quality level the main menu's "High" (the first-start choice) sets.</summary>
    public const int HighQuality = 4;

    /// <summary>The stored settings of both loops: anti-aliasing off ("Low"), as the bare loop has none.</summary>
    public static ISettingsStore Settings()
    {
        ISettingsStore settings = new MemorySettingsStore();
        settings.SetString("QualityLevel", "Low");
        return settings;
    }

    /// <summary>A runtime with the game registered and its scene loaded on <paramref name="level"/> (0-based).</summary>
    public static Runtime Start(int level, ISettingsStore settings, ILog log)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 7, Settings = settings, Log = log });
        FeralGame.Register(runtime);
        runtime.Rendering.QualityLevel = HighQuality;
        KZ_SaveData.Instance.CurrentLevel = level;
        runtime.Scenes.LoadImmediately(Scene);
        return runtime;
    }
}
