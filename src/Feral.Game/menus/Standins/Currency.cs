namespace Feral.Game.Content;

// Stand-in until the content lands; deleted at that merge.
public enum Currency
{
    Coins,
    Gems,
}
