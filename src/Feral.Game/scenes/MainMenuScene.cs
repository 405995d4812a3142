using System.Numerics;
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Ui;
using Feral.Game.Art;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.Mission;

namespace Feral.Game.SceneBuilders;

/// <summary>"KZ_MainMenu": a jungle clearing at sunset behind the title, play, shop, settings, exit and the links.</summary>
internal static class MainMenuScene
{
    public const string Name = "KZ_MainMenu";

    private static readonly string[] SceneryKinds = ["palm", "tree", "bush", "rock", "tree", "bush", "log", "palm"];

    public static void Build(Runtime runtime, GameContent content)
    {
        MenuSceneKit.Stage(runtime, Art.GameMode.Menu, new Vector3(0f, 2.2f, 9f), new Vector3(-2.2f, 1.2f, 0f));

        Canvas canvas = UiKit.CreateCanvas(runtime, "MainMenu");
        GameObject root = canvas.GameObject;
        KZ_MainMenu menu = root.AddComponent<KZ_MainMenu>();
        menu.NextScene = Scenes.KZ_LevelSelection;
        menu.env = Inactive(MenuSceneKit.Scenery(runtime, "env", TerrainStyle.Jungle, 11, SceneryKinds, 26, 12f, 40f));
        menu.env1 = Inactive(Clearing(runtime));
        menu.env2 = Inactive(Animals(runtime, content));

        SoundsImplementationManger switches = root.AddComponent<SoundsImplementationManger>();

        // The home screen comes first so that the dialogs, made next, are drawn over it.
        GameObject home = UiKit.Group(root, "Home", UiLayout.Stretch());
        menu.Shop = ShopPanel(root, menu);
        menu.SettingDialogue = SettingsPanel(root, menu, switches);
        menu.ExitDialogue = ExitPanel(root, menu);
        menu.LoadingScreen = MenuSceneKit.LoadingOverlay(root, "LoadingScreen");

        Header(home);
        MenuSceneKit.Wallet(home);
        Actions(home, menu);
        Links(home, menu, content.Links);
    }

    private static GameObject Inactive(GameObject target)
    {
        target.SetActive(false);
        return target;
    }

    private static void Header(GameObject root)
    {
        UiKit.Label(root, "Title", UiLayout.At(Anchors.TopLeft, new Vector2(48f, 36f), new Vector2(560f, 120f)), "FERAL", 112f, Theme.Accent, TextAlignment.Left, bold: true);
        UiKit.Label(root, "Tagline", UiLayout.At(Anchors.TopLeft, new Vector2(54f, 150f), new Vector2(560f, 40f)), "Hunt. Survive. Rule the wild.", 28f, Theme.Text, TextAlignment.Left, bold: true);
    }

    private static void Actions(GameObject root, KZ_MainMenu menu)
    {
        GameObject column = UiKit.Group(root, "Actions", UiLayout.At(Anchors.Left, new Vector2(48f, 70f), new Vector2(340f, 260f)));
        Button play = UiKit.Button(column, "PlayBtn", UiLayout.At(Anchors.Top, Vector2.Zero, new Vector2(340f, 110f)), "PLAY", Theme.Primary, 54f);
        play.OnClick.AddListener(menu.PlayBtn);
        Button shop = UiKit.Button(column, "ShopBtn", UiLayout.At(Anchors.Top, new Vector2(-88f, 130f), new Vector2(164f, 72f)), "SHOP", Theme.Accent, 30f);
        Button settings = UiKit.Button(column, "SettingsBtn", UiLayout.At(Anchors.Top, new Vector2(88f, 130f), new Vector2(164f, 72f)), "SETTINGS", Theme.PanelBack, 26f);
        shop.OnClick.AddListener(menu.DialogueOpen, (object?)menu.Shop);
        settings.OnClick.AddListener(menu.DialogueOpen, (object?)menu.SettingDialogue);
        Button exit = UiKit.Button(root, "ExitBtn", UiLayout.At(Anchors.BottomRight, new Vector2(-28f, -28f), new Vector2(150f, 64f)), "EXIT", Theme.Danger, 28f);
        exit.OnClick.AddListener(menu.DialogueOpen, (object?)menu.ExitDialogue);
    }

    private static void Links(GameObject root, KZ_MainMenu menu, LinksContent links)
    {
        GameObject row = UiKit.Group(root, "Links", UiLayout.At(Anchors.BottomLeft, new Vector2(28f, -28f), new Vector2(600f, 56f)));
        Link(row, "PrivacyBtn", 0, "PRIVACY", links.PrivacyPolicy, menu);
        Link(row, "MoreGamesBtn", 1, "MORE GAMES", links.MoreGames, menu);
        Link(row, "RateUsBtn", 2, "RATE US", links.RateUs, menu);
    }

    private static void Link(GameObject row, string name, int slot, string label, string address, KZ_MainMenu menu)
    {
        Button link = UiKit.Button(row, name, UiLayout.At(Anchors.Left, new Vector2(slot * 196f, 0f), new Vector2(184f, 56f)), label, Theme.PanelBack, 22f);
        link.OnClick.AddListener(menu.openLink, address);
    }

    private static GameObject ShopPanel(GameObject root, KZ_MainMenu menu)
    {
        GameObject panel = MenuSceneKit.Dialog(root, "Shop", new Vector2(860f, 460f), "SHOP", Theme.Accent, out GameObject dialog);
        MenuSceneKit.Body(panel, "Coins and gems are earned in the wild:", 92f, 40f);
        Offer(panel, "HuntOffer", -280f, IconKind.Coin, Theme.Coin, "HUNT", "Every won level pays coins, more for harder hunts.");
        Offer(panel, "VideoOffer", 0f, IconKind.Video, Theme.Primary, "DOUBLE", "Watch a video after a win to double its reward.");
        Offer(panel, "GemOffer", 280f, IconKind.Gem, Theme.Gem, "GEMS", "The toughest levels pay gems for rare animals.");
        MenuSceneKit.CloseButton(panel, dialog, menu.playBtnSound);
        return dialog;
    }

    private static void Offer(GameObject panel, string name, float x, IconKind icon, Color color, string title, string text)
    {
        GameObject card = UiKit.Panel(panel, name, UiLayout.At(Anchors.Center, new Vector2(x, 60f), new Vector2(250f, 270f)), Theme.PanelDark, 18f);
        UiKit.Image(card, "Icon", UiLayout.At(Anchors.Top, new Vector2(0f, 20f), new Vector2(84f, 84f)), Color.White, UiKit.Icon(icon)).RaycastTarget = false;
        UiKit.Label(card, "Name", UiLayout.At(Anchors.Top, new Vector2(0f, 112f), new Vector2(230f, 40f)), title, 30f, color, TextAlignment.Center, bold: true);
        UiKit.Label(card, "Text", UiLayout.At(Anchors.Top, new Vector2(0f, 156f), new Vector2(220f, 100f)), text, 20f, Theme.TextDim);
    }

    private static GameObject SettingsPanel(GameObject root, KZ_MainMenu menu, SoundsImplementationManger switches)
    {
        GameObject panel = MenuSceneKit.Dialog(root, "SettingDialogue", new Vector2(700f, 470f), "SETTINGS", Theme.Primary, out GameObject dialog);
        KZ_GraphicSetting graphics = dialog.AddComponent<KZ_GraphicSetting>();

        RowLabel(panel, "GraphicsLabel", 110f, "GRAPHICS");
        QualityChoice(panel, graphics, graphics.lowGraphic, 0, "LOW", -170f);
        QualityChoice(panel, graphics, graphics.mediumGraphic, 1, "MEDIUM", 0f);
        QualityChoice(panel, graphics, graphics.highGraphic, 2, "HIGH", 170f);

        RowLabel(panel, "SoundLabel", 230f, "SOUND");
        (switches.soundOffBtn, switches.soundOnBtn) = Switch(panel, "sound", 230f, IconKind.SoundOn, IconKind.SoundOff, switches.soundOff, switches.soundOn);
        RowLabel(panel, "MusicLabel", 330f, "MUSIC");
        (switches.MusicOffBtn, switches.MusicOnBtn) = Switch(panel, "Music", 330f, IconKind.MusicOn, IconKind.MusicOff, switches.MusicOff, switches.MusicOn);

        MenuSceneKit.CloseButton(panel, dialog, menu.playBtnSound);
        return dialog;
    }

    private static void RowLabel(GameObject panel, string name, float top, string text) =>
        UiKit.Label(panel, name, UiLayout.At(Anchors.TopLeft, new Vector2(40f, top), new Vector2(200f, 64f)), text, 28f, Theme.TextDim, TextAlignment.Left, bold: true);

    /// <summary>Two buttons in one place: the selected look (element 0) and the unselected one (element 1).</summary>
    private static void QualityChoice(GameObject panel, KZ_GraphicSetting graphics, List<GameObject> looks, int choice, string label, float x)
    {
        var layout = UiLayout.At(Anchors.Top, new Vector2(x + 90f, 106f), new Vector2(150f, 64f));
        Button selected = UiKit.Button(panel, label + "Selected", layout, label, Theme.Accent, 24f);
        Button unselected = UiKit.Button(panel, label, layout, label, Theme.PanelDark, 24f);
        selected.OnClick.AddListener(graphics.updateGraphics, choice);
        unselected.OnClick.AddListener(graphics.updateGraphics, choice);
        looks.Add(selected.GameObject);
        looks.Add(unselected.GameObject);
    }

    /// <summary>An on/off switch: the button shown while the setting is on turns it off, and the other way round.</summary>
    private static (GameObject WhileOn, GameObject WhileOff) Switch(GameObject panel, string name, float top, IconKind onIcon, IconKind offIcon, Action turnOff, Action turnOn)
    {
        var layout = UiLayout.At(Anchors.TopLeft, new Vector2(260f, top - 4f), new Vector2(72f, 72f));
        Button whileOn = UiKit.IconButton(panel, name + "OffBtn", layout, onIcon, Theme.Primary);
        whileOn.OnClick.AddListener(turnOff);
        Button whileOff = UiKit.IconButton(panel, name + "OnBtn", layout, offIcon, Theme.Locked);
        whileOff.OnClick.AddListener(turnOn);
        whileOff.GameObject.SetActive(false);
        return (whileOn.GameObject, whileOff.GameObject);
    }

    private static GameObject ExitPanel(GameObject root, KZ_MainMenu menu)
    {
        GameObject panel = MenuSceneKit.Dialog(root, "ExitDialogue", new Vector2(620f, 340f), "LEAVE THE WILD?", Theme.Danger, out GameObject dialog);
        MenuSceneKit.Body(panel, "Do you really want to quit the game?", 100f);
        Button yes = UiKit.Button(panel, "YesBtn", UiLayout.At(Anchors.Bottom, new Vector2(-120f, -34f), new Vector2(200f, 76f)), "YES", Theme.Danger, 32f);
        yes.OnClick.AddListener(menu.Exit);
        Button no = UiKit.Button(panel, "NoBtn", UiLayout.At(Anchors.Bottom, new Vector2(120f, -34f), new Vector2(200f, 76f)), "NO", Theme.Primary, 32f);
        no.OnClick.AddListener(menu.playBtnSound);
        no.OnClick.AddListener(dialog.SetActive, false);
        return dialog;
    }

    /// <summary>The clearing the camera looks at: a campfire, a tent and logs to sit on.</summary>
    private static GameObject Clearing(Runtime runtime)
    {
        GameObject root = runtime.CreateObject("env1");
        PropFactory.Create(runtime, "campfire", new Vector3(1.5f, 0f, -1f), 0f, 1f, root);
        PropFactory.Create(runtime, "log", new Vector3(3.2f, 0f, -0.2f), 70f, 1f, root);
        PropFactory.Create(runtime, "rock", new Vector3(-5.5f, 0f, -3f), 20f, 1.4f, root);
        PropFactory.Create(runtime, "tent", new Vector3(6f, 0f, -6f), -30f, 1f, root);
        PropFactory.Create(runtime, "water", new Vector3(-7f, 0.02f, -9f), 0f, 2.5f, root);
        return root;
    }

    /// <summary>The free animal resting by the fire, and the next one to earn walking past behind it.</summary>
    private static GameObject Animals(Runtime runtime, GameContent content)
    {
        GameObject root = runtime.CreateObject("env2");
        IReadOnlyList<PlayerAnimal> animals = content.Animals;
        if (animals.Count > 0)
        {
            GameObject hero = AnimalFactory.Create(runtime, AnimalLook.FromPlayer(animals[0]), "Hero", root);
            hero.Transform.LocalPosition = new Vector3(-1.5f, 0f, 1f);
            hero.Transform.LocalEulerAngles = new Vector3(0f, 60f, 0f);
        }

        if (animals.Count > 1)
        {
            GameObject walker = AnimalFactory.Create(runtime, AnimalLook.FromPlayer(animals[1]), "Prowler", root);
            walker.Transform.LocalPosition = new Vector3(-4.5f, 0f, -4f);
            walker.Transform.LocalEulerAngles = new Vector3(0f, 100f, 0f);
            walker.GetComponent<Feral.Engine.Animation.Animator>()?.SetBool("Walk", true);
        }

        return root;
    }
}
