/*
 * Checks how a mission is lost, either by a call to `levelfail` or by the countdown running out.
 * Both ways show the banner first and the failed panel about a second of game time later, and the
 * panel freezes the game. They differ in analytics, since only `levelfail` logs a `Failed_` event.
 * The waits run in game time, so a pause or a freeze holds them back.
 */
namespace Feral.Game.Tests.Mission;

/// <summary>The lost mission: the failed banner, the panel a second later, and the failure events.</summary>
public sealed class FailureTests
{
    [Fact]
    public void EachFailureShowsThePanelAfterOneSecondAndLogsItsEvent()
    {
        var game = new GameHost();
        int raised = 0;
        var mission = new OutcomeFixture(game, configure: controller => controller.LevelFailedEvent.AddListener(() => raised++));
        game.Host.Step();

        // A second failure during the wait is not swallowed: each call raises the event and logs
        // its own entry, hence the two counts of 2. The panel still appears one second later.
        mission.Controller.levelfail();
        mission.Controller.levelfail();
        double failed = mission.Now;

        Assert.True(mission.Ui.levelFailedText!.ActiveSelf);
        Assert.Equal(2, raised);
        Assert.Equal(2, game.Analytics.RecentEvents.Count(e => e.Name == "Failed_jungleMode_Level0Fail"));
        mission.RunUntil(failed, 0.95);
        Assert.False(mission.Ui.LevelFailed!.ActiveSelf);
        mission.RunUntil(failed, 1.05);
        Assert.True(mission.Ui.LevelFailed.ActiveSelf);
        Assert.False(mission.Ui.levelFailedText.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void TimeOutFailsWithoutFailureEvent()
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game, secondsOfLevel: 2);

        // The banner is already up 1.5 s into a level of 2 s, so the countdown ends before two
        // full seconds have passed. One more second is then enough for the panel.
        game.Host.Advance(1.5);
        Assert.True(mission.Ui.levelFailedText!.ActiveSelf);
        Assert.False(mission.Ui.LevelFailed!.ActiveSelf);
        game.Host.Advance(1);

        Assert.True(mission.Ui.LevelFailed.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.DoesNotContain(game.Analytics.RecentEvents, e => e.Name.StartsWith("Failed_", StringComparison.Ordinal));
    }

    [Fact]
    public void CountdownEndingDuringTheCompletionFailsAndFreezesTheRest()
    {
        var game = new GameHost();
        // The 8 s limit falls between the completion at 3 s and its banner at 11 s. The win is
        // therefore reported, but the time-out freezes the game before the banner, and ten further
        // seconds do not bring the complete panel.
        var mission = new OutcomeFixture(game, secondsOfLevel: 8);
        game.Host.Step();
        mission.KillCreature();

        game.Host.Advance(12);

        Assert.True(OutcomeFixture.Reported(game, "Completed_jungleMode_Level0complete"));
        Assert.True(mission.Ui.LevelFailed!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.False(mission.Ui.levelCompleteText!.ActiveSelf);
        game.Host.Advance(10);
        Assert.False(mission.Ui.LevelComplete!.ActiveSelf);
    }

    [Fact]
    public void PauseDuringTheFailureWaitDelaysThePanel()
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        game.Host.Step();

        mission.Controller.levelfail();
        // Only running time counts towards the one-second wait: 0.5 s before the pause and 0.6 s
        // after it make 1.1 s, and the 5 paused seconds add nothing.
        game.Host.Advance(0.5);
        mission.Controller.gamePause();
        game.Host.Advance(5);
        Assert.False(mission.Ui.LevelFailed!.ActiveSelf);
        mission.Controller.resume();
        game.Host.Advance(0.6);

        Assert.True(mission.Ui.LevelFailed.ActiveSelf);
    }
}
