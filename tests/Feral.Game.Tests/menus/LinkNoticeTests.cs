/*
 * Tests the link notice and the promotion posters on the shipped menu scenes. A link can fail in
 * two ways, and both must end in the same visible notice and a log line: the opener throws at
 * once, simulated through Host.Urls.Failure, or it starts and later reports an error through
 * ReportUrlNotOpened. The poster test compares the labels on the main menu with the names in the
 * content.
 */
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.SceneBuilders;

namespace Feral.Game.Tests.Menus;

/// <summary>The menus' links and promotion posters as a player meets them on a machine without a browser.</summary>
public sealed class LinkNoticeTests
{
    private readonly MenuHost menu = new();
    private readonly GameContent content = ShippedContent.Value;

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelSelection)]
    public void ALinkThatCannotBeOpenedShowsANoticeOnScreen(string scene)
    {
        menu.Open(scene, scene == SceneNames.MainMenu ? MainMenuScene.Build : LevelSelectionScene.Build);
        // The notice is reached through its component because it starts hidden, and the test needs
        // the reference before anything shows it.
        GameObject notice = menu.Runtime.Objects.FindFirst<Feral.Game.Menus.LinkNotice>()!.notice!;
        Assert.False(notice.ActiveSelf);

        // The failure is set after the scene has opened, so only the link opened next meets it.
        menu.Host.Urls.Failure = new InvalidOperationException("no web browser is installed");
        menu.Runtime.Device.OpenUrl(content.Links.PrivacyPolicy);

        Assert.True(notice.ActiveInHierarchy);
        Assert.Contains(content.Links.PrivacyPolicy, notice.Transform.FindDeep("Message")!.GameObject.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
        Assert.True(menu.Host.Log.Contains("Could not open"));
        menu.Host.Click("linkNotice/OkBtn");
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void ThePrivacyButtonOfTheMainMenuTellsWhenItsPageCannotBeOpened()
    {
        menu.Open(SceneNames.MainMenu, MainMenuScene.Build);
        // A new player's reward calendar opens over the home screen and has to be closed before
        // the button beneath can be clicked.
        menu.Host.Click("RewardTimer.back");
        menu.Host.Urls.Failure = new InvalidOperationException("no web browser is installed");

        menu.Host.Click("PrivacyBtn");

        Assert.True(menu.Host.Find("linkNotice").ActiveInHierarchy);
    }

    [Fact]
    public void AnOpenerThatFailsAfterStartingShowsTheNoticeToo()
    {
        menu.Open(SceneNames.MainMenu, MainMenuScene.Build);
        menu.Host.Click("RewardTimer.back");
        menu.Host.Click("PrivacyBtn");
        // The pattern accepts both a notice that cannot be found and one that is found but
        // inactive.
        Assert.False(menu.Runtime.Find("linkNotice") is { ActiveSelf: true });

        // The desktop's opener ran, found no browser and exited with an error.
        menu.Runtime.Device.ReportUrlNotOpened(new Uri(content.Links.PrivacyPolicy), "xdg-open exited with code 3");

        Assert.True(menu.Host.Find("linkNotice").ActiveInHierarchy);
        Assert.True(menu.Host.Log.Contains("xdg-open exited with code 3"));
    }

    [Fact]
    public void ThePostersShowThePromotedGamesNames()
    {
        menu.Open(SceneNames.MainMenu, MainMenuScene.Build);
        // At most two posters are checked, LoadCp0 and LoadCp1, and fewer when the content lists
        // fewer promotions; with none the loop checks nothing.
        for (int i = 0; i < Math.Min(2, content.Promotions.Count); i++)
        {
            Transform ribbon = menu.Runtime.Objects.FindByName("MainMenu")!.Transform.FindDeep("LoadCp" + i)!.Find("Ribbon")!;
            Assert.Equal(content.Promotions[i].Name.ToUpperInvariant(), ribbon.Find("Label")!.GameObject.GetComponent<UiText>()!.Text);
        }
    }
}
