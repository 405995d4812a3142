/*
 * Adds the hunt to a gameplay scene that is otherwise built, with Add as the entry point. Add
 * reads the levels, players, action buttons, cut scene and cameras from the controller, so those
 * must be set, and the HUD and outcome panels made, before it runs. For a level it fills the kill
 * counter and a LevelHunt, and the levels share one breathing gauge. For a player animal it adds
 * the collider and the attack, whose jump events go to one DinoAttack on the HUD. Buttons are then
 * found by object name and bound to the controller.
 */
using Feral.Engine.Physics;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Creatures;
using Feral.Game.Mission;
using Feral.Game.Platform.Hits;
using Feral.Game.Platform.Player;

namespace Feral.Game.SceneBuilders;

/// <summary>
/// The hunt of a gameplay scene: kill counters with their targets, living creatures and their dead bodies in
/// every level, the player's animal made able to strike and be seen, the score, the breathing gauge, the
/// action camera, the cut scene's receivers, and the outcome panels' buttons bound to the controller.
/// </summary>
internal static class HuntSetup
{
    private const float ActionRecoverSeconds = 0.35f;

    public static void Add(Runtime runtime, KZ_GameController controller, GameContent content, GameObject hud)
    {
        // Gauge and score go under the play group, so they disappear with it during the cut scene;
        // without that group they hang on the HUD itself.
        GameObject play = hud.Transform.Find(GameplayHud.PlayHudName)?.GameObject ?? hud;
        (GameObject gauge, GameObject gaugeFill) = BreathingGauge(play);
        for (int i = 0; i < controller.levels.Length; i++)
        {
            if (controller.levels[i].LevelObject is { } level)
            {
                Level(level, controller, content, gauge, gaugeFill);
            }
        }

        DinoAttack actions = hud.AddComponent<DinoAttack>();
        for (int i = 0; i < controller.players.Length; i++)
        {
            // Players beyond the content list reuse its last animal: with 3 animals, players 3 and
            // 4 both take index 2. The list must hold at least one animal, or the index becomes
            // -1.
            Animal(controller.players[i], content.Animals[Math.Min(i, content.Animals.Count - 1)], actions);
        }

        for (int i = 0; i < controller.action.Length; i++)
        {
            // This listener joins the attack that GameplayHud.BuildActions has already put on the
            // same button, so a tap does both.
            controller.action[i].GetComponent<Button>()?.OnClick.AddListener(actions.playBtnSound);
        }

        Score(runtime, play);
        ActionCamera(runtime, controller);
        if (controller.CutScene is { } cutScene)
        {
            cutScene.AddComponent<OnAnimCom>();
            cutScene.AddComponent<cutSceneManager>();
            cutScene.AddComponent<CutSceneDirector>();
        }

        BindButtons(controller, hud);
    }

    private static void Level(GameObject level, KZ_GameController controller, GameContent content, GameObject gauge, GameObject gaugeFill)
    {
        LevelDefinition? definition = level.GetComponent<LevelContent>()?.definition;
        // GameplayScene.BuildLevels has already put a counter on the level; reusing it keeps one
        // counter per level instead of two.
        OnTrigerCall counter = level.GetComponent<OnTrigerCall>() ?? level.AddComponent<OnTrigerCall>();
        counter.Player = controller.Player;
        // A level without a definition needs one kill, which matches the "/ 1" the HUD's target
        // label starts with.
        counter.LevelCompleteMission = definition?.KillTarget ?? 1;
        LevelHunt hunt = level.AddComponent<LevelHunt>();
        hunt.definition = definition;
        hunt.content = content;
        hunt.gauge = gauge;
        hunt.gaugeFill = gaugeFill;
    }

    /// <summary>The animal is seen by creatures through its body, strikes their hit zones, and hides its controls while in the air.</summary>
    private static void Animal(GameObject root, PlayerAnimal animal, DinoAttack actions)
    {
        root.AddComponent<Rigidbody>().IsKinematic = true;
        if (root.Transform.Find("Body") is { } body)
        {
            body.GameObject.Layer = HuntLayers.Player;
            SphereCollider collider = body.GameObject.AddComponent<SphereCollider>();
            // The larger dimension decides: a body 1 high and 1.5 wide gets a radius of 0.9.
            collider.Radius = MathF.Max(animal.Body.BodyHeight, animal.Body.BodyWidth) * 0.6f;
        }

        // Creatures are bodies to walk round, not ghosts; the hit zones are their shape.
        if (root.GetComponent<AnimalController>() is { } controller)
        {
            controller.solidLayers = LayerMask.Of(HuntLayers.Creature);
            // Walking clearance uses the width alone, so a tall, narrow animal can pass closer to
            // creatures than its collider's radius suggests.
            controller.bodyRadius = animal.Body.BodyWidth * 0.6f;
        }

        AnimalAttack attack = root.AddComponent<AnimalAttack>();
        // The spread builds a separate collection, so changing one animal's damage in play leaves
        // the content's figures as they are.
        attack.damage = [.. animal.Gameplay.AttackDamage];
        attack.range = animal.Gameplay.AttackRange;
        attack.recoverSeconds = ActionRecoverSeconds;
        attack.creatureMask = LayerMask.Of(HuntLayers.Creature);
        attack.LeftGround.AddListener(actions.ontrigerDown);
        attack.Landed.AddListener(actions.ontrigerUp);
    }

    private static (GameObject Gauge, GameObject Fill) BreathingGauge(GameObject hud)
    {
        UiImage fill = UiKit.Bar(hud, "BreathingGauge", UiLayout.At(Anchors.Top, new Vector2(0f, BannerStrip.Below + 78f), new Vector2(320f, 26f)), Theme.Gem, Theme.PanelDark);
        fill.FillAmount = 0f;
        // UiKit.Bar hands back the fill, and its parent is the whole gauge. Both are returned
        // because a LevelHunt needs the gauge to show or hide and the fill to set.
        GameObject gauge = fill.Transform.Parent!.GameObject;
        UiKit.Label(gauge, "Caption", UiLayout.At(Anchors.Left, new Vector2(-96f, 0f), new Vector2(90f, 26f)), "BREATH", 20f, Theme.Text, TextAlignment.Right, bold: true);
        gauge.SetActive(false);
        return (gauge, fill.GameObject);
    }

    private static void Score(Runtime runtime, GameObject hud)
    {
        GameObject panel = UiKit.Panel(hud, "Score", UiLayout.At(Anchors.TopLeft, new Vector2(24f, BannerStrip.Below + 74f), new Vector2(170f, 52f)), Theme.PanelBack, 18f);
        UiKit.Label(panel, "Caption", UiLayout.At(Anchors.Left, new Vector2(14f, 0f), new Vector2(70f, 40f)), "SCORE", 20f, Theme.TextDim, TextAlignment.Left);
        // The keeper sits on its own object outside the HUD, so hiding the play group hides the
        // label without switching the keeper off.
        ScoreKeeper keeper = runtime.CreateObject("ScoreKeeper").AddComponent<ScoreKeeper>();
        keeper.scoreLabel = UiKit.Label(panel, "scoreLabel", UiLayout.At(Anchors.Right, new Vector2(-14f, 0f), new Vector2(80f, 40f)), "0", 28f, Theme.Coin, TextAlignment.Right, bold: true);
    }

    private static void ActionCamera(Runtime runtime, KZ_GameController controller)
    {
        ActionCamera action = runtime.CreateObject("ActionCamera").AddComponent<ActionCamera>();
        GameObject eye = runtime.CreateObject("ActionCam", action.GameObject);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // Two above the player's camera, or 2 when there is none, which is then above the
        // cut-scene camera's depth of 1.
        camera.Depth = (controller.PlayerCam?.GetComponent<Camera>()?.Depth ?? 0) + 2;
        // Only the child with the camera is switched off; the ActionCamera component stays active
        // on the parent and can switch it on again.
        eye.SetActive(false);
        action.cameraObject = eye;
    }

    /// <summary>The outcome panels' buttons, named after the operations they call.</summary>
    private static void BindButtons(KZ_GameController controller, GameObject hud)
    {
        Game_Dialogues ui = controller.Game_Elements;
        Bind(hud, "gamePause", controller.gamePause);
        Bind(ui.PauseMenu, "resume", controller.resume);
        GameObject?[] panels = [ui.LevelFailed, ui.PauseMenu, ui.LevelComplete];
        for (int i = 0; i < panels.Length; i++)
        {
            // The same two names are tried on each panel, and Bind passes over a panel that lacks
            // one of them.
            Bind(panels[i], "restart", controller.restart);
            Bind(panels[i], "mainMenu", controller.mainMenu);
        }

        Bind(ui.LevelComplete, "NextBtn", controller.NextBtn);
        Bind(ui.LevelComplete, "doubleRewardBtn", controller.doubleRewardBtn);
    }

    /// <summary>
    /// A null panel, an unknown name or an object without a Button is skipped without an error, so
    /// a renamed button must be renamed in BindButtons too.
    /// </summary>
    private static void Bind(GameObject? panel, string name, Action operation)
    {
        if (panel?.Transform.FindDeep(name)?.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(operation);
        }
    }
}
