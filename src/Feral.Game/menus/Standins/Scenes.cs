namespace Feral.Game.Flow;

// Stand-in until the spine lands; deleted at that merge.
public enum Scenes
{
    KZ_Splash = 0,
    KZ_MainMenu = 1,
    KZ_PlayerSelection = 2,
    KZ_LevelSelection = 3,
    KZ_Gameplay = 4,
}
