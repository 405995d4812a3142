using Feral.Game.Art.Ui;
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.Mission;
using Feral.Game.Platform.Player;

namespace Feral.Game.SceneBuilders;

/// <summary>
/// The play screen: timer, live kill counter, objective panel, pause button, sound switches, action controls,
/// all under one group ("PlayHud") that the mission hides while its cut scene plays.
/// </summary>
internal static class GameplayHud
{
    public const string PlayHudName = "PlayHud";
    public const string KillTargetName = "KillTarget";
    public const string ObjectivePanelName = "objectivePanel";

    private static readonly string[] ActionLabels = ["BITE", "CLAW", "POUNCE"];

    public static GameObject Build(Runtime runtime, KZ_GameController controller, AnimalController animal)
    {
        GameObject canvas = UiKit.CreateCanvas(runtime, "HUD").GameObject;
        GameObject play = UiKit.Group(canvas, PlayHudName, UiLayout.Stretch());

        // In play the keys and the pad have their play meanings: the focus comes only with a panel.
        play.AddComponent<NoFocus>();
        Game_Dialogues ui = controller.Game_Elements;

        ui.Timer = UiKit.Panel(play, "Timer", UiLayout.At(Anchors.Top, new Vector2(0f, BannerStrip.Below), new Vector2(190f, 64f)), Theme.PanelBack, 20f);
        ui.Timer_txt = UiKit.Label(ui.Timer, "Timer_txt", UiLayout.Stretch(4f), "00:00", 38f, Theme.Text, bold: true);

        // Kills so far of the level's target: "KILLS 0 / 2".
        GameObject kills = UiKit.Panel(play, "KillCounter", UiLayout.At(Anchors.TopLeft, new Vector2(24f, BannerStrip.Below), new Vector2(220f, 64f)), Theme.PanelBack, 20f);
        UiKit.Image(kills, "Icon", UiLayout.At(Anchors.Left, new Vector2(10f, 0f), new Vector2(40f, 40f)), Theme.Accent, UiKit.Icon(IconKind.Star));
        UiKit.Label(kills, "Caption", UiLayout.At(Anchors.Left, new Vector2(56f, 0f), new Vector2(70f, 40f)), "KILLS", 20f, Theme.TextDim, TextAlignment.Left);
        controller.Kill1 = UiKit.Label(kills, "Kill1", UiLayout.At(Anchors.Right, new Vector2(-68f, 0f), new Vector2(56f, 52f)), "0", 34f, Theme.Text, TextAlignment.Right, bold: true);
        UiKit.Label(kills, KillTargetName, UiLayout.At(Anchors.Right, new Vector2(-14f, 0f), new Vector2(46f, 52f)), "/ 1", 24f, Theme.TextDim, TextAlignment.Left, bold: true);

        // The outcome operations bind the pause button; until then it only sits in its place.
        UiKit.IconButton(play, "gamePause", UiLayout.At(Anchors.TopRight, new Vector2(-24f, BannerStrip.Below), new Vector2(64f, 64f)), IconKind.Pause);
        SoundSwitchButtons buttons = SoundSwitchButtons.Create(play, new Vector2(-104f, BannerStrip.Below), new Vector2(-184f, BannerStrip.Below), soundOnBtnMeansOn: true);
        controller.soundOnBtn = SceneKit.Wire(buttons.SoundOnBtn, controller.soundOff).GameObject;
        controller.soundOffBtn = SceneKit.Wire(buttons.SoundOffBtn, controller.soundOn).GameObject;
        controller.MusicOnBtn = SceneKit.Wire(buttons.MusicOnBtn, controller.MusicOn).GameObject;
        controller.MusicOffBtn = SceneKit.Wire(buttons.MusicOffBtn, controller.MusicOff).GameObject;

        // One button of each pair shows until the stored settings are applied, also when they hold no known value.
        controller.soundOffBtn.SetActive(false);
        controller.MusicOnBtn.SetActive(false);

        BuildObjective(runtime, play, ui);
        controller.action = BuildActions(play, animal);
        return canvas;
    }

    private static void BuildObjective(Runtime runtime, GameObject canvas, Game_Dialogues ui)
    {
        // Bottom left, clear of the middle of the view where the prey is and of the action controls at the right.
        // A wide, low strip below the middle of the view, up to the action controls: the longest objectives take its
        // three lines, below the heading and clear of the ×; a longer one shrinks.
        GameObject panel = UiKit.Panel(canvas, ObjectivePanelName, UiLayout.At(Anchors.BottomLeft, new Vector2(24f, -24f), new Vector2(820f, 150f)), Theme.PanelBack, 22f);
        UiKit.Label(panel, "Heading", UiLayout.At(Anchors.TopLeft, new Vector2(20f, 10f), new Vector2(400f, 34f)), "OBJECTIVE", 26f, Theme.Accent, TextAlignment.Left, bold: true);
        ui.objectiveText = UiKit.Label(panel, "objectiveText", UiLayout.At(Anchors.TopLeft, new Vector2(20f, 52f), new Vector2(780f, 90f)), string.Empty, 23f, Theme.Text, TextAlignment.Left);
        ui.objectiveText.ShrinkToFit = true;
        Button close = UiKit.IconButton(panel, "closePanel", UiLayout.At(Anchors.TopRight, new Vector2(-10f, 8f), new Vector2(40f, 40f)), IconKind.Close, Theme.Danger);
        PanelCloser closer = panel.AddComponent<PanelCloser>();
        closer.panel = panel;
        SceneKit.Wire(close, closer.closePanel);
        panel.AddComponent<DisableAfterTime>().time = 8f;
        ui.objectivePanel = SceneKit.Hidden(panel);
        ui.audio = runtime.CreateObject("audio").AddComponent<AudioSource>();
    }

    /// <summary>The three action controls, objects "action/0" to "action/2", each raising its attack.</summary>
    private static GameObject[] BuildActions(GameObject canvas, AnimalController animal)
    {
        GameObject group = UiKit.Group(canvas, "action", UiLayout.At(Anchors.BottomRight, new Vector2(-24f, -24f), new Vector2(380f, 120f)));
        var controls = new GameObject[AnimalController.ActionControls];
        for (int i = 0; i < controls.Length; i++)
        {
            var at = new Vector2(-(2 - i) * 126f, 0f);
            Button button = UiKit.Button(group, i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiLayout.At(Anchors.BottomRight, at, new Vector2(116f, 116f)), ActionLabels[i], i == 2 ? Theme.Danger : Theme.Accent, 24f);
            button.OnClick.AddListener(animal.Attack, i);
            controls[i] = button.GameObject;
        }

        return controls;
    }
}
