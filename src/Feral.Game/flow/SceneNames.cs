namespace Feral.Game.Flow;

/// <summary>Scene names the game loads by their text.</summary>
public static class SceneNames
{
    public const string Splash = "KZ_Splash";
    public const string MainMenu = "KZ_MainMenu";
    public const string PlayerSelection = "KZ_PlayerSelection";
    public const string LevelSelection = "KZ_LevelSelection";
    public const string Gameplay = "KZ_Gameplay";
    public const string GameplaySnow = "KZ_Gameplay Snow";
    public const string GameplayDesert = "KZ_Gameplay Desert";
    public const string FakeLoading = "FakeLoading";

    /// <summary>The scene name a <see cref="Scenes"/> value stands for, without formatting the enum each time.</summary>
    public static string Of(Scenes scene) => scene switch
    {
        Scenes.KZ_Splash => Splash,
        Scenes.KZ_MainMenu => MainMenu,
        Scenes.KZ_PlayerSelection => PlayerSelection,
        Scenes.KZ_LevelSelection => LevelSelection,
        Scenes.KZ_Gameplay => Gameplay,
        _ => scene.ToString(),
    };
}
