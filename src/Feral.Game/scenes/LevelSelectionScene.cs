/*
 * Builds the level selection screen as one canvas on which a mode panel, three level lists and
 * several dialogs are shown and hidden in turn. KZ_LevelSelection on the canvas root holds the
 * references, and the buttons call its methods or switch objects directly. Build creates the mode
 * group first, because the lists' back buttons point to it, and fills it with cards and lock
 * covers once the shared notice exists. VideoLevels runs last, since it looks up finished level
 * tiles by their number. Prices, promotions and video levels come from GameContent.
 */
using System.Globalization;
using Feral.Game.Art;
using Feral.Game.Art.Terrain;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;

namespace Feral.Game.SceneBuilders;

/// <summary>"KZ_LevelSelection": four mode cards, then the numbered levels of the chosen mode.</summary>
internal static class LevelSelectionScene
{

    /// <summary>Buttons per level list.</summary>
    public const int LevelsPerMode = 10;

    /// <summary>
    /// Tile size and gap set both the tile positions and the panel size in LevelList, so changing
    /// either keeps the grid fitted to its panel.
    /// </summary>
    private const float LevelButtonSize = 150f;
    private const float LevelGap = 30f;

    /// <summary>Leaves "CHALLENGE", the longest mode name, a margin on both sides of its card.</summary>
    private const float CardTitleSize = 31f;
    /// <summary>
    /// The alpha of 205 lets the tile's mode colour show faintly through the lock, unlike the card
    /// cover below, which has no alpha and hides its card.
    /// </summary>
    private static readonly Color LockShade = new(24, 16, 10, 205);
    private static readonly Color LockedCardShade = new(34, 24, 17);

    public static void Build(Runtime runtime, GameContent content)
    {
        MenuSceneKit.Stage(runtime, SceneLook.Menu, new Vector3(0f, 6f, 16f), new Vector3(0f, 2f, 0f));
        // The jungle scenery doubles as the screen's own backdrop and is handed to each list; the
        // snow and desert sceneries go only to their own lists.
        GameObject backdrop = MenuSceneKit.Scenery(runtime, "Backdrop", TerrainStyle.Jungle, 23, MenuSceneKit.SceneryKinds(TerrainStyle.Jungle), 30, 8f, 36f);
        GameObject snowland = MenuSceneKit.Scenery(runtime, "BackdropSnow", TerrainStyle.Snow, 29, MenuSceneKit.SceneryKinds(TerrainStyle.Snow), 30, 8f, 36f);
        GameObject desertland = MenuSceneKit.Scenery(runtime, "BackdropDesert", TerrainStyle.Desert, 31, MenuSceneKit.SceneryKinds(TerrainStyle.Desert), 26, 9f, 36f);

        Canvas canvas = UiKit.CreateCanvas(runtime, "LevelSelection");
        GameObject root = canvas.GameObject;
        KZ_LevelSelection screen = root.AddComponent<KZ_LevelSelection>();
        screen.Locked = true;
        screen.NextScene = Scenes.KZ_PlayerSelection;
        screen.PreviousScene = Scenes.KZ_MainMenu;
        // Capped by the number of tiles: 12 levels in the content give 10 playable ones, while 7
        // give 7.
        screen.PlayableLevels = Math.Min(LevelsPerMode, content.Levels(GameMode.Jungle).Count);
        screen.PlayableLevelsSnow = Math.Min(LevelsPerMode, content.Levels(GameMode.Snow).Count);
        screen.PlayableLevelsDesert = Math.Min(LevelsPerMode, content.Levels(GameMode.Desert).Count);

        // Made in drawing order: the mode panel, the lists, the wallet over both, then the dialogs.
        screen.ModeSelection = UiKit.Group(root, "ModeSelection", UiLayout.Stretch());
        (screen.LevelSelection, screen.LevelsPanel) = LevelList(screen, root, "LevelSelection", "LevelsPanel", GameMode.Jungle, SceneLook.Jungle, null, backdrop);
        (screen.LevelSelectionSnow, screen.LevelsPanelSnow) = LevelList(screen, root, "LevelSelectionSnow", "LevelsPanelSnow", GameMode.Snow, SceneLook.Snow, snowland, backdrop);
        (screen.LevelSelectionDesert, screen.LevelsPanelDesert) = LevelList(screen, root, "LevelSelectionDesert", "LevelsPanelDesert", GameMode.Desert, SceneLook.Desert, desertland, backdrop);
        MenuSceneKit.Wallet(root);
        // One notice serves both lockable modes. It is made before ModePanel, which passes it to
        // each lock cover.
        GameObject notEnough = MenuSceneKit.Notice(root, "notEnough", "NOT ENOUGH", "Your wallet does not hold the price yet. Win hunts to earn more!", screen.playBtnSound);
        CrossPromotion.LinkNotice(root, screen.playBtnSound);
        screen.LoadingScreen = MenuSceneKit.LoadingOverlay(root, "LoadingScreen");

        // The cards go into the group made earlier, but the two confirm dialogs are added to the
        // root here, so they are drawn over the lists and the wallet.
        ModePanel(screen, root, content.LevelSelection, notEnough);

        // The promoted games sit in the mode panel's bottom-right corner, below the mode cards.
        CrossPromotion.Slots(screen.ModeSelection, content.Promotions, i => UiLayout.At(Anchors.BottomRight, new Vector2(-28f - (i * 136f), -16f), new Vector2(124f, 124f)));
        // Needs the three level panels and their numbered tiles, so it has to follow the LevelList
        // calls.
        VideoLevels(screen, content.LevelSelection);
    }

    private static void ModePanel(KZ_LevelSelection screen, GameObject root, LevelSelectionContent prices, GameObject notEnough)
    {
        // Build must have assigned the group already; the null-forgiving mark only quiets the
        // compiler.
        GameObject panel = screen.ModeSelection!;
        MenuSceneKit.Title(panel, "CHOOSE A MODE");
        MenuSceneKit.BackButton(panel, "BackBtn", screen.BackBtn);

        // Each line names the prey of the mode's first levels; the challenge is the jungle's first hunt.
        ModeCard(screen, panel, "JungleMode", 1, "JUNGLE", "Deer, boar and zebras in the green", Theme.ModeColor(SceneLook.Jungle));
        ModeCard(screen, panel, "SnowMode", 2, "SNOW", "Snow hares and penguins on the ice", Theme.ModeColor(SceneLook.Snow));
        ModeCard(screen, panel, "DesertMode", 3, "DESERT", "Gazelles and meerkats in the dunes", Theme.ModeColor(SceneLook.Desert));
        ModeCard(screen, panel, "ChallengeMode", 4, "CHALLENGE", "A jungle deer hunt, straight in", Theme.Danger);
        // Covers are added after the cards so that they lie on top of them. Modes 3 and 4 alone
        // get one, so the content must price both, or Price stops the build.
        screen.mode3Locked = LockOverlay(screen, panel, "mode3Locked", 3, "DESERT", Price(prices, 3), notEnough, Confirm(root, screen, "confirmMode3"));
        screen.mode4locked = LockOverlay(screen, panel, "mode4locked", 4, "CHALLENGE", Price(prices, 4), notEnough, Confirm(root, screen, "confirmMode4"));
    }

    /// <summary>
    /// Searches in list order, so the first entry wins if a mode is priced twice. A mode without an
    /// entry ends the scene build with an exception that names the content file and the mode.
    /// </summary>
    private static ModeUnlock Price(LevelSelectionContent prices, int mode)
    {
        for (int i = 0; i < prices.ModeUnlocks.Count; i++)
        {
            if (prices.ModeUnlocks[i].Mode == mode)
            {
                return prices.ModeUnlocks[i];
            }
        }

        throw new ContentException(ContentLoader.LevelSelectionFileName, $"mode {mode}", "modeUnlocks", "no unlock price");
    }

    /// <summary>
    /// Centres four cards around the middle: modes 1 to 4 land at x = -427.5, -142.5, 142.5 and
    /// 427.5. With cards 262 wide and 285 apart, 23 units stay free between neighbours. A fifth
    /// mode would need a new midpoint in place of 2.5.
    /// </summary>
    private static UiLayout CardLayout(int mode) =>
        UiLayout.At(Anchors.Center, new Vector2((mode - 2.5f) * 285f, 30f), new Vector2(262f, 340f));

    private static void ModeCard(KZ_LevelSelection screen, GameObject panel, string name, int mode, string title, string tagline, Color color)
    {
        Button card = UiKit.Button(panel, name, CardLayout(mode), string.Empty, color);
        // The mode number travels with the listener, so the four cards share one handler.
        card.OnClick.AddListener(screen.playMode, mode);
        // Only the first card is ranked, which makes the jungle the starting point for keys and
        // pad.
        card.StartFocusRank = mode == 1 ? 1 : 0;
        GameObject face = card.GameObject;
        UiKit.Label(face, "Name", UiLayout.At(Anchors.Top, new Vector2(0f, 26f), new Vector2(230f, 50f)), title, CardTitleSize, Theme.Text, TextAlignment.Center, bold: true);
        // The picture lies over the card, so it is taken out of hit testing to let taps on it
        // reach the button.
        UiKit.Image(face, "Emblem", UiLayout.Center(new Vector2(110f, 110f), new Vector2(0f, -10f)), Color.White, UiKit.Icon(mode == 4 ? IconKind.Star : IconKind.Play)).RaycastTarget = false;
        UiKit.Label(face, "Tagline", UiLayout.At(Anchors.Bottom, new Vector2(0f, -70f), new Vector2(230f, 60f)), tagline, 21f, Theme.Text);
        // The text is fixed and not taken from LevelsPerMode, so a change to that constant has to
        // be repeated here.
        UiKit.Label(face, "Levels", UiLayout.At(Anchors.Bottom, new Vector2(0f, -22f), new Vector2(230f, 36f)), mode == 4 ? "1 LEVEL" : "10 LEVELS", 22f, Theme.TextDark, TextAlignment.Center, bold: true);
    }

    /// <summary>
    /// An opaque cover over the mode's card: its name, the padlock and the price button that asks before it
    /// buys the mode. It blocks taps on the card below.
    /// </summary>
    private static GameObject LockOverlay(KZ_LevelSelection screen, GameObject panel, string name, int mode, string title, ModeUnlock price, GameObject notEnough, (GameObject Dialog, UiText Question, Button Buy) confirm)
    {
        // Uses the same CardLayout as the card, so the two coincide exactly and move together.
        GameObject overlay = UiKit.Panel(panel, name, CardLayout(mode), LockedCardShade, 22f, shadow: false);
        UiKit.Label(overlay, "Name", UiLayout.At(Anchors.Top, new Vector2(0f, 26f), new Vector2(230f, 50f)), title, CardTitleSize, Theme.TextDim, TextAlignment.Center, bold: true);
        UiKit.Image(overlay, "Lock", UiLayout.Center(new Vector2(88f, 88f), new Vector2(0f, -42f)), Color.White, UiKit.Icon(IconKind.Lock)).RaycastTarget = false;
        UiKit.Label(overlay, "Locked", UiLayout.Center(new Vector2(230f, 40f), new Vector2(0f, 28f)), "LOCKED", 28f, Theme.Text, TextAlignment.Center, bold: true);

        ModeUnlockOffer offer = overlay.AddComponent<ModeUnlockOffer>();
        offer.screen = screen;
        offer.modeNumber = mode;
        offer.modeName = title;
        offer.currency = price.Currency;
        offer.price = price.Price;
        offer.notEnough = notEnough;
        (offer.confirm, offer.confirmText) = (confirm.Dialog, confirm.Question);
        // Listeners are bound here and not in Confirm, because the offer that carries out the
        // purchase exists only now. Each lock cover needs its own dialog, or one BUY tap would
        // reach both offers.
        confirm.Buy.OnClick.AddListener(offer.buyMode);
        // Closes the dialog on every BUY tap, whatever buyMode decides.
        confirm.Buy.OnClick.AddListener(confirm.Dialog.SetActive, false);

        Button buy = UiKit.Button(overlay, "UnlockBtn", UiLayout.At(Anchors.Bottom, new Vector2(0f, -24f), new Vector2(200f, 68f)), string.Empty, Theme.Primary);
        // This button leads only to the question; the purchase itself hangs on the dialog's BUY
        // button.
        buy.OnClick.AddListener(offer.askToBuy);
        MenuSceneKit.PriceTag(buy, price.Currency, price.Price);
        // The message label belongs to the shared notice, so both offers hold the same label and
        // whatever is written there stays until it is written again.
        offer.notEnoughText = MenuSceneKit.NoticeMessage(notEnough);
        // Any currency other than coins gets the gem icon, so a third currency would need its own
        // case.
        IconKind icon = price.Currency == Currency.Coins ? IconKind.Coin : IconKind.Gem;
        UiKit.Image(buy.GameObject, "Icon", UiLayout.At(Anchors.Left, new Vector2(14f, 0f), new Vector2(44f, 44f)), Color.White, UiKit.Icon(icon)).RaycastTarget = false;
        UiKit.Label(buy.GameObject, "Price", UiLayout.At(Anchors.Right, new Vector2(-16f, 0f), new Vector2(128f, 50f)), price.Price.ToString(CultureInfo.InvariantCulture), 30f, Theme.Text, TextAlignment.Right, bold: true);
        return overlay;
    }

    /// <summary>A hidden dialog asking whether to buy a mode: the question (filled when it opens), buy and cancel.</summary>
    private static (GameObject Dialog, UiText Question, Button Buy) Confirm(GameObject root, KZ_LevelSelection screen, string name)
    {
        // MenuSceneKit.Dialog gives two objects: the returned panel takes the contents, while the
        // out value is the dialog to show and hide.
        GameObject panel = MenuSceneKit.Dialog(root, name, new Vector2(640f, 340f), "UNLOCK MODE", Theme.Accent, out GameObject dialog);
        // Left empty because one helper serves both modes; LockOverlay passes this label to the
        // offer as confirmText.
        UiText question = MenuSceneKit.Body(panel, string.Empty, 96f, 110f, 28f);
        Button buy = UiKit.Button(panel, "BuyBtn", UiLayout.At(Anchors.Bottom, new Vector2(-120f, -30f), new Vector2(200f, 72f)), "BUY", Theme.Primary, 32f);
        Button cancel = UiKit.Button(panel, "CancelBtn", UiLayout.At(Anchors.Bottom, new Vector2(120f, -30f), new Vector2(200f, 72f)), "NO", Theme.Danger, 32f);
        cancel.OnClick.AddListener(screen.playBtnSound);
        cancel.OnClick.AddListener(dialog.SetActive, false);
        // The focus rank goes to NO and not to BUY, so a key pressed too quickly does not spend
        // the wallet.
        cancel.StartFocusRank = 1;
        // Hidden only after its children are made; the caller still receives live references to
        // bind.
        dialog.SetActive(false);
        return (dialog, question, buy);
    }

    /// <summary>A mode's level list with its own scenery and sky (<paramref name="scenery"/> null: the screen's).</summary>
    private static (GameObject List, GameObject Container) LevelList(KZ_LevelSelection screen, GameObject root, string name, string containerName, GameMode mode, SceneLook look, GameObject? scenery, GameObject screenScenery)
    {
        // The heading comes from the enum name, so GameMode.Snow reads "SNOW LEVELS" and renaming
        // the enum member changes the screen.
        string title = mode.ToString().ToUpperInvariant();
        GameObject list = UiKit.Group(root, name, UiLayout.Stretch());
        ListScenery dressing = list.AddComponent<ListScenery>();
        (dressing.scenery, dressing.look, dressing.screenScenery) = (scenery, look, screenScenery);
        Color color = Theme.ModeColor(look);

        // Light outlined text reads on every sky; the mode's colour is on its tiles.
        MenuSceneKit.Title(list, title + " LEVELS");
        Button modes = MenuSceneKit.BackButton(list, "ModesBtn", screen.playBtnSound);
        // Going back stays within the scene: the list is switched off and the mode panel on.
        modes.OnClick.AddListener(list.SetActive, false);
        // ModeSelection is read now, when the listener is added, and not at the tap, so the group
        // must exist before any list is built.
        modes.OnClick.AddListener(screen.ModeSelection!.SetActive, true);

        // Five tiles, four gaps and a 40 margin on either side: 750 + 120 + 80 = 950. The height
        // below follows the same pattern with two rows: 300 + 30 + 80 = 410.
        float width = (5 * LevelButtonSize) + (4 * LevelGap) + 80f;
        float height = (2 * LevelButtonSize) + LevelGap + 80f;
        GameObject container = UiKit.Panel(list, containerName, UiLayout.Center(new Vector2(width, height), new Vector2(0f, 30f)), Theme.PanelBack, 28f);
        for (int i = 0; i < LevelsPerMode; i++)
        {
            // Remainder gives the column and whole-number division the row. For i = 7 that is
            // column 2, row 1, so x = 40 + 2 * 180 = 400 and y = 40 + 180 = 220. The last column
            // starts at 760 and ends at 910, which leaves the right margin of 40.
            float x = 40f + ((i % 5) * (LevelButtonSize + LevelGap));
            float y = 40f + ((i / 5) * (LevelButtonSize + LevelGap));
            LevelButton(container, i + 1, UiLayout.At(Anchors.TopLeft, new Vector2(x, y), new Vector2(LevelButtonSize, LevelButtonSize)), color);
        }

        // Marks are worked out per list, so the component gets the mode together with the
        // container whose tiles carry the star and ribbon.
        LevelProgressMarks marks = list.AddComponent<LevelProgressMarks>();
        (marks.mode, marks.container) = (mode, container);

        return (list, container);
    }

    /// <summary>
    /// A level button named by its number, with the open look as its first child and the lock as its second.
    /// The lock dims the tile and repeats the number over its shade, the padlock below it, so every tile shows
    /// which level it is.
    /// </summary>
    private static void LevelButton(GameObject container, int number, UiLayout layout, Color color)
    {
        // The number is also the object's name, by which VideoLevels finds the tile; the invariant
        // culture keeps both sides spelling it alike.
        string text = number.ToString(CultureInfo.InvariantCulture);
        UiImage face = UiKit.Image(container, text, layout, color);
        face.CornerRadius = 24f;
        // The tile is an image turned into a button by hand, so its target graphic has to be set
        // explicitly.
        Button button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;

        // Child order matters: this group must stay first and the lock second, so new parts belong
        // after them, as the star and ribbon are.
        GameObject open = UiKit.Group(face.GameObject, "Open", UiLayout.Stretch());
        TileNumber(open, text, Theme.Text);
        UiKit.Image(open, "Play", UiLayout.At(Anchors.Bottom, new Vector2(0f, -12f), new Vector2(34f, 34f)), Color.White, UiKit.Icon(IconKind.Play)).RaycastTarget = false;

        GameObject locked = UiKit.Panel(face.GameObject, "Lock", UiLayout.Stretch(), LockShade, 24f, shadow: false);
        TileNumber(locked, text, Theme.TextDim);
        UiKit.Image(locked, "Icon", UiLayout.At(Anchors.Bottom, new Vector2(0f, -8f), new Vector2(42f, 42f)), Color.White, UiKit.Icon(IconKind.Lock)).RaycastTarget = false;

        // A won level wears a gold star in its corner; the next one to play a "NEXT" ribbon across its top.
        UiImage done = UiKit.Image(face.GameObject, LevelProgressMarks.DoneMark, UiLayout.At(Anchors.TopRight, new Vector2(10f, -10f), new Vector2(48f, 48f)), Theme.Coin, UiKit.Icon(IconKind.Star));
        // The star hangs over the tile's corner and would otherwise catch taps meant for the
        // level.
        done.RaycastTarget = false;
        // Star and ribbon start hidden on every tile, so a tile shows neither until its progress
        // is known.
        SceneKit.Hidden(done.GameObject);
        UiImage next = UiKit.Image(face.GameObject, LevelProgressMarks.NextMark, UiLayout.At(Anchors.Top, new Vector2(0f, -14f), new Vector2(104f, 30f)), Theme.Accent);
        next.CornerRadius = 15f;
        next.RaycastTarget = false;
        UiKit.Label(next.GameObject, "Label", UiLayout.Stretch(), "NEXT", 20f, Theme.Text, TextAlignment.Center, bold: true);
        SceneKit.Hidden(next.GameObject);
    }

    /// <summary>The level's number in the upper part of a tile, clear of the icon row at its foot.</summary>
    private static void TileNumber(GameObject tile, string text, Color color) =>
        UiKit.Label(tile, "Number", UiLayout.At(Anchors.Top, new Vector2(0f, 14f), new Vector2(130f, 76f)), text, 60f, color, TextAlignment.Center, bold: true);

    /// <summary>The "AD" overlays of the levels a rewarded video opens.</summary>
    private static void VideoLevels(KZ_LevelSelection screen, LevelSelectionContent levels)
    {
        for (int i = 0; i < levels.VideoLevels.Count; i++)
        {
            VideoLevel level = levels.VideoLevels[i];
            // Jungle and snow are named and any other mode falls to the desert list, so a new mode
            // needs its own case here.
            GameObject? container = level.Mode switch
            {
                GameMode.Jungle => screen.LevelsPanel,
                GameMode.Snow => screen.LevelsPanelSnow,
                _ => screen.LevelsPanelDesert,
            };

            // Content counts levels from zero and tiles are named from one: LevelIndex 4 looks for
            // tile "5".
            Transform? target = container?.Transform.Find((level.LevelIndex + 1).ToString(CultureInfo.InvariantCulture));
            // An index outside the ten tiles, such as 10 for tile "11", is passed over and the
            // remaining entries still get their overlay.
            if (target is null)
            {
                continue;
            }

            // Stretched over the tile and added after its other children, so it covers them and
            // takes the tap instead of the level button.
            Button overlay = UiKit.Button(target.GameObject, "AD", UiLayout.Stretch(), string.Empty, Theme.Accent);
            // The overlay hides the tile's own number, so it is repeated from the tile's name.
            TileNumber(overlay.GameObject, target.GameObject.Name, Theme.Text);
            UiKit.Image(overlay.GameObject, "Icon", UiLayout.At(Anchors.Bottom, new Vector2(-44f, -12f), new Vector2(36f, 36f)), Color.White, UiKit.Icon(IconKind.Video)).RaycastTarget = false;
            UiKit.Label(overlay.GameObject, "Caption", UiLayout.At(Anchors.Bottom, new Vector2(18f, -10f), new Vector2(92f, 36f)), "WATCH", 21f, Theme.Text, TextAlignment.Center, bold: true);
            videoLevel video = overlay.GameObject.AddComponent<videoLevel>();
            video.ID = level.Id;
            // Passes on the level's own button beneath the overlay, so the video component can
            // reach it.
            video.btn = target.GameObject.GetComponent<Button>();
        }
    }
}
