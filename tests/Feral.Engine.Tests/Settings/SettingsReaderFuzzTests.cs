/*
 * Feeds generated bytes to the settings decoder alone and then to a whole store on disk. Values
 * builds valid settings; Files yields plain junk about one time in seven and otherwise encodes
 * such settings and passes them through Mutate. Both tests sample Files with CsCheck, under the
 * seed and limits that FuzzBudget supplies. Samples may run on several threads, so the input
 * counters are interlocked and each store sample has its own fixture.
 */
using System.Text;
using CsCheck;
using Feral.Engine.Settings;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Settings;

/// <summary>
/// Generated settings files: good files bent in the ways disks and people bend them (a flipped byte, a cut end,
/// inserted junk, a changed number), and plain junk. The reader never throws, and a store never loses the last good copy.
/// </summary>
public sealed class SettingsReaderFuzzTests
{
    private static readonly Gen<Dictionary<string, SettingsValue>> Values =
        Gen.Select(
                Gen.String[Gen.Char.AlphaNumeric, 1, 12],
                Gen.Bool,
                Gen.Int,
                Gen.String[Gen.Char, 0, 20],
                (key, isNumber, number, text) => (key, isNumber ? SettingsValue.Of(number) : SettingsValue.Of(text)))
            .Array[0, 8]
            .Select(pairs =>
            {
                var values = new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
                foreach ((string key, SettingsValue value) in pairs)
                {
                    // Generated keys can repeat; assigning through the indexer keeps the last
                    // value, where Add would throw.
                    values[key] = value;
                }

                return values;
            });

    /// <summary>
    /// Has to stay above Files: static initialisers run in textual order, and the one for Files
    /// reads this array's length to bound the splice index.
    /// </summary>
    private static readonly string[] Splices = ["1e99", "-", "\"", "null", "{", "}", "[", ",", "\"format\": 2", "\u0000", "\uFFFD", "99999999999", "\"values\": []"];

    /// <summary>A good file, then each mutation in turn: kind, where (a share of the length), and what.</summary>
    private static readonly Gen<byte[]> Files = Gen.Frequency(
        (1, Gen.Byte.Array[0, 300]),
        (6, Gen.Select(Values, Gen.Select(Gen.Int[0, 4], Gen.Double[0, 1], Gen.Int[0, Splices.Length - 1], Gen.Byte).Array[1, 4], Mutate)));

    [Fact]
    public void ReaderNeverThrowsAndWhatItAcceptsReadsBackTheSame()
    {
        long inputs = 0;
        Files.Sample(
            bytes =>
            {
                Interlocked.Increment(ref inputs);
                if (SettingsFileFormat.TryDecode(bytes, out Dictionary<string, SettingsValue>? values, out string problem))
                {
                    // Compares values, not bytes, because accepted input may be laid out
                    // differently from what Encode writes.
                    Assert.True(SettingsFileFormat.TryDecode(SettingsFileFormat.Encode(values), out Dictionary<string, SettingsValue>? again, out _));
                    Assert.Equal(values, again);
                }
                else
                {
                    // A refusal must come with a reason.
                    Assert.False(string.IsNullOrWhiteSpace(problem));
                }
            },
            seed: FuzzBudget.Seed("0000000002Jl"),
            iter: FuzzBudget.Iterations(3000),
            time: FuzzBudget.Seconds,
            threads: FuzzBudget.Threads);
        FuzzBudget.Report("settings reader", $"{inputs} generated files, {FuzzBudget.Seconds} s");
    }

    [Fact]
    public void DamagedSettingsFileNeverCostsTheLastGoodCopy()
    {
        long inputs = 0;
        Files.Sample(
            bytes =>
            {
                Interlocked.Increment(ref inputs);
                using var fixture = new SettingsFixture();
                fixture.StoreOldThenNew();
                // Taken before the settings file is overwritten, as the reference for the byte
                // comparison below.
                byte[] backup = File.ReadAllBytes(fixture.BackupPath);
                File.WriteAllBytes(fixture.MainPath, bytes);
                // Mutated bytes can still be valid, so the decoder itself decides which outcome
                // the store is held to.
                bool mainReads = SettingsFileFormat.TryDecode(bytes, out Dictionary<string, SettingsValue>? fromMain, out _);

                FileSettingsStore store = fixture.Open();
                string loaded = SettingsFixture.Describe(store);
                // Makes Close write, which is when a backup could be replaced by a damaged
                // settings file.
                store.SetInt("coins", 999);
                store.Close();

                if (mainReads)
                {
                    var expected = new MemorySettingsStore();
                    expected.Load(fromMain!);
                    // Both sides pass through Describe, so only the fixture's four keys are
                    // compared, not every generated one.
                    Assert.Equal(SettingsFixture.Describe(expected), loaded);
                }
                else
                {
                    // The damaged file is set aside and the game starts from the last good copy, which is still there.
                    Assert.Equal(SettingsFixture.OldState, loaded);
                    Assert.True(SettingsFileFormat.TryDecode(File.ReadAllBytes(fixture.BackupPath), out _, out _));
                    Assert.Equal(backup, File.ReadAllBytes(fixture.BackupPath));
                }

                // Holds in both branches: whatever was loaded, the later change must reach the
                // disk.
                Assert.Contains("coins=999/-", fixture.ReadBack(), StringComparison.Ordinal);
            },
            seed: FuzzBudget.Seed("0000000002Jl"),
            iter: FuzzBudget.Iterations(50),
            time: FuzzBudget.Seconds,
            threads: FuzzBudget.Threads);
        FuzzBudget.Report("settings store over damaged files", $"{inputs} generated files, {FuzzBudget.Seconds} s");
    }

    private static byte[] Mutate(Dictionary<string, SettingsValue> values, (int Kind, double Where, int Splice, byte Junk)[] mutations)
    {
        var bytes = new List<byte>(SettingsFileFormat.Encode(values));
        foreach ((int kind, double where, int splice, byte junk) in mutations)
        {
            // Taken from the current length, since earlier mutations may have changed it. With 40
            // bytes, 0.5 gives 20 and 1.0 gives 40, which is valid for inserting but one past the
            // last index, hence the Math.Min where a single byte is addressed.
            int at = (int)(where * bytes.Count);
            switch (kind)
            {
                case 0 when bytes.Count > 0:
                    // Setting the lowest bit keeps the mask from being zero, so the byte really
                    // changes: junk 0 becomes 1 and junk 4 becomes 5.
                    bytes[Math.Min(at, bytes.Count - 1)] ^= (byte)(junk | 1);
                    break;
                case 1:
                    // A position equal to the length removes nothing, and position 0 empties the
                    // list.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 2:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(Splices[splice]));
                    break;
                case 3 when bytes.Count > 0:
                    bytes.RemoveAt(Math.Min(at, bytes.Count - 1));
                    break;
                default:
                    // Takes kind 4, and also kinds 0 and 3 once a cut has emptied the list; the
                    // position is then 0, where inserting is still valid.
                    bytes.Insert(at, junk);
                    break;
            }
        }

        return [.. bytes];
    }
}
