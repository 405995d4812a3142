/*
 * Checks which button the keyboard starts on when a menu screen, dialog or mission panel appears.
 * The menu tests share one MenuHost: Open loads a scene and steps it, clicks move to the next
 * panel, and Focused names the button that then holds the focus. The mission tests start a
 * GameHost of their own instead, because there the focus must be empty until a panel is shown.
 */
using Feral.Engine;
using Feral.Engine.Input;
using Feral.Engine.Ui;
using Feral.Game.Mission;
using Feral.Game.Content;
using Feral.Game.Tests.Menus;
using Feral.Game.Tests.Mission;

namespace Feral.Game.Tests.SceneBuilders;

/// <summary>Where the keys start on each built screen and panel: its main action.</summary>
public sealed class FocusStartTests
{
    private readonly MenuHost menu = new();

    private Runtime Game => menu.Runtime;

    /// <summary>The focused button as "parent/name".</summary>
    private string Focused
    {
        get
        {
            Button? focused = Game.Ui.Focus.Focused;
            // Without a focus this is an empty string, so a failed assertion shows the missing
            // focus instead of throwing.
            return focused is null ? string.Empty : $"{focused.Transform.Parent?.GameObject.Name}/{focused.GameObject.Name}";
        }
    }

    [Fact]
    public void MainMenuStartsOnClaimWhileAGiftIsDueThenOnPlayThenOnTheGiftsClose()
    {
        Open("KZ_MainMenu");
        Assert.Equal("Day0/ClaimBtn", Focused);

        menu.Host.Click("rewardPanel/CloseBtn");
        menu.Host.Step();
        Assert.Equal("Actions/PlayBtn", Focused);

        menu.Host.Click("DailyRewardBtn");
        menu.Host.Click("Day0/ClaimBtn");
        // Time has to pass between the claim and the double offer. Once that offer is declined,
        // the day's claim is used up and the focus goes to the close button.
        menu.Host.Advance(3);
        Assert.Equal("DoubleOffer/DoubleRewardBtn", Focused);
        menu.Host.Click("NotWantDoubleRewardBtn");
        menu.Host.Step(2);
        Assert.Equal("Panel/CloseBtn", Focused);
    }

    [Fact]
    public void TheExitDialogStartsOnNo()
    {
        Open("KZ_MainMenu");
        // A gift is due on a fresh start, so its panel is closed before the exit dialog is opened.
        menu.Host.Click("rewardPanel/CloseBtn");
        menu.Host.Click("ExitBtn");
        menu.Host.Step();

        Assert.Equal("Panel/NoBtn", Focused);
    }

    [Theory]
    [InlineData(1, "LevelsPanel/1")]
    [InlineData(4, "LevelsPanel/4")]
    public void TheModePanelStartsOnTheJungleAndTheGridOnTheNextLevelToPlay(int unlocked, string expected)
    {
        menu.Save.Level = unlocked;
        Open("KZ_LevelSelection");
        Assert.Equal("ModeSelection/JungleMode", Focused);

        menu.Host.Click("KZ_LevelSelection.playMode(1)");
        menu.Host.Step();
        // Comparing with a one-element list demands that the path matches a single button and that
        // this button has the focus. With four levels unlocked it is tile 4, not tile 1.
        Assert.Equal([Game.Ui.Focus.Focused!], ButtonTargeting.Find(Game, expected));
    }

    /// <summary>
    /// The desert costs 2500 coins: 3000 opens the confirmation, 100 opens the notice.
    /// </summary>
    [Theory]
    [InlineData(3000, "Panel/CancelBtn")]
    [InlineData(100, "Panel/OkBtn")]
    public void AModePurchaseStartsOnNoAndTheNotEnoughNoticeOnOk(int coins, string expected)
    {
        menu.Save.Coins = coins;
        Open("KZ_LevelSelection");
        menu.Host.Click("mode3Locked/UnlockBtn");
        menu.Host.Step();

        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void TheAnimalSelectionStartsOnPlay()
    {
        Open("KZ_PlayerSelection");
        Assert.Equal("PlayBtn", Game.Ui.Focus.Focused?.GameObject.Name);
    }

    /// <summary>In play nothing has the focus, so the keys steer the animal; each panel starts on its main action.</summary>
    [Theory]
    [InlineData("pause", "resume")]
    [InlineData("failed", "restart")]
    [InlineData("complete", "NextBtn")]
    public void AMissionHasNoFocusInPlayAndEachPanelStartsOnItsMainAction(string panel, string expected)
    {
        var game = new GameHost();
        HuntContentTests.Play(game, "KZ_Gameplay", GameMode.Jungle, 0);
        Assert.Null(game.Runtime.Ui.Focus.Focused);
        Game_Dialogues ui = KZ_GameController.instance!.Game_Elements;

        GameObject shown = panel switch { "pause" => ui.PauseMenu!, "failed" => ui.LevelFailed!, _ => ui.LevelComplete! };
        // The panel is switched on directly, so the test needs no real pause, defeat or win.
        shown.SetActive(true);
        game.Host.Step(2);

        Button? focused = game.Runtime.Ui.Focus.Focused;
        Assert.Equal(expected, focused?.GameObject.Name);
        // The button must sit two levels below the panel just shown, so a button of the same name
        // on another panel does not pass.
        Assert.Same(shown, focused!.Transform.Parent!.Parent!.GameObject);
    }

    [Fact]
    public void InPlayTheMovementKeysReachTheAnimal()
    {
        var game = new GameHost();
        HuntContentTests.Play(game, "KZ_Gameplay", GameMode.Jungle, 0);
        game.Runtime.Input.SetKey(Key.W, true);
        game.Host.Step();

        Assert.True(game.Runtime.Input.IsHeld(Key.W));
        // A positive Y shows that the key became forward movement, not just that it is held.
        Assert.True(game.Runtime.Input.MoveAxis.Y > 0f);
        game.Runtime.Input.SetKey(Key.W, false);
    }

    private void Open(string scene)
    {
        menu.Host.Load(scene);
        // The tests read the opening focus right after this call, so the steps that let the scene
        // set it belong here.
        menu.Host.Step(3);
    }
}
