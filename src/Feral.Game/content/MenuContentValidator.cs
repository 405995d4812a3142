/*
 * Checks the addresses, ids and prices in the menu files and throws a ContentException at the
 * first failure. The public methods are independent, each taking one file's content;
 * ValidateLevelSelection also needs a callback giving a mode's number of levels, so those counts
 * must be known by then. Addresses go through CheckHttps or through CheckPromotionAddress, which
 * accepts local http too.
 */
namespace Feral.Game.Content;

/// <summary>Checks the small menu files: links, promotions and the level selection's unlocks.</summary>
internal static class MenuContentValidator
{
    public static void ValidateLinks(string file, LinksContent links)
    {
        var check = new EntryCheck(file, "links");
        CheckHttps(check, links.PrivacyPolicy, "privacyPolicy");
        CheckHttps(check, links.MoreGames, "moreGames");
        CheckHttps(check, links.RateUs, "rateUs");
    }

    public static void ValidatePromotions(string file, PromotionsFile content)
    {
        EntryCheck.NoNullEntries(file, "promotion", content.Entries);
        for (int i = 0; i < content.Entries.Count; i++)
        {
            PromotionEntry entry = content.Entries[i];
            var check = new EntryCheck(file, ContentFile.EntryName("promotion", i, entry.Name));
            check.NotBlank(entry.Name, "name");
            CheckPromotionAddress(check, entry.ImageUrl, "imageUrl");
            CheckPromotionAddress(check, entry.TextUrl, "textUrl");
        }
    }

    public static void ValidateLevelSelection(string file, LevelSelectionContent content, Func<GameMode, int> levelCount)
    {
        IReadOnlyList<VideoLevel> videoLevels = content.VideoLevels;
        EntryCheck.NoNullEntries(file, "video level", videoLevels);
        for (int i = 0; i < videoLevels.Count; i++)
        {
            VideoLevel level = videoLevels[i];
            var check = new EntryCheck(file, ContentFile.EntryName("video level", i, null));
            int count = levelCount(level.Mode);
            // In a mode with 5 levels the indexes 1 to 4 pass; in a mode with one level none does.
            check.Require(
                level.LevelIndex >= 1 && level.LevelIndex < count,
                "levelIndex",
                $"{level.LevelIndex} must be between 1 and {count - 1}: the {level.Mode} mode has {count} levels and the first is always open");
            check.Require(level.Id >= 1, "id", $"{level.Id} must be at least 1");
            // Comparing with the earlier entries tests each pair once. An id must be unique across
            // modes, while the same level index may appear in different modes.
            for (int earlier = 0; earlier < i; earlier++)
            {
                check.Require(videoLevels[earlier].Id != level.Id, "id", $"{level.Id} is used by video level {earlier + 1} too; they would unlock together");
                check.Require(
                    videoLevels[earlier].Mode != level.Mode || videoLevels[earlier].LevelIndex != level.LevelIndex,
                    "levelIndex",
                    $"{level.Mode} level {level.LevelIndex} is listed twice");
            }
        }

        IReadOnlyList<ModeUnlock> unlocks = content.ModeUnlocks;
        EntryCheck.NoNullEntries(file, "mode unlock", unlocks);
        var priced = new HashSet<int>();
        for (int i = 0; i < unlocks.Count; i++)
        {
            ModeUnlock unlock = unlocks[i];
            var check = new EntryCheck(file, ContentFile.EntryName("mode unlock", i, null));
            check.Require(unlock.Mode is 3 or 4, "mode", $"{unlock.Mode} cannot be unlocked: only modes 3 and 4 are locked");
            // Add returns false for a mode already in the set, so one call both records the mode
            // and catches a repeat.
            check.Require(priced.Add(unlock.Mode), "mode", $"mode {unlock.Mode} is priced twice");
            check.InRange(unlock.Price, 1, unlock.Currency == Currency.Gems ? ContentLimits.MaxGems : ContentLimits.MaxCoins, "price");
        }

        // Only 3 and 4 enter the set, once each, so fewer than two means one is missing. An empty
        // list is reported as lacking mode 3.
        if (priced.Count < 2)
        {
            throw new ContentException(file, "level selection", "modeUnlocks", $"needs a price for mode {(priced.Contains(3) ? 4 : 3)}");
        }
    }

    private static void CheckHttps(EntryCheck check, string address, string field)
    {
        check.Require(
            Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0,
            field,
            $"'{address}' is not an https address");
    }

    /// <summary>Promotions come from the program's own server, so plain http is allowed on this machine only.</summary>
    private static void CheckPromotionAddress(EntryCheck check, string address, string field)
    {
        // The placeholder's braces would not parse as a port, so a sample number takes its place
        // for this test only. The entry keeps its placeholder, and the message shows the address
        // as written.
        string resolved = address.Replace(PromotionEntry.PortPlaceholder, "8080", StringComparison.Ordinal);
        bool valid = Uri.TryCreate(resolved, UriKind.Absolute, out Uri? uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
        check.Require(valid, field, $"'{address}' must be an https address, or http on 127.0.0.1 / localhost");
    }
}
