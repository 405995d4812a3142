/*
 * Checks the triggers that decide a mission: the kill counter, the fail volumes and the breathing
 * gauge. Kills are reported by setting the counter's fields, and the counter acts on them in the
 * following steps. Volumes are built inside the scene set-up, far from where the moving bodies
 * wait, and a body enters or leaves by having its position set, followed by a short advance.
 * Results are read from the analytics events, which are named for level index 0.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Physics;
using Feral.Engine.Ui;
using Feral.Game.Mission;
using Feral.Game.Save;
using Feral.Game.Tests.Ads;

namespace Feral.Game.Tests.Mission;

/// <summary>The kill counter's win check, the fail volumes and the breathing gauge.</summary>
public sealed class LevelTriggerTests
{
    private const string Completed = "Completed_jungleMode_Level0complete";
    private const string Failed = "Failed_jungleMode_Level0Fail";

    [Fact]
    public void TargetOfZeroIsWonByTheFirstKillNotAtTheStart()
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        game.Host.Step();
        // A count of 0 already meets a target of 0, so five idle seconds must pass without a win:
        // the check has to wait for a kill and not just compare the numbers.
        mission.Counter.LevelCompleteMission = 0;

        game.Host.Advance(5);
        Assert.True(mission.Controller.Player!.ActiveSelf);
        mission.KillCreature();
        game.Host.Advance(3.1);

        Assert.False(mission.Controller.Player.ActiveSelf);
        Assert.True(OutcomeFixture.Reported(game, Completed));
    }

    [Fact]
    public void KillsInOneFrameStartOneCompletionAndALaterKillStartsAnother()
    {
        var game = new GameHost();
        var ads = new RecordingAds();
        var mission = new OutcomeFixture(game, ads: ads);
        game.Host.Step();

        // Both kills arrive before the next step, so the counter sees one raised `win` flag and
        // starts one completion. The third kill comes after that completion is over and starts a
        // second one, which pays again but shows no further interstitial.
        ReportKill(mission.Counter);
        ReportKill(mission.Counter);
        game.Host.Advance(3.1);
        Assert.Equal(1, game.Analytics.RecentEvents.Count(e => e.Name == Completed));

        ReportKill(mission.Counter);
        game.Host.Advance(3.1);

        Assert.Equal(2, game.Analytics.RecentEvents.Count(e => e.Name == Completed));
        Assert.Equal(200, KZ_SaveData.Instance.Coins);
        Assert.Equal(1, ads.Count(nameof(ads.ShowInterstitialAd)));
    }

    [Fact]
    public void FailVolumeFailsOnEveryEntryOfTheAnimalOnly()
    {
        var game = new GameHost();
        GameObject volume = null!;
        var mission = new OutcomeFixture(game, configure: _ => volume = Volume<LevelFail>(game.Runtime, "River"));
        GameObject animal = Mover(game.Runtime, "Animal", new Vector3(0, 0, -10));
        GameObject stranger = Mover(game.Runtime, "Untagged", new Vector3(0, 0, -10));
        game.Host.Step();

        // The untagged body goes in first and alone, so that a failure it caused could not be
        // mistaken for the animal's.
        stranger.Transform.Position = volume.Transform.Position;
        game.Host.Advance(0.2);
        Assert.Equal(0, FailureCount(game));

        animal.Transform.Position = volume.Transform.Position;
        game.Host.Advance(0.2);
        // The animal has to leave for a few steps before it returns, since a failure belongs to an
        // entry and not to the time spent inside.
        animal.Transform.Position = new Vector3(0, 0, -10);
        game.Host.Advance(0.2);
        animal.Transform.Position = volume.Transform.Position;
        game.Host.Advance(0.2);

        Assert.Equal(2, FailureCount(game));
        Assert.True(mission.Ui.levelFailedText!.ActiveSelf);
    }

    [Fact]
    public void BreathingGaugeFillsOverTenThousandStepsAndThenFails()
    {
        var game = new GameHost();
        TigerBreathingTimer gauge = null!;
        var mission = new OutcomeFixture(game, configure: _ => gauge = Volume<TigerBreathingTimer>(game.Runtime, "Smoke").GetComponent<TigerBreathingTimer>()!);
        gauge.image = game.Runtime.CreateObject("image");
        gauge.image.SetActive(false);
        gauge.ImageFiller = game.Runtime.CreateObject("ImageFiller", gauge.image);
        UiImage fill = gauge.ImageFiller.AddComponent<UiImage>();
        fill.FillAmount = 0f;
        // The animal starts inside the volume, so the gauge must also open for a body that never
        // crossed its edge.
        GameObject animal = Mover(game.Runtime, "Animal", gauge.Transform.Position);
        game.Host.Advance(0.1);
        Assert.True(gauge.image.ActiveSelf);

        // 100 s at 50 steps a second are 5,000 of 10,000 steps, which is half the gauge. Leaving
        // then empties it, so the second stay has to last the full 200 s: none failed at 199.9 s,
        // failed by 200.2 s.
        game.Host.Advance(100);
        Assert.InRange(fill.FillAmount, 0.49f, 0.51f);
        animal.Transform.Position = new Vector3(0, 0, -10);
        game.Host.Advance(0.1);
        Assert.False(gauge.image.ActiveSelf);
        Assert.Equal(0f, fill.FillAmount);

        animal.Transform.Position = gauge.Transform.Position;
        game.Host.Advance(199.9);
        Assert.Equal(0, FailureCount(game));
        game.Host.Advance(0.3);

        // Asks for at least one failure, since a full gauge may report more than once while the
        // animal stays inside.
        Assert.True(FailureCount(game) >= 1);
        Assert.Equal(1f, fill.FillAmount);
        game.Host.Advance(1.5);
        Assert.True(mission.Ui.LevelFailed!.ActiveSelf);
    }

    /// <summary>
    /// Stands for a kill without needing a creature: raises the count and sets the flag that makes
    /// the counter check its target. Nothing happens until the host steps.
    /// </summary>
    private static void ReportKill(OnTrigerCall counter)
    {
        counter.EnemyCount++;
        counter.win = true;
    }

    private static int FailureCount(GameHost game) => game.Analytics.RecentEvents.Count(e => e.Name == Failed);

    /// <summary>
    /// Builds a trigger box centred on (20, 0, 20) that reaches 3 units to each side in X and Z,
    /// well clear of bodies waiting at (0, 0, -10). The tested component is added last, when the
    /// collider is already set up as a trigger.
    /// </summary>
    private static GameObject Volume<T>(Runtime runtime, string name)
        where T : Component, new()
    {
        GameObject volume = runtime.CreateObject(name, new Vector3(20, 0, 20));
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 4, 6);
        box.IsTrigger = true;
        volume.AddComponent<T>();
        return volume;
    }

    /// <summary>A moving body: a small sphere on a kinematic rigid body, so its pairs are checked every step.</summary>
    private static GameObject Mover(Runtime runtime, string tag, Vector3 position)
    {
        GameObject body = runtime.CreateObject(tag, position);
        // The tag is what the volumes go by; using it as the object's name too only helps in
        // reading a failure.
        body.Tag = tag;
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        body.AddComponent<Rigidbody>().IsKinematic = true;
        return body;
    }
}
