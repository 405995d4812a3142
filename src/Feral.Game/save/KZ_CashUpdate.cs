using System.Globalization;

namespace Feral.Game.Save;

/// <summary>A coin or gem label: shows the balance on its first frame, each time it is shown again, and after every write of it.</summary>
public sealed class KZ_CashUpdate : Component
{
    public UiText? CashText;
    public UiText? GemsText;
    public bool cash;
    public bool gems;
    public KZ_SaveData? database;

    /// <summary>The digits the counter's label fits at its own size; the largest balance has ten.</summary>
    private const int DigitsAtFullSize = 6;

    private float fullSize;
    private bool started;

    /// <summary>Once, when the label's object is first active: takes the shared progress.</summary>
    protected override void OnCreate() => database = KZ_SaveData.Instance;

    /// <summary>
    /// Each time the label is shown: follows coins, or else gems, and shows the saved figure, which a panel
    /// shown meanwhile (customization, the shop) may have changed while this label was hidden.
    /// </summary>
    protected override void OnEnable()
    {
        if (cash)
        {
            KZ_SaveData.allCashUpdate += updateCash;
        }
        else if (gems)
        {
            KZ_SaveData.allGemsUpdate += updateCash;
        }

        if (started)
        {
            updateCash();
        }
    }

    /// <summary>Each time the label is hidden or destroyed: stops following.</summary>
    protected override void OnDisable()
    {
        if (cash)
        {
            KZ_SaveData.allCashUpdate -= updateCash;
        }
        else if (gems)
        {
            KZ_SaveData.allGemsUpdate -= updateCash;
        }
    }

    /// <summary>The label's first frame: its builder has wired it by then.</summary>
    protected override void OnStart()
    {
        started = true;
        updateCash();
    }

    public void updateCash()
    {
        KZ_SaveData data = database ?? KZ_SaveData.Instance;
        if (cash)
        {
            if (CashText is not null)
            {
                Show(CashText, data.Coins);
            }
        }
        else if (gems && GemsText is not null)
        {
            Show(GemsText, data.Gems);
        }
    }

    /// <summary>The plain digits; a balance longer than the label was made for gets a smaller font, so it stays in its box.</summary>
    private void Show(UiText label, int balance)
    {
        if (fullSize == 0)
        {
            fullSize = label.FontSize;
        }

        label.Text = balance.ToString(CultureInfo.InvariantCulture);
        int length = label.Text.Length;
        label.FontSize = length <= DigitsAtFullSize ? fullSize : fullSize * DigitsAtFullSize / length;
    }
}
