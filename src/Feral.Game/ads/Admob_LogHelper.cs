using System.Globalization;
using Feral.Game.Platform.Services;

namespace Feral.Game.Ads;

/// <summary>Reports the ad code's events: a "KZ >> " debug line, then an analytics event of the same name. Any thread.</summary>
public static class Admob_LogHelper
{
    private const string Prefix = "KZ >> ";

    // Before the name table: static fields start in order, and the table is built from the tiers.
    private static readonly string[] Tiers = ["H", "M", "L"];

    private static readonly string?[] EventNames = BuildEventNames();

    private static volatile IAnalytics? analytics;

    /// <summary>The analytics event name of <paramref name="adEvent"/>, or null for the reward values and unknown values.</summary>
    public static string? EventName(AdmobEvents adEvent)
    {
        int index = (int)adEvent;
        return index >= 0 && index < EventNames.Length ? EventNames[index] : null;
    }

    /// <summary>Sends the ad event under its analytics name; values without a name send and write nothing.</summary>
    public static void LogSender(AdmobEvents Log)
    {
        if (EventName(Log) is { } name)
        {
            LogGAEvent(name);
        }
    }

    /// <summary>The debug line first (silenced with the ad log), then the event (never silenced).</summary>
    public static void LogGAEvent(string log)
    {
        Logging.Log(Prefix + log);
        analytics?.LogEvent(log);
    }

    public static void MissionOrLevelStartedEventLog(string GameMode, int LevelNumber)
    {
        string name = "LevelStarted_" + GameMode + "_Level_" + Number(LevelNumber);
        Logging.Log(Prefix + name);
        analytics?.LogEvent(name);
    }

    public static void MissionOrLevelFailEventLog(string GameMode, int LevelNumber)
    {
        Logging.Log(Prefix + "LevelFail_" + GameMode + "_Level_Number_" + Number(LevelNumber));
        analytics?.LogEvent("LevelFail_" + GameMode + "_Level_" + Number(LevelNumber));
    }

    public static void MissionOrLevelCompletedEventLog(string GameMode, int LevelNumber)
    {
        string name = "LevelComplete_" + GameMode + "_Level_" + Number(LevelNumber);
        Logging.Log(Prefix + name);
        analytics?.LogEvent(name);
    }

    /// <summary>Points the ad code's events at the run's analytics service (once per run, before any scene).</summary>
    internal static void Bind(IAnalytics? service) => analytics = service;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string?[] BuildEventNames()
    {
        var names = new List<string?> { "AdmobInitializing", "AdmobInitialized" };
        Triple(names, "iAd", "LoadRequest");
        Triple(names, "iAd", "ShowCall");
        Triple(names, "iAd", "WillDisplay");
        Triple(names, "iAd", "Displayed");
        Triple(names, "iAd", "NoInventery");
        Triple(names, "iAd", "Closed");
        Triple(names, "iAd", "Loaded");
        Triple(names, "AB", "LoadRequest");
        Triple(names, "AB", "ShowCall");
        Triple(names, "AB", "Loaded");
        Triple(names, "AB", "Displayed");
        Triple(names, "AB", "NoInventory");
        Triple(names, "MB", "LoadRequest");
        Triple(names, "MB", "ShowCall");
        Triple(names, "MB", "Loaded");
        Triple(names, "MB", "Displayed");
        Triple(names, "MB", "NoInventory");
        Triple(names, "rAd", "LoadRequest");
        Triple(names, "rAd", "ShowCall");
        Triple(names, "rAd", "WillDisplay");
        Triple(names, "rAd", "Displayed");
        Triple(names, "rAd", "NoInventery");
        Triple(names, "rAd", "Closed");
        Triple(names, "rAd", "Loaded");
        names.AddRange([null, null, null]);
        Triple(names, "riAd", "LoadRequest");
        Triple(names, "riAd", "ShowCall");
        Triple(names, "riAd", "NoInventery");
        foreach (string tier in Tiers)
        {
            names.Add(Name("riAd", "Displayed", tier));
            names.Add(Name("riAd", "Closed", tier));
            names.Add(null);
        }

        return [.. names];
    }

    private static void Triple(List<string?> names, string format, string action)
    {
        foreach (string tier in Tiers)
        {
            names.Add(Name(format, action, tier));
        }
    }

    private static string Name(string format, string action, string tier) => "Admob_" + format + "_" + action + "_" + tier + "_Ecpm";
}
