/*
 * Checks the three ways out of a mission and the level that `NextBtn` picks. Leaving restores the
 * time scale at once, while the scene changes only on the next step, to a loading scene that finds
 * its target in the `sceneName` setting. `NextBtn` writes its choice to
 * `KZ_SaveData.Instance.CurrentLevel`, where the tests read it.
 */
using Feral.Game.Mission;
using Feral.Game.Save;

namespace Feral.Game.Tests.Mission;

/// <summary>Next, main menu and restart leave through the loading scene with the game running again.</summary>
public sealed class LeavingTests
{
    [Theory]
    [InlineData("mainMenu", "KZ_MainMenu")]
    [InlineData("restart", "KZ_Gameplay")]
    [InlineData("NextBtn", "KZ_LevelSelection")]
    public void LeavingGoesThroughTheLoadingSceneWithAnInterstitialArmed(string operation, string target)
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        game.Host.Step();
        // Pausing first sets the time scale to 0, so the 1 expected below proves that leaving
        // restores it.
        mission.Controller.gamePause();

        // The operation is looked up by name, so it must stay public and without parameters; a
        // rename compiles but fails here at run time.
        typeof(KZ_GameController).GetMethod(operation)!.Invoke(mission.Controller, null);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.Host.Step();

        Assert.Equal("FakeLoading", game.Host.Scene);
        Assert.Equal(target, game.Settings.GetString("sceneName"));
        Assert.Equal(5, game.Settings.GetInt("newAD"));
    }

    [Fact]
    public void NextOpensTheLevelListOnTheNextLevel()
    {
        var game = new GameHost();
        // With two levels open, index 1 is the highest open one and not the last of five, so next
        // goes on in order to index 2 instead of drawing.
        KZ_SaveData.Instance.Level = 2;
        var mission = new OutcomeFixture(game, levels: 5, activeLevel: 1);
        game.Host.Step();

        mission.Controller.NextBtn();

        Assert.Equal(2, KZ_SaveData.Instance.CurrentLevel);
        Assert.Equal(5, game.Settings.GetInt("levelSelection"));
        Assert.Equal(5, game.Settings.GetInt("newAD"));
    }

    /// <summary>On the last level, or with every level open, next draws a level from 0 to playable − 2.</summary>
    [Theory]
    [InlineData(5, 4, 3)]
    [InlineData(5, 1, 5)]
    [InlineData(1, 0, 1)]
    public void NextDrawsARandomLevelOtherThanTheLastOne(int playable, int level, int unlocked)
    {
        var game = new GameHost();
        KZ_SaveData.Instance.Level = unlocked;
        var mission = new OutcomeFixture(game, levels: playable, activeLevel: level);
        game.Host.Step();

        var drawn = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            // `NextBtn` overwrites the current level, so it is put back before each draw;
            // otherwise later draws would start from a different level than the row names.
            KZ_SaveData.Instance.CurrentLevel = level;
            mission.Controller.NextBtn();
            drawn.Add(KZ_SaveData.Instance.CurrentLevel);
        }

        // Five playable levels must give exactly 0, 1, 2 and 3, so the draw may repeat the level
        // just played. With one level the range would be empty, and `Math.Max` keeps it at {0}.
        // Sixty even draws miss one of four values about once in ten million runs.
        Assert.Equal(Enumerable.Range(0, Math.Max(playable - 1, 1)).ToHashSet(), drawn);
    }
}
