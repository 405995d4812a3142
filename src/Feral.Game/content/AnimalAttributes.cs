namespace Feral.Game.Content;

/// <summary>The three bars of the animal selection, each 0..100 (100 fills the bar).</summary>
public sealed record AnimalAttributes
{
    public required int Speed { get; init; }

    public required int Health { get; init; }

    public required int Acceleration { get; init; }
}
