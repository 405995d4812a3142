/*
 * Tests the offer that unlocks a game mode for coins or gems. Build attaches an offer for mode 3
 * to that mode's lock object on a LevelScreen; the tests then set a balance, run the first frame
 * and call the offer directly. A purchase must change the balance, the stored "UnlockMode3" marker
 * and the lock together, and a refused one must leave all three as they were.
 */
using Feral.Game.Content;
using Feral.Game.Menus;

namespace Feral.Game.Tests.Menus;

public sealed class ModeUnlockOfferTests
{
    private readonly MenuHost menu = new();

    /// <summary>
    /// The coin rows sit right at the price of 2500: one coin short fails, and the exact amount is
    /// enough. The gem rows lie one either side of 30.
    /// </summary>
    [Theory]
    [InlineData(Currency.Coins, 2499, false)]
    [InlineData(Currency.Coins, 2500, true)]
    [InlineData(Currency.Gems, 29, false)]
    [InlineData(Currency.Gems, 31, true)]
    public void BuyingAModePaysItsPriceOrShowsTheNotice(Currency currency, int balance, bool buys)
    {
        (LevelScreen screen, ModeUnlockOffer offer) = Build(currency, currency == Currency.Coins ? 2500 : 30);
        SetBalance(currency, balance);
        menu.Host.Step();

        offer.buyMode();

        int price = currency == Currency.Coins ? 2500 : 30;
        // A purchase takes the price and no more: 2500 coins become 0, and 31 gems become 1. A
        // refusal leaves the balance whole.
        Assert.Equal(buys ? balance - price : balance, currency == Currency.Coins ? menu.Save.Coins : menu.Save.Gems);
        Assert.Equal(buys ? 2 : 0, menu.Runtime.Settings.GetInt("UnlockMode3"));
        Assert.Equal(!buys, screen.Screen.mode3Locked!.ActiveSelf);
        Assert.Equal(!buys, offer.notEnough!.ActiveSelf);
    }

    /// <summary>
    /// The two rows are separate reasons for refusal: a valid mode with no screen to unlock it on,
    /// and a screen that has no lock for mode 5.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 5)]
    public void AnOfferThatCannotUnlockSpendsNothingAndSaysSo(bool withScreen, int mode)
    {
        (LevelScreen screen, ModeUnlockOffer offer) = Build(Currency.Coins, 2500);
        offer.modeNumber = mode;
        offer.screen = withScreen ? screen.Screen : null;
        // The balance is above the price, so a lack of money cannot be what stops the purchase.
        menu.Save.Coins = 3000;
        menu.Host.Step();

        offer.buyMode();

        Assert.Equal(3000, menu.Save.Coins);
        Assert.True(menu.Host.Log.Contains("nothing is spent"));
    }

    [Fact]
    public void TheQuestionWithoutItsDialogBuysNothingAndSaysSo()
    {
        (_, ModeUnlockOffer offer) = Build(Currency.Coins, 2500);
        menu.Save.Coins = 3000;
        menu.Host.Step();

        // Build assigns no confirmation dialog, so asking has nothing to show and must not fall
        // through to buying.
        offer.askToBuy();

        Assert.Equal(3000, menu.Save.Coins);
        Assert.Equal(0, menu.Runtime.Settings.GetInt("UnlockMode3"));
        Assert.True(menu.Host.Log.Contains("no confirmation dialog; nothing is bought"));
    }

    [Fact]
    public void AModeBoughtEarlierShowsNoLock()
    {
        // The marker must be stored before the first frame, which hides the lock. Mode 4 has no
        // marker, so its lock stays.
        menu.Runtime.Settings.SetInt("UnlockMode3", 2);
        (LevelScreen screen, _) = Build(Currency.Coins, 2500);
        menu.Host.Step();

        Assert.False(screen.Screen.mode3Locked!.ActiveSelf);
        Assert.True(screen.Screen.mode4locked!.ActiveSelf);
    }

    private void SetBalance(Currency currency, int balance)
    {
        if (currency == Currency.Coins)
        {
            menu.Save.Coins = balance;
        }
        else
        {
            menu.Save.Gems = balance;
        }
    }

    private (LevelScreen Screen, ModeUnlockOffer Offer) Build(Currency currency, int price)
    {
        // Filled in by the callback below, so this relies on LevelScreen running it before its
        // constructor returns.
        ModeUnlockOffer offer = null!;
        var screen = new LevelScreen(menu, extra: levels =>
        {
            offer = levels.mode3Locked!.AddComponent<ModeUnlockOffer>();
            offer.screen = levels;
            offer.modeNumber = 3;
            offer.currency = currency;
            offer.price = price;
            offer.notEnough = menu.Runtime.CreateObject("notEnough");
            // The notice starts hidden, so finding it active after buyMode proves that the refusal
            // showed it.
            offer.notEnough.SetActive(false);
        });
        return (screen, offer);
    }
}
