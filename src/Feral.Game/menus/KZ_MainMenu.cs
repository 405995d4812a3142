using Feral.Game.Ads;
using Feral.Game.Flow;
using Feral.Game.Mission;
using Feral.Game.Platform;

namespace Feral.Game.Menus;

/// <summary>The main menu: starts the menu music and its ads, and leaves for <see cref="NextScene"/> on play.</summary>
public sealed class KZ_MainMenu : Component
{
    public Scenes NextScene;
    public GameObject? SettingDialogue;
    public GameObject? ExitDialogue;
    public GameObject? Shop;
    public GameObject? LoadingScreen;
    public GameObject? env;
    public GameObject? env1;
    public GameObject? env2;

    /// <summary>Once, when the menu is built: shows its scenery.</summary>
    protected override void OnCreate()
    {
        env?.SetActive(true);
        env1?.SetActive(true);
        env2?.SetActive(true);
    }

    /// <summary>The menu's first frame.</summary>
    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 1f;
        InitializeUI();
        KZ_SoundManager.instance?.playMainMenuSound();
        Runtime.FindObjectOfType<Handler>()?.LoadInterstitialAd();
        if (Runtime.FindObjectOfType<Handler>() is { } ads)
        {
            ads.Show_SmallBanner1();
            ads.Show_SmallBanner2();
        }

        GameAnalytics.Log(Runtime, "mainMenu_Screen_Open");
    }

    public void PlayBtn()
    {
        LoadingHandshake.ArmInterstitial(Runtime);
        playBtnSound();
        LoadingHandshake.GoThroughLoading(Runtime, SceneNames.Of(NextScene));
    }

    public void playBtnSound() => SoundSwitches.Click();

    private void InitializeUI()
    {
        SettingDialogue?.SetActive(false);
        ExitDialogue?.SetActive(false);
        Shop?.SetActive(false);
        LoadingScreen?.SetActive(false);
    }
}
