namespace Feral.Game.Content;

/// <summary>How a locked animal is had. The first animal is free; every other one is locked until bought or unlocked.</summary>
public sealed record AnimalPurchase
{
    public required PurchaseKind Kind { get; init; }

    /// <summary>Price in coins or gems; 0 for a free or video animal.</summary>
    public required int Price { get; init; }
}
