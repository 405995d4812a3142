/*
 * Drives the level selection screen on a LevelScreen fixture, with a recording ad service, and
 * checks what it leaves in the save, the settings, the event log and the active scene. Values that
 * the first frame reads are set before Host.Step, which lets the screen start; clicks or direct
 * calls follow. The settings keys carry state between scenes: "levelSelection" at 5 makes the
 * screen reopen a list, "modeSelectedValue" says which one, and "sceneName" holds the scene to go
 * to after FakeLoading.
 */
using Feral.Engine.Ui;

namespace Feral.Game.Tests.Menus;

public sealed class LevelSelectionTests
{
    private readonly MenuHost menu = new(withAds: true);

    [Fact]
    public void ButtonsAreOrderedByTheNumberInTheirNamesAndStartTheirPosition()
    {
        // The names are out of order on purpose, and include 10 because a plain text sort would
        // put it before 2.
        var screen = new LevelScreen(menu, locked: false, jungleNames: ["10", "2", "1"]);
        bool loggedBeforeSwitch = false;
        // The flag is taken at the moment a scene loads, which proves that the event was logged
        // before the switch and not merely by the end of the test.
        menu.Runtime.Scenes.SceneLoaded += _ => loggedBeforeSwitch = menu.Events.Contains("PlayLevel_2JungleMode");
        menu.Host.Step();
        Assert.Equal(["1", "2", "10"], screen.Screen.LevelButtons.ConvertAll(b => b.GameObject.Name));

        menu.Host.Click("KZ_LevelSelection.playMode(1)");
        menu.Host.Click("LevelsPanel/10");

        // The level comes from the position in the sorted list, not from the name: button "10"
        // stands third, so CurrentLevel is 2.
        Assert.Equal(2, menu.Save.CurrentLevel);
        Assert.Equal("KZ_Gameplay", menu.Runtime.Settings.GetString("modeSelectedValue"));
        Assert.Equal("KZ_PlayerSelection", menu.Runtime.Settings.GetString("sceneName"));
        Assert.False(menu.Runtime.Settings.HasKey("newAD"));
        Assert.Equal("FakeLoading", menu.Host.Scene);
        Assert.True(loggedBeforeSwitch);
        Assert.Equal(["modeSelection_Screen_Open", "levelSelectionJungle_Screen_Open", "PlayLevel_2JungleMode"], menu.Events);
    }

    [Fact]
    public void AButtonAlreadyInTheListIsSortedInAndEveryPositionStartsItsLevel()
    {
        // Button "11" is put in the list by hand before the first frame. The final count of 11
        // shows that collecting the buttons neither drops it nor adds it twice.
        var screen = new LevelScreen(menu, locked: false, extra: levels =>
        {
            levels.PlayableLevels = 11;
            levels.LevelButtons.Add(MenuHost.NewButton(levels.LevelSelection!, "11"));
        });
        menu.Host.Step();
        List<Button> buttons = screen.Screen.LevelButtons;

        // The handlers are invoked directly, with no frame between them, so the first start cannot
        // take the screen away before the second is tried.
        buttons[0].OnClick.Invoke();
        buttons[10].OnClick.Invoke();

        Assert.Equal(("1", "11", 11), (buttons[0].GameObject.Name, buttons[10].GameObject.Name, buttons.Count));
        Assert.Equal(["PlayLevel_0JungleMode", "PlayLevel_10JungleMode"], menu.Events.FindAll(e => e.StartsWith("PlayLevel_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With locking on, the open count is the smaller of progress and playable levels: 12 and 10
    /// give 10, 5 and 2 give 2. With locking off, progress is ignored and the playable count
    /// decides alone, so progress 1 with 4 playable opens 4.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 10, 1)]
    [InlineData(true, 3, 10, 3)]
    [InlineData(true, 12, 10, 10)]
    [InlineData(true, 5, 2, 2)]
    [InlineData(false, 1, 4, 4)]
    [InlineData(false, 1, 10, 10)]
    public void OpenLevelsFollowProgressWhenLockedAndThePlayableCountOtherwise(bool locked, int unlocked, int playable, int open)
    {
        menu.Save.Level = unlocked;
        var screen = new LevelScreen(menu, locked);
        // This must be set before the first frame, which is when the buttons are opened or closed.
        screen.Screen.PlayableLevels = playable;
        menu.Host.Step();

        for (int i = 0; i < 10; i++)
        {
            Button button = screen.Jungle(i);
            Assert.Equal(i < open, button.Interactable);
            // The two settings show their state on different children: child 1 is active on closed
            // buttons when locking is on, child 0 on open buttons when it is off.
            if (locked)
            {
                Assert.Equal(i >= open, button.Transform.GetChild(1).GameObject.ActiveSelf);
            }
            else
            {
                Assert.Equal(i < open, button.Transform.GetChild(0).GameObject.ActiveSelf);
            }
        }

        Assert.True(screen.Screen.ModeSelection!.ActiveSelf);
        Assert.False(screen.Screen.LevelSelection!.ActiveSelf);
    }

    [Fact]
    public void StartPlaysTheClickForEveryJungleAndDesertButtonButNotForSnow()
    {
        _ = new LevelScreen(menu);
        menu.Host.Step();

        // Ten jungle and ten desert buttons give 20; a click for the snow buttons as well would
        // raise the count.
        Assert.Equal(20, menu.Clicks);
    }

    [Theory]
    [InlineData("KZ_Gameplay", "LevelSelection")]
    [InlineData("KZ_Gameplay Snow", "LevelSelectionSnow")]
    [InlineData("KZ_Gameplay Desert", "LevelSelectionDesert")]
    public void ComingBackFromAMissionReopensTheListOfTheModePlayed(string mode, string list)
    {
        // The value 5 asks the screen to reopen a list. It is used up by the first frame, which
        // puts it back to 1, while "newAD" goes from 1 to 5.
        menu.Runtime.Settings.SetInt("levelSelection", 5);
        menu.Runtime.Settings.SetInt("newAD", 1);
        menu.Runtime.Settings.SetString("modeSelectedValue", mode);
        var screen = new LevelScreen(menu);
        menu.Host.Step();

        Assert.False(screen.Screen.ModeSelection!.ActiveSelf);
        Assert.True(menu.Host.Find(list).ActiveSelf);
        Assert.Equal(1, menu.Ads!.Count("HideMediumBannerEvent"));
        Assert.Equal(5, menu.Runtime.Settings.GetInt("newAD"));
        Assert.Equal(1, menu.Runtime.Settings.GetInt("levelSelection"));
    }

    [Fact]
    public void UnknownModeOnReturnShowsTheModePanelAgainAndSaysSo()
    {
        menu.Runtime.Settings.SetInt("levelSelection", 5);
        // No list matches this mode. The return marker must still be reset, but "newAD" stays
        // unset, unlike on a successful return.
        menu.Runtime.Settings.SetString("modeSelectedValue", "KZ_Gameplay Moon");
        var screen = new LevelScreen(menu);
        menu.Host.Step();

        Assert.True(screen.Screen.ModeSelection!.ActiveSelf);
        Assert.False(screen.Screen.LevelSelection!.ActiveSelf || screen.Screen.LevelSelectionSnow!.ActiveSelf || screen.Screen.LevelSelectionDesert!.ActiveSelf);
        Assert.Equal(1, menu.Runtime.Settings.GetInt("levelSelection"));
        Assert.False(menu.Runtime.Settings.HasKey("newAD"));
        Assert.True(menu.Host.Log.Contains("KZ_Gameplay Moon"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ModeFourStartsTheFirstJungleLevelOnlyOnceUnlocked(int stored, bool starts)
    {
        // Only the stored value 2 counts as unlocked; 0 and 1 both leave the mode closed.
        menu.Runtime.Settings.SetInt("UnlockMode4", stored);
        // Starting from 6 makes the outcome visible: a start overwrites it with 0, and a refusal
        // leaves it alone.
        menu.Save.CurrentLevel = 6;
        var screen = new LevelScreen(menu);
        menu.Host.Step();
        // The first frame already plays clicks, so the test compares against this count and not
        // against zero.
        int clicks = menu.Clicks;

        menu.Host.Click("KZ_LevelSelection.playMode(4)");

        Assert.Equal(4, menu.Save.ModeID);
        Assert.Equal(clicks + 1, menu.Clicks);
        Assert.Equal(starts, menu.Host.Scene == "FakeLoading");
        Assert.Equal(starts ? 0 : 6, menu.Save.CurrentLevel);
        if (!starts)
        {
            Assert.True(screen.Screen.ModeSelection!.ActiveSelf);
            Assert.False(menu.Runtime.Settings.HasKey("sceneName"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ModeThreeOpensTheDesertListWhateverItsUnlockHolds(int stored)
    {
        // Unlike mode 4, mode 3 opens with either stored value, because playMode does not consult
        // its marker.
        menu.Runtime.Settings.SetInt("UnlockMode3", stored);
        var screen = new LevelScreen(menu);
        menu.Host.Step();

        screen.Screen.playMode(3);

        Assert.Equal(3, menu.Save.ModeID);
        Assert.True(screen.Screen.LevelSelectionDesert!.ActiveSelf);
        Assert.False(screen.Screen.ModeSelection!.ActiveSelf);
        Assert.Equal("levelSelectionDesert_Screen_Open", menu.Events[^1]);
    }

    [Fact]
    public void CheckAndUnlockModeFollowTheStoredMarkers()
    {
        menu.Runtime.Settings.SetInt("UnlockMode4", 2);
        var screen = new LevelScreen(menu);
        menu.Host.Step();

        screen.Screen.checkMode();
        Assert.True(screen.Screen.mode3Locked!.ActiveSelf);
        Assert.False(screen.Screen.mode4locked!.ActiveSelf);

        screen.Screen.unlockMode(3);
        // Mode 5 has no lock on this screen; the call must pass without throwing or disturbing the
        // result for mode 3.
        screen.Screen.unlockMode(5);
        Assert.False(screen.Screen.mode3Locked.ActiveSelf);
        Assert.Equal(2, menu.Runtime.Settings.GetInt("UnlockMode3"));
    }

    [Fact]
    public void BackArmsTheInterstitialAndLeavesForThePreviousScene()
    {
        var screen = new LevelScreen(menu);
        menu.Host.Step();

        screen.Screen.BackBtn();
        // BackBtn was called directly, so a frame is run here before the active scene is checked.
        menu.Host.Step();

        Assert.Equal(5, menu.Runtime.Settings.GetInt("newAD"));
        Assert.Equal("KZ_MainMenu", menu.Runtime.Settings.GetString("sceneName"));
        Assert.Equal("FakeLoading", menu.Host.Scene);
    }
}
