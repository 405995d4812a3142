/*
 * Builds a gameplay scene in code for tests of how a level ends. The constructor stores the
 * current level, then loads the scene through a callback that creates the objects and wires them
 * to the controller by hand, so the properties are usable once it returns. From there a test
 * drives the game: KillCreature lands one strong hit and steps a frame, and RunUntil steps frames
 * until enough game time has passed. RunUntil also stops at a time scale of zero, since game time
 * then stands still and the wait could not end by itself.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Ads;
using Feral.Game.Creatures;
using Feral.Game.Mission;
using Feral.Game.Sound;

namespace Feral.Game.Tests.Mission;

/// <summary>What a level of the fixture pays.</summary>
public sealed record Reward(bool IsRewardBase = true, int Coins = 100, int Gems = 2);

/// <summary>
/// A gameplay scene with the outcome panels: a controller with <c>levels</c> untimed levels (each root holding
/// a kill counter with a target of 1 and one creature), the complete, failed and pause panels with their rows,
/// the player's rig and camera, the cut scene with its spot, and optionally the sound manager and an ad service.
/// </summary>
internal sealed class OutcomeFixture
{
    /// <summary>
    /// Away from the origin on both ground axes, so a rig moved to the spot cannot be mistaken for
    /// one that was left where it was created.
    /// </summary>
    public static readonly Vector3 KaspPosition = new(50, 0, 80);

    public OutcomeFixture(GameHost game, int levels = 3, int activeLevel = 0, Reward? reward = null, bool gemLabel = true,
        bool soundManager = true, Handler? ads = null, int secondsOfLevel = 0, Action<KZ_GameController>? configure = null,
        int? headShotScore = null)
    {
        Game = game;
        reward ??= new Reward();
        // Stored before the load, so the level index is in place when the scene's components first
        // run.
        Feral.Game.Save.KZ_SaveData.Instance.CurrentLevel = activeLevel;
        game.Load("KZ_Gameplay", runtime =>
        {
            // Without a handler no AdmobAdsManager object exists at all, which gives the tests a
            // scene with no ad service.
            if (ads is not null)
            {
                runtime.CreateObject("AdmobAdsManager").AddComponent(ads);
            }

            if (soundManager)
            {
                GameObject sound = runtime.CreateObject("KZ_SoundManager");
                Sound = sound.AddComponent<KZ_SoundManager>();
                Sound.mainMenuSound = runtime.CreateObject("mainMenuSound", sound);
                Sound.gamePlaySound = runtime.CreateObject("gamePlaySound", sound);
                Sound.LevelCompelete = runtime.CreateObject("LevelCompelete", sound);
                // Starts switched off, so a test can tell from its active state whether the
                // completion sound was turned on.
                Sound.LevelCompelete.SetActive(false);
            }

            GameObject root = runtime.CreateObject("KZ_GameController");
            Controller = root.AddComponent<KZ_GameController>();
            Controller.playableLevels = levels;
            Controller.Player = runtime.CreateObject("Player");
            Controller.PlayerCam = runtime.CreateObject("PlayerCam");
            Controller.CutScene = runtime.CreateObject("CutScene");
            GameObject kasp = runtime.CreateObject("KASP", Controller.CutScene);
            kasp.Transform.Position = KaspPosition;
            Controller.KASP = kasp.Transform;
            Controller.CutScene.SetActive(false);
            Controller.Rank = Label(runtime, "Rank", null);
            Controller.Kill = Label(runtime, "Kill", null);
            Controller.Kill1 = Label(runtime, "Kill1", null);
            BuildPanels(runtime, gemLabel);

            GameObject templates = runtime.CreateObject("DeadBodies");
            // The parent is switched off and not the body itself, which keeps the template out of
            // play while its own active flag stays set.
            templates.SetActive(false);
            DeadBody = runtime.CreateObject("deer", templates);
            runtime.CreateObject("Body", DeadBody);

            // Sized by the same count as playableLevels, so the controller's count and its array
            // agree.
            Controller.levels = new Level_Data[levels];
            for (int i = 0; i < levels; i++)
            {
                GameObject level = runtime.CreateObject($"Level{i + 1}");
                // The fixture leaves the levels switched off, the active one too; opening the one
                // that CurrentLevel names is left to the game.
                level.SetActive(false);
                GameObject counterObject = runtime.CreateObject("OnTrigerCall", level);
                OnTrigerCall counter = counterObject.AddComponent<OnTrigerCall>();
                counter.Player = Controller.Player;
                // A target of 1 matches the single creature below, so one KillCreature is enough
                // to reach it.
                counter.LevelCompleteMission = 1;
                GameObject creature = runtime.CreateObject("deer", level);
                creature.Transform.Position = new Vector3(3, 0, 7);
                runtime.CreateObject("Body", creature);
                // A given score needs the CreatureHealth subclass, built here so the score is set
                // before the component is added. The cast gives both branches one type, and
                // without a score the plain DamageManager is used.
                DamageManager health = headShotScore is int head
                    ? (DamageManager)creature.AddComponent(new Feral.Game.Creatures.CreatureHealth { HeadShotScore = head })
                    : creature.AddComponent<DamageManager>();
                // The levels share one template body, the object a test gets from DeadBody.
                health.deadbody = [DeadBody];
                // Zero seconds means an untimed level, while 90 is split into 1 minute and 30
                // seconds. Rewards grow with the index so that a test can tell which level paid:
                // with the default Reward, the first level pays 100 coins and 2 gems and the third
                // pays 300 and 6.
                Controller.levels[i] = new Level_Data
                {
                    LevelObject = level,
                    SpawnPoint = runtime.CreateObject("SpawnPoint", level).Transform,
                    isTimeBased = secondsOfLevel > 0,
                    Minutes = secondsOfLevel / 60,
                    Seconds = secondsOfLevel % 60,
                    isRewardBase = reward.IsRewardBase,
                    coinReward = reward.Coins * (i + 1),
                    gemReward = reward.Gems * (i + 1),
                };
            }

            // Runs last inside the load callback, when the panels and levels are wired, so a test
            // can override what was set above.
            configure?.Invoke(Controller);
        });
    }

    public GameHost Game { get; }

    /// <summary>
    /// Assigned in the load callback, which the constructor waits for; the null-forgiving start
    /// value is never seen by a test.
    /// </summary>
    public KZ_GameController Controller { get; private set; } = null!;

    public KZ_SoundManager? Sound { get; private set; }

    public GameObject DeadBody { get; private set; } = null!;

    public Game_Dialogues Ui => Controller.Game_Elements;

    /// <summary>
    /// Read from the static instance at each call, so it follows whichever counter is registered at
    /// that moment and is null while there is none.
    /// </summary>
    public OnTrigerCall Counter => OnTrigerCall.instance!;

    /// <summary>
    /// Searches the scene anew at each read. Once the creature is gone the result can be null in
    /// spite of the non-null type, so take it before the kill if it is needed afterwards.
    /// </summary>
    public DamageManager Creature => Game.Runtime.FindObjectOfType<DamageManager>()!;

    /// <summary>The game time now, in seconds.</summary>
    public double Now => Game.Runtime.Time.GameTime;

    /// <summary>Kills the level's creature with one strong hit and runs the frame in which it dies.</summary>
    public void KillCreature()
    {
        // Kept in a local so that the hit, and the body part it is given, belong to the same
        // creature; reading the property twice would search twice.
        DamageManager creature = Creature;
        creature.ApplyDamage(1000, Vector3.Zero, creature.Transform.Find("Body")!.GameObject, 1f);
        Game.Host.Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since <paramref name="since"/>, or the game froze.</summary>
    public void RunUntil(double since, double seconds) =>
        Game.Host.StepUntil(() => Now - since >= seconds - 1e-6 || Game.Runtime.Time.TimeScale == 0f, maxSeconds: seconds + 5);

    /// <summary>Whether the analytics service got the event <paramref name="name"/>.</summary>
    public static bool Reported(GameHost game, string name) => game.Analytics.RecentEvents.Any(e => e.Name == name);

    private static UiText Label(Runtime runtime, string name, GameObject? parent) => runtime.CreateObject(name, parent).AddComponent<UiText>();

    /// <summary>
    /// Panels start switched off, so an active panel in a test means the game opened it.
    /// </summary>
    private static GameObject Hidden(Runtime runtime, string name)
    {
        GameObject panel = runtime.CreateObject(name);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Needs Controller to be set, since the panels are stored in its Game_Elements; the
    /// constructor therefore calls it after adding the component.
    /// </summary>
    private void BuildPanels(Runtime runtime, bool gemLabel)
    {
        Game_Dialogues ui = Controller.Game_Elements;
        ui.levelCompleteText = Hidden(runtime, "levelCompleteText");
        ui.levelFailedText = Hidden(runtime, "levelFailedText");
        ui.LevelFailed = Hidden(runtime, "LevelFailed");
        ui.PauseMenu = Hidden(runtime, "PauseMenu");
        ui.LevelComplete = Hidden(runtime, "LevelComplete");
        // The rows keep their own active flag under the hidden panel, so a row found inactive
        // later was switched off by the game.
        ui.gameCompleteRewardCoinsObj = runtime.CreateObject("gameCompleteRewardCoinsObj", ui.LevelComplete);
        ui.levelCompleteReward = Label(runtime, "levelCompleteReward", ui.gameCompleteRewardCoinsObj);
        ui.gameCompleteRewardGemsObj = runtime.CreateObject("gameCompleteRewardGemsObj", ui.LevelComplete);
        // Without the label the gem row itself still exists, so the code under test meets a row
        // whose text reference is null.
        ui.levelCompleteGem = gemLabel ? Label(runtime, "levelCompleteGem", ui.gameCompleteRewardGemsObj) : null;
        ui.doubleRewardBtn = runtime.CreateObject("doubleRewardBtn", ui.LevelComplete);
    }
}
