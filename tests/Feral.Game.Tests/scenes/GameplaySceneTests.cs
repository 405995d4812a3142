/*
 * Loads the built gameplay scenes and checks what a mission looks like once it has started: the
 * right level, the static geometry, the hidden panels, the sound buttons, the music and the HUD
 * layout. The tests share one pattern. They first write the chosen level, setting or screen size,
 * then load the scene and step it, and then read the result from KZ_GameController.instance and
 * from objects found by name. The order matters, since the scene is built from the values present
 * when it loads.
 */
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Ui;
using Feral.Game.Art.Terrain;
using Feral.Game.Content;
using Feral.Game.Mission;
using Feral.Game.Save;
using Feral.Game.Sound;

namespace Feral.Game.Tests.SceneBuilders;

public sealed class GameplaySceneTests
{
    private readonly GameHost game = new();

    [Theory]
    [InlineData("KZ_Gameplay", GameMode.Jungle, "gamePlay_jungleMode_Level2play")]
    [InlineData("KZ_Gameplay Snow", GameMode.Snow, "gamePlay_snowMode_Level2play")]
    [InlineData("KZ_Gameplay Desert", GameMode.Desert, "gamePlay_desertModee_Level2play")]
    public void EachGameplaySceneStartsTheChosenLevelOfItsMode(string scene, GameMode mode, string startEvent)
    {
        // The stored index counts from zero, so 2 means the third level. It is entry 2 of the
        // level list and the object Level3, while the start event keeps the index in its
        // Level2play ending.
        KZ_SaveData.Instance.CurrentLevel = 2;
        KZ_SaveData.Instance.CurrentLevelSnow = 2;
        KZ_SaveData.Instance.CurrentLevelDesert = 2;
        LevelDefinition level = game.Runtime.Services.Get<GameContent>()!.Levels(mode)[2];

        game.Host.Load(scene);
        game.Host.Step(2);

        KZ_GameController controller = KZ_GameController.instance!;
        // Assert.Single also fails if the start is reported twice or if another event is recorded
        // with it.
        Assert.Equal(startEvent, Assert.Single(game.Analytics.RecentEvents).Name);
        Assert.True(game.Host.Find("Level3").ActiveInHierarchy);
        // Only the chosen level may be in the scene, so the first one must be absent altogether.
        Assert.Null(game.Runtime.Find("Level1"));
        Assert.NotNull(game.Runtime.FindObjectOfType<HeightField>());
        Assert.Equal(level.Creatures.Count, game.Host.Find("Creatures").Transform.ChildCount);
        Assert.Equal(level.Props.Count, game.Host.Find("Props").Transform.ChildCount);
        Assert.Equal(level.Objective, controller.Game_Elements.objectiveText!.Text);
        // A level with a time of 0 has no limit, so both the timer and the survival display must
        // then be off.
        Assert.Equal(level.TimeSeconds > 0, controller.Game_Elements.Timer!.ActiveSelf);
        Assert.Equal(level.TimeSeconds > 0, controller.Survive!.GameObject.ActiveSelf);
        Assert.Equal("TIME LEFT", controller.Survive.Transform.Find("SurviveCaption")!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal(controller.levels.Length, controller.playableLevels);
    }

    [Fact]
    public void ALevelsLandPropsAndHazardsAreStaticAndItsCreaturesAreNot()
    {
        KZ_SaveData.Instance.CurrentLevel = 2;
        game.Host.Load("KZ_Gameplay");
        game.Host.Step(2);

        Transform level = game.Host.Find("Level3").Transform;
        var renderers = new List<MeshRenderer>();
        level.GameObject.GetComponentsInChildren(renderers);
        // Collects the subtrees whose meshes may be static: land and props by name, and the
        // hazards by component, since each direct child with a LevelFail or TigerBreathingTimer
        // counts as one.
        var staticRoots = new List<Transform> { level.Find("Terrain")!, level.Find("Props")! };
        for (int i = 0; i < level.ChildCount; i++)
        {
            GameObject child = level.GetChild(i).GameObject;
            if (child.GetComponent<LevelFail>() is not null || child.GetComponent<TigerBreathingTimer>() is not null)
            {
                staticRoots.Add(child.Transform);
            }
        }

        // This check and the river and creature checks make sure that both kinds of mesh really
        // occur in the level, so that the rule for all renderers has something to test.
        Assert.Contains(renderers, r => r.GameObject.GetComponent<HeightField>() is not null && r.IsStatic);
        Assert.Contains(renderers, r => r.Transform.IsChildOf(level.Find("River")!) && r.IsStatic);
        // Works in both directions: a mesh under one of the roots must be static, and a mesh
        // anywhere else must not be.
        Assert.All(renderers, r => Assert.Equal(staticRoots.Exists(root => r.Transform.IsChildOf(root)), r.IsStatic));
        Assert.Contains(renderers, r => r.Transform.IsChildOf(level.Find("Creatures")!) && !r.IsStatic);
        // The rendering list must be as long as the static set found under the level, so a static
        // mesh registered from elsewhere would break the match.
        Assert.Equal(renderers.Count(r => r.IsStatic), game.Runtime.Rendering.StaticRenderers.Count);
    }

    [Fact]
    public void MissionPanelsAreLaidOutHiddenWithEveryField()
    {
        game.Host.Load("KZ_Gameplay");
        game.Host.Step();

        Game_Dialogues ui = KZ_GameController.instance!.Game_Elements;
        // Reflection covers the public fields, so a field added to Game_Dialogues later is checked
        // without a change here.
        foreach (System.Reflection.FieldInfo field in typeof(Game_Dialogues).GetFields())
        {
            Assert.True(field.GetValue(ui) is not null, $"{field.Name} is not set");
        }

        Assert.All(
            new[] { ui.levelCompleteText, ui.LevelComplete, ui.levelFailedText, ui.LevelFailed, ui.PauseMenu, ui.LoadingScreen },
            panel => Assert.False(panel!.ActiveInHierarchy));
        Assert.NotNull(KZ_GameController.instance.KASP);
        Assert.False(KZ_GameController.instance.CutScene!.ActiveSelf);
    }

    /// <summary>
    /// In the mission the stored "off" shows soundOffBtn, and an unknown word such as "loud" counts
    /// as sound on. The expected pair is always opposite, so showing both buttons or neither fails.
    /// </summary>
    [Theory]
    [InlineData("off", false)]
    [InlineData("loud", true)]
    public void MissionShowsOneSoundButtonAlsoWhenTheStoredSettingIsUnknown(string sound, bool soundOnBtnShown)
    {
        game.Settings.SetString("sound", sound);
        game.Host.Load("KZ_Gameplay");
        game.Host.Step();

        KZ_GameController controller = KZ_GameController.instance!;
        Assert.Equal((soundOnBtnShown, !soundOnBtnShown), (controller.soundOnBtn!.ActiveSelf, controller.soundOffBtn!.ActiveSelf));
    }

    [Fact]
    public void GameplayMusicComesInAfterTheMissionStartWithTheModesClip()
    {
        game.Host.Load(FeralGame.StartScene);
        game.Host.Step();
        game.Runtime.Scenes.Load("KZ_Gameplay Snow");
        game.Host.Step(2);
        KZ_SoundManager manager = KZ_SoundManager.instance!;
        // Two steps into the mission its music is still silent. It must be on after a further 1.1,
        // which pins the delay, and the single play of music_snow pins the clip to the mode.
        Assert.False(manager.gamePlaySound!.ActiveSelf);

        game.Host.Advance(1.1);

        Assert.True(manager.gamePlaySound.ActiveSelf);
        Assert.False(manager.mainMenuSound!.ActiveSelf);
        Assert.Equal(1, game.Host.Audio.CountPlays("music_snow"));
    }

    /// <summary>
    /// At every window shape the objective box stays out of the middle of the view, where the prey is, and
    /// clear of the action controls; the HUD's counters say what they count.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void TheObjectiveBoxLeavesTheHuntInViewAndTheCountersAreLabelled(int width, int height)
    {
        // Set before the load, so that the screen is laid out for this window.
        game.Runtime.Input.SetScreenSize(width, height);
        game.Host.Load("KZ_Gameplay");
        game.Host.Step(2);
        KZ_GameController controller = KZ_GameController.instance!;

        ScreenRect box = controller.Game_Elements.objectivePanel!.GetComponent<UiRect>()!.ScreenRect;
        ScreenRect actions = controller.action[0].Transform.Parent!.GameObject.GetComponent<UiRect>()!.ScreenRect;
        // The middle half of the width, from the top edge down to three quarters of the height. At
        // 1280 by 720 that is x from 320 to 960 and y from 0 to 540.
        var middle = new ScreenRect(width / 4f, 0f, width / 2f, height * 0.75f);
        Assert.False(Overlap(box, middle), $"the objective box {box} covers the middle of the view");
        Assert.False(Overlap(box, actions), $"the objective box {box} covers the action controls {actions}");
        Assert.Equal("KILLS", game.Host.Find("KillCounter").Transform.Find("Caption")!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal("/ 1", game.Host.Find("KillTarget").GetComponent<UiText>()!.Text);
        Assert.Equal("SCORE", game.Host.Find("Score").Transform.Find("Caption")!.GameObject.GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one ending at x 320 is
    /// clear of another starting at 320.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
