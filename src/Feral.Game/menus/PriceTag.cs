using System.Globalization;
using Feral.Game.Content;
using Feral.Game.Save;

namespace Feral.Game.Menus;

/// <summary>
/// A price button that shows whether the wallet can pay: its face in its own colour while it can, greyed while it
/// cannot. It still takes the tap, so the player learns how much is missing.
/// </summary>
public sealed class PriceTag : Component
{
    public Currency currency;
    public int price;
    public UiImage? face;
    public Color unaffordableColor;

    private Color affordableColor;
    private bool colorTaken;

    public bool CanPay => Balance(currency) >= price;

    /// <summary>"You need 1500 more coins": what a wallet lacks for a price.</summary>
    public static string Missing(Currency currency, int price) =>
        string.Create(CultureInfo.InvariantCulture, $"You need {price - Balance(currency)} more {(currency == Currency.Coins ? "coins" : "gems")}");

    /// <summary>Each time the button is shown: follows the wallet, and looks as the balance is now.</summary>
    protected override void OnEnable()
    {
        KZ_SaveData.allCashUpdate += Refresh;
        KZ_SaveData.allGemsUpdate += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        KZ_SaveData.allCashUpdate -= Refresh;
        KZ_SaveData.allGemsUpdate -= Refresh;
    }

    /// <summary>Looks as the balance is now (also after the price changed).</summary>
    public void Refresh()
    {
        if (face is null)
        {
            return;
        }

        if (!colorTaken)
        {
            affordableColor = face.Color;
            colorTaken = true;
        }

        face.Color = CanPay ? affordableColor : unaffordableColor;
    }

    private static int Balance(Currency currency) => currency == Currency.Coins ? KZ_SaveData.Instance.Coins : KZ_SaveData.Instance.Gems;
}
