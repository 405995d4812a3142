/*
 * Clicks through the customization panel in the animal selection scene and checks three things
 * against each other: the look of the tiger, the stored settings and the coins. Open loads the
 * scene, sets the coins and opens the panel; a click on an item previews it, and a buy button or a
 * free item stores it. Settings keys join a prefix with the animal's id, and the purchase keys add
 * the item's number. One test skips the panel and loads the mission with stored choices, good and
 * bad.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Ui;
using Feral.Game.Art.Animals;
using Feral.Game.Menus;
using Feral.Game.Mission;
using Feral.Game.Save;

namespace Feral.Game.Tests.Menus;

/// <summary>The customization panel of the shipped animal selection, driven by clicks, on the free tiger (id 0).</summary>
public sealed class CustomizationTests
{
    /// <summary>
    /// Item numbers are one ahead of the catalogue's index, as item 0 is the animal's own coat:
    /// item 2 is Coats[1], item 3 is Coats[2] and a stored 4 is Coats[3].
    /// </summary>
    private static readonly Color Midnight = DressingCatalogue.Coats[1].Color;
    private static readonly Color Ember = DressingCatalogue.Coats[2].Color;
    private static readonly Color Moss = DressingCatalogue.Coats[3].Color;

    private readonly GameHost game = new();

    /// <summary>
    /// Searches inactive objects too, because the panel is switched off before it is opened and
    /// after Back.
    /// </summary>
    private KZ_Customization Panel => game.Runtime.Objects.FindFirst<KZ_Customization>(includeInactive: true)!;

    private Material Coat => AnimalFactory.OwnCoat(game.Host.Find("Tiger"));

    [Fact]
    public void TwoHundredFiftyCoinsBuyAColourAndPawBandsThenTheThirdPurchaseIsRefused()
    {
        // Two purchases at 100 each leave 50, which is too little for the ornament tried last.
        Open(coins: 250);

        game.Host.Click("colorBar/2");
        Assert.True(game.Host.Find("buyColorsBtn").ActiveSelf);
        // The click on the item only previews it and brings up the buy button; the choice is
        // stored by the purchase.
        Assert.False(game.Settings.HasKey("PlayerColor0playerStats"));
        game.Host.Click("buyColorsBtn");
        game.Host.Click("successfullyPurchased/OkBtn");
        game.Host.Click("KZ_Customization.tyres");
        game.Host.Click("tyreBar/1");
        game.Host.Click("buyTyresBtn");
        game.Host.Click("successfullyPurchased/OkBtn");

        Assert.Equal(50, KZ_SaveData.Instance.Coins);
        Assert.Equal("Purchased", PriceLabel("colorBar", 2));
        Assert.Equal("Price:100", PriceLabel("colorBar", 3));
        Assert.Equal("Purchased", PriceLabel("tyreBar", 1));
        // Keys end in animal id and item: "colorPurchased02" is item 2 of animal 0. A purchase key
        // holds 2 once bought, while the PlayerColor and PlayerTyres keys hold the number of the
        // item worn.
        Assert.Equal((2, 2, 1, 2), (game.Settings.GetInt("colorPurchased02"), game.Settings.GetInt("PlayerColor0playerStats"), game.Settings.GetInt("PlayerTyres0"), game.Settings.GetInt("tyrePurchased01")));
        Assert.Equal(Midnight, Coat.Color);
        Assert.True(Paw("LegFL", 1).ActiveSelf && Paw("LegBR", 1).ActiveSelf && !Paw("LegFL", 0).ActiveSelf);

        game.Host.Click("KZ_Customization.Spoilers");
        game.Host.Click("spoilerBar/1");
        game.Host.Click("buySpoilerBtn");

        Assert.True(game.Host.Find("insufficentCash").ActiveSelf);
        Assert.Equal(50, KZ_SaveData.Instance.Coins);
        // A refused purchase must write neither the purchase key nor the worn item.
        Assert.False(game.Settings.HasKey("spoilerPurchased01") || game.Settings.HasKey("PlayerSpoilers0"));
    }

    [Fact]
    public void TheAnimalSelectionsCounterShowsTheSavedCoinsAfterAPurchaseInThePanel()
    {
        Open(coins: 200);
        game.Host.Click("colorBar/2");
        game.Host.Click("buyColorsBtn");
        game.Host.Click("successfullyPurchased/OkBtn");
        game.Host.Click("KZ_Customization.backBtn");
        game.Host.Step();

        UiText counter = game.Host.Find("View").Transform.FindDeep("CashText")!.GameObject.GetComponent<UiText>()!;
        // The label must agree with the stored coins, 200 - 100 = 100, and not keep showing the
        // amount from before the panel was opened.
        Assert.Equal(("100", 100), (counter.Text, game.Settings.GetInt("coins")));
    }

    [Fact]
    public void ACoatColoursTheWholeCoatDownToThePaws()
    {
        Open(coins: 200);
        game.Host.Click("colorBar/2");
        game.Host.Click("buyColorsBtn");

        var renderers = new List<MeshRenderer>();
        game.Host.Find("Tiger").GetComponentsInChildren(renderers, includeInactive: true);
        List<MeshRenderer> legs = renderers.FindAll(r => r.GameObject.Name is "Shin" or "Paw");
        // Four legs with a shin and a paw each.
        Assert.Equal(8, legs.Count);
        Assert.All(legs, leg => Assert.Equal(Midnight, leg.Material!.Color));
    }

    [Fact]
    public void TheChosenItemOfEachCategoryIsMarkedFromTheWornOneOn()
    {
        // Stored before Open, since the marks are expected to be right as soon as the panel shows.
        game.Settings.SetInt("PlayerTyres0", 2);
        Open(coins: 0);
        ChosenItemMarks marks = Panel.GetComponent<ChosenItemMarks>()!;
        // Without a stored value the colour mark is on item 0, but ornaments and markings have
        // none, shown as -1. The band mark follows the stored 2.
        Assert.Equal((0, 2, -1, -1), (marks.Chosen(ChosenItemMarks.Colors), marks.Chosen(ChosenItemMarks.Tyres), marks.Chosen(ChosenItemMarks.Spoilers), marks.Chosen(ChosenItemMarks.Decals)));
        Assert.Equal(marks.chosenColor, Face("colorBar", 0));
        Assert.Equal(marks.plainColor, Face("colorBar", 3));

        game.Host.Click("colorBar/3");
        Assert.Equal((marks.plainColor, marks.chosenColor), (Face("colorBar", 0), Face("colorBar", 3)));
        game.Host.Click("KZ_Customization.Spoilers");
        game.Host.Click("spoilerBar/1");
        Assert.Equal(marks.chosenColor, Face("spoilerBar", 1));
    }

    private Color Face(string bar, int item) => game.Host.Find(bar).Transform.Find(item.ToString(System.Globalization.CultureInfo.InvariantCulture))!.GameObject.GetComponent<UiImage>()!.Color;

    [Fact]
    public void PreviewsAreNotStoredAndBackPutsTheStoredLookBack()
    {
        Open(coins: 1000);
        // Written after the panel has opened. Back must therefore read the settings again, because
        // a look remembered at opening would bring back the plain coat and not Moss.
        game.Settings.SetInt("PlayerColor0playerStats", 4);
        game.Settings.SetInt("colorPurchased04", 2);

        game.Host.Click("colorBar/3");
        Assert.Equal(Ember, Coat.Color);
        game.Host.Click("KZ_Customization.tyres");
        game.Host.Click("tyreBar/2");
        Assert.True(Paw("LegFR", 2).ActiveSelf);
        game.Host.Click("KZ_Customization.Decals");
        game.Host.Click("decalBar/3");
        Assert.True(Part("Marking3").ActiveSelf);
        game.Host.Click("KZ_Customization.backBtn");

        Assert.Equal(Moss, Coat.Color);
        // No band was stored, so going back shows band 0 again, whereas an unstored marking goes
        // back to none at all.
        Assert.True(Paw("LegFR", 0).ActiveSelf && !Paw("LegFR", 2).ActiveSelf);
        Assert.False(Part("Marking3").ActiveSelf);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.True(game.Host.Find("customizedButton").ActiveInHierarchy);
        Assert.Equal(1000, KZ_SaveData.Instance.Coins);
        Assert.Equal(4, game.Settings.GetInt("PlayerColor0playerStats"));
        Assert.False(game.Settings.HasKey("PlayerTyres0") || game.Settings.HasKey("PlayerDecals0"));
    }

    [Fact]
    public void TheShowOffTabClosedAndThePanelOpenedAgainShowsTheCoatsAlone()
    {
        Open(coins: 1000);
        game.Host.Click("KZ_Customization.Decals");
        game.Host.Click("decalBar/2");
        // Leaves the panel on a tab other than the first, after using another one. Reopening must
        // not bring back either tab's bar or the buy button of a previewed marking.
        game.Host.Click("KZ_Customization.engines");
        game.Host.Click("KZ_Customization.backBtn");

        game.Host.Click("KZ_PlayerSelection.cutmizationActive");

        string[] shown = ["colorBar", "tyreBar", "spoilerBar", "decalBar", "showBar", "buySpoilerBtn", "buyDecalsBtn"];
        // The pattern counts a name that is not found as not shown, the same as one that is
        // inactive.
        Assert.Equal(["colorBar"], shown.Where(name => game.Host.Runtime.Find(name) is { ActiveInHierarchy: true }));
    }

    /// <summary>
    /// The last value is the part that must appear; it is null for colours, since a coat recolours
    /// the animal and switches no part on.
    /// </summary>
    [Theory]
    [InlineData("KZ_Customization.colors", "colorBar/0", "PlayerColor0playerStats", null)]
    [InlineData("KZ_Customization.tyres", "tyreBar/0", "PlayerTyres0", "Anklet0")]
    [InlineData("KZ_Customization.Spoilers", "spoilerBar/0", "PlayerSpoilers0", "Ornament0")]
    [InlineData("KZ_Customization.Decals", "decalBar/0", "PlayerDecals0", "Marking0")]
    public void ItemZeroIsFreeAndStoredAtOnce(string tab, string item, string key, string? shown)
    {
        Open(coins: 0);
        // The unstored look hides ornament 0 and marking 0, so their appearance after the click is
        // a real change. Band 0 is already visible, so for that row it is the stored key that
        // tells.
        Assert.False(Part("Ornament0").ActiveSelf || Part("Marking0").ActiveSelf);
        Assert.True(Paw("LegBL", 0).ActiveSelf);

        game.Host.Click(tab);
        game.Host.Click(item);

        Assert.True(game.Settings.HasKey(key));
        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, game.Settings.GetInt(key, -1));
        Assert.False(game.Runtime.Find("insufficentCash") is { ActiveSelf: true });
        if (shown is not null)
        {
            Assert.True(Part(shown).ActiveSelf);
        }
    }

    [Fact]
    public void CameraGlidesToEachCategoryExceptTheMarkingsAndHomeWhenThePanelCloses()
    {
        Open(coins: 0);
        Transform camera = game.Host.Find("mainCamera").Transform;
        // Thirty frames are enough for a glide to end within 0.01 of its target.
        game.Host.Step(30);
        Assert.True(Vector3.Distance(camera.Position, game.Host.Find("cameraColorPosition").Transform.Position) < 0.01f);

        game.Host.Click("KZ_Customization.tyres");
        game.Host.Step(30);
        Vector3 paws = game.Host.Find("cameraTyrePosition").Transform.Position;
        Assert.True(Vector3.Distance(camera.Position, paws) < 0.01f);

        game.Host.Click("KZ_Customization.Decals");
        Vector3 kept = camera.Position;
        game.Host.Step(30);
        // Compared exactly, without a tolerance: the markings tab must not move the camera at all,
        // not even slightly.
        Assert.Equal(kept, camera.Position);

        game.Host.Click("KZ_Customization.engines");
        // The engines tab borrows the ornaments' viewpoint. The markings' flag is up as well, yet
        // the camera still has to arrive at the spoiler position.
        Assert.Equal((false, false, true, true), (Panel.colorPosition, Panel.tyrePosition, Panel.spoilerPosition, Panel.decalsPosition));
        game.Host.Step(30);
        Assert.True(Vector3.Distance(camera.Position, game.Host.Find("cameraSpoilerPosition").Transform.Position) < 0.01f);

        game.Host.Click("KZ_Customization.backBtn");
        game.Host.Step(30);
        Assert.True(KZ_PlayerSelection.instance!.defaultPosition);
        Assert.True(Vector3.Distance(camera.Position, game.Host.Find("cameraDefaultPosition").Transform.Position) < 0.01f);
    }

    [Fact]
    public void StoredChoicesDressTheAnimalInTheMissionAndBadValuesFallBackToItsOwnLook()
    {
        game.Settings.SetInt("PlayerColor0playerStats", 4);
        game.Settings.SetInt("PlayerTyres0", 3);
        game.Settings.SetInt("PlayerSpoilers0", 2);
        game.Settings.SetInt("PlayerDecals0", 1);
        // Animal 0 gets valid choices and animal 1 numbers outside the catalogue, so one load
        // covers both the dressed animal and the fallback.
        game.Settings.SetInt("PlayerColor1playerStats", 99);
        game.Settings.SetInt("PlayerTyres1", 7);
        game.Host.Load("KZ_Gameplay");
        game.Host.Step(2);

        GameObject tiger = KZ_GameController.instance!.players[0];
        Assert.True(tiger.ActiveInHierarchy);
        Assert.Equal(Moss, AnimalFactory.OwnCoat(tiger).Color);
        Assert.True(tiger.Transform.FindDeep("LegBR")!.Find("Anklet3")!.GameObject.ActiveSelf);
        Assert.True(tiger.Transform.FindDeep("Ornament2")!.GameObject.ActiveSelf);
        Assert.True(tiger.Transform.FindDeep("Marking1")!.GameObject.ActiveSelf);

        GameObject wolf = KZ_GameController.instance.players[1];
        // The tiger is the one in play, so the wolf is switched on by hand.
        wolf.SetActive(true);
        Assert.Equal(AnimalLook.FromPlayer(game.Runtime.Services.Get<Feral.Game.Content.GameContent>()!.Animals[1]).BodyColor, AnimalFactory.OwnCoat(wolf).Color);
        // A bad band number shows no band, not even band 0, which differs from the selection
        // scene's unstored look.
        Assert.False(wolf.Transform.FindDeep("LegFL")!.Find("Anklet0")!.GameObject.ActiveSelf);
        Assert.True(game.Logged("has no coat colour 99"));
    }

    private void Open(int coins)
    {
        game.Host.Load("KZ_PlayerSelection");
        game.Host.Step();
        // Set once the scene is running and before the panel opens, so the panel starts with this
        // amount.
        KZ_SaveData.Instance.Coins = coins;
        game.Host.Click("KZ_PlayerSelection.cutmizationActive");
        Assert.True(Panel.GameObject.ActiveSelf);
    }

    private string PriceLabel(string bar, int item)
    {
        // Only these two lists are told apart: any name other than "colorBar" reads the bands'
        // list. The price text has to be the item's first child.
        List<GameObject> items = bar == "colorBar" ? Panel.UI_ColorsObj : Panel.UI_TyresObj;
        return items[item].Transform.GetChild(0).GameObject.GetComponent<UiText>()!.Text;
    }

    /// <summary>
    /// Each leg has its own children named Anklet0, Anklet1 and so on, so the leg is found first
    /// and the band looked up directly beneath it. A deep search from the animal could not tell one
    /// leg's band from another's.
    /// </summary>
    private GameObject Paw(string leg, int item) => game.Host.Find("Tiger").Transform.FindDeep(leg)!.Find("Anklet" + item)!.GameObject;

    private GameObject Part(string name) => game.Host.Find("Tiger").Transform.FindDeep(name)!.GameObject;
}
