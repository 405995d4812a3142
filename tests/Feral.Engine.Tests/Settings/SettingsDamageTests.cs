/*
 * Damages the settings file, its backup or both, then checks what a newly opened store makes of
 * them. A damaged file must be moved aside with its bytes intact and reported, and the values must
 * come from the backup, or from defaults when that is missing or bad too. The tests start from
 * StoreOldThenNew, which leaves the new state in the main file and the old one in the backup, so
 * the state read back tells which file was used. The fixture's fixed clock makes the names of
 * files set aside predictable.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Feral.Engine.Tests.Settings;

public sealed class SettingsDamageTests : IDisposable
{
    private readonly SettingsFixture fixture = new();

    /// <summary>
    /// Lists each kind of damage twice, with and without a backup, so the 16 entries give 32 cases.
    /// Only the name is passed on; the test looks up the function and the expected problem in
    /// Damage.
    /// </summary>
    public static TheoryData<string, bool> BadFiles()
    {
        TheoryData<string, bool> data = [];
        foreach (string name in Damage.Keys)
        {
            data.Add(name, true);
            data.Add(name, false);
        }

        return data;
    }

    /// <summary>
    /// Must match the stored text of the new state to the letter. Replace leaves a text without a
    /// match unchanged, and the file would then stay good and the case fail.
    /// </summary>
    private const string Coins = "\"coins\": 250";

    // Each entry turns a good file into a bad one and names what the report must say is wrong.
    private static readonly Dictionary<string, (Func<string, string> Damage, string Problem)> Damage = new()
    {
        ["zero bytes"] = (_ => "", "empty (zero bytes)"),
        ["blank"] = (_ => " \n\t\n", "only blank space"),
        ["truncated"] = (good => good[..(good.Length / 2)], "not valid JSON"),
        ["not JSON"] = (_ => "coins=250\n", "not valid JSON"),
        ["duplicate key"] = (good => good.Replace("\"format\": 1,", "\"format\": 1, \"format\": 1,", StringComparison.Ordinal), "not valid JSON"),
        ["bad checksum"] = (good => good.Replace(Coins, "\"coins\": 999", StringComparison.Ordinal), "checksum does not match"),
        ["top level is an array"] = (_ => "[1, 2]", "not an object"),
        ["values is an array"] = (good => good[..good.IndexOf("\"values\"", StringComparison.Ordinal)] + "\"values\": []}", "\"values\" is missing or not an object"),
        ["value is a fraction"] = (good => good.Replace(Coins, "\"coins\": 250.5", StringComparison.Ordinal), "\"coins\" is Number, not a 32-bit integer"),
        ["value is too big"] = (good => good.Replace(Coins, "\"coins\": 4294967296", StringComparison.Ordinal), "\"coins\" is Number, not a 32-bit integer"),
        ["value is an object"] = (good => good.Replace(Coins, "\"coins\": {\"int\": 250}", StringComparison.Ordinal), "\"coins\" is Object"),
        ["format is text"] = (good => good.Replace("\"format\": 1", "\"format\": \"1\"", StringComparison.Ordinal), "\"format\" is missing or not an integer"),
        ["unknown format version"] = (good => good.Replace("\"format\": 1", "\"format\": 2", StringComparison.Ordinal), "format version 2 is not supported"),
        ["checksum missing"] = (good => Regex.Replace(good, "\"checksum\": \"[0-9a-f]+\",", ""), "\"checksum\" is missing or not a string"),
        ["unknown key"] = (good => "{\"extra\": true," + good[1..], "unknown key \"extra\" in the envelope"),
        ["a key is not UTF-8"] = (good => good.Replace("\"coins\"", "\"co\uDCFFins\"", StringComparison.Ordinal), "not UTF-8 text"),
    };

    /// <summary>The file's bytes: UTF-8, except that U+DC80..U+DCFF stand for the single raw bytes 0x80..0xFF, which no UTF-8 text holds.</summary>
    private static byte[] Bytes(string text)
    {
        var bytes = new List<byte>();
        foreach (char c in text)
        {
            // For example U+DCFF minus 0xDC00 gives the single byte 0xFF, which makes the key
            // invalid as UTF-8.
            if (c is >= '\uDC80' and <= '\uDCFF')
            {
                bytes.Add((byte)(c - 0xDC00));
            }
            else
            {
                // Encodes one char at a time, so both halves of a surrogate pair would turn into
                // replacement characters. The settings used here must keep to characters that fit
                // in one char.
                bytes.AddRange(Encoding.UTF8.GetBytes(c.ToString()));
            }
        }

        return [.. bytes];
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void DamagedFileIsSetAsideReportedAndTheStoreStartsFromTheLastGoodCopyElseDefaults(string damage, bool withBackup)
    {
        fixture.StoreOldThenNew();
        (Func<string, string> makeBad, string problem) = Damage[damage];
        // Kept as bytes rather than text, because the file set aside is compared byte for byte and
        // one case is not valid text.
        byte[] bad = Bytes(makeBad(File.ReadAllText(fixture.MainPath)));
        File.WriteAllBytes(fixture.MainPath, bad);
        if (!withBackup)
        {
            File.Delete(fixture.BackupPath);
        }

        // Describe lists only the keys a store has, so a store on defaults gives an empty text.
        string expected = withBackup ? SettingsFixture.OldState : "";
        var store = fixture.Open();
        Assert.Equal(expected, SettingsFixture.Describe(store));

        string setAside = fixture.MainPath + SettingsFixture.DamagedSuffix;
        Assert.Equal(bad, File.ReadAllBytes(setAside));
        // Opening moves the bad file away without writing a new one; the settings file returns
        // only when the store is closed.
        Assert.False(File.Exists(fixture.MainPath));
        // Single also fails on a second match, so the damage must be reported exactly once.
        string report = Assert.Single(fixture.Log.Errors, line => line.Contains(fixture.MainPath + " is damaged", StringComparison.Ordinal));
        Assert.Contains(problem, report, StringComparison.Ordinal);
        Assert.Contains("moved aside to " + setAside, report, StringComparison.Ordinal);
        Assert.Contains(withBackup ? "Settings restored from the last good copy " + fixture.BackupPath : "Settings start from defaults", string.Join("\n", fixture.Log.Lines), StringComparison.Ordinal);

        // Quitting puts the state the game started from back into the settings file.
        store.Close();
        Assert.Equal(expected, fixture.ReadBack());
    }

    /// <summary>A link to a device would read until memory runs out: it is set aside unread, as a damaged file is.</summary>
    [Fact]
    public void SettingsFileThatIsALinkToADeviceIsSetAsideUnread()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        fixture.StoreOldThenNew();
        // The good file has to go first, as a link cannot be created over an existing path.
        File.Delete(fixture.MainPath);
        File.CreateSymbolicLink(fixture.MainPath, "/dev/zero");

        var store = fixture.Open();

        Assert.Equal(SettingsFixture.OldState, SettingsFixture.Describe(store));
        Assert.Contains(fixture.Log.Errors, line => line.Contains("not a regular file", StringComparison.Ordinal));
        // The link itself was moved, not what it points to: the name set aside still leads to the
        // device.
        Assert.Equal("/dev/zero", new FileInfo(fixture.MainPath + SettingsFixture.DamagedSuffix).LinkTarget);
        store.Close();
    }

    [Fact]
    public void DamagedLastGoodCopyIsAlsoSetAsideAndTheStoreStartsFromDefaults()
    {
        fixture.StoreOldThenNew();
        // The two files are damaged in different ways, invalid JSON and zero bytes, so the "file
        // is empty" report below can only be about the backup.
        File.WriteAllText(fixture.MainPath, "{");
        File.WriteAllText(fixture.BackupPath, "");

        Assert.Equal("", SettingsFixture.Describe(fixture.Open()));

        Assert.True(File.Exists(fixture.MainPath + SettingsFixture.DamagedSuffix));
        Assert.True(File.Exists(fixture.BackupPath + SettingsFixture.DamagedSuffix));
        Assert.Contains(fixture.Log.Errors, line => line.Contains(fixture.BackupPath + " is damaged (the file is empty", StringComparison.Ordinal));
        Assert.Contains(fixture.Log.Errors, line => line.Contains("Settings start from defaults: no good copy of " + fixture.MainPath, StringComparison.Ordinal));
    }

    [Fact]
    public void DamagedLastGoodCopyBesideAGoodFileIsSetAsideAndReplacedByTheNextWrite()
    {
        fixture.StoreOldThenNew();
        // The main file stays good, so the values come from it; the report shows that opening
        // checks the backup all the same.
        File.WriteAllText(fixture.BackupPath, "{\"format\": 1");

        var store = fixture.Open();
        Assert.Equal(SettingsFixture.NewState, SettingsFixture.Describe(store));
        Assert.Contains(fixture.Log.Errors, line => line.Contains(fixture.BackupPath + " is damaged (the file is not valid JSON", StringComparison.Ordinal));
        Assert.True(File.Exists(fixture.BackupPath + SettingsFixture.DamagedSuffix));

        // This write makes the previous main file the new backup. With the main file deleted,
        // ReadBack falls back to that copy, which holds the new state from before "gems" was set;
        // a copy taken after the change would show gems=1 as well.
        store.SetInt("gems", 1);
        store.Close();
        File.Delete(fixture.MainPath);
        Assert.Equal(SettingsFixture.NewState, fixture.ReadBack());
    }

    [Fact]
    public void FilesSetAsideAtTheSameMomentKeepDistinctNames()
    {
        fixture.StoreOldThenNew();
        File.WriteAllText(fixture.MainPath, "first");
        // Restores the old state from the backup and writes it back, so the second round starts
        // from a working store again.
        fixture.Open().Close();
        File.WriteAllText(fixture.MainPath, "second");
        fixture.Open().Close();

        Assert.Equal("first", File.ReadAllText(fixture.MainPath + SettingsFixture.DamagedSuffix));
        // The clock has not moved, so both files get the same time in their names and the later
        // one is told apart by "-1".
        Assert.Equal("second", File.ReadAllText(fixture.MainPath + SettingsFixture.DamagedSuffix + "-1"));
    }

    public void Dispose() => fixture.Dispose();
}
