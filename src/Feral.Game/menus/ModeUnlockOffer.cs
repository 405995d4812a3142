using System.Globalization;
using Feral.Game.Content;
using Feral.Game.Save;

namespace Feral.Game.Menus;

/// <summary>
/// The lock overlay of mode 3 or mode 4 with its price button: buying pays the price in coins or gems and
/// unlocks the mode through the screen. When the overlay is shown it first asks the screen whether the mode
/// is still locked, so a mode bought earlier never shows its lock.
/// </summary>
public sealed class ModeUnlockOffer : Component
{
    public KZ_LevelSelection? screen;
    public int modeNumber;
    public Currency currency;
    public int price;

    /// <summary>Shown when the wallet does not hold the price.</summary>
    public GameObject? notEnough;

    /// <summary>The notice's message: how much is missing.</summary>
    public UiText? notEnoughText;

    /// <summary>The dialog that asks before the price is paid; its buy button calls <see cref="buyMode"/>.</summary>
    public GameObject? confirm;

    /// <summary>The dialog's question, naming the mode, the price and the balance.</summary>
    public UiText? confirmText;

    /// <summary>The mode as the player knows it ("DESERT").</summary>
    public string modeName = string.Empty;

    /// <summary>Each time the overlay is shown: hides it again when the mode is already unlocked.</summary>
    protected override void OnEnable() => screen?.checkMode();

    /// <summary>
    /// The price button: spending the wallet is never a single tap, so it asks first, showing the price and what
    /// the wallet holds; a wallet that cannot pay gets the notice at once.
    /// </summary>
    public void askToBuy()
    {
        screen?.playBtnSound();
        int balance = Balance();
        if (balance < price)
        {
            Refuse();
            return;
        }

        string unit = currency == Currency.Coins ? "coins" : "gems";
        if (confirmText is not null)
        {
            confirmText.Text = string.Create(CultureInfo.InvariantCulture, $"Open the {modeName} mode for {price} {unit}?\nYou have {balance} {unit}.");
        }

        if (confirm is null)
        {
            // Without a dialog to ask in, the tap stays harmless rather than paying unasked.
            Runtime.Log.Warning($"Mode unlock: mode {modeNumber} has no confirmation dialog; nothing is bought.");
            return;
        }

        confirm.SetActive(true);
    }

    public void buyMode()
    {
        // Paying without an unlock would lose the player's money.
        if (screen is null || modeNumber is not (3 or 4))
        {
            Runtime.Log.Error($"Mode unlock: the offer for mode {modeNumber} cannot unlock it (only modes 3 and 4 unlock, through the level selection screen); nothing is spent.");
            return;
        }

        screen.playBtnSound();
        KZ_SaveData save = KZ_SaveData.Instance;
        int balance = Balance();
        if (balance < price)
        {
            Refuse();
            return;
        }

        if (currency == Currency.Coins)
        {
            save.Coins = balance - price;
        }
        else
        {
            save.Gems = balance - price;
        }

        screen.unlockMode(modeNumber);
    }

    private void Refuse()
    {
        if (notEnoughText is not null)
        {
            notEnoughText.Text = $"{PriceTag.Missing(currency, price)} for the {modeName} mode. Win hunts to earn them!";
        }

        notEnough?.SetActive(true);
    }

    private int Balance() => currency == Currency.Coins ? KZ_SaveData.Instance.Coins : KZ_SaveData.Instance.Gems;
}
