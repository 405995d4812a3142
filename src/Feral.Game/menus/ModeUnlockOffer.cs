using Feral.Engine;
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

    /// <summary>Each time the overlay is shown: hides it again when the mode is already unlocked.</summary>
    protected override void OnEnable() => screen?.checkMode();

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
        int balance = currency == Currency.Coins ? save.Coins : save.Gems;
        if (balance < price)
        {
            notEnough?.SetActive(true);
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
}
