namespace Feral.Game.Flow;

/// <summary>The scenes a screen names as its next or previous one; each enumerator's text is the scene's name.</summary>
public enum Scenes
{
    KZ_Splash = 0,
    KZ_MainMenu = 1,
    KZ_PlayerSelection = 2,
    KZ_LevelSelection = 3,
    KZ_Gameplay = 4,
}
