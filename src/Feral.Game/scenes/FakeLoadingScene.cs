using Feral.Game.Art;
using Feral.Game.Art.Animals;
using Feral.Game.Art.Terrain;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.Save;

namespace Feral.Game.SceneBuilders;

/// <summary>
/// "FakeLoading": the five-second loading screen between menus and missions, in the land and light of the mode being
/// entered (or, on the way to the menus, of the mode played last), with the player's animal turning in it.
/// </summary>
internal static class FakeLoadingScene
{
    /// <summary>
    /// Each tip gets a single box 1000 wide and 40 high, so a new one should fit on one line.
    /// </summary>
    private static readonly string[] Tips =
    [
        "Hold Shift to run: the prey hears you coming either way.",
        "Creatures see in a cone in front of them. Come from behind.",
        "Timed hunts show a red clock in the last fifteen seconds.",
        "J, K and L strike with your three attacks.",
        "Every won level pays coins, and some pay gems.",
    ];

    /// <summary>Where the animal stands: right of the middle as the camera sees it, clear of the medium banner at the bottom left.</summary>
    private static readonly Vector3 AnimalSpot = new(-1.2f, 0f, 0.4f);

    public static void Build(Runtime runtime, GameContent content)
    {
        GameplayMode mode = ModeShown(runtime);
        ModeLook.Apply(runtime.Rendering.Environment, mode.Levels);
        ModeLook.CreateSun(runtime, mode.Levels);
        GameObject land = MenuSceneKit.Scenery(runtime, "Land", mode.Terrain, 41, MenuSceneKit.SceneryKinds(mode.Terrain), 18, 7f, 30f);
        float ground = land.GetComponentInChildren<HeightField>()?.SampleHeight(AnimalSpot.X, AnimalSpot.Z) ?? 0f;
        Animal(runtime, content, AnimalSpot with { Y = ground });
        SceneKit.Camera(runtime, "MainCamera", new Vector3(0.3f, ground + 2.4f, -6.2f), new Vector3(0.1f, ground + 1.6f, 0f));

        GameObject canvas = UiKit.CreateCanvas(runtime, "LoadingCanvas").GameObject;

        // Along the top, below the small banners: the medium rectangle the loading screen shows takes the bottom left.
        GameObject card = UiKit.Panel(canvas, "Card", UiLayout.At(Anchors.Top, new Vector2(0f, BannerStrip.Below + 12f), new Vector2(900f, 196f)), Theme.PanelBack, 26f);
        string name = mode.Levels.ToString().ToUpperInvariant();
        UiKit.Label(card, "Mode", UiLayout.At(Anchors.Top, new Vector2(0f, 12f), new Vector2(800f, 38f)), name, 30f, Theme.ModeColor(ModeLook.LookOf(mode.Levels)), bold: true);
        UiKit.Label(card, "Title", UiLayout.At(Anchors.Top, new Vector2(0f, 44f), new Vector2(800f, 68f)), "LOADING", 60f, Theme.Text, bold: true);
        UiImage bar = UiKit.Bar(card, "fillBar", UiLayout.At(Anchors.Top, new Vector2(0f, 116f), new Vector2(640f, 26f)), Theme.ModeColor(ModeLook.LookOf(mode.Levels)), Theme.PanelDark);
        string tip = Tips[runtime.Random.Range(0, Tips.Length)];
        UiKit.Label(card, "Tip", UiLayout.At(Anchors.Top, new Vector2(0f, 150f), new Vector2(840f, 36f)), tip, 24f, Theme.TextDim).ShrinkToFit = true;

        runtime.CreateObject("fakeLoading").AddComponent<fakeLoading>().fillBar = bar;
    }

    /// <summary>The mode of the gameplay scene being loaded; on the way to a menu the mode chosen last (jungle before any).</summary>
    internal static GameplayMode ModeShown(Runtime runtime)
    {
        string target = runtime.Settings.GetString(StoredKeys.SceneName, string.Empty);
        string last = runtime.Settings.GetString(StoredKeys.ModeSelectedValue, string.Empty);
        for (int i = 0; i < GameplayMode.All.Count; i++)
        {
            if (GameplayMode.All[i].SceneName == target)
            {
                return GameplayMode.All[i];
            }
        }

        for (int i = 0; i < GameplayMode.All.Count; i++)
        {
            if (GameplayMode.All[i].SceneName == last)
            {
                return GameplayMode.All[i];
            }
        }

        return GameplayMode.Jungle;
    }

    /// <summary>The player's animal, dressed as stored, turning slowly on its spot.</summary>
    private static void Animal(Runtime runtime, GameContent content, Vector3 spot)
    {
        IReadOnlyList<PlayerAnimal> animals = content.Animals;
        int chosen = KZ_SaveData.Instance.finalPlayer;
        PlayerAnimal shown = animals[chosen >= 0 && chosen < animals.Count ? chosen : 0];
        GameObject turn = runtime.CreateObject("Turntable", spot);
        turn.AddComponent<PodiumTurntable>().degreesPerSecond = 14f;
        GameObject animal = AnimalFactory.Create(runtime, AnimalLook.FromPlayer(shown), shown.Name, turn);
        animal.Transform.LocalRotation = MathUtil.Yaw(200f);
        AnimalWardrobe.Dress(runtime, animal, shown, out _);
    }
}
