using System.Numerics;
using Feral.Engine.Input;
using Feral.Game.Mission;
using Feral.Game.Save;

namespace Feral.Game.Tests.Mission;

/// <summary>Jungle level 1 played to its end the way the desktop script plays it: walk to the deer, strike, get paid.</summary>
public sealed class JungleLevelOneTests
{
    [Fact]
    public void WalkingToTheDeerAndStrikingWinsTheLevelAndPaysIt()
    {
        var game = new GameHost();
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
        game.Host.StepUntil(() => controller.Game_Elements.LevelComplete!.ActiveSelf, maxSeconds: 20);

        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(100, KZ_SaveData.Instance.Coins);
        Assert.Equal(2, game.Settings.GetInt("Level"));
        Assert.True(OutcomeFixture.Reported(game, "Completed_jungleMode_Level0complete"));
        Assert.NotNull(controller.KASP!.Find("Deer"));
    }
}
