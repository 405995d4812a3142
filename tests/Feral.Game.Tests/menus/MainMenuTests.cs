/*
 * Exercises the main menu component on a small hand-made canvas instead of the shipped scene.
 * Build creates the objects and wires the buttons, and the following Host.Step runs the first
 * frame, in which the menu resets time, dialogs, music and banners. A test therefore sets up its
 * starting state before that step and acts after it. The results are read from the objects, the
 * settings, the recorded ad calls and the analytics events.
 */
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Input;
using Feral.Game.Flow;
using Feral.Game.Menus;

namespace Feral.Game.Tests.Menus;

public sealed class MainMenuTests
{
    private readonly MenuHost menu = new(withAds: true);
    /// <summary>
    /// Null until Build has run, so each test that reads it must call Build first.
    /// </summary>
    private KZ_MainMenu screen = null!;

    [Fact]
    public void FirstFrameUnfreezesTimeClosesDialogsStartsMenuMusicAndBanners()
    {
        // Time, music and, in Build, the scenery start in the opposite of the expected state, so
        // each assertion below can pass only if the first frame changed something.
        menu.Runtime.Time.TimeScale = 0f;
        menu.Sounds.mainMenuSound!.SetActive(false);
        menu.Sounds.gamePlaySound!.SetActive(true);

        Build();
        // The dialog is still open here, which shows that the closing happens in the first frame
        // and not while the menu is being built.
        Assert.True(screen.SettingDialogue!.ActiveSelf);
        menu.Host.Step();

        Assert.Equal(1f, menu.Runtime.Time.TimeScale);
        Assert.False(screen.SettingDialogue.ActiveSelf);
        Assert.False(screen.ExitDialogue!.ActiveSelf);
        Assert.False(screen.Shop!.ActiveSelf);
        Assert.False(screen.LoadingScreen!.ActiveSelf);
        Assert.True(screen.env!.ActiveSelf && screen.env1!.ActiveSelf && screen.env2!.ActiveSelf);
        Assert.True(menu.Sounds.mainMenuSound.ActiveSelf);
        Assert.False(menu.Sounds.gamePlaySound.ActiveSelf);
        Assert.Equal(["LoadInterstitialAd", "Show_SmallBanner1", "Show_SmallBanner2"], menu.Ads!.Names);
        Assert.Equal(["mainMenu_Screen_Open"], menu.Events);
    }

    [Fact]
    public void MissingSoundManagerIsLoggedAndTheMenuStillOpens()
    {
        menu.Runtime.DestroyImmediate(menu.Sounds.GameObject);
        // Destroying the object is not enough for this case: the static reference is cleared too,
        // so that the menu finds no manager at all.
        Feral.Game.Sound.KZ_SoundManager.instance = null;
        Build();
        menu.Host.Step();

        Assert.True(menu.Host.Log.Contains("no sound manager"));
        Assert.Equal(["mainMenu_Screen_Open"], menu.Events);
    }

    [Theory]
    [InlineData(DevicePlatform.Android, true)]
    [InlineData(DevicePlatform.Desktop, false)]
    [InlineData(DevicePlatform.IPhone, false)]
    public void BackKeyOpensTheExitDialogOnlyOnThePhone(DevicePlatform platform, bool opens)
    {
        menu.Runtime.Device.Platform = platform;
        Build();
        menu.Host.Step();

        // The key is held for a tenth of a second so that the press is seen by a running frame.
        menu.Host.HoldKey(Key.Escape, 0.1);

        Assert.Equal(opens, screen.ExitDialogue!.ActiveSelf);
    }

    [Fact]
    public void PlayArmsTheInterstitialAndLeavesForTheNextSceneThroughLoading()
    {
        // Starting from 1 shows that PlayBtn itself raises the value to 5.
        menu.Runtime.Settings.SetInt("newAD", 1);
        Build();
        menu.Host.Step();
        int clicks = menu.Clicks;

        menu.Host.Click("KZ_MainMenu.PlayBtn");

        Assert.Equal(5, menu.Runtime.Settings.GetInt("newAD"));
        Assert.Equal("KZ_LevelSelection", menu.Runtime.Settings.GetString("sceneName"));
        Assert.Equal("FakeLoading", menu.Host.Scene);
        Assert.Equal(clicks + 1, menu.Clicks);
    }

    [Fact]
    public void DialogButtonsOpenLinksOpenAndExitQuitsEachWithAClick()
    {
        Build();
        menu.Host.Step();
        int clicks = menu.Clicks;

        // Buttons can be addressed by the listener they call, with its argument, as well as by
        // object name. The dialog has to open first, since the exit button is its child and would
        // otherwise be hidden.
        menu.Host.Click("KZ_MainMenu.DialogueOpen(ExitDialogue)");
        menu.Host.Click("PrivacyBtn");
        menu.Host.Click("KZ_MainMenu.Exit");

        Assert.True(screen.ExitDialogue!.ActiveSelf);
        Assert.Equal("https://feral.example.com/privacy", Assert.Single(menu.Host.Urls.Opened).ToString());
        Assert.True(menu.Runtime.Device.QuitRequested);
        // Three buttons were pressed, so exactly three clicks are added to the count taken after
        // the first frame.
        Assert.Equal(clicks + 3, menu.Clicks);
    }

    /// <summary>
    /// The references are all assigned inside one batch, before any frame runs, because the menu's
    /// first frame uses them.
    /// </summary>
    private void Build() => menu.Runtime.Batch(() =>
    {
        GameObject canvas = menu.NewCanvas("MainMenu");
        screen = canvas.AddComponent<KZ_MainMenu>();
        screen.NextScene = Scenes.KZ_LevelSelection;
        screen.SettingDialogue = canvas.AddChild("SettingDialogue");
        screen.ExitDialogue = canvas.AddChild("ExitDialogue");
        screen.Shop = canvas.AddChild("Shop");
        screen.LoadingScreen = canvas.AddChild("LoadingScreen");
        screen.env = menu.Runtime.CreateObject("env");
        screen.env1 = menu.Runtime.CreateObject("env1");
        screen.env2 = menu.Runtime.CreateObject("env2");
        // The scenery starts hidden so that the first-frame test can see the menu switch it on.
        screen.env.SetActive(false);
        screen.env1.SetActive(false);
        screen.env2.SetActive(false);
        MenuHost.NewButton(canvas, "PlayBtn").OnClick.AddListener(screen.PlayBtn);
        // The argument is read when the listener is added, so ExitDialogue must already be
        // assigned at this point.
        MenuHost.NewButton(canvas, "ExitBtn").OnClick.AddListener(screen.DialogueOpen, (object?)screen.ExitDialogue);
        MenuHost.NewButton(canvas, "PrivacyBtn").OnClick.AddListener(screen.openLink, "https://feral.example.com/privacy");
        MenuHost.NewButton(screen.ExitDialogue, "YesBtn").OnClick.AddListener(screen.Exit);
    });
}
