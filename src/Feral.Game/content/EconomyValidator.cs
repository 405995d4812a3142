/*
 * Compares the gems a player can earn with the gems everything costs. ValidateGems sums the level
 * rewards, then the prices of animals and mode unlocks sold for gems, listing each priced item
 * through Append for the message. It needs data from several files, so ContentLoader calls it once
 * levels, animals and level selection have passed their own checks.
 */
using System.Globalization;
using System.Text;

namespace Feral.Game.Content;

/// <summary>
/// Checks the economy across the files: the first wins of every level must pay at least the gems that
/// everything sold for gems costs together, so a player can have it all without the doubled reward.
/// </summary>
internal static class EconomyValidator
{
    public static void ValidateGems(IReadOnlyList<IReadOnlyList<LevelDefinition>> levelsByMode, IReadOnlyList<PlayerAnimal> animals, LevelSelectionContent levelSelection)
    {
        int earned = 0;
        for (int mode = 0; mode < levelsByMode.Count; mode++)
        {
            IReadOnlyList<LevelDefinition> levels = levelsByMode[mode];
            for (int i = 0; i < levels.Count; i++)
            {
                // A reward below zero counts as nothing, so it cannot lower what the other levels
                // pay.
                earned += Math.Max(0, levels[i].GemReward);
            }
        }

        int prices = 0;
        var items = new StringBuilder();
        for (int i = 0; i < animals.Count; i++)
        {
            if (animals[i].Purchase.Kind == PurchaseKind.Gems)
            {
                prices += animals[i].Purchase.Price;
                Append(items, ContentLoader.PlayersFileName + " " + animals[i].Name, animals[i].Purchase.Price);
            }
        }

        for (int i = 0; i < levelSelection.ModeUnlocks.Count; i++)
        {
            ModeUnlock unlock = levelSelection.ModeUnlocks[i];
            if (unlock.Currency == Currency.Gems)
            {
                prices += unlock.Price;
                Append(items, ContentLoader.LevelSelectionFileName + " mode " + unlock.Mode.ToString(CultureInfo.InvariantCulture), unlock.Price);
            }
        }

        // Equality is enough: prices of 30 and 20 pass with 50 gems earned and fail with 49.
        if (earned < prices)
        {
            // The shortfall belongs to no single level, so the message names the level files of
            // all modes.
            string files = string.Join(", ", Enum.GetValues<GameMode>().Select(GameContent.LevelFileOf));
            throw new ContentException(
                files,
                "first wins of every level",
                "gemReward",
                $"together they pay {earned} gems, less than the {prices} that the gem prices add up to ({items})");
        }
    }

    private static void Append(StringBuilder items, string item, int price)
    {
        // The separator goes before every item but the first, giving "a 30, b 20" with no trailing
        // comma.
        if (items.Length > 0)
        {
            items.Append(", ");
        }

        items.Append(item).Append(' ').Append(price.ToString(CultureInfo.InvariantCulture));
    }
}
