/*
 * Builds a gameplay scene, runs its first frames and checks what the mission controller did at the
 * start. The path is the same throughout: a test writes the chosen animal and level indexes to the
 * shared save data where it needs them, builds a `MissionFixture` with one number of seconds per
 * level, steps the host, and then reads the controller, its labels, the log and the analytics
 * events. The save data has to be written before the host is stepped, because the start is where
 * the controller uses it. A callback given to the fixture changes the scene before the first
 * frame, and `Advance` then plays the countdown on.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Rendering;
using Feral.Engine.Ui;
using Feral.Game.Mission;
using Feral.Game.Save;
using Feral.Game.Sound;
using Feral.Game.Tests.Ads;

namespace Feral.Game.Tests.Mission;

public sealed class MissionStartTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each data row, so a test gets its
    /// own host. The field initializer runs before the test body, hence the save data is written on
    /// top of a host that already exists.
    /// </summary>
    private readonly GameHost game = new();

    [Fact]
    public void ChosenAnimalStandsOnTheSpawnPointAndOnlyTheActiveLevelRemains()
    {
        // Index 1 is used for both level and animal, so a start that ignored the saved values and
        // took the first entries would fail the checks.
        KZ_SaveData.Instance.CurrentLevel = 1;
        KZ_SaveData.Instance.finalPlayer = 1;
        var mission = new MissionFixture(game, [0, 0, 0]);
        Level_Data[] levels = mission.Controller.levels;

        game.Host.Step();
        game.Host.Step();

        GameObject[] players = mission.Controller.players;
        Assert.Equal(levels[1].SpawnPoint!.Position, players[1].Transform.Position);
        Assert.Equal(levels[1].SpawnPoint!.Rotation, players[1].Transform.Rotation);
        // The animal that was not chosen must still be at the origin, which shows that placing
        // touches the chosen one alone.
        Assert.Equal(Vector3.Zero, players[0].Transform.Position);
        Assert.True(levels[1].LevelObject!.ActiveInHierarchy);
        Assert.True(levels[0].LevelObject!.IsDestroyed);
        Assert.True(levels[2].LevelObject!.IsDestroyed);
    }

    [Fact]
    public void AnimalNumberOutsideThePlayersMovesNoAnimal()
    {
        // No animal has the number 7, so nothing may be moved and no exception may end the start:
        // the level still has to come up active.
        KZ_SaveData.Instance.finalPlayer = 7;
        var mission = new MissionFixture(game, [0]);

        game.Host.Step();

        Assert.All(mission.Controller.players, p => Assert.Equal(Vector3.Zero, p.Transform.Position));
        Assert.True(mission.Controller.levels[0].LevelObject!.ActiveInHierarchy);
    }

    [Fact]
    public void StartShowsTheObjectiveWithItsVoiceRaisesTheStartAndAsksForAnInterstitial()
    {
        RecordingAds ads = null!;
        KZ_SoundManager manager = null!;
        game.Load("Menu", runtime =>
        {
            // The ad service is made in the menu scene and marked to outlive it, so that the
            // mission finds a service that came from an earlier scene.
            ads = runtime.CreateObject("Ads").AddComponent<RecordingAds>();
            runtime.DontDestroyOnLoad(ads.GameObject);
            manager = SoundManagerPrefab.Create(runtime);
        });
        game.Host.Step();
        // Time is frozen and audio paused on purpose. With the defaults, the later checks for a
        // time scale of 1 and unpaused audio would pass even if the start reset neither.
        game.Runtime.Time.TimeScale = 0f;
        game.Runtime.Audio.Paused = true;
        var mission = new MissionFixture(game, [0]);

        game.Host.Step();

        Game_Dialogues ui = mission.Controller.Game_Elements;
        Assert.True(ui.objectivePanel!.ActiveSelf);
        // The text counts levels from one, while the level index in use is 0.
        Assert.Equal("Hunt in level 1", ui.objectiveText!.Text);
        Assert.Equal(1, game.Host.Audio.CountPlays("voice_level1"));
        Assert.Equal(1, mission.Starts);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(game.Runtime.Audio.Paused);
        Assert.Equal(1, ads.Count("LoadInterstitialAd"));
        Assert.False(manager.mainMenuSound!.ActiveSelf);
        Assert.False(manager.gamePlaySound!.ActiveSelf);
    }

    [Fact]
    public void EmptyObjectiveShowsNoPanelAndPlaysNoVoice()
    {
        // The text is emptied in the callback, before the first frame, because the objective is
        // shown during the start.
        var mission = new MissionFixture(game, [0], c => c.levels[0].Objectives = string.Empty);

        game.Host.Step();

        Assert.False(mission.Controller.Game_Elements.objectivePanel!.ActiveSelf);
        Assert.Equal(0, game.Host.Audio.CountPlays("voice_level1"));
    }

    /// <summary>
    /// The first tick falls in the first frame, so 120 s shows 119 s, or 01:59, before any time has
    /// been played. One second later it is 118 s. 6060 s becomes 6059 s, shown as 100:59, since
    /// minutes are not carried into hours. 75 s loses one tick at once and two more in 2 s, leaving
    /// 72 s, or 01:12.
    /// </summary>
    [Theory]
    [InlineData(120, 0.0, "01:59")]
    [InlineData(120, 1.0, "01:58")]
    [InlineData(6060, 0.0, "100:59")]
    [InlineData(75, 2.0, "01:12")]
    public void CountdownTicksAtOnceThenEverySecond(int levelSeconds, double played, string shown)
    {
        var mission = new MissionFixture(game, [levelSeconds]);

        game.Host.Step();
        game.Host.Advance(played);

        Assert.Equal(shown, mission.TimerText);
        Assert.Equal(shown, mission.Controller.Survive!.Text);
        Assert.True(mission.Controller.Game_Elements.Timer!.ActiveSelf);
        Assert.True(mission.Controller.Survive.GameObject.ActiveSelf);
    }

    [Fact]
    public void OneSecondLevelTimesOutAtTheFirstTickWithBannerAndFailedEventButNoReport()
    {
        // The tick in the first frame takes the single second away, so the level has already
        // failed after one step.
        var mission = new MissionFixture(game, [1]);

        game.Host.Step();

        Assert.Equal("00:00", mission.TimerText);
        Assert.True(mission.Controller.Game_Elements.levelFailedText!.ActiveSelf);
        Assert.Equal(1, mission.Failures);
        Assert.DoesNotContain(game.Analytics.RecentEvents, e => e.Name.StartsWith("Failed", StringComparison.Ordinal));

        // 0.99 s stays just short of the next tick, so the text must still be the one from the
        // first frame.
        game.Host.Advance(0.99);
        Assert.Equal("00:00", mission.TimerText);
    }

    [Fact]
    public void TimedLevelOfNoTimeShowsZeroAndNeverTimesOut()
    {
        // Zero seconds alone would give an untimed level, as the untimed test below shows, so the
        // flag is set by hand to get a timed level without time.
        var mission = new MissionFixture(game, [0], c => c.levels[0].isTimeBased = true);

        game.Host.Step();
        game.Host.Advance(3);

        // The countdown itself runs on below zero; the text stops at zero.
        Assert.Equal("00:00", mission.TimerText);
        // The first tick goes from 0 to -1. Three more seconds leave the value there instead of at
        // -4, and because the count stepped past zero without landing on it, no failure is raised.
        Assert.Equal(-1f, mission.Controller.LevelTime);
        Assert.Equal(0, mission.Failures);
    }

    [Fact]
    public void TimerTurnsRedAtFifteenSecondsAndStaysRed()
    {
        // 17 s puts the first tick at 16, one above the limit, so the normal colour is seen once
        // before 15 turns the text red. The limit itself is included. Another 15 s brings the
        // count to zero, where one failure is raised and the red remains.
        var mission = new MissionFixture(game, [17]);
        UiText timer = mission.Controller.Game_Elements.Timer_txt!;
        Color normal = timer.Color;

        game.Host.Step();
        Assert.Equal("00:16", timer.Text);
        Assert.Equal(normal, timer.Color);
        game.Host.Advance(1);
        Assert.Equal("00:15", timer.Text);
        Assert.Equal(new Color(255, 0, 0, 255), timer.Color);
        game.Host.Advance(15);

        Assert.Equal(new Color(255, 0, 0, 255), timer.Color);
        Assert.Equal(1, mission.Failures);
    }

    [Fact]
    public void PausedTimerKeepsTheSceneTextAndNeverTimesOut()
    {
        // Four seconds would be more than enough to use up a level of 2 s, so the unchanged scene
        // text and the absent failure show that the pause holds back the first tick too.
        var mission = new MissionFixture(game, [2], c => c.TimerPaused = true);

        game.Host.Step();
        game.Host.Advance(4);

        Assert.Equal("--:--", mission.TimerText);
        Assert.Equal(0, mission.Failures);
    }

    [Fact]
    public void UntimedLevelHidesTheTimerAndStartsNoTick()
    {
        var mission = new MissionFixture(game, [0]);

        game.Host.Step();
        game.Host.Advance(2);

        Assert.False(mission.Controller.isTimerEnabled);
        Assert.False(mission.Controller.Game_Elements.Timer!.ActiveSelf);
        Assert.False(mission.Controller.Survive!.GameObject.ActiveSelf);
        Assert.Equal("--:--", mission.TimerText);
        // Hidden labels alone would not prove that the countdown is off; this checks that the
        // repeating call was never scheduled.
        Assert.False(mission.Controller.IsInvoking(mission.Controller.GameTimer));
    }

    /// <summary>
    /// The three modes have separate saved indexes, set to 0, 1 and 2 so that a mix-up shows. With
    /// both flags set, snow wins. Event names are compared exactly, including the spelling of the
    /// desert mode.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, "gamePlay_jungleMode_Level0play")]
    [InlineData(true, false, 1, "gamePlay_snowMode_Level1play")]
    [InlineData(false, true, 2, "gamePlay_desertModee_Level2play")]
    [InlineData(true, true, 1, "gamePlay_snowMode_Level1play")]
    public void SceneModeChoosesTheLevelIndexAndTheStartEvent(bool snow, bool desert, int playedLevel, string startEvent)
    {
        KZ_SaveData.Instance.CurrentLevel = 0;
        KZ_SaveData.Instance.CurrentLevelSnow = 1;
        KZ_SaveData.Instance.CurrentLevelDesert = 2;
        // Level 0 is untimed and the other two are timed, so the timer check also depends on the
        // right level being picked.
        var mission = new MissionFixture(game, [0, 30, 90], c => (c.IsSnowMode, c.IsDesertMode) = (snow, desert));

        game.Host.Step();

        Level_Data played = mission.Controller.levels[playedLevel];
        Assert.True(played.LevelObject!.ActiveInHierarchy);
        Assert.Equal(played.SpawnPoint!.Position, mission.Controller.players[0].Transform.Position);
        Assert.Equal(played.isTimeBased, mission.Controller.isTimerEnabled);
        Assert.Equal(played.Objectives, mission.Controller.Game_Elements.objectiveText!.Text);
        Assert.Equal([startEvent], game.Analytics.RecentEvents.Select(e => e.Name));
    }

    /// <summary>
    /// The rows cover an index past the end, one below zero, and one in range whose entry is null.
    /// The first two get one message and the null entry another.
    /// </summary>
    [Theory]
    [InlineData(3, false, "Level index 3 of the jungleMode is not among the 2 levels")]
    [InlineData(-1, false, "Level index -1 of the jungleMode is not among the 2 levels")]
    [InlineData(1, true, "Level index 1 of the jungleMode has no level record")]
    public void LevelIndexWithoutARecordIsLoggedAndTheSceneStaysAsLoaded(int currentLevel, bool recordEmpty, string logged)
    {
        KZ_SaveData.Instance.CurrentLevel = currentLevel;
        var mission = new MissionFixture(game, [0, 0], c =>
        {
            if (recordEmpty)
            {
                c.levels[currentLevel] = null!;
            }
        });
        // Level 0 keeps its record in all three rows, so its root can serve to show that the scene
        // was left alone.
        GameObject first = mission.Controller.levels[0].LevelObject!;

        game.Host.Step(3);

        Assert.True(game.Logged(logged));
        // Neither destroyed nor activated: the removal of unused levels must not have run before
        // the index was found to be unusable.
        Assert.False(first.IsDestroyed || first.ActiveSelf);
        Assert.Equal(0, mission.Starts);
        Assert.Empty(game.Analytics.RecentEvents);
    }

    /// <summary>
    /// An empty entry for a level that is not played is passed over without an error, while a
    /// missing animal or spawn point logs exactly one. The whole list of errors is compared, so an
    /// additional one fails the test.
    /// </summary>
    [Theory]
    [InlineData("other level record", new string[0])]
    [InlineData("chosen animal", new[] { "Animal 0 is not placed: its entry of players is empty; the mission runs on." })]
    [InlineData("spawn point", new[] { "Animal 0 is not placed: level 0 has no spawn point; the mission runs on." })]
    public void MissingSceneEntriesOutsideTheLevelRecordAreSkippedAndTheMissionRuns(string missing, string[] errors)
    {
        var mission = new MissionFixture(game, [30, 0], c =>
        {
            switch (missing)
            {
                case "other level record":
                    c.levels[1] = null!;
                    break;
                case "chosen animal":
                    c.players[0] = null!;
                    break;
                default:
                    c.levels[0].SpawnPoint = null;
                    break;
            }
        });

        game.Host.Step();

        Assert.Equal(1, mission.Starts);
        Assert.True(mission.Controller.levels[0].LevelObject!.ActiveSelf);
        Assert.Equal("00:29", mission.TimerText);
        Assert.Equal(["gamePlay_jungleMode_Level0play"], game.Analytics.RecentEvents.Select(e => e.Name));
        Assert.Equal(errors, game.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void LiveKillLabelFollowsTheKillCounterOnlyWhenTheKillLabelIsSet()
    {
        UiText live = null!;
        OnTrigerCall counter = null!;
        var mission = new MissionFixture(game, [0], c =>
        {
            live = c.GameObject.Runtime.CreateObject("Kill1").AddComponent<UiText>();
            c.Kill1 = live;
            // The counter sits on the root of the level that is played, so it becomes active with
            // that level.
            counter = c.levels[0].LevelObject!.AddComponent<OnTrigerCall>();
        });

        game.Host.Step();
        Assert.Equal(string.Empty, live.Text);

        // Setting the other label is what switches the copying on; until then the live label stays
        // blank although it is assigned itself.
        mission.Controller.Kill = live.GameObject.AddComponent<UiText>();
        counter.EnemyCount = 2;
        game.Host.Step();

        Assert.Equal("2", live.Text);
    }
}
