/*
 * Assembles a whole gameplay scene for one GameplayMode, with the KZ_GameController as the place
 * where the parts meet. Build stores the levels, player rig and cut scene on the controller first,
 * then the HUD and panels add their own references. HuntSetup and Layer come after these because
 * they read what the earlier steps stored. Levels are only prepared here, as inactive objects that
 * carry their definition.
 */
using Feral.Game.Art;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Mission;

namespace Feral.Game.SceneBuilders;

/// <summary>
/// "KZ_Gameplay", "KZ_Gameplay Snow" and "KZ_Gameplay Desert": every level of the mode (each built when
/// the mission start shows it), the player's rig and camera, the cut scene, the HUD, the mission's panels and
/// the mission controller with the scene's mode flags.
/// </summary>
internal static class GameplayScene
{

    public static void Build(Runtime runtime, GameContent content, GameplayMode mode)
    {
        ModeLook.Apply(runtime.Rendering.Environment, mode.Levels);
        GameObject env = runtime.CreateObject("env");
        // The sun is a child of env, so it stays dark along with env until env is switched on.
        ModeLook.CreateSun(runtime, mode.Levels).SetParent(env);
        env.SetActive(false);

        GameObject controllerObject = runtime.CreateObject("KZ_GameController");
        KZ_GameController controller = controllerObject.AddComponent<KZ_GameController>();
        controller.PreviousScene = Scenes.KZ_LevelSelection;
        controller.MainMenu = Scenes.KZ_MainMenu;
        controller.IsSnowMode = mode.IsSnowMode;
        controller.IsDesertMode = mode.IsDesertMode;
        controller.env = env;
        controller.levels = BuildLevels(runtime, content, mode);
        controller.playableLevels = controller.levels.Length;

        PlayerRig.Parts rig = PlayerRig.Build(runtime, content);
        controller.Player = rig.Rig;
        controller.players = rig.Animals;
        controller.PlayerCam = rig.Camera;
        // Must come before HuntSetup.Add and Layer, since both read controller.CutScene.
        BuildCutScene(runtime, controller);

        // Fills controller.action and the timer and objective fields of Game_Elements, which the
        // next three calls rely on.
        GameObject hud = GameplayHud.Build(runtime, controller, rig.Chosen);
        MissionPanels.Build(hud, controller);
        HuntSetup.Add(runtime, controller, content, hud);
        Layer(hud, controller);

        GameplayMusicCue cue = controllerObject.AddComponent<GameplayMusicCue>();
        cue.clip = new AudioClip(mode.Music, 30f);
    }

    /// <summary>What of the play screen shows when: see <see cref="MissionHud"/>.</summary>
    private static void Layer(GameObject hud, KZ_GameController controller)
    {
        Game_Dialogues ui = controller.Game_Elements;
        MissionHud layers = hud.AddComponent<MissionHud>();
        layers.playHud = hud.Transform.Find(GameplayHud.PlayHudName)?.GameObject;
        // The group is reached through the first button's parent, so the "action" object's name
        // does not matter here; with no buttons the field stays null.
        layers.actions = controller.action.Length > 0 ? controller.action[0].Transform.Parent?.GameObject : null;
        layers.objective = ui.objectivePanel;
        layers.cutScene = controller.CutScene;
        layers.panels = [ui.LevelComplete, ui.LevelFailed, ui.PauseMenu];
        layers.killTarget = hud.Transform.FindDeep(GameplayHud.KillTargetName)?.GameObject.GetComponent<UiText>();
    }

    private static Level_Data[] BuildLevels(Runtime runtime, GameContent content, GameplayMode mode)
    {
        IReadOnlyList<LevelDefinition> definitions = content.Levels(mode.Levels);
        GameObject levelsRoot = runtime.CreateObject("Levels");
        var levels = new Level_Data[definitions.Count];
        for (int i = 0; i < definitions.Count; i++)
        {
            LevelDefinition definition = definitions[i];
            // Names count from one and follow the definition's own Index, not its place in the
            // list: Index 0 becomes "Level1".
            GameObject level = runtime.CreateObject($"Level{definition.Index + 1}", levelsRoot);
            // Switched off before LevelContent is attached, so its definition, content and style
            // are in place before the level is first shown.
            level.SetActive(false);
            GameObject spawn = level.AddChild("SpawnPoint", definition.Spawn.Position);
            spawn.Transform.LocalRotation = MathUtil.Yaw(definition.Spawn.Yaw);
            GameObject cutScenePoint = level.AddChild(LevelContent.CutScenePointName, definition.CutScene.Position);
            cutScenePoint.Transform.LocalRotation = MathUtil.Yaw(definition.CutScene.Yaw);
            LevelContent build = level.AddComponent<LevelContent>();
            (build.definition, build.content, build.style) = (definition, content, mode.Terrain);
            // HuntSetup.Level later finds this counter and gives it its player and kill target.
            level.AddComponent<OnTrigerCall>();
            levels[i] = Record(definition, level, spawn);
            levels[i].CutScenePoint = cutScenePoint.Transform;
        }

        return levels;
    }

    /// <summary>
    /// Splits the time limit into clock parts: 150 seconds give 2 minutes and 30 seconds, while 0
    /// marks the level as untimed. Either reward above zero is enough to make it a reward level.
    /// </summary>
    private static Level_Data Record(LevelDefinition definition, GameObject level, GameObject spawn) => new()
    {
        LevelObject = level,
        SpawnPoint = spawn.Transform,
        Audio = new AudioClip(definition.ObjectiveSound, 3f),
        Objectives = definition.Objective,
        isTimeBased = definition.TimeSeconds > 0,
        Minutes = definition.TimeSeconds / 60,
        Seconds = definition.TimeSeconds % 60,
        isRewardBase = definition.CoinReward > 0 || definition.GemReward > 0,
        coinReward = definition.CoinReward,
        gemReward = definition.GemReward,
    };

    /// <summary>
    /// The completion cut scene: a close camera on the place <c>KASP</c> where the killed animal is laid. The camera
    /// is KASP's child, so that both go together to the level's cut-scene spot.
    /// </summary>
    private static void BuildCutScene(Runtime runtime, KZ_GameController controller)
    {
        GameObject cutScene = runtime.CreateObject("CutScene");
        GameObject place = cutScene.AddChild("KASP", new Vector3(0f, 0f, 0f));
        GameObject eye = SceneKit.Camera(runtime, KZ_GameController.CutSceneCameraName, new Vector3(2.6f, 1.6f, -2.6f), new Vector3(0f, 0.4f, 0f), place);
        // One of the three camera depths to keep in step: HuntSetup.ActionCamera places its camera
        // two above the player's.
        eye.GetComponent<Camera>()!.Depth = 1;
        // Starts hidden, yet the controller holds the reference, so HuntSetup can still add its
        // components to it.
        controller.CutScene = SceneKit.Hidden(cutScene);
        controller.KASP = place.Transform;
    }
}
