/*
 * Writes the saved coin or gem balance into a label on the first frame and on later updateCash
 * calls.
 */
using Feral.Engine;
using Feral.Engine.Ui;

namespace Feral.Game.Save;

// Stand-in until the spine lands; deleted at that merge.
public sealed class KZ_CashUpdate : Component
{
    public UiText? CashText;
    public UiText? GemsText;
    public bool cash;
    public bool gems;

    /// <summary>First frame.</summary>
    protected override void OnStart() => updateCash();

    public void updateCash()
    {
        // Coins win when both flags are set; gems then show just when CashText is missing.
        if (cash && CashText is not null)
        {
            CashText.Text = KZ_SaveData.Instance.Coins.ToString();
        }
        else if (gems && GemsText is not null)
        {
            GemsText.Text = KZ_SaveData.Instance.Gems.ToString();
        }
    }
}
