using Feral.Game.Ads;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.Sound;

namespace Feral.Game.SceneBuilders;

/// <summary>"KZ_MainMenu": a jungle clearing at sunset behind the title, play, shop, settings, exit and the links.</summary>
internal static class MainMenuScene
{
    /// <summary>Top of the promoted games' slots, below the wallet and the daily gift.</summary>
    public const float PromotionSlotsTop = BannerStrip.Below + 172f;


    public static void Build(Runtime runtime, GameContent content)
    {
        (GameObject land, GameObject props, GameObject animal) = MenuBackdrop.Build(runtime, content, reveal: true);

        Canvas canvas = UiKit.CreateCanvas(runtime, "MainMenu");
        GameObject root = canvas.GameObject;
        KZ_MainMenu menu = root.AddComponent<KZ_MainMenu>();
        menu.NextScene = Scenes.KZ_LevelSelection;
        (menu.env, menu.env1, menu.env2) = (SceneKit.Hidden(land), SceneKit.Hidden(props), SceneKit.Hidden(animal));

        SoundsImplementationManger switches = root.AddComponent<SoundsImplementationManger>();

        // The home screen comes first so that the dialogs, made next, are drawn over it.
        GameObject home = UiKit.Group(root, "Home", UiLayout.Stretch());
        menu.Shop = ShopPanel(root, menu);
        menu.SettingDialogue = SettingsPanel(root, menu, switches);
        DailyRewardPanel.Build(root, home, menu.playBtnSound);
        CrossPromotion.LinkNotice(root, menu.playBtnSound);

        // The back key opens the exit dialog whatever else is open: it goes over the other dialogs.
        menu.ExitDialogue = ExitPanel(root, menu);
        menu.LoadingScreen = MenuSceneKit.LoadingOverlay(root, "LoadingScreen");

        Header(home);
        MenuSceneKit.Wallet(home);
        Actions(home, menu);
        Links(home, menu, content.Links);
        // The promoted games, side by side on the right below the daily gift.
        CrossPromotion.Slots(home, content.Promotions, i => UiLayout.At(Anchors.TopRight, new Vector2(-28f - (i * 164f), PromotionSlotsTop), new Vector2(150f, 150f)));
    }

    private static void Header(GameObject root)
    {
        UiKit.Label(root, "Title", UiLayout.At(Anchors.TopLeft, new Vector2(48f, BannerStrip.Below), new Vector2(560f, 120f)), "FERAL", 112f, Theme.Accent, TextAlignment.Left, bold: true);
        UiKit.Label(root, "Tagline", UiLayout.At(Anchors.TopLeft, new Vector2(54f, BannerStrip.Below + 114f), new Vector2(560f, 40f)), "Hunt. Survive. Rule the wild.", 28f, Theme.Text, TextAlignment.Left, bold: true);
    }

    private static void Actions(GameObject root, KZ_MainMenu menu)
    {
        // On the right, above the bottom row: the exit dialog's medium banner takes the bottom left of the screen.
        GameObject column = UiKit.Group(root, "Actions", UiLayout.At(Anchors.BottomRight, new Vector2(-28f, -100f), new Vector2(340f, 196f)));
        Button play = UiKit.Button(column, "PlayBtn", UiLayout.At(Anchors.Top, Vector2.Zero, new Vector2(340f, 104f)), "PLAY", Theme.Primary, 54f);
        play.OnClick.AddListener(menu.PlayBtn);
        play.StartFocusRank = 1;
        Button shop = UiKit.Button(column, "ShopBtn", UiLayout.At(Anchors.Top, new Vector2(-88f, 124f), new Vector2(164f, 72f)), "SHOP", Theme.Accent, 30f);
        Button settings = UiKit.Button(column, "SettingsBtn", UiLayout.At(Anchors.Top, new Vector2(88f, 124f), new Vector2(164f, 72f)), "SETTINGS", Theme.PanelBack, 26f);
        shop.OnClick.AddListener(menu.DialogueOpen, (object?)menu.Shop);
        settings.OnClick.AddListener(menu.DialogueOpen, (object?)menu.SettingDialogue);
        Button exit = UiKit.Button(root, "ExitBtn", UiLayout.At(Anchors.BottomRight, new Vector2(-28f, -28f), new Vector2(150f, 64f)), "EXIT", Theme.Danger, 28f);
        exit.OnClick.AddListener(menu.DialogueOpen, (object?)menu.ExitDialogue);
    }

    private static void Links(GameObject root, KZ_MainMenu menu, LinksContent links)
    {
        // Left of the exit button, clear of the bottom left where the exit dialog's medium banner shows.
        GameObject row = UiKit.Group(root, "Links", UiLayout.At(Anchors.BottomRight, new Vector2(-192f, -32f), new Vector2(576f, 56f)));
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
        // A little below the middle: its top stays clear of the wallet.
        GameObject panel = MenuSceneKit.Dialog(root, "Shop", new Vector2(860f, 440f), "SHOP", Theme.Accent, out GameObject dialog, new Vector2(0f, 34f));
        CoinShop shop = dialog.AddComponent<CoinShop>();
        MenuSceneKit.Body(panel, "Coins and gems are won in the wild; spend them on animals and their looks.", 84f, 40f, 24f);
        Offer(panel, "WatchBtn", -280f, IconKind.Video, Theme.Primary, "WATCH: +100 coins", "A short video pays 100 coins, every time.", shop.watchVideo);
        Offer(panel, "AnimalsBtn", 0f, IconKind.Coin, Theme.Coin, "ANIMALS", "Buy or unlock the wolf, the lion and more.", shop.openAnimals);
        Offer(panel, "CustomizeBtn", 280f, IconKind.Star, Theme.Gem, "DRESS UP", "Coats, paw bands, ornaments, markings.", shop.openCustomization);
        MenuSceneKit.CloseButton(panel, dialog, menu.playBtnSound);
        return dialog;
    }

    /// <summary>A card of the shop that is a button: its icon, its name and what it gives.</summary>
    private static void Offer(GameObject panel, string name, float x, IconKind icon, Color color, string title, string text, Action press)
    {
        Button card = UiKit.Button(panel, name, UiLayout.At(Anchors.Top, new Vector2(x, 136f), new Vector2(250f, 282f)), string.Empty, Theme.PanelDark);
        card.OnClick.AddListener(press);
        GameObject face = card.GameObject;
        UiKit.Image(face, "Icon", UiLayout.At(Anchors.Top, new Vector2(0f, 18f), new Vector2(88f, 88f)), Color.White, UiKit.Icon(icon)).RaycastTarget = false;
        UiText caption = UiKit.Label(face, "Name", UiLayout.At(Anchors.Top, new Vector2(0f, 112f), new Vector2(230f, 72f)), title, 30f, color, TextAlignment.Center, bold: true);
        caption.ShrinkToFit = true;
        UiKit.Label(face, "Text", UiLayout.At(Anchors.Top, new Vector2(0f, 190f), new Vector2(220f, 80f)), text, 21f, Theme.TextDim).ShrinkToFit = true;
    }

    private static GameObject SettingsPanel(GameObject root, KZ_MainMenu menu, SoundsImplementationManger switches)
    {
        GameObject panel = MenuSceneKit.Dialog(root, "SettingDialogue", new Vector2(700f, 430f), "SETTINGS", Theme.Primary, out GameObject dialog, new Vector2(0f, 18f));
        KZ_GraphicSetting graphics = dialog.AddComponent<KZ_GraphicSetting>();

        RowLabel(panel, "GraphicsLabel", 110f, "GRAPHICS");
        QualityChoice(panel, graphics, graphics.lowGraphic, 0, "LOW", -170f);
        QualityChoice(panel, graphics, graphics.mediumGraphic, 1, "MEDIUM", 0f);
        QualityChoice(panel, graphics, graphics.highGraphic, 2, "HIGH", 170f);

        RowLabel(panel, "SoundLabel", 230f, "SOUND");
        RowLabel(panel, "MusicLabel", 330f, "MUSIC");
        SoundSwitchButtons buttons = SoundSwitchButtons.Create(panel, new Vector2(-372f, 230f), new Vector2(-372f, 330f), soundOnBtnMeansOn: false, stateText: true);
        switches.soundOnBtn = SceneKit.Wire(buttons.SoundOnBtn, switches.soundOn).GameObject;
        switches.soundOffBtn = SceneKit.Wire(buttons.SoundOffBtn, switches.soundOff).GameObject;
        switches.MusicOnBtn = SceneKit.Wire(buttons.MusicOnBtn, switches.MusicOn).GameObject;
        switches.MusicOffBtn = SceneKit.Wire(buttons.MusicOffBtn, switches.MusicOff).GameObject;

        MenuSceneKit.CloseButton(panel, dialog, menu.playBtnSound);
        return dialog;
    }

    private static void RowLabel(GameObject panel, string name, float top, string text) =>
        UiKit.Label(panel, name, UiLayout.At(Anchors.TopLeft, new Vector2(40f, top), new Vector2(200f, 64f)), text, 28f, Theme.TextDim, TextAlignment.Left, bold: true);

    /// <summary>Two buttons in one place: the selected look (element 0) and the unselected one (element 1).</summary>
    private static void QualityChoice(GameObject panel, KZ_GraphicSetting graphics, List<GameObject> looks, int choice, string label, float x)
    {
        // Both looks share this one layout, so they lie exactly on top of each other. The 90 added
        // to x shifts the row right, beside its label: HIGH is centred at 170 + 90 = 260 and ends
        // at 335, within the panel's half width of 350.
        var layout = UiLayout.At(Anchors.Top, new Vector2(x + 90f, 106f), new Vector2(150f, 64f));
        Button selected = UiKit.Button(panel, label + "Selected", layout, label, Theme.Accent, 24f);
        Button unselected = UiKit.Button(panel, label, layout, label, Theme.PanelDark, 24f);
        // Both looks send the same choice, so a click has the same effect whichever of them is
        // showing.
        selected.OnClick.AddListener(graphics.updateGraphics, choice);
        unselected.OnClick.AddListener(graphics.updateGraphics, choice);
        // The order of these two calls sets the list positions described above; swapping them
        // would exchange the selected and unselected looks.
        looks.Add(selected.GameObject);
        looks.Add(unselected.GameObject);
    }

    private static GameObject ExitPanel(GameObject root, KZ_MainMenu menu)
    {
        // Right of the middle: the dialog's placement shows the medium banner at the bottom left.
        GameObject panel = MenuSceneKit.Dialog(root, "ExitDialogue", new Vector2(620f, 340f), "LEAVE THE WILD?", Theme.Danger, out GameObject dialog, new Vector2(150f, 0f));
        MenuSceneKit.Body(panel, "Do you really want to quit the game?", 100f);
        Button yes = UiKit.Button(panel, "YesBtn", UiLayout.At(Anchors.Bottom, new Vector2(-100f, -34f), new Vector2(180f, 76f)), "YES", Theme.Danger, 32f);
        yes.OnClick.AddListener(menu.Exit);
        Button no = UiKit.Button(panel, "NoBtn", UiLayout.At(Anchors.Bottom, new Vector2(100f, -34f), new Vector2(180f, 76f)), "NO", Theme.Primary, 32f);
        no.OnClick.AddListener(menu.playBtnSound);

        // The keys start on staying: Enter pressed out of habit must not quit the game.
        no.StartFocusRank = 1;

        // Opening the dialog shows an interstitial and the medium banner at the bottom left, clear of the dialog;
        // closing it hides the banner and asks for the next interstitial.
        bigBannerCalling placement = dialog.AddComponent<bigBannerCalling>();
        placement.interstitial = true;
        no.OnClick.AddListener(placement.offBanner);
        no.OnClick.AddListener(dialog.SetActive, false);

        // Hidden from the start, so the placement's opening call comes only when a player opens the dialog.
        return SceneKit.Hidden(dialog);
    }
}
