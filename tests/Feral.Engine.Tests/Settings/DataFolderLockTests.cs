/*
 * Checks that one holder at a time can lock a data folder, and that a refusal says why. Each test
 * calls DataFolderLock.TryAcquire on a path inside a fresh temporary folder, then looks at the
 * lock or the failure text it hands out. Disposing a lock must let the next caller in, so several
 * tests end by acquiring once more. Cases that depend on links, file modes or Unix tools return
 * early, and so pass unchecked, on systems without them.
 */
using System.Diagnostics;
using Feral.Engine.Settings;

namespace Feral.Engine.Tests.Settings;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public void SecondHolderIsRefusedWithAClearMessageUntilTheFirstLetsGo()
    {
        // Nothing has created "data" yet, so the first acquire also shows that a missing folder is
        // accepted.
        string dataFolder = Path.Combine(folder.Path, "data");
        Assert.True(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? first, out _));

        Assert.False(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? second, out string failure));
        Assert.Null(second);
        Assert.Equal("Another Feral game is already running on " + Path.GetFullPath(dataFolder), failure);

        first.Dispose();
        Assert.True(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? third, out _));
        third.Dispose();
    }

    [Fact]
    public void ProgramStartedWhileTheLockIsHeldDoesNotKeepItAfterTheGameLetsGo()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string dataFolder = Path.Combine(folder.Path, "data");
        // The lock must be taken before the process starts: a child can inherit only what is
        // already open, and an inherited handle could keep the lock alive after the game's own is
        // closed.
        Assert.True(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? game, out _));
        using Process browser = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            game.Dispose();
            Assert.True(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? next, out string failure), failure);
            next.Dispose();
        }
        finally
        {
            // Ends the sleeping process at once, even after a failed assertion, instead of leaving
            // it for its 30 seconds.
            browser.Kill();
        }
    }

    [Fact]
    public void DataFolderThatIsAFileStaysAnErrorSayingSo()
    {
        string notAFolder = folder.File("data");
        File.WriteAllText(notAFolder, "x");

        Assert.False(DataFolderLock.TryAcquire(notAFolder, out DataFolderLock? held, out string failure));
        Assert.Null(held);
        Assert.Equal("Cannot use the data folder " + notAFolder + ": it is a file, not a folder. Remove it or choose another folder with --data-dir.", failure);
    }

    [Theory]
    [InlineData("link loop", "Cannot use the data folder {0}: it is a symbolic link that leads round in a loop.")]
    [InlineData("link to a device", "Cannot use the data folder {0}: it is not a folder but a device, a pipe or a socket.")]
    [InlineData("lock file is a folder", "Cannot lock the data folder {0}: its lock file feral.lock is a folder, not a file.")]
    public void DataFolderThatCannotBeLockedSaysWhatIsWrongWithIt(string what, string message)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string dataFolder = folder.File("data");
        switch (what)
        {
            case "link loop":
                // The two links point at each other, data to other and other back to data, so
                // following them never reaches a folder.
                File.CreateSymbolicLink(dataFolder, folder.File("other"));
                File.CreateSymbolicLink(folder.File("other"), dataFolder);
                break;
            case "link to a device":
                File.CreateSymbolicLink(dataFolder, "/dev/null");
                break;
            default:
                // Creates the data folder as well, since it is the parent of the folder standing
                // where the lock file belongs.
                Directory.CreateDirectory(Path.Combine(dataFolder, DataFolderLock.FileName));
                break;
        }

        Assert.False(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? held, out string failure));
        Assert.Null(held);
        // Compares the beginning only, so the failure may go on with further detail after the
        // expected sentence.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, dataFolder), failure, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReadOnlyFolderIsLockedForPlayWithItsReasonAndStillTurnsASecondGameAway(bool lockFileLeftByAnEarlierGame)
    {
        string dataFolder = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(dataFolder);
        if (lockFileLeftByAnEarlierGame)
        {
            // Has to be written before the folder becomes read-only, as no file can be added
            // afterwards.
            File.WriteAllText(Path.Combine(dataFolder, DataFolderLock.FileName), string.Empty);
        }

        // Disposed when the method ends, before the test class deletes the temporary folder, which
        // needs the folder writable again.
        using var readOnly = new ReadOnlyFolder(dataFolder);
        if (!readOnly.Made || (!lockFileLeftByAnEarlierGame && !OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()))
        {
            return;
        }

        Assert.True(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? first, out string failure), failure);
        // A read-only folder still counts as acquired: the reason is set and the lock is held, so
        // the second attempt below is turned away as for a writable folder.
        Assert.NotNull(first.ReadOnlyReason);
        Assert.True(first.IsHeld);

        Assert.False(DataFolderLock.TryAcquire(dataFolder, out _, out string second));
        Assert.Equal("Another Feral game is already running on " + dataFolder, second);

        first.Dispose();
        Assert.True(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? third, out _));
        third.Dispose();
    }

    public void Dispose() => folder.Dispose();
}
