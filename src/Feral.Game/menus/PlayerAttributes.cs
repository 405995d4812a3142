namespace Feral.Game.Menus;

/// <summary>One animal of the animal selection: its model, its three bar values and how it is had.</summary>
public sealed class PlayerAttributes
{
    public int playerID;
    public GameObject? PlayerObject;
    public int Speed;
    public int Health;
    public int Acceleration;
    public bool Locked;
    public bool UnlockThroughGems;
    public bool UnlockThroughWatchVideo;
    public bool UnlockThroughCoins;
    public int CoinsPrice;
}
