/*
 * Checks how a log file behaves when its disk fills, when it cannot be opened, when it has grown
 * long and when a folder stands in its place. The tests drive LineFile, or DebugLog on top of it,
 * through a disk that can be filled and freed and a clock held in a field. Time passes only when a
 * test adds to that field, so retries fall at exact points. Open and Append return a notice to
 * show, or null when there is nothing to say.
 */
using Feral.Engine.Device;
using Feral.Engine.Testing;
using Feral.Engine.Tests.Settings;

namespace Feral.Engine.Tests.Device;

public sealed class LineFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FlakyDisk disk = new();
    /// <summary>
    /// Milliseconds, read through a lambda at each call, so adding RetryInterval makes the next
    /// retry due at once without waiting.
    /// </summary>
    private long now;

    private string Path => folder.File("feral.log");

    [Fact]
    public void DiskFillingWhileRunningIsReportedOnceAndTheHeldBackLinesFollowWhenItFrees()
    {
        File.WriteAllText(Path, "last run\n");
        using LineFile file = Open();
        Assert.Null(file.Open());
        Assert.Null(file.Append("one"));

        disk.Fill();
        string? failed = file.Append("two");
        Assert.Null(file.Append("three"));
        now += (long)LineFile.RetryInterval.TotalMilliseconds;
        // A retry is due here and fails, as the disk is still full. It returns null because the
        // failure was already reported with "two".
        Assert.Null(file.Append("four"));
        disk.Free();
        // The disk is free again, but the clock has not moved since the failed retry, so "five" is
        // held back too and the recovery is announced with "six".
        Assert.Null(file.Append("five"));
        now += (long)LineFile.RetryInterval.TotalMilliseconds;
        string? back = file.Append("six");

        Assert.Equal("Cannot write the log to " + Path + ": the disk is full. The game goes on; the lines are kept and the file tried again every 30 s.", failed);
        Assert.Equal(Path + " is written again (the log).", back);
        string[] lines = File.ReadAllLines(Path);

        // The line the full disk cut short stays as a fragment of its own; every line then follows whole, in order.
        Assert.Equal(["last run", "one"], lines[..2]);
        // Only the first letter is checked, as how much of "two" got through is up to the disk.
        Assert.StartsWith("t", lines[2], StringComparison.Ordinal);
        Assert.Equal(["two", "three", "four", "five", "six"], lines[3..]);
    }

    [Fact]
    public void FileThatCannotBeOpenedAtStartKeepsTheLinesAndIsTriedAgainLater()
    {
        disk.Fill();
        using LineFile file = Open();

        Assert.Contains("the disk is full", file.Open(), StringComparison.Ordinal);
        Assert.Null(file.Append("held"));
        Assert.False(file.IsWriting);
        Assert.Equal(1, file.HeldBack);

        disk.Free();
        now += (long)LineFile.RetryInterval.TotalMilliseconds;
        Assert.NotNull(file.Append("next"));
        Assert.Equal(["held", "next"], File.ReadAllLines(Path));
    }

    [Fact]
    public void LongFileIsKeptAsTheOldOneAndNeverTruncated()
    {
        File.WriteAllText(Path, "an old run\n");
        // The old run takes 11 bytes, over the limit of 5, so opening moves it to ".1". The block
        // closes the file before both are read back.
        using (LineFile file = Open(rotateAtBytes: 5))
        {
            Assert.Null(file.Open());
            file.Append("a new run");
        }

        Assert.Equal(["an old run"], File.ReadAllLines(Path + ".1"));
        Assert.Equal(["a new run"], File.ReadAllLines(Path));
    }

    [Fact]
    public void DebugLogWithAnUnwritableFileGoesOnAndSaysSoOnce()
    {
        disk.Fill();
        using var log = new DebugLog();

        log.OpenFile(Path, disk.Open, () => now);
        log.Info("Feral starting");
        log.Error("something else");

        Assert.Equal(
            [LogLevel.Warning, LogLevel.Info, LogLevel.Error],
            log.Entries.Select(entry => entry.Level).ToArray());
        // The warning comes first because OpenFile fails before the two messages are logged; the
        // clock stands still, so no retry adds another entry.
        Assert.Contains("Cannot write the log to " + Path, log.Entries[0].Message, StringComparison.Ordinal);
    }

    /// <summary>A folder in the file's place is no question of permission: the notice says what stands there.</summary>
    [Fact]
    public void FileThatIsAFolderIsReportedAsAFolder()
    {
        Directory.CreateDirectory(Path);
        using var file = new LineFile(Path, "analytics events");

        Assert.Equal("Cannot write analytics events to " + Path + ": it is a folder, not a file. The game goes on; the lines are kept and the file tried again every 30 s.", file.Open());
    }

    public void Dispose() => folder.Dispose();

    private LineFile Open(long rotateAtBytes = 0) => new(Path, "the log", rotateAtBytes, disk.Open, () => now);
}
