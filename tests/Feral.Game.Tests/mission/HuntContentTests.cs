using System.Numerics;
using Feral.Engine;
using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Engine.Ui;
using Feral.Game.Content;
using Feral.Game.Creatures;
using Feral.Game.Mission;
using Feral.Game.Save;

namespace Feral.Game.Tests.Mission;

/// <summary>The shipped levels as the gameplay scenes build them: counters, creatures, bodies and hazards.</summary>
public sealed class HuntContentTests
{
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
        for (int i = 0; i < levels.Count; i++)
        {
            Play(game, scene, mode, i);

            Assert.Equal(levels[i].KillTarget, OnTrigerCall.instance!.LevelCompleteMission);
            Assert.Same(KZ_GameController.instance!.Player, OnTrigerCall.instance.Player);
            var creatures = new List<DamageManager>();
            game.Runtime.Objects.FindAll(creatures);
            Assert.Equal(levels[i].Creatures.Count, creatures.Count);
            Assert.All(creatures, creature =>
            {
                Assert.True(creature.GetComponent<AIController>()!.Enabled, $"{scene} level {i}: {creature.Name} has no route");
                Assert.NotNull(creature.deadbody[0].Transform.Find("Body")!.GameObject.GetComponent<Rigidbody>());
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
        Assert.InRange(smoke.ImageFiller!.GetComponent<Feral.Engine.Ui.UiImage>()!.FillAmount, 0.004f, 0.006f);

        tiger.Transform.Position = game.Runtime.FindObjectOfType<LevelFail>()!.Transform.Position with { Y = 0 };
        game.Host.Advance(1.2);

        Assert.False(smoke.image.ActiveSelf);
        Assert.True(OutcomeFixture.Reported(game, "Failed_jungleMode_Level3Fail"));
        Assert.True(KZ_GameController.instance.Game_Elements.LevelFailed!.ActiveSelf);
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
        game.Host.Advance(1.1);
        game.Host.Click("KZ_GameController.restart");

        Assert.Equal("FakeLoading", game.Host.Scene);
        Assert.Equal("KZ_Gameplay", game.Settings.GetString("sceneName"));
    }

    private static void Play(GameHost game, string scene, GameMode mode, int level)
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
