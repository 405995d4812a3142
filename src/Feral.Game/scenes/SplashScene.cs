/*
 * Builds the opening scene and starts the services it brings along. Build creates the sound, ad,
 * app-open and promotion objects first, then the backdrop and the canvas over it. Last comes a
 * SplashPanel, which is handed the bar and the main menu as its next scene; progress and the move
 * onward are left to it.
 */
using Feral.Game.Ads;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Sound;

namespace Feral.Game.SceneBuilders;

/// <summary>"KZ_Splash": the title over the menu scenery and a filling bar; the sound manager, the ad service, the consent, app-open and promotion managers start here.</summary>
internal static class SplashScene
{
    public static void Build(Runtime runtime, GameContent content, int? promotionPort = null)
    {
        SoundManagerPrefab.Create(runtime);
        AdServicePrefab.Create(runtime, content.Ads);
        AppOpenPrefab.Create(runtime, content.Ads);
        CrossPromotion.Manager(runtime, content.Promotions, promotionPort);
        MenuBackdrop.Build(runtime, content, reveal: false);

        GameObject canvas = UiKit.CreateCanvas(runtime, "SplashCanvas").GameObject;
        // The shade is added before the texts and the bar so that it lies beneath them, darkening
        // only the scenery. Its alpha of 90 out of 255 is about 35 percent.
        UiKit.Image(canvas, "Shade", UiLayout.Stretch(), new Color(20, 12, 6, 90)).RaycastTarget = false;
        UiKit.Label(canvas, "Title", UiLayout.At(Anchors.Top, new Vector2(0f, 28f), new Vector2(900f, 140f)), "FERAL", 124f, Theme.Text, bold: true);
        UiKit.Label(canvas, "Subtitle", UiLayout.At(Anchors.Top, new Vector2(0f, 166f), new Vector2(900f, 50f)), "THE WILD HUNT", 36f, Theme.Accent, bold: true);
        UiImage bar = UiKit.Bar(canvas, "filBar", UiLayout.At(Anchors.Bottom, new Vector2(0f, -90f), new Vector2(560f, 28f)), Theme.Accent, Theme.PanelDark);
        UiKit.Label(canvas, "Caption", UiLayout.At(Anchors.Bottom, new Vector2(0f, -128f), new Vector2(560f, 36f)), "Waking the jungle...", 24f, Theme.TextDim);

        SplashPanel splash = runtime.CreateObject("SplashPanel").AddComponent<SplashPanel>();
        splash.NextScene = Scenes.KZ_MainMenu;
        splash.filBar = bar;
    }
}
