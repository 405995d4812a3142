/*
 * Checks how a text target picks the button that TestHost.Click presses. A target may be an object
 * name, a path of names or a handler with its method and argument, and it has to match exactly one
 * visible, interactable button. Each test builds its own UiFixture and reads the menu's recorded
 * clicks, so a refused target must throw and leave no click behind.
 */
namespace Feral.Engine.Tests.Ui;

public sealed class ButtonTargetingTests
{
    [Theory]
    [InlineData("PlayBtn", "PlayBtn")]
    [InlineData("LevelsPanel/3", "PlayLevel(2)")]
    [InlineData("Canvas/LevelsPanel/1", "PlayLevel(0)")]
    [InlineData("MenuHandler.PlayBtn", "PlayBtn")]
    [InlineData("MenuHandler.PlayLevel(1)", "PlayLevel(1)")]
    [InlineData("MenuHandler.openLink(https://feral.example.com/privacy)", "openLink(https://feral.example.com/privacy)")]
    public void ClickReachesTheOneMatchingButton(string target, string expectedClick)
    {
        var ui = new UiFixture();
        ui.Host.Click(target);
        // Level buttons are named from 1 but pass an index from 0, so "LevelsPanel/3" records
        // PlayLevel(2).
        Assert.Equal([expectedClick], ui.Menu.Clicks);
    }

    [Theory]
    [InlineData("MenuHandler.PlayLevel", "3 visible buttons match")]
    [InlineData("Nothing", "no visible, interactable button")]
    [InlineData("Canvas/2/LevelsPanel", "no visible, interactable button")]
    public void AmbiguousOrMissingTargetsAreRefusedWithAReason(string target, string reason)
    {
        var ui = new UiFixture();
        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.Click(target));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Empty(ui.Menu.Clicks);
    }

    [Fact]
    public void HiddenOrNonInteractableButtonsAreNotTargets()
    {
        var ui = new UiFixture();
        ui.Play.Interactable = false;
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("PlayBtn"));
        // Made interactable again before the panel is hidden, so the last click shows that hiding
        // the panel leaves this button reachable.
        ui.Play.Interactable = true;
        ui.LevelsPanel.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("LevelsPanel/1"));
        ui.Host.Click("PlayBtn");
        Assert.Equal(["PlayBtn"], ui.Menu.Clicks);
    }
}
