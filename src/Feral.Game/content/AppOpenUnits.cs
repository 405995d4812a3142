namespace Feral.Game.Content;

/// <summary>The app-open ad unit, production and test.</summary>
public sealed record AppOpenUnits
{
    public required string Production { get; init; }

    public required string Test { get; init; }
}
