using Feral.Game.Content;
using Feral.Game.Flow;

namespace Feral.Game.SceneBuilders;

/// <summary>Every scene of the game by name, each with its builder.</summary>
internal static class SceneCatalogue
{
    /// <param name="promotionPort">The local promotion server's port, when the run has one.</param>
    public static void Register(Runtime runtime, GameContent content, int? promotionPort = null)
    {
        runtime.Scenes.Register(SceneNames.Splash, r => SplashScene.Build(r, content, promotionPort));
        runtime.Scenes.Register(SceneNames.MainMenu, r => MainMenuScene.Build(r, content));
        runtime.Scenes.Register(SceneNames.LevelSelection, r => LevelSelectionScene.Build(r, content));
        runtime.Scenes.Register(SceneNames.PlayerSelection, r => PlayerSelectionScene.Build(r, content));
        runtime.Scenes.Register(SceneNames.FakeLoading, r => FakeLoadingScene.Build(r, content));
        for (int i = 0; i < GameplayMode.All.Count; i++)
        {
            GameplayMode mode = GameplayMode.All[i];
            runtime.Scenes.Register(mode.SceneName, r => GameplayScene.Build(r, content, mode));
        }
    }
}
