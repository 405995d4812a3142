namespace Feral.Game.Menus;

/// <summary>The materials of one animal that a colour choice tints.</summary>
public sealed class playerStats
{
    public List<Material> playerMat = [];
}
