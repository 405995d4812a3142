/*
 * Drives a won mission through an `OutcomeFixture` scene and checks its effects on the save, the
 * interface, the sound, the ads and the analytics. Some tests kill the creature and then run to
 * times measured from that kill, so they cover the waits between the steps. Others call
 * `levelCompleted` directly, which pays, unlocks and reports at once, without any stepping.
 * Progress lives in the shared `KZ_SaveData.Instance`, so a test that needs a starting level
 * writes it after creating the host and before the fixture builds the scene.
 */
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Game.Save;
using Feral.Game.Tests.Ads;

namespace Feral.Game.Tests.Mission;

/// <summary>The won mission: its timeline from the winning kill, the reward, the unlock and the cut scene.</summary>
public sealed class CompletionTests
{
    /// <summary>
    /// Each moment is bracketed by a check 0.05 s before it and one 0.05 s after it. That pins the
    /// completion to 3 s after the kill, the banner to 11 s and the panel to 15 s; changing one
    /// wait moves all the later marks.
    /// </summary>
    [Fact]
    public void WonMissionFollowsItsTimelineInGameTime()
    {
        var game = new GameHost();
        var ads = new RecordingAds();
        var mission = new OutcomeFixture(game, ads: ads);
        game.Host.Step();

        mission.KillCreature();
        // The player being hidden is the first visible sign that the kill was counted, so the
        // clock is read only after it, and the limit of 0.1 s keeps that reaction prompt.
        game.Host.StepUntil(() => !mission.Controller.Player!.ActiveSelf, maxSeconds: 0.1);
        double kill = mission.Now;
        Assert.Equal(1, mission.Counter.EnemyCount);

        mission.RunUntil(kill, 2.95);
        Assert.False(OutcomeFixture.Reported(game, "Completed_jungleMode_Level0complete"));
        mission.RunUntil(kill, 3.05);
        Assert.True(OutcomeFixture.Reported(game, "Completed_jungleMode_Level0complete"));
        Assert.True(mission.Sound!.mainMenuSound!.ActiveSelf);
        Assert.False(mission.Sound.gamePlaySound!.ActiveSelf);
        Assert.Equal(1, ads.Count(nameof(ads.ShowInterstitialAd)));
        Assert.Equal(100, KZ_SaveData.Instance.Coins);
        Assert.Equal(2, KZ_SaveData.Instance.Level);
        Assert.True(mission.Controller.CutScene!.ActiveSelf);
        Assert.False(mission.Controller.PlayerCam!.ActiveSelf);
        // The cut scene shows a copy of the killed animal, found by name under `KASP` and placed
        // exactly on that object's position.
        Transform copy = mission.Controller.KASP!.Find("deer")!;
        Assert.Equal(OutcomeFixture.KaspPosition, copy.Position);

        mission.RunUntil(kill, 10.95);
        Assert.False(mission.Ui.levelCompleteText!.ActiveSelf);
        mission.RunUntil(kill, 11.05);
        Assert.True(mission.Ui.levelCompleteText.ActiveSelf);
        Assert.True(mission.Sound.LevelCompelete!.ActiveSelf);
        Assert.Equal("0", mission.Controller.Rank!.Text);
        Assert.Equal("1", mission.Controller.Kill!.Text);

        mission.RunUntil(kill, 14.95);
        Assert.False(mission.Ui.LevelComplete!.ActiveSelf);
        mission.RunUntil(kill, 15.05);
        Assert.True(mission.Ui.LevelComplete.ActiveSelf);
        Assert.False(mission.Ui.levelCompleteText.ActiveSelf);
        // The game freezes with the panel, so this has to be the last mark: waits in game time
        // make no progress from here on.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void PauseDuringTheClosingWaitDelaysTheCompletePanel()
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        game.Host.Step();
        mission.KillCreature();
        double kill = mission.Now;
        // At 12 s the banner is up and about 3 s of the closing wait remain. Ten paused seconds
        // use up none of it; after resuming, 2.8 s brings the total to 14.8 and the panel is still
        // hidden, and 0.4 s more brings it to 15.2, past the mark.
        mission.RunUntil(kill, 12);

        mission.Controller.gamePause();
        game.Host.Advance(10);
        Assert.False(mission.Ui.LevelComplete!.ActiveSelf);
        Assert.True(mission.Ui.PauseMenu!.ActiveSelf);

        mission.Controller.resume();
        game.Host.Advance(2.8);
        Assert.False(mission.Ui.LevelComplete.ActiveSelf);
        game.Host.Advance(0.4);
        Assert.True(mission.Ui.LevelComplete.ActiveSelf);
        Assert.True(OutcomeFixture.Reported(game, "Pause_jungleMode_Level0Pause"));
        Assert.True(OutcomeFixture.Reported(game, "Resume_jungleMode_Level0Resume"));
    }

    [Fact]
    public void SecondCompletionPaysAgainButAsksForNoSecondInterstitial()
    {
        var game = new GameHost();
        var ads = new RecordingAds();
        var mission = new OutcomeFixture(game, ads: ads);
        game.Host.Step();

        // The two calls differ in what repeats. The reward is paid each time, 100 + 100 = 200,
        // while `oneTime` stays set and holds back the second interstitial. The unlock does not
        // repeat either: the first call raises `Level` from 1 to 2, after which level index 0 is
        // no longer the highest open one.
        mission.Controller.levelCompleted();
        mission.Controller.levelCompleted();

        Assert.Equal(1, ads.Count(nameof(ads.ShowInterstitialAd)));
        Assert.True(mission.Controller.oneTime);
        Assert.Equal(200, KZ_SaveData.Instance.Coins);
        Assert.Equal(2, KZ_SaveData.Instance.Level);
    }

    [Fact]
    public void CompletionWithTheKilledAnimalGoneStillPaysAndShowsThePanel()
    {
        var game = new GameHost();
        var mission = new OutcomeFixture(game);
        game.Host.Step();
        mission.KillCreature();
        double kill = mission.Now;
        game.Host.Step();
        // The body is removed after the kill but before the 3 s mark, when the cut scene needs it
        // for its copy. The sequence must log an error and carry on, leaving `KASP` without
        // children, because a stop here would cost the player the reward and the panel.
        game.Runtime.DestroyImmediate(mission.DeadBody);

        mission.RunUntil(kill, 15.05);

        Assert.Equal(100, KZ_SaveData.Instance.Coins);
        Assert.True(mission.Controller.CutScene!.ActiveSelf);
        Assert.Equal(0, mission.Controller.KASP!.ChildCount);
        Assert.True(mission.Ui.LevelComplete!.ActiveSelf);
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no killed animal", StringComparison.Ordinal));
    }

    /// <summary>Only the highest open level opens a new one, up to one past the last playable level.</summary>
    [Theory]
    [InlineData(1, 0, 5, 2)]
    [InlineData(3, 2, 5, 4)]
    [InlineData(3, 1, 5, 3)]
    [InlineData(5, 4, 5, 6)]
    [InlineData(6, 4, 5, 6)]
    [InlineData(5, 3, 5, 5)]
    public void CompletionUnlocksByTheUnlockRule(int unlocked, int level, int playable, int expected)
    {
        var game = new GameHost();
        // `unlocked` counts from 1 and `level` from 0, so a level opens the next one only when
        // `level + 1 == unlocked`. With 3 open, index 2 gives 4, while index 1 leaves 3. With 5
        // playable, index 4 raises 5 to 6, and repeating it at 6 changes nothing.
        KZ_SaveData.Instance.Level = unlocked;
        var mission = new OutcomeFixture(game, levels: playable, activeLevel: level);
        game.Host.Step();

        mission.Controller.levelCompleted();

        Assert.Equal(expected, KZ_SaveData.Instance.Level);
    }

    [Fact]
    public void SnowSceneUnlocksItsOwnLevelsAndNamesItsMode()
    {
        var game = new GameHost();
        // Snow index 1 is the second level and `levelSnow` is 2, so it is the highest open one and
        // the unlock gives 3. The jungle's `Level` must stay at 1. The event and the reward of 200
        // follow this index, not the 2 passed as `activeLevel`.
        KZ_SaveData.Instance.CurrentLevelSnow = 1;
        KZ_SaveData.Instance.levelSnow = 2;
        var mission = new OutcomeFixture(game, activeLevel: 2, configure: controller => controller.IsSnowMode = true);
        game.Host.Step();

        mission.Controller.levelCompleted();

        Assert.Equal(3, KZ_SaveData.Instance.levelSnow);
        Assert.Equal(1, KZ_SaveData.Instance.Level);
        Assert.True(OutcomeFixture.Reported(game, "Completed_snowMode_Level1complete"));
        Assert.Equal(200, KZ_SaveData.Instance.Coins);
    }
}
