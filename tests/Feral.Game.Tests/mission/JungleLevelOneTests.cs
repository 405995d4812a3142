using System.Numerics;
using Feral.Engine.Input;
using Feral.Engine;
using Feral.Game.Content;
using Feral.Game.Mission;
using Feral.Game.Save;

namespace Feral.Game.Tests.Mission;

/// <summary>Jungle level 1 played to its end the way the desktop script plays it: walk to the deer, strike, get paid.</summary>
public sealed class JungleLevelOneTests
{
    private readonly GameHost game = new();

    [Fact]
    public void WalkingToTheDeerAndStrikingWinsTheLevelAndPaysIt()
    {
        KZ_GameController controller = HuntTheDeer();
        game.Host.StepUntil(() => controller.Game_Elements.LevelComplete!.ActiveSelf, maxSeconds: 20);

        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(100, KZ_SaveData.Instance.Coins);
        Assert.Equal(2, game.Settings.GetInt("Level"));
        Assert.True(OutcomeFixture.Reported(game, "Completed_jungleMode_Level0complete"));
        Assert.NotNull(controller.KASP!.Find("Deer"));
    }

    /// <summary>
    /// The cut scene lays the deer on the level's clear spot, on its side and in one piece, its back to the camera
    /// so that its head and antlers show, with the play screen gone; the content's spot for this level is clear of
    /// its palm at the origin.
    /// </summary>
    [Fact]
    public void TheCutSceneShowsTheDeerWholeOnItsSideAtTheLevelsSpot()
    {
        KZ_GameController controller = HuntTheDeer();
        game.Host.StepUntil(() => controller.CutScene!.ActiveSelf, maxSeconds: 5);
        game.Host.Advance(2);

        Transform spot = controller.KASP!;
        Vector3 expected = ShippedContent.Value.Levels(GameMode.Jungle)[0].CutScene.Position;
        Assert.Equal((expected.X, expected.Z), (spot.Position.X, spot.Position.Z));
        Transform body = spot.Find("Deer")!.Find("Body")!;
        Assert.InRange(MathF.Abs(Vector3.Dot(body.Up, Vector3.UnitY)), 0f, 0.2f);
        Assert.InRange(body.Position.Y - spot.Position.Y, 0.05f, 0.6f);
        Vector3 away = Vector3.Normalize((body.Position - spot.FindDeep("CutSceneCam")!.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(Vector3.Normalize(-body.Up with { Y = 0 }), away) > 0.7f, "the camera looks at the deer's belly and legs, its head hidden behind");
        Transform head = body.FindDeep("Head")!;
        Assert.InRange(Vector3.Distance(body.FindDeep("AntlerL")!.Position, head.Position), 0f, 0.5f);
        Assert.False(game.Host.Find("HUD").Transform.Find("PlayHud")!.GameObject.ActiveSelf);
    }

    private KZ_GameController HuntTheDeer()
    {
        game.Host.Load("KZ_Gameplay");
        game.Host.Step();
        KZ_GameController controller = KZ_GameController.instance!;
        Vector3 start = controller.players[0].Transform.Position;

        game.Host.HoldKey(Key.W, 1.5);
        Assert.True(controller.players[0].Transform.Position.Z > start.Z + 5f);
        for (int i = 0; i < 12 && OnTrigerCall.instance!.EnemyCount == 0; i++)
        {
            game.Host.PressKey(Key.L);
            game.Host.Advance(0.5);
        }

        Assert.Equal(1, OnTrigerCall.instance!.EnemyCount);
        return controller;
    }
}
