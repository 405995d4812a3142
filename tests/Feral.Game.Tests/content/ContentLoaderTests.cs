/*
 * Proves that ContentLoader.Load refuses a damaged content folder and that its ContentException
 * tells exactly where the damage is. A test takes its own ContentFolderCopy, breaks something in
 * it through Set or plain file writes, and then loads that folder. What it checks next is the
 * exception's File, Entry, Field and Problem or its whole message, since those are what a designer
 * reads. Two tests also load successfully: one at the exact limit of the gem budget, one after a
 * broken file has been repaired. The theory rows depend on the shipped JSON, so reordering levels,
 * animals or props there can break rows here.
 */
using Feral.Game.Content;

namespace Feral.Game.Tests.Content;

public sealed class ContentLoaderTests
{
    /// <summary>
    /// Marks the row that removes a whole file. It is compared only when the row has no path; with
    /// a path it would be handed to Set as a new value like any other text.
    /// </summary>
    private const string Delete = "<delete the file>";

    /// <summary>
    /// Each row breaks one thing in a copy of the shipped content: the file, the path to change and its new JSON
    /// (null removes the field; with no path the whole file becomes the new text, or goes away), then the entry
    /// and field the message must name.
    /// </summary>
    [Theory]
    [InlineData("species.json", null, Delete, null, null)]
    [InlineData("players.json", null, "{ \"animals\": [", null, null)]
    [InlineData("levels/snow.json", "levels[2].speedBoost", "1", "level 3", "speedBoost")]
    [InlineData("levels/jungle.json", "levels[1].killTarget", null, "level 2", "killTarget")]
    [InlineData("levels/desert.json", "levels[4].spawn", null, "level 5", "spawn")]
    [InlineData("levels/jungle.json", "levels[3].timeSeconds", "-5", "level 4", "timeSeconds")]
    [InlineData("levels/snow.json", "levels[0].coinReward", "-10", "level 1", "coinReward")]
    [InlineData("levels/jungle.json", "levels[0].killTarget", "0", "level 1", "killTarget")]
    [InlineData("levels/jungle.json", "levels[2].killTarget", "9", "level 3", "killTarget")]
    [InlineData("levels/jungle.json", "levels[1].creatures[0].waypoints", "[]", "level 2", "creatures[0].waypoints")]
    [InlineData("levels/snow.json", "levels[0].creatures[0].position", "[500, 0, 0]", "level 1", "creatures[0].position")]
    [InlineData("levels/desert.json", "levels[0].creatures[0].waypoints[1]", "[0, 7, 0]", "level 1", "creatures[0].waypoints[1]")]
    [InlineData("levels/jungle.json", "levels[2].index", "1", "level 3", "index")]
    [InlineData("levels/jungle.json", "levels[9].index", "12", "level 10", "index")]
    [InlineData("levels/desert.json", "levels[1].creatures[0].species", "\"unicorn\"", "level 2", "creatures[0].species")]
    [InlineData("levels/snow.json", "levels[0].creatures[0].species", "\"camel\"", "level 1", "creatures[0].species")]
    [InlineData("levels/jungle.json", "levels[0].props[0].position", "[0, 0, -46]", "level 1", "spawn.position")]
    [InlineData("levels/snow.json", "levels[3].cutScene", null, "level 4", "cutScene")]
    [InlineData("levels/jungle.json", "levels[0].cutScene.position", "[-1.1, 0, 2.4]", "level 1", "cutScene.position")]
    [InlineData("levels/desert.json", "levels[2].cutScene.position", "[0, 0, 900]", "level 3", "cutScene.position")]
    [InlineData("levels/snow.json", "levels[2].cutScene.position", "[10, 0, 60]", "level 3", "cutScene.position")]
    [InlineData("levels/jungle.json", "levels[0].props[0].kind", "\"volcano\"", "level 1", "props[0].kind")]
    [InlineData("levels/jungle.json", "levels[2].props[0].position", "[58, 0, 10]", "level 3", "props[0].position")]
    [InlineData("levels/jungle.json", "levels[0].props[1]", "null", "level 1", "props[1]")]
    [InlineData("players.json", "animals[2].id", "1", "animal 'Lion'", "id")]
    [InlineData("levels/snow.json", "levels[2].herds[0].species", "\"gazelle\"", "level 3", "herds[0].species")]
    [InlineData("levels/jungle.json", "levels[4].herds[0].count", "0", "level 5", "herds[0].count")]
    [InlineData("levels/desert.json", "levels[1].herds[0].roam", "70", "level 2", "herds[0].roam")]
    [InlineData("levels/jungle.json", "levels[1].spawn.position", "[0, 0, -20]", "level 2", "spawn.position")]
    [InlineData("levels/jungle.json", "levels[1].herds", "null", "level 2", "herds")]
    [InlineData("players.json", "animals[0].purchase.kind", "\"coins\"", "animal 'Tiger'", "purchase.kind")]
    [InlineData("players.json", "animals[0].gameplay.walkSpeed", "\"fast\"", "animal 'Tiger'", "gameplay.walkSpeed")]
    [InlineData("species.json", "species[0].colors.belly", "\"#12345\"", "species 'deer'", "colors.belly")]
    [InlineData("links.json", "privacyPolicy", "\"http://feral.example.com/privacy\"", "links", "privacyPolicy")]
    [InlineData("promotions.json", "entries[0].imageUrl", "\"http://promo.example.com/a.png\"", "promotion 'Reef Dash'", "imageUrl")]
    [InlineData("levelselection.json", "videoLevels[2].id", "5", "video level 3", "id")]
    [InlineData("levelselection.json", "modeUnlocks[1]", "{\"mode\": 3, \"currency\": \"gems\", \"price\": 5}", "mode unlock 2", "mode")]
    [InlineData("ads.json", "production.intersitial", "\"another-network-unit-7\"", "production", "intersitial")]
    [InlineData("ads.json", "production.rewardedVideo", "\"feral-test-rewarded\"", "production", "rewardedVideo")]
    [InlineData("ads.json", "test.smallBanner_1_Medium_Ecpm", "\"feral-unit-banner1-medium\"", "test", "smallBanner_1_Medium_Ecpm")]
    [InlineData("ads.json", "ios.unityId", "\"\"", "ios", "unityId")]
    [InlineData("ads.json", "test.rewardedInt", "\"feral-test-rewarded interstitial\"", "test", "rewardedInt")]
    [InlineData("ads.json", "appOpen.test", "\"feral-unit-appopen\"", "appOpen", "test")]
    [InlineData("levels/jungle.json", "levels[0].creatures[0].speedWalk", "1e9", "level 1", "creatures[0].speedWalk")]
    [InlineData("levels/snow.json", "levels[3].coinReward", "2147483600", "level 4", "coinReward")]
    [InlineData("species.json", "species[0].hp", "1000000", "species 'deer'", "hp")]
    [InlineData("players.json", "animals[1].gameplay.attackRange", "400", "animal 'Wolf'", "gameplay.attackRange")]
    public void BrokenFileStopsTheLoadNamingFileEntryAndField(string file, string? path, string? json, string? entry, string? field)
    {
        // The copy is made per row and disposed at the end, so the damage of one row cannot reach
        // the next.
        using var content = new ContentFolderCopy();
        if (path is not null)
        {
            // A C# null and the JSON text "null" are different cases here: cutScene with null
            // loses the field, while herds with "null" keeps the field and gives it a null value.
            // Paths count from 0 but entries from 1, so levels[2] is reported as "level 3". That
            // number is the place in the list and not the index field: setting levels[9].index to
            // 12 is still reported as "level 10".
            content.Set(file, path, json);
        }
        else if (json == Delete)
        {
            // With the file gone there is no entry or field to blame, so the row expects null for
            // both and only the file name is checked.
            File.Delete(content.PathOf(file));
        }
        else
        {
            // The text replaces the whole file. The row that comes here cuts players.json off
            // inside its list, which fails before an animal can be named, hence the null entry and
            // field.
            File.WriteAllText(content.PathOf(file), json);
        }

        // Assert.Throws accepts only this exact type, so a JSON or file error that escaped
        // unwrapped would fail the row.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder));

        // Comparing one tuple shows all three parts when a row fails. The field can differ from
        // the path that was changed: moving a prop to [0, 0, -46] is reported against
        // spawn.position, because the fault lies between the two.
        Assert.Equal((file, entry, field), (error.File, error.Entry, error.Field));
        Assert.StartsWith(file, error.Message, StringComparison.Ordinal);
        // Where the row names no entry this falls back to the file name, which the line above has
        // already proved, so the check only bites for rows that do name one.
        Assert.Contains(entry ?? file, error.Message, StringComparison.Ordinal);
        Assert.Contains(field ?? file, error.Message, StringComparison.Ordinal);
    }

    /// <summary>A number far out of its sensible range says the range it left, so a designer knows what to type.</summary>
    [Theory]
    [InlineData("levels/jungle.json", "levels[0].creatures[0].speedWalk", "1e9", "levels/jungle.json: level 1: creatures[0].speedWalk: 1E+09 is outside the range 0.1..60")]
    [InlineData("levels/desert.json", "levels[2].timeSeconds", "86400", "levels/desert.json: level 3: timeSeconds: 86400 is outside the range 0..3600")]
    [InlineData("levelselection.json", "modeUnlocks[0].price", "2000000", "levelselection.json: mode unlock 1: price: 2000000 is outside the range 1..1000000")]
    public void OutOfRangeNumberNamesTheFieldAndItsRange(string file, string path, string json, string message)
    {
        // The same kinds of fault as above, but here the complete message is fixed: file, entry,
        // field, value and range, joined by colons.
        using var content = new ContentFolderCopy();
        content.Set(file, path, json);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder));

        // The number is printed as it was read, not as it was typed: "1e9" comes back as "1E+09".
        // Changing a limit or the number formatting in the loader means changing these rows too.
        Assert.Equal(message, error.Message);
    }

    /// <summary>The shipped first wins pay 119 gems; the challenge (30) and the lion (25) leave 64 for the panther.</summary>
    [Theory]
    [InlineData(64, null)]
    [InlineData(65, "together they pay 119 gems, less than the 120 that the gem prices add up to (players.json Lion 25, players.json Panther 65, levelselection.json mode 4 30)")]
    public void FirstWinsMustPayAtLeastWhatEverythingSoldForGemsCosts(int pantherPrice, string? problem)
    {
        using var content = new ContentFolderCopy();
        // Animal 5, counted from 0, is the Panther. The invariant culture keeps the digits valid
        // JSON whatever the machine's language settings are.
        content.Set(ContentLoader.PlayersFileName, "animals[5].purchase.price", pantherPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // A row without a problem must load. At 64 the prices are 25 + 64 + 30 = 119, equal to the
        // income, so equality is allowed; at 65 they reach 120 and the load must fail.
        if (problem is null)
        {
            // Reading the price back shows that the edit really reached the loaded content;
            // otherwise the row could pass on the shipped price alone.
            Assert.Equal(pantherPrice, ContentLoader.Load(content.Folder).Animals[5].Purchase.Price);
            return;
        }

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder));
        // This fault belongs to no single file, so File lists the three level files and Entry
        // describes the sum instead of one level. The problem text then names what is sold for
        // gems and where each price is written.
        Assert.Equal(("levels/jungle.json, levels/snow.json, levels/desert.json", "first wins of every level", "gemReward", problem), (error.File, error.Entry, error.Field, error.Problem));
    }

    /// <summary>A value of the wrong JSON kind is named by what its field expects, in lists and optional fields too.</summary>
    [Theory]
    [InlineData("players.json", "animals[0].gameplay.walkSpeed", "\"fast\"", "expects a number")]
    [InlineData("levels/jungle.json", "levels[1].creatures[0].hp", "2.5", "expects a whole number")]
    [InlineData("levels/jungle.json", "levels[0].killTarget", "\"one\"", "expects a whole number")]
    [InlineData("species.json", "species[1].body.upright", "1", "expects true or false")]
    [InlineData("levels/snow.json", "levels[2].objective", "7", "expects text")]
    [InlineData("levels/desert.json", "levels[0].creatures", "{}", "expects a list [...]")]
    [InlineData("levels/jungle.json", "levels[3].spawn", "[1]", "expects an object {...}")]
    public void WrongKindOfValueSaysWhatTheFieldExpects(string file, string path, string json, string expects)
    {
        using var content = new ContentFolderCopy();
        content.Set(file, path, json);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder));

        // Only the problem text is compared, since the first test covers the place. A fraction
        // such as 2.5 for hp counts as the wrong kind, not as a number to be rounded.
        Assert.Equal("wrong kind of value (" + expects + ")", error.Problem);
    }

    /// <summary>
    /// Breaks three files in three ways, a number out of range, cut-off JSON and a list in place of
    /// an object, and expects the report to name species.json whichever fault is found first.
    /// </summary>
    [Fact]
    public void WithSeveralFilesBrokenTheFaultToldIsAlwaysTheFirstFilesInLoadingOrder()
    {
        using var content = new ContentFolderCopy();
        content.Set("species.json", "species[0].hp", "1000000");
        File.WriteAllText(content.PathOf(ContentLoader.AdsFileName), "{");
        File.WriteAllText(content.PathOf(ContentLoader.LinksFileName), "[]");

        // The small files are read as fast as the big one: whichever finishes first, the same fault is told.
        for (int run = 0; run < 5; run++)
        {
            // A single run could give the right answer by lucky timing, so the load is repeated;
            // one run that names another file fails the test.
            Assert.Equal("species.json", Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder)).File);
        }
    }

    /// <summary>
    /// Loads the same folder path twice, first broken and then repaired. A loader that remembered
    /// its failure by path would throw again on the second call.
    /// </summary>
    [Fact]
    public void FailedLoadIsNotCachedSoTheRepairedFolderLoads()
    {
        using var content = new ContentFolderCopy();
        // The good text has to be read before Set changes the file, because it is what the repair
        // writes back.
        string links = File.ReadAllText(content.PathOf(ContentLoader.LinksFileName));
        content.Set(ContentLoader.LinksFileName, "rateUs", "\"ftp://feral.example.com/rate\"");
        // This first failure is a needed step: without it no failed result would exist that could
        // wrongly be kept. The load is refused for the ftp address.
        Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder));

        File.WriteAllText(content.PathOf(ContentLoader.LinksFileName), links);

        Assert.Equal("https://feral.example.com/rate", ContentLoader.Load(content.Folder).Links.RateUs);
    }
}
