/*
 * Builds the dressing-up panel for the animal selection and wires its buttons to KZ_Customization,
 * which handles choosing and buying; nothing here is bought or stored. Build creates that
 * component first, because the tabs, tiles and buy buttons made after it register its methods as
 * listeners. A tab's number ties together its place in the strip, its face in TabStrip and its bar
 * in the bars array, while an item's number ties a tile to its name and its choice. ShowsTab then
 * switches bars for both a tab click and the opening of the panel.
 */
using Feral.Game.Art.Animals;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Menus;

namespace Feral.Game.SceneBuilders;

/// <summary>
/// The customization panel of the animal selection: a band along the bottom with five tabs (coat, paws,
/// ornaments, markings, show off), the items of the open tab and its buy button, the camera views of the
/// categories, and the not-enough-coins and purchased notices.
/// </summary>
internal static class CustomizationPanel
{
    /// <summary>
    /// Offsets count downwards, so the band holds the tabs from 14 to 74 and a bar of 124 from 94
    /// to 218, leaving 18 below. A taller tile needs a taller band.
    /// </summary>
    private const float BandHeight = 236f;
    /// <summary>
    /// Tiles step by the width plus 6, so six take 6 * 154 - 6 = 918 of a bar's 930; a seventh
    /// would run out of it.
    /// </summary>
    private static readonly Vector2 TileSize = new(148f, 104f);

    /// <summary>The face of the tile of the item chosen in its category.</summary>
    private static readonly Color ChosenTile = new(46, 112, 52);

    /// <summary>
    /// Returns the component on a panel that is still hidden. The order of coats matters: the
    /// material at index i becomes the look of entry i in Players.
    /// </summary>
    public static KZ_Customization Build(Runtime runtime, GameObject root, KZ_PlayerSelection screen, IReadOnlyList<Material> coats)
    {
        GameObject panel = UiKit.Group(root, "CustomizationPanel", UiLayout.Stretch());
        panel.SetActive(false);
        KZ_Customization custom = panel.AddComponent<KZ_Customization>();
        for (int i = 0; i < coats.Count; i++)
        {
            custom.Players.Add(new playerStats { playerMat = [coats[i]] });
        }

        // Must be filled before ColorItems, which makes one tile per entry. Entry 0 is the
        // animal's own colour, so the list is expected to be one longer than
        // DressingCatalogue.Coats.
        custom.allColors = DressingCatalogue.CoatColors(Color.White);
        Views(runtime, custom);
        // Needed before the tiles are made: they register its choose methods and add their faces
        // to its lists, one list per category.
        ChosenItemMarks marks = panel.AddComponent<ChosenItemMarks>();
        (marks.plainColor, marks.chosenColor) = (Theme.PanelDark, ChosenTile);

        MenuSceneKit.BackButton(panel, "backBtn", custom.backBtn);
        MenuSceneKit.Title(panel, "DRESS YOUR ANIMAL");
        MenuSceneKit.Wallet(panel);
        GameObject band = UiKit.Panel(panel, "Band", new UiLayout(Anchors.BottomLeft, Anchors.BottomRight, Anchors.Bottom, new Vector2(0f, -16f), new Vector2(-32f, BandHeight)), Theme.PanelBack, 24f);

        GameObject colorBar = Bar(band, "colorBar");
        GameObject tyreBar = Bar(band, "tyreBar");
        GameObject spoilerBar = Bar(band, "spoilerBar");
        GameObject decalBar = Bar(band, "decalBar");
        GameObject showBar = Bar(band, "showBar");
        UiKit.Label(showBar, "Caption", UiLayout.Stretch(), "Turn around and show off what you wear.", 30f, Theme.TextDim, TextAlignment.Center, bold: true);
        (custom.colorBar, custom.tyreBar) = (colorBar, tyreBar);
        // The position in this array is the tab number passed to Tab and ShowsTab, so a new bar
        // and its tab must take the same place.
        GameObject[] bars = [colorBar, tyreBar, spoilerBar, decalBar, showBar];

        ColorItems(colorBar, custom, marks);
        custom.UI_TyresObj = Items(tyreBar, DressingCatalogue.Paws, custom.updateTyres, marks.chooseTyre, marks.faces[ChosenItemMarks.Tyres]);
        custom.UI_SpoilersObj = Items(spoilerBar, DressingCatalogue.Ornaments, custom.updateSpoiler, marks.chooseSpoiler, marks.faces[ChosenItemMarks.Spoilers]);
        custom.UI_DecalsObj = Items(decalBar, DressingCatalogue.Markings, custom.updateDecals, marks.chooseDecal, marks.faces[ChosenItemMarks.Decals]);

        GameObject tabs = UiKit.Group(band, "Tabs", UiLayout.At(Anchors.TopLeft, new Vector2(20f, 14f), new Vector2(900f, 60f)));
        // Tab fetches this component from the group with GetComponent and does not expect null, so
        // it has to be added before the first tab.
        TabStrip strip = tabs.AddComponent<TabStrip>();
        (strip.open, strip.closed) = (Theme.Accent, Theme.PanelDark);
        // Keep these calls in the order 0 to 4: Tab appends its face to the strip, and Select is
        // later given the number, not the face.
        Tab(tabs, "colors", "COAT", 0, custom.colors, bars, custom);
        Tab(tabs, "tyres", "PAWS", 1, custom.tyres, bars, custom);
        Tab(tabs, "Spoilers", "ORNAMENTS", 2, custom.Spoilers, bars, custom);
        Tab(tabs, "Decals", "MARKINGS", 3, custom.Decals, bars, custom);
        Tab(tabs, "engines", "SHOW OFF", 4, custom.engines, bars, custom);

        // The four buy buttons share one corner of the band and start hidden; two shown together
        // would cover each other.
        custom.buyColorsBtn = BuyButton(band, "buyColorsBtn", custom.buyColor);
        custom.buyTyresBtn = BuyButton(band, "buyTyresBtn", custom.buyTyres);
        custom.buySpoilerBtn = BuyButton(band, "buySpoilerBtn", custom.buySpoiler);
        custom.buyDecalsBtn = BuyButton(band, "buyDecalsBtn", custom.buyDecals);

        // The panel opens on the coat tab, with nothing left over from the tab it was closed on.
        ShowsTab(screen.onCustomization, strip, bars, 0);
        // Buy buttons hang on the band, outside the bars, so ShowsTab does not reach them. These
        // listeners clear the ornament and marking buttons when the panel opens again.
        screen.onCustomization.AddListener(custom.buySpoilerBtn.SetActive, false);
        screen.onCustomization.AddListener(custom.buyDecalsBtn.SetActive, false);

        // The notices hang on root, not on the panel, so they do not depend on the panel being
        // active. The 100 in this text and in the buy label is typed out, while the price tag
        // takes KZ_Customization.Price; change them together.
        custom.insufficentCash = MenuSceneKit.Notice(root, "insufficentCash", "NOT ENOUGH COINS", "Each extra costs 100 coins. Win more hunts to earn them.", custom.playBtnSound);
        custom.insufficentCashText = MenuSceneKit.NoticeMessage(custom.insufficentCash);
        custom.successfullyPurchased = Purchased(root, custom);
        return custom;
    }

    /// <summary>Where the camera looks from for each category; the markings keep the view they find.</summary>
    private static void Views(Runtime runtime, KZ_Customization custom)
    {
        // The views are plain objects in the world, outside the canvas, and serve as camera poses.
        GameObject views = runtime.CreateObject("CustomizationViews");
        custom.cameraColorPosition = View(views, "cameraColorPosition", new Vector3(2.7f, 2.2f, 4.9f), new Vector3(0f, 0.55f, 0f));
        custom.cameraTyrePosition = View(views, "cameraTyrePosition", new Vector3(1.9f, 1.25f, 3.5f), new Vector3(0f, 0.3f, 0f));
        custom.cameraSpoilerPosition = View(views, "cameraSpoilerPosition", new Vector3(-1.9f, 3.1f, 5.6f), new Vector3(0f, 0.95f, 0f));
        custom.cameraDecalsPosition = View(views, "cameraDecalsPosition", new Vector3(3.4f, 1.6f, 3.4f), new Vector3(0f, 0.7f, 0f));
    }

    /// <summary>
    /// The child stands at the eye point and is then turned towards the target, so the returned
    /// transform carries both position and direction.
    /// </summary>
    private static Transform View(GameObject parent, string name, Vector3 eye, Vector3 lookAt)
    {
        GameObject view = parent.AddChild(name, eye);
        view.Transform.LookAt(lookAt);
        return view.Transform;
    }

    /// <summary>
    /// The bars lie on the same spot and start hidden; ShowsTab shows one at a time. A bar ends at
    /// 950 and the buy button takes the last 270, so the band needs a width of at least 1220.
    /// </summary>
    private static GameObject Bar(GameObject band, string name)
    {
        GameObject bar = UiKit.Group(band, name, UiLayout.At(Anchors.BottomLeft, new Vector2(20f, -18f), new Vector2(930f, TileSize.Y + 20f)));
        bar.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Adds its listeners in the order sound, category method, then strip and bars. With a step of
    /// 178 and a width of 168, the fifth tab ends at 880, inside the group's 900.
    /// </summary>
    private static void Tab(GameObject tabs, string name, string label, int index, Action open, GameObject[] bars, KZ_Customization custom)
    {
        Button tab = UiKit.Button(tabs, name, UiLayout.At(Anchors.TopLeft, new Vector2(index * 178f, 0f), new Vector2(168f, 56f)), label, Theme.PanelDark, 22f);
        tab.OnClick.AddListener(custom.playBtnSound);
        tab.OnClick.AddListener(open);
        // The coat tab gets the higher start focus because the panel opens on it.
        tab.StartFocusRank = index == 0 ? 1 : 0;
        TabStrip strip = tabs.GetComponent<TabStrip>()!;
        strip.faces.Add((UiImage)tab.TargetGraphic!);
        ShowsTab(tab.OnClick, strip, bars, index);
    }

    /// <summary>When <paramref name="shown"/> is raised: tab <paramref name="index"/> lit and its bar alone on screen.</summary>
    private static void ShowsTab(UiEvent shown, TabStrip strip, GameObject[] bars, int index)
    {
        // The comparison is made now, while wiring, and its result is stored with the listener.
        // For index 2, bars 0, 1, 3 and 4 are registered with false and bar 2 with true.
        shown.AddListener(strip.Select, index);
        for (int i = 0; i < bars.Length; i++)
        {
            shown.AddListener(bars[i].SetActive, i == index);
        }
    }

    private static void ColorItems(GameObject bar, KZ_Customization custom, ChosenItemMarks marks)
    {
        for (int n = 0; n < custom.allColors.Count; n++)
        {
            // Tile 0 has no catalogue entry, so the names are shifted by one: tile 1 reads
            // Coats[0]. The swatch ends at 50, hence the name at 52 instead of the 30 used for
            // other items.
            Button tile = Tile(bar, n, n == 0 ? "OWN" : DressingCatalogue.Coats[n - 1].Name, nameTop: 52f);
            UiImage swatch = UiKit.Image(tile.GameObject, "Swatch", UiLayout.At(Anchors.Top, new Vector2(0f, 10f), new Vector2(64f, 40f)), custom.allColors[n]);
            swatch.CornerRadius = 10f;
            swatch.RaycastTarget = false;
            // The own colour differs from animal to animal, so KZ_Customization is handed this
            // swatch; the others keep their catalogue colour.
            if (n == 0)
            {
                custom.defaultColor = swatch;
            }

            tile.OnClick.AddListener(custom.updateColor, n);
            tile.OnClick.AddListener(marks.chooseColor, n);
            marks.faces[ChosenItemMarks.Colors].Add((UiImage)tile.TargetGraphic!);
            custom.UI_ColorsObj.Add(tile.GameObject);
        }
    }

    /// <summary>
    /// Shared by paws, ornaments and markings. Both callbacks receive the item number, faces is the
    /// list owned by the marks and is filled in place, and the returned list has item n at index n.
    /// </summary>
    private static List<GameObject> Items(GameObject bar, IReadOnlyList<string> names, Action<int> choose, Action<int> mark, List<UiImage> faces)
    {
        var items = new List<GameObject>(names.Count);
        for (int n = 0; n < names.Count; n++)
        {
            Button tile = Tile(bar, n, names[n], nameTop: 30f);
            tile.OnClick.AddListener(choose, n);
            tile.OnClick.AddListener(mark, n);
            faces.Add((UiImage)tile.TargetGraphic!);
            items.Add(tile.GameObject);
        }

        return items;
    }

    /// <summary>An item button named by its number; its first child is the price label, then the item's name.</summary>
    private static Button Tile(GameObject bar, int item, string name, float nameTop)
    {
        UiImage face = UiKit.Image(bar, item.ToString(System.Globalization.CultureInfo.InvariantCulture), UiLayout.At(Anchors.Left, new Vector2(item * (TileSize.X + 6f), 0f), TileSize), Theme.PanelDark);
        face.CornerRadius = 18f;
        GameObject tile = face.GameObject;
        // Made before the name and before any swatch, which keeps it the tile's first child. Item
        // 0 is free in every category; the others show the common price label.
        UiText price = UiKit.Label(tile, "Price", UiLayout.At(Anchors.Bottom, new Vector2(0f, -6f), new Vector2(TileSize.X - 12f, 28f)), item == 0 ? "FREE" : KZ_Customization.PriceLabel, 18f, Theme.Coin, TextAlignment.Center, bold: true);
        price.RaycastTarget = false;
        UiKit.Label(tile, "Name", UiLayout.At(Anchors.Top, new Vector2(0f, nameTop), new Vector2(TileSize.X - 8f, 28f)), name, 21f, Theme.Text, TextAlignment.Center, bold: true).RaycastTarget = false;
        Button button = tile.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>
    /// Returns the object rather than the button, since callers switch it on and off. It starts
    /// hidden.
    /// </summary>
    private static GameObject BuyButton(GameObject band, string name, Action buy)
    {
        Button button = UiKit.Button(band, name, UiLayout.At(Anchors.BottomRight, new Vector2(-20f, -28f), new Vector2(250f, 100f)), string.Empty, Theme.Primary);
        UiKit.Image(button.GameObject, "Icon", UiLayout.At(Anchors.Left, new Vector2(18f, 0f), new Vector2(60f, 60f)), Color.White, UiKit.Icon(IconKind.Coin)).RaycastTarget = false;
        UiKit.Label(button.GameObject, "Text", UiLayout.At(Anchors.Right, new Vector2(-20f, 0f), new Vector2(150f, 80f)), "BUY 100", 32f, Theme.Text, TextAlignment.Right, bold: true);
        button.OnClick.AddListener(buy);
        MenuSceneKit.PriceTag(button, Currency.Coins, KZ_Customization.Price);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static GameObject Purchased(GameObject root, KZ_Customization custom)
    {
        // Dialog hands back two objects: content goes into the panel, while the outer dialog is
        // what is shown, hidden and returned.
        GameObject panel = MenuSceneKit.Dialog(root, "successfullyPurchased", new Vector2(560f, 300f), "PURCHASED!", Theme.Primary, out GameObject dialog);
        MenuSceneKit.Body(panel, "Your animal wears it now, in every hunt.", 96f, 90f);
        Button ok = UiKit.Button(panel, "OkBtn", UiLayout.At(Anchors.Bottom, new Vector2(0f, -28f), new Vector2(200f, 70f)), "GREAT", Theme.Primary, 30f);
        ok.OnClick.AddListener(custom.playBtnSound);
        ok.OnClick.AddListener(dialog.SetActive, false);
        dialog.SetActive(false);
        return dialog;
    }
}
