using Feral.Game.Art;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.Mission;

namespace Feral.Game.SceneBuilders;

/// <summary>"KZ_MainMenu": the title, the play button, the wallet and the sound switches over the menu scenery.</summary>
internal static class MainMenuScene
{
    public static void Build(Runtime runtime, GameContent content)
    {
        (GameObject land, GameObject props, GameObject animal) = MenuBackdrop.Build(runtime, content);

        GameObject canvas = UiKit.CreateCanvas(runtime, "MainMenuCanvas").GameObject;
        UiKit.Label(canvas, "Title", UiLayout.At(Anchors.TopLeft, new Vector2(80f, 120f), new Vector2(620f, 130f)), "FERAL", 120f, Theme.Text, TextAlignment.Left, bold: true);
        UiKit.Label(canvas, "Subtitle", UiLayout.At(Anchors.TopLeft, new Vector2(86f, 250f), new Vector2(620f, 44f)), "THE WILD HUNT", 34f, Theme.Accent, TextAlignment.Left, bold: true);
        SceneKit.Wallet(canvas);

        GameObject menuObject = runtime.CreateObject("KZ_MainMenu");
        KZ_MainMenu menu = menuObject.AddComponent<KZ_MainMenu>();
        menu.NextScene = Scenes.KZ_Gameplay;
        (menu.env, menu.env1, menu.env2) = (land, props, animal);
        SceneKit.Wire(UiKit.Button(canvas, "PlayBtn", UiLayout.At(Anchors.BottomLeft, new Vector2(80f, -110f), new Vector2(320f, 96f)), "PLAY", Theme.Primary, 44f), menu.PlayBtn);

        SoundsImplementationManger switches = menuObject.AddComponent<SoundsImplementationManger>();
        SoundSwitchButtons buttons = SoundSwitchButtons.Create(canvas, new Vector2(-104f, 20f), new Vector2(-24f, 20f), soundOnBtnMeansOn: false);
        switches.soundOnBtn = SceneKit.Wire(buttons.SoundOnBtn, switches.soundOn).GameObject;
        switches.soundOffBtn = SceneKit.Wire(buttons.SoundOffBtn, switches.soundOff).GameObject;
        switches.MusicOnBtn = SceneKit.Wire(buttons.MusicOnBtn, switches.MusicOn).GameObject;
        switches.MusicOffBtn = SceneKit.Wire(buttons.MusicOffBtn, switches.MusicOff).GameObject;
    }
}
