/*
 * Stops the load at the first ad unit identifier or banner position that breaks a rule. Validate
 * goes through the three records, the app-open pair and the banner positions in a fixed order;
 * CheckRecord hands each field of a record to CheckId, which holds the rules for one identifier.
 * No state is kept, and a failure leaves as the ContentException that EntryCheck throws.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Content;

/// <summary>
/// Checks ads.json. Every identifier is one of ours: it starts with "feral-", and the test units with
/// "feral-test-" (the sandbox networks mark those ads as test ads); a unit of another network cannot slip in.
/// </summary>
internal static class AdUnitsValidator
{
    public const string OwnPrefix = "feral-";
    public const string TestPrefix = "feral-test-";
    private const int LongestId = 80;

    public static void Validate(string file, AdUnitsContent content)
    {
        CheckRecord(new EntryCheck(file, "production"), content.Production, test: false);
        CheckRecord(new EntryCheck(file, "ios"), content.Ios, test: false);
        CheckRecord(new EntryCheck(file, "test"), content.Test, test: true);
        var appOpen = new EntryCheck(file, "appOpen");
        CheckId(appOpen, content.AppOpen.Production, "production", test: false);
        CheckId(appOpen, content.AppOpen.Test, "test", test: true);
        var root = new EntryCheck(file, "ads");
        root.Require(Enum.IsDefined(content.Banner1), "banner1", $"{(int)content.Banner1} is not a banner position");
        root.Require(Enum.IsDefined(content.Banner2), "banner2", $"{(int)content.Banner2} is not a banner position");
    }

    private static void CheckRecord(EntryCheck check, ADMobID record, bool test)
    {
        foreach ((string field, string value) in record.Fields())
        {
            // Lowers the first letter so that the message names the field in camel case, as the
            // JSON spells it.
            CheckId(check, value, char.ToLowerInvariant(field[0]) + field[1..], test);
        }
    }

    private static void CheckId(EntryCheck check, string value, string field, bool test)
    {
        // Must come first: it throws on null, which the length check below would otherwise
        // dereference.
        check.NotBlank(value, field);
        check.Require(value.Length <= LongestId, field, $"\"{value}\" is longer than {LongestId} characters");
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            check.Require(char.IsAsciiLetterOrDigit(c) || c is '-' or '_', field, $"\"{value}\" may hold only letters, digits, '-' and '_'");
        }

        if (test)
        {
            check.Require(value.StartsWith(TestPrefix, StringComparison.Ordinal), field, $"\"{value}\" must start with \"{TestPrefix}\": it is a test unit");
        }
        else
        {
            check.Require(value.StartsWith(OwnPrefix, StringComparison.Ordinal), field, $"\"{value}\" must start with \"{OwnPrefix}\": only the game's own units are served");
            // The prefix check above is not enough: "feral-test-banner" also starts with "feral-",
            // so it passes there and is refused only here.
            check.Require(!value.StartsWith(TestPrefix, StringComparison.Ordinal), field, $"\"{value}\" is a test unit in a production record");
        }
    }
}
