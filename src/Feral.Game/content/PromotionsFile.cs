namespace Feral.Game.Content;

/// <summary>promotions.json: the cross-promotion entries in slot order.</summary>
public sealed record PromotionsFile
{
    public required IReadOnlyList<PromotionEntry> Entries { get; init; }
}
