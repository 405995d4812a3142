namespace Feral.Game.Content;

/// <summary>An animal the player can be: its look, its selection-screen bars, how it is had, and how it plays.</summary>
public sealed record PlayerAnimal
{
    /// <summary>Position in the animal list (0, 1, 2...) and the number in its purchase key.</summary>
    public required int Id { get; init; }

    public required string Name { get; init; }

    public required BodyShape Body { get; init; }

    public required BodyColors Colors { get; init; }

    public required AnimalAttributes Attributes { get; init; }

    public required AnimalPurchase Purchase { get; init; }

    public required AnimalGameplay Gameplay { get; init; }
}
