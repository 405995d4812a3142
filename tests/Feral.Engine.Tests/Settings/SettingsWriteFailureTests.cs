/*
 * Checks what is left on disk, in the log and in the store's state when writing the settings file
 * fails. Each test opens a store with a callback that the write path calls at its steps, and the
 * callback throws at a chosen one; the last test refuses writing through `mayWrite` instead.
 * Changes are flushed, the failure is awaited by polling, and the file is read back through the
 * fixture. Variables that the callbacks share with the test thread go through `Volatile` or
 * `Interlocked`, because writes happen on the store's writer thread.
 */
using Feral.Engine.Settings;
using Feral.Settings.CrashProbe;

namespace Feral.Engine.Tests.Settings;

public sealed class SettingsWriteFailureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the folder or
    /// log of another.
    /// </summary>
    private readonly SettingsFixture fixture = new();

    /// <summary>
    /// Taken from the enum itself, so a step added there becomes a test case without a change here.
    /// </summary>
    public static TheoryData<SettingsWriteStep> Steps() => [.. Enum.GetValues<SettingsWriteStep>()];

    [Theory]
    [MemberData(nameof(Steps))]
    public void FailureAfterAnyWriteStepLeavesTheOldOrTheNewStateNeverAMix(SettingsWriteStep failingStep)
    {
        fixture.StoreOld();
        // Both files must exist once the old state is stored, or these reads throw before the
        // store is opened.
        byte[] oldFile = File.ReadAllBytes(fixture.MainPath);
        byte[] oldBackup = File.ReadAllBytes(fixture.BackupPath);

        FileSettingsStore store = fixture.Open(step =>
        {
            // There is no attempt counter here, so a repeated write, such as the one on closing,
            // fails at the same step too.
            if (step == failingStep)
            {
                throw new IOException("injected failure after " + step);
            }
        });
        SettingsChanges.Apply(store, SettingsFixture.NewChanges);
        store.Flush();
        store.Close();

        Assert.Contains(fixture.Log.Errors, line => line.Contains("Could not write settings to " + fixture.MainPath + ": injected failure", StringComparison.Ordinal));
        // This comparison relies on the enum members being declared in the order in which the
        // steps run. A failure before the rename must leave the main file and backup byte for byte
        // as they were, with no temporary file; from the rename on, the new state must be
        // readable.
        if (failingStep < SettingsWriteStep.Rename)
        {
            Assert.Equal(oldFile, File.ReadAllBytes(fixture.MainPath));
            Assert.Equal(oldBackup, File.ReadAllBytes(fixture.BackupPath));
            Assert.False(File.Exists(fixture.MainPath + ".tmp"));
            Assert.Equal(SettingsFixture.OldState, fixture.ReadBack());
        }
        else
        {
            Assert.Equal(SettingsFixture.NewState, fixture.ReadBack());
        }
    }

    [Fact]
    public void FailedWriteIsRetriedWithTheNextChange()
    {
        fixture.StoreOld();
        int attempts = 0;
        using ManualResetEventSlim secondWriteDone = new();
        FileSettingsStore store = fixture.Open(step =>
        {
            // The step is tested first, so the counter goes up only at `Write` steps and just the
            // first of them throws.
            if (step == SettingsWriteStep.Write && Interlocked.Increment(ref attempts) == 1)
            {
                throw new UnauthorizedAccessException("injected: no permission");
            }

            if (step == SettingsWriteStep.Backup)
            {
                secondWriteDone.Set();
            }
        });
        SettingsChanges.Apply(store, SettingsFixture.NewChanges);
        store.Flush();
        // Waiting for the logged error puts the next change after the failed attempt; otherwise
        // both changes could land in one write and no retry would be tested.
        SettingsFixture.WaitUntil(() => fixture.Log.Errors.Count == 1);

        store.SetInt("gems", 7);
        store.Flush();

        Assert.True(secondWriteDone.Wait(SettingsFixture.Patience));
        // coins=250 was part of the failed write and gems=7 was set after it, so finding both
        // shows that the failed changes were kept.
        Assert.Equal("coins=250/-, gems=7/-, playMode=-1/Snow, selectedPlayer=-1/Wolf", fixture.ReadBack());
        store.Close();
    }

    [Fact]
    public void FailedWriteIsRetriedOnQuit()
    {
        fixture.StoreOld();
        int attempts = 0;
        FileSettingsStore store = fixture.Open(step =>
        {
            if (step == SettingsWriteStep.Flush && Interlocked.Increment(ref attempts) == 1)
            {
                throw new IOException("injected: disk full");
            }
        });
        SettingsChanges.Apply(store, SettingsFixture.NewChanges);
        store.Flush();
        // No setting changes after the failure, so closing alone has to bring the new state to
        // disk.
        store.Close();

        Assert.Single(fixture.Log.Errors);
        Assert.Equal(SettingsFixture.NewState, fixture.ReadBack());
    }

    [Fact]
    public void FullDiskIsReportedOnceTriedAgainOnItsOwnAndTheNoticeClearsWhenAWriteLands()
    {
        fixture.StoreOld();
        bool full = true;
        int failures = 0;
        long now = 0;
        var store = new FileSettingsStore(fixture.Folder.Path, fixture.Log, () => SettingsFixture.Now, step =>
        {
            if (step == SettingsWriteStep.Write && Volatile.Read(ref full))
            {
                Interlocked.Increment(ref failures);
                throw new IOException("No space left on device", 28);
            }
        }, milliseconds: () => Volatile.Read(ref now));

        store.SetInt("coins", 250);
        store.Flush();
        // Both conditions must hold before the next change, so that the two values make two
        // separate failed writes.
        SettingsFixture.WaitUntil(() => Volatile.Read(ref failures) == 1 && !store.IsDirty);
        store.SetInt("coins", 300);
        store.Flush();
        SettingsFixture.WaitUntil(() => Volatile.Read(ref failures) == 2 && store.SaveProblem is not null);

        // Nothing changes, yet the write is tried again once the retry interval has passed.
        Assert.False(store.IsDirty);
        // Each poll moves the clock on by a whole retry interval before it looks at `IsDirty`, so
        // the test never waits in real time for the retry.
        SettingsFixture.WaitUntil(() => LetTimePass(ref now) && store.IsDirty);
        store.Flush();
        SettingsFixture.WaitUntil(() => Volatile.Read(ref failures) == 3);

        Assert.Equal("the disk is full", store.SaveProblem);
        // Three attempts have failed by now, but a repeat of the same problem must not log a
        // second error.
        Assert.Single(fixture.Log.Errors);
        Assert.Equal(SettingsFixture.OldState, fixture.ReadBack());

        Volatile.Write(ref full, false);
        SettingsFixture.WaitUntil(() => LetTimePass(ref now) && store.IsDirty);
        store.Flush();
        SettingsFixture.WaitUntil(() => store.SaveProblem is null);

        // The writer thread clears the problem, then logs the notice: wait for it rather than race it.
        string notice = "info: Settings are written to " + fixture.MainPath + " again.";
        SettingsFixture.WaitUntil(() => fixture.Log.Lines.Contains(notice));
        // Only coins was changed in this test, so 300 is the latest unsaved value and the rest
        // comes from the stored old state.
        Assert.Equal("coins=300/-, gems=3/-, selectedPlayer=-1/Wolf", fixture.ReadBack());
        store.Close();
    }

    [Fact]
    public void NothingIsWrittenWhileTheFolderLockIsNotHeld()
    {
        bool held = false;
        long now = 0;
        var store = new FileSettingsStore(
            fixture.Folder.Path, fixture.Log, () => SettingsFixture.Now, mayWrite: () => Volatile.Read(ref held), milliseconds: () => Volatile.Read(ref now));
        store.SetInt("coins", 40);
        store.Flush();
        SettingsFixture.WaitUntil(() => store.SaveProblem is not null);

        Assert.False(File.Exists(fixture.MainPath));
        Assert.Contains("lock could not be taken", store.SaveProblem, StringComparison.Ordinal);

        Volatile.Write(ref held, true);
        SettingsFixture.WaitUntil(() => LetTimePass(ref now) && store.IsDirty);
        store.Flush();
        SettingsFixture.WaitUntil(() => store.SaveProblem is null);
        store.Close();
        // The value was set once, while writing was refused, and reaches the file without being
        // set again.
        Assert.Equal("coins=40/-", fixture.ReadBack());
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>Moves the store's retry clock on by one interval; true, to be chained into a wait.</summary>
    private static bool LetTimePass(ref long now)
    {
        // The addition is atomic because the store may read the clock from another thread.
        Interlocked.Add(ref now, (long)FileSettingsStore.RetryInterval.TotalMilliseconds);
        return true;
    }
}
