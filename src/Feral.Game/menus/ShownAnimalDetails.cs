namespace Feral.Game.Menus;

/// <summary>
/// The parts of the animal selection that only dress the shown animal: its name, and the currency of its
/// price (a coin, a gem, or the video with no figure for an animal that only a video opens).
/// </summary>
public sealed class ShownAnimalDetails : Component
{
    private int shown = -1;

    public KZ_PlayerSelection? screen;
    public UiText? nameLabel;

    /// <summary>Names by animal index.</summary>
    public List<string> names = [];

    public GameObject? coinIcon;
    public GameObject? gemIcon;
    public GameObject? videoIcon;
    public GameObject? priceFigure;

    /// <summary>Says that a video unlocks the animal, where a figure would stand for a price.</summary>
    public GameObject? videoNote;

    /// <summary>The buy buttons' looks: greyed while the wallet cannot pay the shown animal's price.</summary>
    public PriceTag? coinPrice;
    public PriceTag? gemPrice;

    /// <summary>Every frame; the widgets change only when another animal is shown.</summary>
    protected override void OnUpdate()
    {
        if (screen is null || screen.current == shown || screen.current < 0 || screen.current >= screen.Players.Count)
        {
            return;
        }

        shown = screen.current;
        if (nameLabel is not null)
        {
            nameLabel.Text = shown < names.Count ? names[shown] : string.Empty;
        }

        PlayerAttributes animal = screen.Players[shown];
        bool coins = animal.UnlockThroughCoins;
        bool gems = !coins && animal.UnlockThroughGems;
        coinIcon?.SetActive(coins);
        gemIcon?.SetActive(gems);
        videoIcon?.SetActive(!coins && !gems);
        priceFigure?.SetActive(coins || gems);
        videoNote?.SetActive(!coins && !gems);
        Price(coinPrice, animal.CoinsPrice);
        Price(gemPrice, animal.CoinsPrice);
    }

    private static void Price(PriceTag? tag, int price)
    {
        if (tag is not null)
        {
            tag.price = price;
            tag.Refresh();
        }
    }
}
