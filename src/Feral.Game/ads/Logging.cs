using Feral.Engine.Device;

namespace Feral.Game.Ads;

/// <summary>The ad code's switchable debug log: silent while <see cref="AdmobAdsManager.Logs"/> is set.</summary>
public static class Logging
{
    private static volatile ILog? sink;

    /// <summary>Points the ad code's lines at the run's debug log (once per run, before any scene).</summary>
    internal static void Bind(ILog? log) => sink = log;

    /// <summary>Writes <paramref name="message"/> unless the ad manager silenced the ad code's debug lines. Any thread.</summary>
    public static void Log(object? message)
    {
        if (!AdmobAdsManager.Logs)
        {
            sink?.Info(message?.ToString() ?? "Null");
        }
    }
}
