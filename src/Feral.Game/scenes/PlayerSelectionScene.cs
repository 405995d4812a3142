/*
 * Assembles the animal selection screen and wires it to one KZ_PlayerSelection component, which
 * receives the models, buttons, bars and dialogs as its fields. Build sets up the stage and camera
 * first, then the podium with a model per animal, then the canvas pieces through one helper for
 * each area. Two further objects share the work: ShownAnimalDetails, made by Header and completed
 * by Purchase, and the coats list, filled while the models are made and then given to the
 * customization panel. Clicks go straight to methods of the screen, while its two customization
 * events swap the browsing view and the dressing panel.
 */
using Feral.Game.Art;
using Feral.Game.Art.Animals;
using Feral.Game.Art.Terrain;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;

namespace Feral.Game.SceneBuilders;

/// <summary>"KZ_PlayerSelection": the shown animal turning on a podium, its bars, the arrows and how to get it.</summary>
internal static class PlayerSelectionScene
{

    private static readonly Vector3 CameraRest = new(0f, 2.1f, 6.2f);
    private static readonly Vector3 LookAt = new(0f, 1.1f, 0f);
    private static readonly Color PodiumStone = new(120, 104, 92);
    private static readonly Color PodiumTop = new(176, 150, 112);
    private static readonly string[] SceneryKinds = ["palm", "tree", "bush", "rock", "tree", "bush"];

    public static void Build(Runtime runtime, GameContent content)
    {
        GameObject camera = MenuSceneKit.Stage(runtime, SceneLook.Menu, CameraRest, LookAt, 45f);
        GameObject rest = runtime.CreateObject("cameraDefaultPosition", CameraRest);
        // The marker takes its rotation from the camera after Stage has returned it, so together
        // with CameraRest it records the browsing pose. The screen gets both objects and can bring
        // the camera back to this pose.
        rest.Transform.Rotation = camera.Transform.Rotation;

        Canvas canvas = UiKit.CreateCanvas(runtime, "PlayerSelection");
        GameObject root = canvas.GameObject;
        KZ_PlayerSelection screen = root.AddComponent<KZ_PlayerSelection>();
        screen.PreviousScene = Scenes.KZ_LevelSelection;
        screen.mainCamera = camera;
        screen.cameraDefaultPosition = rest.Transform;
        screen.defaultPosition = true;
        screen.ifCustomization = true;
        screen.env = MenuSceneKit.Scenery(runtime, "env", TerrainStyle.Jungle, 37, SceneryKinds, 24, 10f, 34f);
        screen.env.SetActive(false);

        GameObject turntable = Podium(runtime);
        // Each call to Animal adds one coat and returns one entry for Players, so index i means
        // the same animal in content.Animals, Players and coats. Changing the order of one list
        // alone would pair an animal with another's coat. The loop has to finish before
        // CustomizationPanel.Build receives the coats.
        var coats = new List<Material>(content.Animals.Count);
        for (int i = 0; i < content.Animals.Count; i++)
        {
            screen.Players.Add(Animal(runtime, content.Animals[i], i, turntable, coats));
        }

        // The screen first, then the dialogs over it.
        GameObject view = UiKit.Group(root, "View", UiLayout.Stretch());
        screen.unsufficintCash = MenuSceneKit.Notice(root, "unsufficintCash", "NOT ENOUGH COINS", "Win more hunts to earn the coins for this animal.", screen.playBtnSound);
        screen.unsufficintCashText = MenuSceneKit.NoticeMessage(screen.unsufficintCash);
        GameObject customization = CustomizationPanel.Build(runtime, root, screen, coats).GameObject;

        // Header must run before Purchase, because it creates the details component whose price
        // icons, tags and video note Purchase fills in.
        ShownAnimalDetails details = Header(view, screen, content);
        MenuSceneKit.Wallet(view);
        Attributes(view, screen.Selection_UI);
        Arrows(view, screen);
        Purchase(view, screen, details);
        Play(view, screen);
        // While dressing, the panel's camera views take over from the browsing view and its controls.
        screen.onCustomization.AddListener(() => screen.defaultPosition = false);
        // Each event has a matching pair of listeners, so the view and the panel trade places:
        // entering customization hides the first and shows the second, and returning does the
        // reverse. A control added under view follows this without wiring of its own.
        screen.onCustomization.AddListener(view.SetActive, false);
        screen.onCustomization.AddListener(customization.SetActive, true);
        screen.backtoPlayerSelection.AddListener(customization.SetActive, false);
        screen.backtoPlayerSelection.AddListener(view.SetActive, true);
    }

    /// <summary>A round stone podium that turns slowly, carrying every animal model.</summary>
    private static GameObject Podium(Runtime runtime)
    {
        GameObject turntable = runtime.CreateObject("Podium");
        // At 18 degrees per second a full turn takes 20 seconds. The animals are children of this
        // object, so they turn with it.
        turntable.AddComponent<PodiumTurntable>().degreesPerSecond = 18f;
        Disc(runtime, turntable, "Base", 0.2f, 0.4f, 3.6f, PodiumStone);
        // Taking y as the centre and height as the full extent, the base spans 0 to 0.4 and the
        // top 0.40 to 0.48. Animal places its models at 0.48, so a change to either disc's height
        // needs the same change there.
        Disc(runtime, turntable, "Top", 0.44f, 0.08f, 3.2f, PodiumTop);
        return turntable;
    }

    private static void Disc(Runtime runtime, GameObject parent, string name, float y, float height, float width, Color color)
    {
        GameObject disc = runtime.CreateObject(name, new Vector3(0f, y, 0f), parent);
        disc.Transform.LocalScale = new Vector3(width, height, width);
        MeshRenderer mesh = disc.AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.Cylinder;
        mesh.Material = new Material(color);
        mesh.CastsShadow = true;
    }

    /// <summary>An animal on the podium wearing its stored dressing; hidden until the screen shows it, so the shown one is the one customized.</summary>
    private static PlayerAttributes Animal(Runtime runtime, PlayerAnimal animal, int index, GameObject turntable, List<Material> coats)
    {
        GameObject model = AnimalFactory.Create(runtime, AnimalLook.FromPlayer(animal), animal.Name, turntable);
        model.Transform.LocalPosition = new Vector3(0f, 0.48f, 0f);
        model.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        AnimalWardrobe.Dress(runtime, model, animal, out Material coat);
        // Coats are added in call order, which is what keeps this list in step with the animals.
        coats.Add(coat);
        model.SetActive(false);
        // The first animal starts unlocked and the others locked, whatever their purchase kind.
        // The kind sets at most one of the three unlock flags, but the price goes into CoinsPrice
        // for each kind: a gem animal priced 40 gets UnlockThroughGems true and CoinsPrice 40.
        return new PlayerAttributes
        {
            playerID = animal.Id,
            PlayerObject = model,
            Speed = animal.Attributes.Speed,
            Health = animal.Attributes.Health,
            Acceleration = animal.Attributes.Acceleration,
            Locked = index > 0,
            UnlockThroughCoins = animal.Purchase.Kind == PurchaseKind.Coins,
            UnlockThroughGems = animal.Purchase.Kind == PurchaseKind.Gems,
            UnlockThroughWatchVideo = animal.Purchase.Kind == PurchaseKind.Video,
            CoinsPrice = animal.Purchase.Price,
        };
    }

    private static ShownAnimalDetails Header(GameObject view, KZ_PlayerSelection screen, GameContent content)
    {
        MenuSceneKit.BackButton(view, "BackBtn", screen.BackBtn);
        MenuSceneKit.Title(view, "CHOOSE YOUR ANIMAL");

        UiText name = UiKit.Label(view, "AnimalName", UiLayout.At(Anchors.Top, new Vector2(0f, BannerStrip.Below + 72f), new Vector2(520f, 56f)), string.Empty, 44f, Theme.Accent, TextAlignment.Center, bold: true);
        ShownAnimalDetails details = name.GameObject.AddComponent<ShownAnimalDetails>();
        details.screen = screen;
        details.nameLabel = name;
        for (int i = 0; i < content.Animals.Count; i++)
        {
            // Names are added in content order, so they can be looked up with the same index as
            // Players. The invariant upper case keeps the result independent of the device
            // language; Turkish rules, for example, would give "tiger" a dotted capital I.
            details.names.Add(content.Animals[i].Name.ToUpperInvariant());
        }

        return details;
    }

    private static void Attributes(GameObject view, Selection_Elements ui)
    {
        GameObject panel = UiKit.Panel(view, "Attributes", UiLayout.At(Anchors.Left, new Vector2(28f, 10f), new Vector2(340f, 300f)), Theme.PanelBack, 22f);
        UiKit.Label(panel, "Caption", UiLayout.At(Anchors.Top, new Vector2(0f, 14f), new Vector2(300f, 40f)), "ATTRIBUTES", 28f, Theme.Accent, TextAlignment.Center, bold: true);
        // The tops are 76 apart. A bar with its caption takes 62 of that, the caption's 30 high
        // slot and the bar 34 below its top, so 14 is left between rows. The last row ends at 222
        // + 62 = 284, inside the panel's 300; a fourth would need a taller panel.
        ui.Speed_Bar = AttributeBar(panel, "Speed_Bar", "SPEED", 70f, Theme.Primary);
        // The field is called Handling_Bar, but its caption is HEALTH, so this is the bar to feed
        // with the animal's health.
        ui.Handling_Bar = AttributeBar(panel, "Handling_Bar", "HEALTH", 146f, Theme.Danger);
        ui.Acceleration_Bar = AttributeBar(panel, "Acceleration_Bar", "ACCELERATION", 222f, Theme.Gem);
    }

    private static UiImage AttributeBar(GameObject panel, string name, string caption, float top, Color color)
    {
        UiKit.Label(panel, name + "Caption", UiLayout.At(Anchors.TopLeft, new Vector2(24f, top), new Vector2(292f, 30f)), caption, 22f, Theme.TextDim, TextAlignment.Left, bold: true);
        UiImage fill = UiKit.Bar(panel, name, UiLayout.At(Anchors.TopLeft, new Vector2(24f, top + 34f), new Vector2(292f, 28f)), color, Theme.PanelDark);
        // The bar starts empty, and the caller stores the returned image so that its fill can be
        // set later.
        fill.FillAmount = 0f;
        return fill;
    }

    private static void Arrows(GameObject view, KZ_PlayerSelection screen)
    {
        Button previous = UiKit.IconButton(view, "PrevBtn", UiLayout.Center(new Vector2(80f, 80f), new Vector2(-230f, 40f)), IconKind.ArrowLeft, Theme.Accent);
        previous.OnClick.AddListener(screen.Previous);
        Button next = UiKit.IconButton(view, "NextBtn", UiLayout.Center(new Vector2(80f, 80f), new Vector2(230f, 40f)), IconKind.ArrowRight, Theme.Accent);
        next.OnClick.AddListener(screen.Next);
        // The screen is given the arrows' objects rather than the buttons, which lets it show or
        // hide a whole arrow.
        screen.Selection_UI.PrevBtn = previous.GameObject;
        screen.Selection_UI.NextBtn = next.GameObject;
    }

    private static void Purchase(GameObject view, KZ_PlayerSelection screen, ShownAnimalDetails details)
    {
        Selection_Elements ui = screen.Selection_UI;
        GameObject column = UiKit.Group(view, "Purchase", UiLayout.At(Anchors.Right, new Vector2(-28f, 10f), new Vector2(320f, 330f)));

        ui.priceObject = UiKit.Panel(column, "priceObject", UiLayout.At(Anchors.Top, Vector2.Zero, new Vector2(320f, 130f)), Theme.PanelBack, 22f);
        // The three icons lie on the same spot in the panel, so only one should be visible at a
        // time; details holds them for that switching.
        details.coinIcon = CurrencyIcon(ui.priceObject, "Coin", IconKind.Coin);
        details.gemIcon = CurrencyIcon(ui.priceObject, "Gem", IconKind.Gem);
        details.videoIcon = CurrencyIcon(ui.priceObject, "Video", IconKind.Video);
        UiKit.Label(ui.priceObject, "Caption", UiLayout.At(Anchors.TopRight, new Vector2(-24f, 16f), new Vector2(200f, 34f)), "LOCKED", 24f, Theme.TextDim, TextAlignment.Right, bold: true);
        ui.playerPrice = UiKit.Label(ui.priceObject, "playerPrice", UiLayout.At(Anchors.BottomRight, new Vector2(-24f, -14f), new Vector2(200f, 60f)), "0", 48f, Theme.Text, TextAlignment.Right, bold: true);
        details.priceFigure = ui.playerPrice.GameObject;
        details.videoNote = UiKit.Label(ui.priceObject, "VideoNote", UiLayout.At(Anchors.BottomRight, new Vector2(-24f, -14f), new Vector2(196f, 64f)), "WATCH A VIDEO\nTO UNLOCK", 24f, Theme.Text, TextAlignment.Right, bold: true).GameObject;
        // The note occupies the same corner as the price figure and would be drawn over it, so it
        // starts hidden. Whatever shows one of them must hide the other.
        details.videoNote.SetActive(false);

        // The coin, gem and video buttons share this one rectangle, so no more than one should be
        // visible. In the column the price panel ends at 130, these buttons run from 150 to 234,
        // and the extra watch button from 252 to 318, within the column's height of 330.
        var buyLayout = UiLayout.At(Anchors.Top, new Vector2(0f, 150f), new Vector2(320f, 84f));
        ui.BuyButton = PriceButton(column, "BuyButton", buyLayout, "BUY", IconKind.Coin, Theme.Primary);
        ui.BuyButton.OnClick.AddListener(screen.buyPlayer);
        ui.buywithGems = PriceButton(column, "buywithGems", buyLayout, "BUY", IconKind.Gem, Theme.Primary);
        ui.buywithGems.OnClick.AddListener(screen.buyPlayer);
        // The tags start at a price of 0 and are kept in details, so the real figure has to be set
        // for the animal being shown.
        details.coinPrice = MenuSceneKit.PriceTag(ui.BuyButton, Currency.Coins, 0);
        details.gemPrice = MenuSceneKit.PriceTag(ui.buywithGems, Currency.Gems, 0);
        ui.buywithWatchVideo = PriceButton(column, "buywithWatchVideo", buyLayout, "UNLOCK", IconKind.Video, Theme.Accent);
        ui.buywithWatchVideo.OnClick.AddListener(screen.watchVideo);

        Button watch = PriceButton(column, "watchBtn", UiLayout.At(Anchors.Top, new Vector2(0f, 252f), new Vector2(320f, 66f)), "OR WATCH", IconKind.Video, Theme.Accent);
        watch.OnClick.AddListener(screen.watchVideo);
        screen.watchBtn = watch.GameObject;
    }

    private static GameObject CurrencyIcon(GameObject panel, string name, IconKind icon)
    {
        UiImage image = UiKit.Image(panel, name, UiLayout.At(Anchors.Left, new Vector2(22f, 0f), new Vector2(76f, 76f)), Color.White, UiKit.Icon(icon));
        image.RaycastTarget = false;
        return image.GameObject;
    }

    private static Button PriceButton(GameObject parent, string name, UiLayout layout, string label, IconKind icon, Color color)
    {
        Button button = UiKit.Button(parent, name, layout, string.Empty, color);
        button.StartFocusRank = 1;
        // The icon is sized from the button's height and the text gets the remaining width. For a
        // 320 by 84 button the icon side is 52.08 and the text is 320 - 52.08 - 50 = 217.92 wide;
        // the 50 covers the margins of 20 and 22 plus a gap of 8.
        float side = layout.Size.Y * 0.62f;
        UiKit.Image(button.GameObject, "Icon", UiLayout.At(Anchors.Left, new Vector2(20f, 0f), new Vector2(side, side)), Color.White, UiKit.Icon(icon)).RaycastTarget = false;
        UiKit.Label(button.GameObject, "Text", UiLayout.At(Anchors.Right, new Vector2(-22f, 0f), new Vector2(layout.Size.X - side - 50f, layout.Size.Y - 12f)), label, 32f, Theme.Text, TextAlignment.Right, bold: true);
        return button;
    }

    private static void Play(GameObject view, KZ_PlayerSelection screen)
    {
        Button play = UiKit.Button(view, "PlayBtn", UiLayout.At(Anchors.Bottom, new Vector2(0f, -30f), new Vector2(320f, 100f)), "PLAY", Theme.Primary, 50f);
        play.OnClick.AddListener(screen.PlayLevel);
        screen.Selection_UI.PlayBtn = play;
        // This is the same focus rank that PriceButton gives the purchase buttons.
        play.StartFocusRank = 1;

        Button customize = UiKit.Button(view, "customizedButton", UiLayout.At(Anchors.BottomRight, new Vector2(-28f, -30f), new Vector2(250f, 76f)), "CUSTOMIZE", Theme.Accent, 28f);
        customize.OnClick.AddListener(screen.cutmizationActive);
        // The screen keeps the object here, but the Button itself for PLAY, as the two fields have
        // different types.
        screen.Selection_UI.customizedButton = customize.GameObject;
    }
}
