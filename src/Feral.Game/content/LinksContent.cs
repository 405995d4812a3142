namespace Feral.Game.Content;

/// <summary>links.json: the addresses behind the main menu's link buttons, all https.</summary>
public sealed record LinksContent
{
    public required string PrivacyPolicy { get; init; }

    public required string MoreGames { get; init; }

    public required string RateUs { get; init; }
}
