namespace Feral.Game.Content;

/// <summary>The three modes that have their own run of levels and their own gameplay scene.</summary>
public enum GameMode
{
    Jungle,
    Snow,
    Desert,
}
