/*
 * Loads the gameplay scenes with levels picked through the save and compares what they build with
 * the shipped content. Play is the common entry: it writes the level index into the shared save,
 * loads the scene and steps two frames. From there the tests count creatures and volumes, move the
 * animal into hazards and read the outcome, or switch panels and click their buttons. Controllers
 * are reached through static instances, so they have to be read again after a scene is loaded.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Engine.Ui;
using Feral.Game.Art.Terrain;
using Feral.Game.Content;
using Feral.Game.Creatures;
using Feral.Game.Mission;
using Feral.Game.Platform.Player;
using Feral.Game.Save;

namespace Feral.Game.Tests.Mission;

/// <summary>The shipped levels as the gameplay scenes build them: counters, creatures, bodies and hazards.</summary>
public sealed class HuntContentTests
{
    /// <summary>
    /// Pairs each gameplay scene with the mode whose level list it plays. The two must match,
    /// because Play uses the mode to choose the save field and the tests use it to choose the
    /// content to compare with.
    /// </summary>
    public static TheoryData<string, GameMode> Modes => new()
    {
        { "KZ_Gameplay", GameMode.Jungle },
        { "KZ_Gameplay Snow", GameMode.Snow },
        { "KZ_Gameplay Desert", GameMode.Desert },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EveryLevelHasItsKillTargetAndHuntingCreatures(string scene, GameMode mode)
    {
        var game = new GameHost();
        IReadOnlyList<LevelDefinition> levels = game.Runtime.Services.Get<GameContent>()!.Levels(mode);
        // One host serves the whole list, and Play reloads the scene for each index, so the counts
        // below also show that nothing is left over from the level before.
        for (int i = 0; i < levels.Count; i++)
        {
            Play(game, scene, mode, i);

            Assert.Equal(levels[i].KillTarget, OnTrigerCall.instance!.LevelCompleteMission);
            Assert.Same(KZ_GameController.instance!.Player, OnTrigerCall.instance.Player);
            var creatures = new List<DamageManager>();
            game.Runtime.Objects.FindAll(creatures);
            // Single creatures and herd members add up: 2 creatures and herds of 3 and 4 must give
            // 9 damage managers.
            Assert.Equal(levels[i].Creatures.Count + levels[i].Herds.Sum(h => h.Count), creatures.Count);
            Assert.All(creatures, creature =>
            {
                Assert.NotNull(creature.deadbody[0].Transform.Find("Body")!.GameObject.GetComponent<Rigidbody>());
                // Grazers move by a character mover and have no route to check. The return leaves
                // the lambda for this creature, and the loop goes on with the next.
                if (creature.GetComponent<Enemy>() is { } grazer)
                {
                    Assert.NotNull(grazer.GetComponent<CharacterMover>());
                    return;
                }

                Assert.True(creature.GetComponent<AIController>()!.Enabled, $"{scene} level {i}: {creature.Name} has no route");
                Assert.True(creature.GetComponent<NavAgent>()!.HasPath, $"{scene} level {i}: {creature.Name} cannot walk its route");
            });
            Assert.Equal(levels[i].FailVolumes.Count, Count<LevelFail>(game));
            Assert.Equal(levels[i].BreathingVolumes.Count, Count<TigerBreathingTimer>(game));
        }
    }

    [Fact]
    public void RiverFailsTheMissionAndSmokeFillsTheGauge()
    {
        var game = new GameHost();
        Play(game, "KZ_Gameplay", GameMode.Jungle, 3);
        GameObject tiger = KZ_GameController.instance!.players[0];
        TigerBreathingTimer smoke = game.Runtime.FindObjectOfType<TigerBreathingTimer>()!;

        tiger.Transform.Position = smoke.Transform.Position with { Y = 0 };
        game.Host.Advance(1);
        Assert.True(smoke.image!.ActiveSelf);
        // About 0.005 of the gauge fills in the first second; at a steady rate, a full gauge would
        // take some 200 seconds.
        Assert.InRange(smoke.ImageFiller!.GetComponent<Feral.Engine.Ui.UiImage>()!.FillAmount, 0.004f, 0.006f);

        // Moving to the river also takes the animal out of the smoke, so one move checks both that
        // the gauge is hidden again and that the mission fails.
        tiger.Transform.Position = game.Runtime.FindObjectOfType<LevelFail>()!.Transform.Position with { Y = 0 };
        game.Host.Advance(1.2);

        Assert.False(smoke.image.ActiveSelf);
        Assert.True(OutcomeFixture.Reported(game, "Failed_jungleMode_Level3Fail"));
        Assert.True(KZ_GameController.instance.Game_Elements.LevelFailed!.ActiveSelf);
    }

    /// <summary>A river is water: the animal wading in sinks to its back, and no grass or pebble grows in it.</summary>
    [Fact]
    public void AnAnimalSinksIntoARiverWhereNothingGrows()
    {
        var game = new GameHost();
        Play(game, "KZ_Gameplay", GameMode.Jungle, 2);
        // Single throws unless the level has exactly one river, so the test cannot quietly check
        // the wrong volume.
        TriggerVolume<FailVolumeKind> river = game.Runtime.Services.Get<GameContent>()!.Levels(GameMode.Jungle)[2].FailVolumes.Single(v => v.Kind == FailVolumeKind.River);
        Transform decoration = game.Runtime.FindObjectOfType<HeightField>()!.Transform.Find("Decoration")!;
        // Guards the loop below, which would pass without checking anything if the decoration were
        // empty.
        Assert.True(decoration.ChildCount > 100);
        for (int i = 0; i < decoration.ChildCount; i++)
        {
            Vector3 at = decoration.GetChild(i).Position;
            Assert.False(river.CoversGround(at, 0.3f), $"{decoration.GetChild(i).GameObject.Name} grows in the river at {at}");
        }

        KZ_GameController controller = KZ_GameController.instance!;
        AnimalController animal = controller.players[KZ_SaveData.Instance.finalPlayer].GetComponent<AnimalController>()!;
        float land = game.Runtime.FindObjectOfType<HeightField>()!.SampleHeight(river.Center.X, river.Center.Z);
        // The animal starts at the height of the ground, so the drop measured afterwards is
        // sinking. W is held down so that it wades rather than stands.
        animal.Transform.Position = river.Center with { Y = land };
        game.Runtime.Input.SetKey(Feral.Engine.Input.Key.W, true);
        game.Host.Advance(0.3);

        Assert.True(animal.Transform.Position.Y < land - 0.5f, $"the animal stands at {animal.Transform.Position.Y}, on the water at {land}");
    }

    /// <summary>
    /// The failed panel says what lost the mission, taken from the hazard's kind in the level's content, and the
    /// kills of the target. The first cause stays: walking into the camp after the time ran out is not the cause.
    /// </summary>
    [Theory]
    [InlineData("KZ_Gameplay", GameMode.Jungle, 5, "river", "You fell into the river.")]
    [InlineData("KZ_Gameplay", GameMode.Jungle, 5, "hunterCamp", "You walked into the hunters' camp.")]
    [InlineData("KZ_Gameplay Snow", GameMode.Snow, 2, "cliff", "You went over the cliff edge.")]
    [InlineData("KZ_Gameplay", GameMode.Jungle, 3, "smoke", "Out of breath in the smoke.")]
    [InlineData("KZ_Gameplay Desert", GameMode.Desert, 3, "sandstorm", "Out of breath in the sandstorm.")]
    [InlineData("KZ_Gameplay Snow", GameMode.Snow, 1, "time", "Time ran out.")]
    public void TheFailedPanelSaysWhyAndCountsTheKills(string scene, GameMode mode, int level, string cause, string shown)
    {
        var game = new GameHost();
        Play(game, scene, mode, level);
        KZ_GameController controller = KZ_GameController.instance!;
        GameObject animal = controller.players[KZ_SaveData.Instance.finalPlayer];
        if (cause == "time")
        {
            // Shortens the clock to a second instead of waiting out the level's own time.
            controller.LevelTime = 1f;
        }
        else if (cause is "smoke" or "sandstorm")
        {
            TigerBreathingTimer air = game.Runtime.FindObjectOfType<TigerBreathingTimer>()!;
            animal.Transform.Position = air.Transform.Position with { Y = 0 };
            game.Host.Advance(0.2);
            // The gauge is set almost full because filling it from nothing would far outlast the 5
            // seconds allowed below. The short advance before it lets the animal be noticed inside
            // the volume first.
            air.ImageFiller!.GetComponent<UiImage>()!.FillAmount = 0.999f;
        }
        else
        {
            var hazards = new List<LevelFail>();
            game.Runtime.Objects.FindAll(hazards);
            // The cause is matched to the name of the hazard's kind without regard to case, and
            // the level must hold exactly one hazard of that kind.
            LevelFail hazard = hazards.Single(h => h.kind.ToString().Equals(cause, StringComparison.OrdinalIgnoreCase));
            animal.Transform.Position = hazard.Transform.Position with { Y = 0 };
        }

        game.Host.StepUntil(() => controller.Game_Elements.LevelFailed!.ActiveSelf, maxSeconds: 5);
        // Reports a second cause after the panel is up. The text checked next must still be that
        // of the first one.
        controller.NoteFailure(FailureCause.TimeOut);

        Assert.Equal(shown, controller.FailedCause!.Text);
        // No creature is struck in these cases, so the count stays at 0 of the level's target.
        Assert.Equal($"0 / {OnTrigerCall.instance!.LevelCompleteMission}", controller.FailedKills!.Text);
    }

    /// <summary>Under every mission panel the action controls go, and the objective closes for good.</summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("failed")]
    [InlineData("complete")]
    public void MissionPanelsHideTheActionControlsAndTheObjective(string panel)
    {
        var game = new GameHost();
        Play(game, "KZ_Gameplay", GameMode.Jungle, 0);
        KZ_GameController controller = KZ_GameController.instance!;
        Game_Dialogues ui = controller.Game_Elements;
        GameObject actions = controller.action[0].Transform.Parent!.GameObject;
        Assert.True(actions.ActiveInHierarchy);
        Assert.True(ui.objectivePanel!.ActiveSelf);

        // The panel is switched on directly and not through the mission's operations, so hiding
        // the controls has to follow from the panel being active. The last arm stands for
        // "complete".
        GameObject shown = panel switch { "pause" => ui.PauseMenu!, "failed" => ui.LevelFailed!, _ => ui.LevelComplete! };
        shown.SetActive(true);
        game.Host.Step();
        Assert.False(actions.ActiveSelf);
        Assert.False(ui.objectivePanel.ActiveSelf);

        shown.SetActive(false);
        // Closing the panel brings the action controls back, but the objective must stay closed.
        game.Host.Step();
        Assert.True(actions.ActiveSelf);
        Assert.False(ui.objectivePanel.ActiveSelf);
    }

    [Fact]
    public void PanelButtonsCallTheMissionsOperations()
    {
        var game = new GameHost();
        Play(game, "KZ_Gameplay", GameMode.Jungle, 0);
        Game_Dialogues ui = KZ_GameController.instance!.Game_Elements;

        game.Host.Click("gamePause");
        Assert.True(ui.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.Host.Click("KZ_GameController.resume");
        Assert.False(ui.PauseMenu.ActiveSelf);

        KZ_GameController.instance.levelfail();
        // The failed panel does not come up at once, so time is advanced before its restart button
        // is clicked.
        game.Host.Advance(1.1);
        game.Host.Click("KZ_GameController.restart");

        // Restart goes by way of the loading scene, with the level's own scene named in the
        // settings as the destination.
        Assert.Equal("FakeLoading", game.Host.Scene);
        Assert.Equal("KZ_Gameplay", game.Settings.GetString("sceneName"));
    }

    /// <summary>
    /// The level must be in the save before the scene loads, since the scene is built for the level
    /// found there. The other two modes are reset to 0, because the save is shared by all hosts and
    /// could still hold a level from an earlier test.
    /// </summary>
    internal static void Play(GameHost game, string scene, GameMode mode, int level)
    {
        KZ_SaveData.Instance.CurrentLevel = mode == GameMode.Jungle ? level : 0;
        KZ_SaveData.Instance.CurrentLevelSnow = mode == GameMode.Snow ? level : 0;
        KZ_SaveData.Instance.CurrentLevelDesert = mode == GameMode.Desert ? level : 0;
        game.Host.Load(scene);
        game.Host.Step(2);
    }

    private static int Count<T>(GameHost game)
        where T : class
    {
        var found = new List<T>();
        game.Runtime.Objects.FindAll(found);
        return found.Count;
    }
}
