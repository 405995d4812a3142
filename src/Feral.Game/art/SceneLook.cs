namespace Feral.Game.Art;

/// <summary>The looks the kit can dress a scene in: one per play mode, and the menus' own.</summary>
public enum SceneLook
{
    Jungle,
    Snow,
    Desert,
    Menu,
}
