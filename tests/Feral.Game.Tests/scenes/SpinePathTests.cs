/*
 * Plays from the start scene through the main menu, level selection and player selection into
 * jungle level 1, clicking as a player would. Timed waits separate the screens, so each Advance
 * must finish before the next scene is checked. The end compares the settings, analytics and
 * objects that the whole route leaves behind.
 */
using Feral.Engine;
using Feral.Game.Mission;
using Feral.Game.Save;
using Feral.Game.Sound;

namespace Feral.Game.Tests.SceneBuilders;

/// <summary>The path a player takes from the start of the game into the first jungle level.</summary>
public sealed class SpinePathTests
{
    private readonly GameHost game = new();

    [Fact]
    public void SplashMainMenuJungleLevelOneAnimalZeroPlay()
    {
        game.Host.Load(FeralGame.StartScene);
        game.Host.Advance(5.1);
        Assert.Equal("KZ_MainMenu", game.Host.Scene);
        // Taken as a baseline, so only the click made by PlayBtn is counted below.
        int clicks = game.Host.Audio.CountPlays("click");

        game.Host.Click("KZ_MainMenu.PlayBtn");
        Assert.Equal("FakeLoading", game.Host.Scene);
        Assert.Equal(5, game.Settings.GetInt("newAD"));
        Assert.Equal(clicks + 1, game.Host.Audio.CountPlays("click"));

        game.Host.Advance(5.1);
        Assert.Equal("KZ_LevelSelection", game.Host.Scene);
        game.Host.Click("KZ_LevelSelection.playMode(1)");
        game.Host.Click("LevelsPanel/1");
        game.Host.Advance(5.1);
        Assert.Equal("KZ_PlayerSelection", game.Host.Scene);
        game.Host.Click("KZ_PlayerSelection.PlayLevel");
        game.Host.Advance(5.1);
        Assert.Equal("KZ_Gameplay", game.Host.Scene);
        game.Host.Step();

        Assert.Equal(1, game.Settings.GetInt("newAD"));
        Assert.Equal("KZ_Gameplay", game.Settings.GetString("sceneName"));
        Assert.Equal("KZ_Gameplay", game.Settings.GetString("modeSelectedValue"));
        // The default of -1 tells a stored animal 0 from a key that was never written.
        Assert.Equal(0, game.Settings.GetInt("selectedPlayer", -1));
        // The exact order matters: a screen that reports twice, late or not at all breaks the
        // match.
        Assert.Equal(
            ["mainMenu_Screen_Open", "modeSelection_Screen_Open", "levelSelectionJungle_Screen_Open", "PlayLevel_0JungleMode", "playerSelection_Screen_Open", "gamePlay_jungleMode_Level0play"],
            game.Analytics.RecentEvents.Select(e => e.Name));
        Assert.True(game.Host.Find("Level1").ActiveInHierarchy);
        Assert.Null(game.Runtime.Find("Level2"));
        GameObject tiger = KZ_GameController.instance!.players[KZ_SaveData.Instance.finalPlayer];
        Assert.True(tiger.ActiveInHierarchy);
        var managers = new List<KZ_SoundManager>();
        game.Runtime.Objects.FindAll(managers);
        // Several scenes have been loaded by now, yet only one sound manager may remain.
        Assert.Single(managers);
    }
}
