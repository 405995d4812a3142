/*
 * Checks the saved balances and level choices, and the wallet label that displays them. Each test
 * works on the shared save instance, whose stored properties read and write the settings of the
 * current GameHost. Writing coins or gems raises a static event, and the label tests follow that
 * path from the balance to the text on screen. BuildLabels makes a small scene with one wallet
 * object for them, and a step has to run before the first text is read.
 */
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Save;

namespace Feral.Game.Tests.Save;

public sealed class SaveDataTests
{
    /// <summary>
    /// Initializers run in this order, so the host exists before the save instance is fetched.
    /// xUnit creates a new test object, and with it a new host, for each case.
    /// </summary>
    private readonly GameHost game = new();
    private readonly KZ_SaveData data = KZ_SaveData.Instance;

    [Fact]
    public void FirstStartHasNoMoneyOneLevelPerModeAnimalZeroAndModeOne()
    {
        // Set before the second host starts, so the zero expected below shows a reset and not
        // merely an untouched value.
        data.CurrentLevelSnow = 4;
        _ = new GameHost();

        Assert.Equal(
            (0, 0, 1, 1, 1, 0, 1, 0, 0, 0),
            (data.Coins, data.Gems, data.Level, data.levelSnow, data.levelDesert, data.finalPlayer, data.ModeID, data.CurrentLevel, data.CurrentLevelSnow, data.CurrentLevelDesert));
    }

    [Fact]
    public void StoredPropertiesGoThroughTheSettingsStoreAtEveryAccess()
    {
        data.Coins = 250;
        data.levelDesert = 3;
        data.finalPlayer = 2;
        // Gems are checked the other way round, stored directly and read through the property, so
        // a cached balance would fail.
        game.Settings.SetInt("gems", 7);

        Assert.Equal(250, game.Settings.GetInt("coins"));
        Assert.Equal(3, game.Settings.GetInt("levelDesert"));
        Assert.Equal(2, game.Settings.GetInt("selectedPlayer"));
        Assert.Equal(7, data.Gems);
    }

    [Fact]
    public void EveryCoinWriteNotifiesEveryListenerInOrderAlsoWhenUnchanged()
    {
        var heard = new List<string>();
        KZ_SaveData.allCashUpdate += () => heard.Add("first");
        KZ_SaveData.allCashUpdate += () => heard.Add("second");
        KZ_SaveData.allGemsUpdate += () => heard.Add("gems");

        // The balance is already 0, so neither write changes it, yet both call the two coin
        // listeners: four entries. The Level write adds none.
        data.Coins = 0;
        data.Coins = 0;
        data.Level = 5;

        Assert.Equal(["first", "second", "first", "second"], heard);
    }

    [Fact]
    public void LabelShownAgainShowsTheBalanceWrittenWhileItWasHidden()
    {
        data.Coins = 10;
        (GameObject label, UiText text) = BuildLabel(cash: true, gems: false);
        game.Host.Step();
        Assert.Equal("10", text.Text);

        label.SetActive(false);
        data.Coins = 20;
        // No step follows, so the text has to be refreshed by the activation itself.
        label.SetActive(true);
        Assert.Equal("20", text.Text);

        data.Coins = -30;
        Assert.Equal("-30", text.Text);
    }

    [Theory]
    [InlineData(true, true, "5", "")]
    [InlineData(false, true, "", "9")]
    [InlineData(false, false, "", "")]
    public void LabelShowsCoinsWhenCashIsSetElseGems(bool cash, bool gems, string coinText, string gemText)
    {
        data.Coins = 5;
        data.Gems = 9;
        CashUpdateLabels labels = BuildLabels(cash, gems);
        game.Host.Step();

        Assert.Equal((coinText, gemText), (labels.Coins.Text, labels.Gems.Text));

        data.Coins = 6;
        data.Gems = 10;
        Assert.Equal(cash ? "6" : coinText, labels.Coins.Text);
        Assert.Equal(!cash && gems ? "10" : gemText, labels.Gems.Text);
    }

    /// <summary>
    /// In the first row 2,147,483,600 + 100 would pass int.MaxValue by 53, so the sum stops there.
    /// A debt is added to normally: -30 + 40 = 10.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(10, 5, 15)]
    [InlineData(-30, 40, 10)]
    public void AdditionsStopAtTheLargestBalanceInsteadOfWrappingToADebt(int balance, int amount, int expected)
    {
        data.Coins = balance;
        data.Gems = balance;

        data.AddCoins(amount);
        data.AddGems(amount);

        Assert.Equal((expected, expected), (data.Coins, data.Gems));
    }

    [Fact]
    public void LongBalanceKeepsItsPlainDigitsInASmallerFontThatFitsTheCounter()
    {
        (_, UiText text) = BuildLabel(cash: true, gems: false);
        text.FontSize = 26f;
        game.Host.Step();

        data.Coins = int.MaxValue;
        // Ten digits shrink the font from 26 to 15.6. The short balance afterwards must bring back
        // the full 26.
        Assert.Equal(("2147483647", 26f * 6 / 10), (text.Text, text.FontSize));

        data.Coins = 120;
        Assert.Equal(("120", 26f), (text.Text, text.FontSize));
    }

    private (GameObject Label, UiText Text) BuildLabel(bool cash, bool gems)
    {
        CashUpdateLabels labels = BuildLabels(cash, gems);
        return (labels.Owner, labels.Coins);
    }

    private CashUpdateLabels BuildLabels(bool cash, bool gems)
    {
        CashUpdateLabels? built = null;
        game.Load("Wallet", runtime =>
        {
            GameObject owner = runtime.CreateObject("Wallet");
            UiText coins = runtime.CreateObject("CashText", owner).AddComponent<UiText>();
            UiText gemLabel = runtime.CreateObject("GemsText", owner).AddComponent<UiText>();
            KZ_CashUpdate update = owner.AddComponent<KZ_CashUpdate>();
            (update.CashText, update.GemsText, update.cash, update.gems) = (coins, gemLabel, cash, gems);
            built = new CashUpdateLabels(owner, coins, gemLabel);
        });

        // Set inside the scene callback, so this relies on Load having run it before returning.
        return built!;
    }

    private sealed record CashUpdateLabels(GameObject Owner, UiText Coins, UiText Gems);
}
