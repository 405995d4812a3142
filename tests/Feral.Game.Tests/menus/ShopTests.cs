/*
 * Runs the main menu's shop on a host with recorded ads. OpenShop fixes the screen size, builds
 * the menu, leaves the reward calendar and enters the shop, and each test starts from there. The
 * tests then follow three paths: a video click through the ad service to the save and the wallet
 * text, a shortcut click through the loading scene to the animal selection, and the screen
 * rectangles of dialog buttons against those of the wallet.
 */
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.SceneBuilders;

namespace Feral.Game.Tests.Menus;

/// <summary>The main menu's shop: coins for a video, the ways to the animals and their dressing, clear of the wallet.</summary>
public sealed class ShopTests
{
    private readonly MenuHost menu = new(withAds: true);
    private readonly GameContent content = ShippedContent.Value;

    [Fact]
    public void EachCompletedVideoPaysAHundredCoinsOnceThroughTheRewardedCall()
    {
        OpenShop(1280, 720);
        UiText wallet = menu.Runtime.Find("Home")!.Transform.FindDeep("CashText")!.GameObject.GetComponent<UiText>()!;

        Assert.Equal("WATCH: +100 coins", menu.Host.Find("WatchBtn").Transform.FindDeep("Name")!.GameObject.GetComponent<UiText>()!.Text);
        menu.Host.Click("CoinShop.watchVideo");
        // With PayRewards not yet set, the click still asks for a video but the balance stays at
        // 0, so coins come from the reward and not from the click.
        Assert.Equal(["ShowRewardedVideo"], menu.Ads!.Names.FindAll(n => n.StartsWith("ShowRewarded", StringComparison.Ordinal)));
        Assert.Equal(0, menu.Save.Coins);

        menu.Ads.PayRewards = true;
        menu.Host.Click("CoinShop.watchVideo");
        Assert.Equal(100, menu.Save.Coins);
        Assert.Equal("100", wallet.Text);

        // A second reward call for the same video pays nothing; the next video pays again.
        menu.Runtime.FindObjectOfType<CoinShop>()!.rewardReturn();
        Assert.Equal(100, menu.Save.Coins);
        Assert.True(menu.Host.Log.Contains("nothing is paid"));
        menu.Host.Click("CoinShop.watchVideo");
        Assert.Equal(200, menu.Save.Coins);
    }

    [Theory]
    [InlineData("CoinShop.openAnimals", false)]
    [InlineData("CoinShop.openCustomization", true)]
    public void TheShortcutsLeadThroughLoadingToTheAnimalsAndTheirDressing(string shortcut, bool dressing)
    {
        OpenShop(1280, 720);
        menu.Host.Click(shortcut);

        // The shortcut loads the loading scene and leaves the destination in the settings under
        // sceneName. The test opens that destination itself on the next line.
        Assert.Equal(("FakeLoading", "KZ_PlayerSelection", "KZ_Gameplay"), (menu.Host.Scene, menu.Runtime.Settings.GetString("sceneName"), menu.Runtime.Settings.GetString("modeSelectedValue")));
        menu.Open(SceneNames.PlayerSelection, PlayerSelectionScene.Build);

        Assert.Equal(dressing, menu.Runtime.Objects.FindFirst<KZ_Customization>(includeInactive: true)!.GameObject.ActiveSelf);
        // The request for the dressing must be gone once the screen has opened, or a later visit
        // would find it still set.
        Assert.False(menu.Runtime.Settings.HasKey("openCustomization"));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void NoButtonOfTheMenusDialogsLiesOverTheWallet(int width, int height)
    {
        OpenShop(width, height);
        GameObject home = menu.Runtime.Find("Home")!;
        ScreenRect coins = home.Transform.FindDeep("Coins")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
        ScreenRect gems = home.Transform.FindDeep("Gems")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
        foreach (string dialog in new[] { "Shop", "SettingDialogue", "rewardPanel", "ExitDialogue" })
        {
            GameObject shown = menu.Runtime.Find("MainMenu")!.Transform.Find(dialog)!.GameObject;
            shown.SetActive(true);
            // The list itself is discarded. It is read after the dialog is switched on and before
            // the button rectangles are measured.
            _ = menu.Runtime.Ui.DrawList;
            var buttons = new List<Button>();
            menu.Runtime.Objects.FindAll(buttons);
            // Buttons outside the dialog being checked are skipped, as are its hidden ones.
            foreach (Button button in buttons.Where(b => b.IsVisible && b.Transform.IsChildOf(shown.Transform)))
            {
                ScreenRect face = button.Graphic!.ScreenRect;
                Assert.False(Overlap(face, coins) || Overlap(face, gems), $"{dialog}: {button.GameObject.Name} {face} lies over the wallet {coins} {gems}");
            }

            shown.SetActive(false);
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that just share an edge do not overlap: with a
    /// from 0 to 10 and b starting at 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// The size is set before the menu is built, so the layout is made for the size under test.
    /// </summary>
    private void OpenShop(int width, int height)
    {
        menu.Runtime.Input.SetScreenSize(width, height);
        menu.Open(SceneNames.MainMenu, MainMenuScene.Build);
        menu.Host.Click("RewardTimer.back");
        menu.Host.Click("ShopBtn");
    }
}
