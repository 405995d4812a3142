using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Content;

/// <summary>ads.json: the ad unit identifiers the scenes give the ad service and the app-open manager, and their switches.</summary>
public sealed record AdUnitsContent
{
    public required ADMobID Production { get; init; }

    /// <summary>A third record the ad service carries but never reads.</summary>
    public required ADMobID Ios { get; init; }

    /// <summary>The networks' test units: used while <see cref="EnableTestModeAds"/> is set.</summary>
    public required ADMobID Test { get; init; }

    public required AppOpenUnits AppOpen { get; init; }

    public required bool EnableTestModeAds { get; init; }

    public required bool DisableDebugLogs { get; init; }

    public required AdPosition Banner1 { get; init; }

    public required AdPosition Banner2 { get; init; }
}
