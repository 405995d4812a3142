namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>How the sandbox ad networks and consent service behave in one run.</summary>
public sealed record SandboxAdSettings
{
    public const string DefaultAdapter = "SandboxMobileAdsAdapter";

    public static SandboxAdSettings Default { get; } = new();

    /// <summary>Share (0..1) of the primary network's full-screen loads that get an ad.</summary>
    public double Fill { get; init; } = 1;

    /// <summary>Share of the banners' medium-tier loads that get an ad (the low tier follows <see cref="Fill"/>); null follows <see cref="Fill"/>.</summary>
    public double? BannerFill { get; init; }

    /// <summary>Share of the primary network's shows that fail; the second network shows whatever it has loaded.</summary>
    public double ShowFail { get; init; }

    /// <summary>Share of the second network's loads that get an ad.</summary>
    public double SecondFill { get; init; } = 1;

    /// <summary>How long a start or a load takes, in real (unscaled) time.</summary>
    public TimeSpan Latency { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>The adapter class names the primary network reports ready, in order.</summary>
    public IReadOnlyList<string> Adapters { get; init; } = [DefaultAdapter];

    public SandboxConsentMode Consent { get; init; } = SandboxConsentMode.Required;

    /// <summary>
    /// The fill of a banner unit: <see cref="BannerFill"/> for the medium tier, <see cref="Fill"/> for the low tier,
    /// whose unit ids end in "-low".
    /// </summary>
    public double BannerFillOf(string adUnitId) =>
        adUnitId.EndsWith("-low", StringComparison.Ordinal) ? Fill : BannerFill ?? Fill;
}
