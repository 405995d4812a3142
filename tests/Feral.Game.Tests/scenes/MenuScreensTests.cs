/*
 * Builds the menu scenes from the shipped content and checks what the player sees and can click on
 * them. Open registers a scene builder under a name, loads it and steps once, so saved values,
 * settings and the screen size must be set before it is called. Hidden and StateOf then fetch
 * objects and switch labels from the loaded screen. For the scenes with an animal, HighestOnScreen
 * projects the head's meshes through the active camera, so that 3D positions can be compared with
 * UI rectangles in pixels. All tests go through one MenuHost, whose runtime holds the settings and
 * the rendering state.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Input;
using Feral.Engine.Rendering;
using Feral.Engine.Ui;
using Feral.Game.Art;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.SceneBuilders;
using Feral.Game.Tests.Menus;

namespace Feral.Game.Tests.SceneBuilders;

/// <summary>What the built menu screens show a new player: prices asked before paying, numbers, states and scenery.</summary>
public sealed class MenuScreensTests
{
    private readonly MenuHost menu = new();

    [Theory]
    [MemberData(nameof(MenuLayoutTests.Sizes), MemberType = typeof(MenuLayoutTests))]
    public void TheSplashTitleStaysAboveTheHeadOfEveryAnimalThatCanStandThere(int width, int height)
    {
        menu.Runtime.Input.SetScreenSize(width, height);
        for (int animal = 0; animal < ShippedContent.Value.Animals.Count; animal++)
        {
            // Has to come before Open, because the scene shows the selected animal and the lookup
            // by name below expects to find it.
            menu.Save.finalPlayer = animal;
            Open(SceneNames.Splash, (runtime, content) => SplashScene.Build(runtime, content));
            // The list itself is not used. It is read for its effect on the UI, ahead of the
            // screen rectangles queried next.
            _ = menu.Runtime.Ui.DrawList;

            ScreenRect subtitle = menu.Host.Find("Subtitle").GetComponent<UiText>()!.ScreenRect;
            string name = ShippedContent.Value.Animals[animal].Name;
            float headTop = HighestOnScreen(menu.Host.Find(name).Transform.FindDeep("Head")!, width, height);
            // Screen y grows downwards, so the head is below the subtitle when its top has the
            // larger y.
            Assert.True(headTop > subtitle.Y + subtitle.Height, $"{width}x{height}: the {name}'s head reaches up to {headTop:0}, under the subtitle ending at {subtitle.Y + subtitle.Height:0}");
        }
    }

    /// <summary>
    /// The price is 2500, so 2499 is the largest balance that must be refused.
    /// </summary>
    [Theory]
    [InlineData(3000, true)]
    [InlineData(2499, false)]
    public void BuyingTheDesertAsksFirstShowingThePriceAndTheBalance(int coins, bool asked)
    {
        menu.Save.Coins = coins;
        Open(SceneNames.LevelSelection, LevelSelectionScene.Build);

        menu.Host.Click("mode3Locked/UnlockBtn");

        GameObject confirm = Hidden("LevelSelection", "confirmMode3");
        // The first click only asks: the balance must be untouched whichever panel opens.
        Assert.Equal(coins, menu.Save.Coins);
        Assert.Equal(asked, confirm.ActiveSelf);
        Assert.Equal(!asked, Hidden("LevelSelection", "notEnough").ActiveSelf);
        if (!asked)
        {
            return;
        }

        // The message can be compared with a fixed 3000, because the row with 2499 coins has
        // already returned.
        Assert.Equal("Open the DESERT mode for 2500 coins?\nYou have 3000 coins.", confirm.Transform.FindDeep("Message")!.GameObject.GetComponent<UiText>()!.Text);
        menu.Host.Click("confirmMode3/CancelBtn");
        Assert.False(confirm.ActiveSelf);
        Assert.Equal(3000, menu.Save.Coins);

        // The purchase is asked for again after the cancel, which also shows that cancelling
        // leaves the button usable. Buying then takes 3000 - 2500 = 500, stores the unlock and
        // removes the lock cover.
        menu.Host.Click("mode3Locked/UnlockBtn");
        menu.Host.Click("confirmMode3/BuyBtn");

        Assert.Equal(500, menu.Save.Coins);
        Assert.Equal(2, menu.Runtime.Settings.GetInt("UnlockMode3"));
        Assert.False(confirm.ActiveSelf);
        Assert.False(KZ_LevelSelection.instance!.mode3Locked!.ActiveSelf);
    }

    [Fact]
    public void EveryLevelTileShowsItsNumberOnTopOpenLockedOrWatch()
    {
        menu.Save.Level = 2;
        Open(SceneNames.LevelSelection, LevelSelectionScene.Build);
        KZ_LevelSelection screen = KZ_LevelSelection.instance!;

        List<Button>[] lists = [screen.LevelButtons, screen.LevelButtons1, screen.LevelButtons2];
        var kinds = new HashSet<string>();
        foreach (List<Button> list in lists)
        {
            Assert.NotEmpty(list);
            foreach (Button tile in list)
            {
                // Children draw in order: the last one shown lies on top of the others (the progress marks are
                // small badges at the tile's edge, not covers).
                Transform? top = null;
                for (int i = 0; i < tile.Transform.ChildCount; i++)
                {
                    Transform child = tile.Transform.GetChild(i);
                    bool mark = child.GameObject.Name is LevelProgressMarks.DoneMark or LevelProgressMarks.NextMark;
                    top = child.GameObject.ActiveSelf && !mark ? child : top;
                }

                // If no child is shown, top is null and so is the number, and the assertion below
                // reports the tile by name.
                UiText? number = top?.Find("Number")?.GameObject.GetComponent<UiText>();
                Assert.True(number is not null, $"tile {tile.GameObject.Name}: '{top?.GameObject.Name}' on top shows no number");
                // A tile's object name is its level number, so it serves as the expected text.
                Assert.Equal(tile.GameObject.Name, number.Text);
                kinds.Add(top!.GameObject.Name);
            }
        }

        // The set keeps each kind once. Sorted it reads AD, Lock, Open, and reversed it gives the
        // expected order, so each of the three states must occur on some tile and no other may.
        Assert.Equal(["Open", "Lock", "AD"], kinds.Order().Reverse());
    }

    [Fact]
    public void DialogsAndTheModeLockCoversHideWhatLiesBehindThem()
    {
        Open(SceneNames.MainMenu, MainMenuScene.Build);
        foreach (string dialog in new[] { "SettingDialogue", "Shop", "ExitDialogue" })
        {
            // An alpha of 255 is fully opaque, so nothing behind the panel shines through.
            Assert.Equal(255, Hidden("MainMenu", dialog).Transform.Find("Panel")!.GameObject.GetComponent<Panel>()!.Color.A);
        }

        Open(SceneNames.LevelSelection, LevelSelectionScene.Build);
        foreach (string cover in new[] { "mode3Locked", "mode4locked", "confirmMode3/Panel", "confirmMode4/Panel", "notEnough/Panel" })
        {
            // A name with a slash means a dialog whose child carries the opaque panel. A name
            // without one is a cover that carries the panel itself.
            string[] path = cover.Split('/');
            Transform found = Hidden("LevelSelection", path[0]).Transform;
            found = path.Length > 1 ? found.Find(path[1])! : found;
            Assert.Equal(255, found.GameObject.GetComponent<Panel>()!.Color.A);
        }
    }

    [Fact]
    public void TheBackKeysExitDialogComesOverTheDailyGift()
    {
        Open(SceneNames.MainMenu, MainMenuScene.Build);
        GameObject daily = Hidden("MainMenu", "rewardPanel");
        // The gift is switched on by hand, so the test does not depend on whether one is due.
        daily.SetActive(true);

        menu.Host.HoldKey(Key.Escape, 0.1);

        Button no = menu.Host.Find("NoBtn").GetComponent<Button>()!;
        Assert.True(daily.ActiveSelf);
        // The gift stays open, so only the drawing order decides who gets the click. A hit at the
        // centre of the No button must reach that button and not the gift.
        Assert.Same(no, menu.Runtime.Ui.HitTest(no.Graphic!.ScreenRect.Center));
    }

    /// <summary>
    /// In this menu the visible button is named after the state it switches to: with sound "off"
    /// soundOnBtn is shown, and its label reads OFF. For music the stored 2 is off and 1 is on.
    /// </summary>
    [Theory]
    [InlineData("off", 2, "soundOnBtn", "OFF", "MusicOnBtn", "OFF")]
    [InlineData("on", 1, "soundOffBtn", "ON", "MusicOffBtn", "ON")]
    public void SettingsSwitchesSayWhetherSoundAndMusicAreOn(string sound, int music, string soundShown, string soundState, string musicShown, string musicState)
    {
        menu.Runtime.Settings.SetString("sound", sound);
        menu.Runtime.Settings.SetInt("Music", music);
        Open(SceneNames.MainMenu, MainMenuScene.Build);
        menu.Host.Click("SettingsBtn");

        Assert.Equal(soundState, StateOf(soundShown));
        Assert.Equal(musicState, StateOf(musicShown));
    }

    [Fact]
    public void EachModesListStandsOnItsOwnSceneryAndTheModePanelGetsItsOwnBack()
    {
        Open(SceneNames.LevelSelection, LevelSelectionScene.Build);
        KZ_LevelSelection screen = KZ_LevelSelection.instance!;
        // The jungle list has no scenery of its own: it stands on the screen's general backdrop,
        // which is also what the mode panel shows.
        GameObject jungle = menu.Host.Find("Backdrop");
        GameObject snow = screen.LevelSelectionSnow!.GetComponent<ListScenery>()!.scenery!;
        GameObject desert = screen.LevelSelectionDesert!.GetComponent<ListScenery>()!.scenery!;
        Assert.Equal((true, false, false), (jungle.ActiveSelf, snow.ActiveSelf, desert.ActiveSelf));

        (int Mode, GameObject Shown, SceneLook Look)[] lists = [(1, jungle, SceneLook.Jungle), (2, snow, SceneLook.Snow), (3, desert, SceneLook.Desert)];
        foreach ((int mode, GameObject shown, SceneLook look) in lists)
        {
            screen.playMode(mode);
            menu.Host.Step();

            Assert.True(shown.ActiveSelf);
            // For the jungle list the backdrop must be on, for the other two it must be off.
            Assert.Equal(shown == jungle, jungle.ActiveSelf);
            Assert.Equal(SkyOf(look), menu.Runtime.Rendering.Environment.SkyColor);

            menu.Host.Click("ModesBtn");
            // Going back must undo the list's scenery. After the jungle list the objects look the
            // same either way, so there the sky colour is what tells the two screens apart.
            Assert.Equal((true, false, false), (jungle.ActiveSelf, snow.ActiveSelf, desert.ActiveSelf));
            Assert.Equal(SkyOf(SceneLook.Menu), menu.Runtime.Rendering.Environment.SkyColor);
        }
    }

    [Fact]
    public void AnAnimalThatAVideoUnlocksSaysSoBesideItsFilledPrice()
    {
        Open(SceneNames.PlayerSelection, PlayerSelectionScene.Build);
        KZ_PlayerSelection screen = KZ_PlayerSelection.instance!;
        GameObject note = Hidden("PlayerSelection", "VideoNote");
        // The screen opens on the first animal and NextBtn is clicked once per round except the
        // last, so the animal on show matches index i.
        for (int i = 0; i < screen.Players.Count; i++)
        {
            PlayerAttributes shown = screen.Players[i];
            // The note belongs to animals that a video alone unlocks; a coin or gem price rules it
            // out. The price text must be filled in for each animal either way.
            bool byVideo = !shown.UnlockThroughCoins && !shown.UnlockThroughGems && shown.UnlockThroughWatchVideo;
            Assert.Equal(byVideo, note.ActiveInHierarchy);
            Assert.Equal(shown.CoinsPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.Selection_UI.playerPrice!.Text);
            if (i < screen.Players.Count - 1)
            {
                menu.Host.Click("NextBtn");
            }
        }
    }

    /// <summary>
    /// The target scene decides first: Snow wins over the stored jungle. A target that is no
    /// mission falls back to the last mode, here Desert, and with no mode stored the jungle is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("KZ_Gameplay Snow", "KZ_Gameplay", SceneLook.Snow, 2)]
    [InlineData("KZ_MainMenu", "KZ_Gameplay Desert", SceneLook.Desert, 4)]
    [InlineData("KZ_LevelSelection", "", SceneLook.Jungle, 0)]
    public void TheLoadingScreenShowsTheLandOfTheModeAndThePlayersAnimalBelowItsCard(string target, string lastMode, SceneLook look, int animal)
    {
        menu.Runtime.Settings.SetString("sceneName", target);
        menu.Runtime.Settings.SetString("modeSelectedValue", lastMode);
        menu.Save.finalPlayer = animal;
        var expected = new RenderEnvironment();
        ModeLook.Apply(expected, look);
        string name = ShippedContent.Value.Animals[animal].Name;
        foreach ((int width, int height) in new[] { (800, 600), (1280, 720), (1920, 1080) })
        {
            menu.Runtime.Input.SetScreenSize(width, height);
            // The width makes the scene name different for each window size, so each round
            // registers and loads its own scene.
            Open("Loading" + width, FakeLoadingScene.Build);
            _ = menu.Runtime.Ui.DrawList;

            Assert.Equal((expected.SkyColor, expected.FogColor), (menu.Runtime.Rendering.Environment.SkyColor, menu.Runtime.Rendering.Environment.FogColor));
            Assert.Equal(look.ToString().ToUpperInvariant(), menu.Host.Find("Mode").GetComponent<UiText>()!.Text);
            ScreenRect card = menu.Host.Find("Card").GetComponent<UiRect>()!.ScreenRect;
            float headTop = HighestOnScreen(menu.Host.Find(name).Transform.FindDeep("Head")!, width, height);
            // The head must show in the strip between the card's lower edge and the bottom of the
            // window.
            Assert.True(headTop > card.Y + card.Height && headTop < height, $"{width}x{height}: the {name}'s head is at {headTop:0}, the card ends at {card.Y + card.Height:0}");
        }
    }

    /// <summary>The highest screen row that any part under <paramref name="part"/> reaches, as the renderer projects it.</summary>
    private float HighestOnScreen(Transform part, int width, int height)
    {
        Camera camera = menu.Runtime.Rendering.ActiveCamera!;
        Transform eye = camera.Transform;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        Matrix4x4 viewProjection = Matrix4x4.CreateLookAt(eye.Position, eye.Position + eye.Forward, eye.Up)
            * Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, (float)width / height, camera.Near, camera.Far);
        var renderers = new List<MeshRenderer>();
        part.GameObject.GetComponentsInChildren(renderers);
        // The highest point has the smallest y, so the search starts from the largest float and
        // keeps the minimum. That start value is returned if no mesh is visible.
        float top = float.MaxValue;
        foreach (MeshRenderer renderer in renderers)
        {
            // Dressing the animal is not wearing is there but hidden.
            if (!renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            // A capsule reaches 1 unit up and down from its centre in its own space, the other
            // shapes half a unit.
            float reach = renderer.Shape == MeshShape.Capsule ? 1f : 0.5f;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the counter pick the side on each axis. Corner 5 is binary
                // 101: x is +0.5, y is -reach and z is +0.5.
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -reach : reach, (corner & 4) == 0 ? -0.5f : 0.5f);
                Vector4 clip = Vector4.Transform(renderer.Transform.TransformPoint(local), viewProjection);
                // Dividing by W gives a height from 1 at the top to -1 at the bottom, which is
                // turned into a row counted from the top. At height 720 a value of 0.5 becomes (1
                // - 0.5) * 0.5 * 720 = 180.
                top = MathF.Min(top, (1f - (clip.Y / clip.W)) * 0.5f * height);
            }
        }

        return top;
    }

    /// <summary>
    /// Applies the look to a fresh environment, so the expected colour comes from ModeLook and does
    /// not have to be repeated in the tests.
    /// </summary>
    private static Color SkyOf(SceneLook look)
    {
        var environment = new RenderEnvironment();
        ModeLook.Apply(environment, look);
        return environment.SkyColor;
    }

    /// <summary>An object under the screen's canvas, shown or not.</summary>
    private GameObject Hidden(string canvas, string name) => menu.Host.Find(canvas).Transform.FindDeep(name)!.GameObject;

    private string StateOf(string button)
    {
        GameObject shown = menu.Host.Find(button);
        // Checked before the label is read, so that the text of the hidden counterpart cannot
        // satisfy a test.
        Assert.True(shown.ActiveInHierarchy, button + " is hidden");
        return shown.Transform.Find("State")!.GameObject.GetComponent<UiText>()!.Text;
    }

    private void Open(string scene, Action<Runtime, GameContent> build)
    {
        // Registering ties the name to the builder under test, so the load that follows runs that
        // builder with the shipped content.
        menu.Runtime.Scenes.Register(scene, runtime => build(runtime, ShippedContent.Value));
        menu.Host.Load(scene);
        menu.Host.Step();
    }
}
