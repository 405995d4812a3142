namespace Feral.Game.Content;

/// <summary>The ways an animal can be had.</summary>
public enum PurchaseKind
{
    Free,
    Coins,
    Gems,
    Video,
}
