namespace Feral.Game.Platform.Sandbox;

/// <summary>How the sandbox ad networks and consent service behave in one run.</summary>
public sealed record SandboxAdSettings
{
    public const string DefaultAdapter = "SandboxMobileAdsAdapter";

    public static SandboxAdSettings Default { get; } = new();

    /// <summary>Share (0..1) of the primary network's full-screen loads that get an ad.</summary>
    public double Fill { get; init; } = 1;

    /// <summary>Share of banner loads that get an ad; null follows <see cref="Fill"/>.</summary>
    public double? BannerFill { get; init; }

    /// <summary>Share of shows that fail.</summary>
    public double ShowFail { get; init; }

    /// <summary>Share of the second network's loads that get an ad.</summary>
    public double SecondFill { get; init; } = 1;

    /// <summary>How long a start or a load takes, in real (unscaled) time.</summary>
    public TimeSpan Latency { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>The adapter class names the primary network reports ready, in order.</summary>
    public IReadOnlyList<string> Adapters { get; init; } = [DefaultAdapter];

    public SandboxConsentMode Consent { get; init; } = SandboxConsentMode.Required;

    public double EffectiveBannerFill => BannerFill ?? Fill;
}
