namespace Feral.Game.Creatures;

/// <summary>Physics layers of the hunt, next to the scenery's ground (8) and obstacles (9).</summary>
internal static class HuntLayers
{
    /// <summary>The hit zones of the living creatures.</summary>
    public const int Creature = 10;

    /// <summary>The player's animal, which creatures look for.</summary>
    public const int Player = 11;

    /// <summary>Dead bodies: solid, but no obstacle for the navigation.</summary>
    public const int Carcass = 12;
}
