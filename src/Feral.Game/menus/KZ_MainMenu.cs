using Feral.Engine.Device;
using Feral.Engine.Input;
using Feral.Game.Ads;
using Feral.Game.Flow;
using Feral.Game.Platform.Services;
using Feral.Game.Sound;

namespace Feral.Game.Menus;

/// <summary>The main menu: play, settings and exit dialogs, shop, links; starts the menu music and the banners.</summary>
public sealed class KZ_MainMenu : Component
{
    public Scenes NextScene = Scenes.KZ_LevelSelection;
    public GameObject? SettingDialogue;
    public GameObject? ExitDialogue;
    public GameObject? Shop;
    public GameObject? LoadingScreen;
    public GameObject? env;
    public GameObject? env1;
    public GameObject? env2;

    /// <summary>Created with the scene: the scenery goes on.</summary>
    protected override void OnCreate()
    {
        env?.SetActive(true);
        env1?.SetActive(true);
        env2?.SetActive(true);
    }

    /// <summary>First frame: unfreezes time, closes the dialogs, starts the menu music and the banners.</summary>
    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 1f;
        InitializeUI();
        if (KZ_SoundManager.instance is { } sounds)
        {
            sounds.playMainMenuSound();
        }
        else
        {
            Runtime.Log.Error("Main menu: no sound manager is alive, so the menu music cannot start.");
        }

        if (Runtime.FindObjectOfType<Handler>() is { } ads)
        {
            ads.LoadInterstitialAd();
            ads.Show_SmallBanner1();
            ads.Show_SmallBanner2();
        }

        GameAnalytics.Log(Runtime, "mainMenu_Screen_Open");
    }

    /// <summary>Every frame: the phone's back key opens the exit dialog.</summary>
    protected override void OnUpdate()
    {
        if (Runtime.Device.Platform == DevicePlatform.Android && Runtime.Input.IsHeld(Key.Escape))
        {
            ExitDialogue?.SetActive(true);
        }
    }

    public void PlayBtn()
    {
        LoadingHandshake.ArmInterstitial(Runtime);
        playBtnSound();
        LoadingHandshake.GoThroughLoading(Runtime, SceneNames.Of(NextScene));
    }

    /// <summary>Opens the dialog configured on the button (a scene object).</summary>
    public void DialogueOpen(object? dialogue)
    {
        playBtnSound();
        (dialogue as GameObject)?.SetActive(true);
    }

    public void openLink(string link)
    {
        playBtnSound();
        Runtime.Device.OpenUrl(link);
    }

    public void Exit()
    {
        playBtnSound();
        Runtime.Device.Quit();
    }

    public void playBtnSound() => SoundSwitches.Click();

    internal void InitializeUI()
    {
        SettingDialogue?.SetActive(false);
        ExitDialogue?.SetActive(false);
        Shop?.SetActive(false);
        LoadingScreen?.SetActive(false);
    }
}
