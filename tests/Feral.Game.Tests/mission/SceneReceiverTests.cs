/*
 * Checks the small components that react to scene events and pass them on to the mission
 * controller or the ad service. The first two tests build an `OutcomeFixture` and step once so
 * that the controller is running before a receiver is triggered. The last needs only hosts,
 * because it is about a static `instance` field that would otherwise carry a receiver from one run
 * into the next.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Game.Mission;
using Feral.Game.Tests.Ads;

namespace Feral.Game.Tests.Mission;

/// <summary>The cut scene's receivers and the action-control receiver, reached through the controller.</summary>
public sealed class SceneReceiverTests
{
    [Fact]
    public void CutScenePreloadsTheInterstitialAndSettlesTheKilledAnimalHalfASecondIn()
    {
        var game = new GameHost();
        var ads = new RecordingAds();
        var mission = new OutcomeFixture(game, ads: ads, configure: controller =>
        {
            controller.CutScene!.AddComponent<OnAnimCom>();
            controller.CutScene.AddComponent<cutSceneManager>();
            controller.CutScene.AddComponent<CutSceneDirector>();
        });
        game.Host.Step();
        mission.Controller.KillAnimal = mission.DeadBody;
        // A scale other than one is set first, so that the later return to one can be seen.
        mission.DeadBody.Transform.LocalScale = new Vector3(0.2f);
        // The start of a mission may request interstitials too, so the count is taken here and
        // only the difference is checked.
        int preloads = ads.Count(nameof(ads.LoadInterstitialAd));

        mission.Controller.CutScene!.SetActive(true);
        // 0.45 s lies before the half second and the next 0.1 s crosses it, which pins the moment
        // of the change between the two checks.
        game.Host.Advance(0.45);
        Assert.Equal(preloads + 1, ads.Count(nameof(ads.LoadInterstitialAd)));
        Assert.Equal(new Vector3(0.2f), mission.DeadBody.Transform.LocalScale);
        game.Host.Advance(0.1);

        Assert.Equal(Vector3.One, mission.DeadBody.Transform.LocalScale);
    }

    /// <summary>Up shows the three controls, both downs hide them; a short list is not overrun and a fourth entry is left alone.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void ActionControlsFollowTheAnimalsEvents(int controls)
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        game.Host.Step();
        var action = new GameObject[controls];
        for (int i = 0; i < controls; i++)
        {
            action[i] = game.Runtime.CreateObject("action" + i);
            // Switched off first, so that the controls found active afterwards were turned on by
            // the event.
            action[i].SetActive(false);
        }

        mission.Controller.action = action;
        DinoAttack receiver = game.Runtime.CreateObject("DinoAttack").AddComponent<DinoAttack>();

        receiver.ontrigerUp();
        // With four controls the expected flags are true, true, true, false; with two, both are
        // true and the missing third must not cause an index error.
        Assert.Equal(Enumerable.Range(0, controls).Select(i => i < 3), action.Select(a => a.ActiveSelf));
        receiver.ontrigerDown();
        Assert.All(action, a => Assert.False(a.ActiveSelf));
        // Shown again so that the second way of hiding starts from visible controls as well.
        receiver.ontrigerUp();
        receiver.ontrigerDown1();
        Assert.All(action, a => Assert.False(a.ActiveSelf));
    }

    [Fact]
    public void NewRunForgetsTheLastRunsCutSceneReceiver()
    {
        var first = new GameHost();
        first.Runtime.CreateObject("CutScene").AddComponent<OnAnimCom>();
        // The step lets the receiver register itself; the check after it makes sure there is
        // something to forget.
        first.Host.Step();
        Assert.NotNull(OnAnimCom.instance);

        // Creating a host is enough to clear the static field, without a scene being loaded or a
        // frame run.
        _ = new GameHost();

        Assert.Null(OnAnimCom.instance);
    }
}
