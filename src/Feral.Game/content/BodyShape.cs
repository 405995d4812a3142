namespace Feral.Game.Content;

/// <summary>Proportions of an animal's primitive model, in units.</summary>
public sealed record BodyShape
{
    public required float BodyLength { get; init; }

    public required float BodyHeight { get; init; }

    public required float BodyWidth { get; init; }

    public required float HeadSize { get; init; }

    /// <summary>Length of each leg; 0 for an animal without legs (a seal's flippers are drawn on the body).</summary>
    public required float LegLength { get; init; }

    /// <summary>0, 2 or 4.</summary>
    public required int LegCount { get; init; }

    public required float NeckLength { get; init; }

    public required float TailLength { get; init; }

    /// <summary>The body stands up from the legs (penguin, meerkat) instead of lying along them.</summary>
    public required bool Upright { get; init; }
}
