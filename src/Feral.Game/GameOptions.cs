using Feral.Game.Content;
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Platform.Services;

namespace Feral.Game;

/// <summary>How the program runs the game: where progress and reports go, and where the content files are.</summary>
public sealed record GameOptions
{
    /// <summary>The data folder for analytics.jsonl; null keeps the events in memory only (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder holding the content files (levels, animals, links).</summary>
    public string ContentFolder { get; init; } = ContentLoader.DefaultFolder;

    /// <summary>
    /// The port of the program's local promotion server. When set, the run downloads over HTTP and the
    /// promotion addresses point there; when null (tests) the run has no HTTP client.
    /// </summary>
    public int? PromotionPort { get; init; }

    /// <summary>Content the program has already read and checked; null reads <see cref="ContentFolder"/>.</summary>
    public GameContent? Content { get; init; }

    /// <summary>How the sandbox ad networks behave; null runs the game with no ad service, consent or app-open manager.</summary>
    public SandboxAdSettings? Ads { get; init; }

    /// <summary>Seeds the sandbox networks' own random stream (the program passes its --seed).</summary>
    public int AdSeed { get; init; } = 1;

    /// <summary>Sends the analytics events to the studio's endpoint, with consent; null: they stay in analytics.jsonl.</summary>
    public IAnalyticsSender? AnalyticsSender { get; init; }

    /// <summary>Puts the sandbox networks' ads on screen; null: the view that draws nothing and closes each ad at once.</summary>
    public Func<Runtime, ISandboxAdView>? AdView { get; init; }
}
