using Feral.Desktop.Input;
using Feral.Engine;
using Feral.Engine.Testing;
using Feral.Engine.Ui;
using Feral.Game;
using Feral.Game.Mission;

namespace Feral.Desktop.Tests.Input;

/// <summary>Escape on the desktop: pause and resume a mission, go back where a back button shows, else nothing.</summary>
[Collection(InProcessGame.Collection)]
public sealed class BackKeyTests
{
    private readonly TestHost host = new();

    public BackKeyTests() => FeralGame.Register(host.Runtime);

    private Runtime Game => host.Runtime;

    [Fact]
    public void InAMissionItPausesThenResumes()
    {
        host.Load("KZ_Gameplay");
        host.Step(2);
        Game_Dialogues panels = KZ_GameController.instance!.Game_Elements;

        Escape();
        Assert.True(panels.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, Game.Time.TimeScale);

        Escape();
        Assert.False(panels.PauseMenu.ActiveSelf);
        Assert.Equal(1f, Game.Time.TimeScale);
    }

    [Fact]
    public void UnderAnOutcomePanelThereIsNothingToPress()
    {
        host.Load("KZ_Gameplay");
        host.Step(2);
        KZ_GameController.instance!.Game_Elements.LevelFailed!.SetActive(true);

        Assert.Null(BackKey.Find(Game));
    }

    /// <summary>
    /// Each screen with what is open on it, and the button Escape presses (empty: none). The main menu answers
    /// the back key itself, with its exit dialog, whatever is open.
    /// </summary>
    [Theory]
    [InlineData("KZ_MainMenu", "", "")]
    [InlineData("KZ_MainMenu", "SettingsBtn", "")]
    [InlineData("KZ_LevelSelection", "", "BackBtn")]
    [InlineData("KZ_LevelSelection", "KZ_LevelSelection.playMode(1)", "ModesBtn")]
    [InlineData("KZ_PlayerSelection", "", "BackBtn")]
    public void OnAMenuItPressesTheTopmostBackButton(string scene, string opened, string expected)
    {
        host.Load(scene);
        host.Step(2);
        if (opened.Length > 0)
        {
            host.Click(opened);
            host.Step(2);
        }

        Button? back = BackKey.Find(Game);

        Assert.Equal(expected, back?.GameObject.Name ?? string.Empty);
    }

    private void Escape()
    {
        Game.Ui.QueueClick(BackKey.Find(Game)!);
        host.Step(2);
    }
}
