namespace Feral.Game.Content;

/// <summary>The kinds of scenery a level can place.</summary>
public enum PropKind
{
    Tree,
    Palm,
    Bush,
    Rock,
    Log,
    SnowDrift,
    Pine,
    Dune,
    Cactus,
    Water,
    Hut,
    Fence,
}
