/*
 * Sets a balance in the save, opens the level selection or animal selection screen, and reads the
 * colour of the price button and the text of the shortage notice. The button objects are fetched
 * once and read again after the balance changes, so the colour has to follow the wallet while the
 * screen stays open. PriceButton reaches the button on a mode's overlay, and Message reads a
 * notice after asserting that it is showing.
 */
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.SceneBuilders;

namespace Feral.Game.Tests.Menus;

/// <summary>Prices on the shipped screens show whether the wallet can pay, and a wallet that cannot is told by how much.</summary>
public sealed class PriceTagTests
{
    private readonly MenuHost menu = new();
    private readonly GameContent content = ShippedContent.Value;

    [Fact]
    public void AModePriceTheWalletCannotPayLooksSoAndTheNoticeSaysHowMuchIsMissing()
    {
        menu.Save.Coins = 1000;
        menu.Save.Gems = 30;
        menu.Open(SceneNames.LevelSelection, LevelSelectionScene.Build);
        Button desert = PriceButton("mode3Locked");
        Button challenge = PriceButton("mode4locked");

        Assert.Equal(Theme.Locked, ((UiImage)desert.TargetGraphic!).Color);
        Assert.Equal(Theme.Primary, ((UiImage)challenge.TargetGraphic!).Color);
        menu.Host.Click("mode3Locked/UnlockBtn");
        // The missing amount is price minus balance: 2500 - 1000 = 1500 coins here, and 30 - 4 =
        // 26 gems below.
        Assert.Contains("1500 more coins", Message("notEnough"));

        menu.Host.Click("notEnough/OkBtn");
        // Exactly the price counts as enough, and the colour must change with no frame stepped in
        // between.
        menu.Save.Coins = 2500;
        Assert.Equal(Theme.Primary, ((UiImage)desert.TargetGraphic!).Color);
        menu.Save.Gems = 4;
        Assert.Equal(Theme.Locked, ((UiImage)challenge.TargetGraphic!).Color);
        menu.Host.Click("mode4locked/UnlockBtn");
        Assert.Contains("26 more gems", Message("notEnough"));
    }

    [Fact]
    public void AnAnimalThatCostsMoreCoinsThanTheWalletHoldsLooksSoAndTheNoticeSaysHowMuchIsMissing()
    {
        menu.Save.Coins = 120;
        menu.Open(SceneNames.PlayerSelection, PlayerSelectionScene.Build);
        menu.Host.Click("NextBtn");
        Button buy = menu.Host.Find("BuyButton").GetComponent<Button>()!;
        // Index 1 is the animal that one click on NextBtn brings up.
        int price = content.Animals[1].Purchase.Price;

        Assert.Equal(Theme.Locked, ((UiImage)buy.TargetGraphic!).Color);
        menu.Host.Click("BuyButton");
        Assert.Contains($"{price - 120} more coins", Message("unsufficintCash"));
    }

    private Button PriceButton(string overlay) => menu.Runtime.Find(overlay)!.Transform.Find("UnlockBtn")!.GameObject.GetComponent<Button>()!;

    private string Message(string notice)
    {
        GameObject shown = menu.Runtime.Find(notice)!;
        Assert.True(shown.ActiveInHierarchy);
        return shown.Transform.FindDeep("Message")!.GameObject.GetComponent<UiText>()!.Text;
    }
}
