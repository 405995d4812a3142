namespace Feral.Game.Art;

/// <summary>The looks the kit can dress a scene in: the three play modes and the menus.</summary>
public enum GameMode
{
    Jungle,
    Snow,
    Desert,
    Menu,
}
