namespace Feral.Game.Art.Terrain;

/// <summary>The land of a mode: gentle green hills, snow fields, or sand dunes.</summary>
public enum TerrainStyle
{
    Jungle,
    Snow,
    Desert,
}
