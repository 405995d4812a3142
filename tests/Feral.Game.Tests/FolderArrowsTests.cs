namespace Feral.Game.Tests;

/// <summary>
/// The arrows allowed between the game's folders, read off the compiled game. A folder is a top folder of the
/// game, except that each stand-in under platform/ is a folder of its own: the ad SDK's interfaces sit below the
/// content that names their positions, its screens above the art they draw with.
/// </summary>
public sealed class FolderArrowsTests
{
    /// <summary>Each folder with the folders its code may use; a folder only uses folders listed above it.</summary>
    private static readonly (string Folder, string[] Uses)[] Arrows =
    [
        ("platform/Ads/Networks", []),
        ("platform/Hits", []),
        ("platform/Services", []),
        ("save", []),
        ("sound", []),
        ("content", ["platform/Ads/Networks"]),
        ("art", ["content"]),
        ("platform/Ads/Sandbox", ["art", "platform/Ads/Networks", "platform/Services"]),
        ("platform/Ads/Screens", ["art", "platform/Ads/Networks", "platform/Ads/Sandbox"]),
        ("platform/Player", ["art", "platform/Hits"]),
        ("creatures", ["art", "content", "platform/Hits", "platform/Player", "save"]),
        ("ads", ["content", "platform/Ads/Networks", "platform/Ads/Sandbox", "platform/Services", "save"]),
        ("flow", ["ads", "save"]),
        ("mission", ["ads", "art", "content", "creatures", "flow", "platform/Hits", "platform/Player", "platform/Services", "save", "sound"]),
        ("menus", ["ads", "art", "content", "flow", "platform/Services", "save", "sound"]),
        ("scenes", ["ads", "art", "content", "creatures", "flow", "menus", "mission", "platform/Ads/Networks", "platform/Hits", "platform/Player", "platform/Services", "save", "sound"]),
        ("(root)", ["ads", "art", "content", "creatures", "flow", "menus", "mission", "platform/Ads/Networks", "platform/Ads/Sandbox", "platform/Ads/Screens", "platform/Hits", "platform/Player", "platform/Services", "save", "scenes", "sound"]),
    ];

    [Fact]
    public void EachFolderUsesOnlyFoldersAboveItInTheTable()
    {
        var above = new HashSet<string>();
        var wrong = new List<string>();
        foreach ((string folder, string[] uses) in Arrows)
        {
            wrong.AddRange(uses.Where(used => !above.Contains(used)).Select(used => $"{folder} → {used}"));
            above.Add(folder);
        }

        Assert.True(wrong.Count == 0, "Arrows that point down the table, which would let folders go round in a cycle: " + string.Join(", ", wrong));
    }

    [Fact]
    public void EveryTypeUsesOnlyWhatItsFolderMay()
    {
        Dictionary<string, string[]> allowed = Arrows.ToDictionary(arrow => arrow.Folder, arrow => arrow.Uses);
        var broken = new SortedSet<string>(StringComparer.Ordinal);
        foreach ((string type, HashSet<string> used) in TypeReferenceScanner.Scan(typeof(FeralGame).Assembly))
        {
            if (FolderOf(type) is not { } from)
            {
                continue;
            }

            if (!allowed.TryGetValue(from, out string[]? uses))
            {
                broken.Add($"{type} is in {from}, a folder the table does not list");
                continue;
            }

            foreach (string target in used)
            {
                if (FolderOf(target) is { } to && to != from && !uses.Contains(to))
                {
                    broken.Add($"{type} uses {target}: the arrow {from} → {to} is not in the table");
                }
            }
        }

        Assert.True(broken.Count == 0, string.Join(Environment.NewLine, broken));
    }

    /// <summary>The folder of a type of the game, from its namespace; null for the compiler's own types.</summary>
    private static string? FolderOf(string typeName)
    {
        const string Prefix = "Feral.Game.";
        if (!typeName.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        string rest = typeName[Prefix.Length..];
        int dot = rest.LastIndexOf('.');
        if (dot < 0)
        {
            return "(root)";
        }

        string[] parts = rest[..dot].Split('.');
        string top = parts[0] == "SceneBuilders" ? "scenes" : parts[0].ToLowerInvariant();
        return top == "platform" ? string.Join('/', ["platform", .. parts[1..]]) : top;
    }
}
