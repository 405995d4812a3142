namespace Feral.Game.Content;

/// <summary>The two currencies of the wallet.</summary>
public enum Currency
{
    Coins,
    Gems,
}
