/*
 * Follows settings from a change in memory, through the background write, to a fresh store that
 * reads the file. Flush and Close hand changes to a writer on another thread, and the callback
 * passed to Open runs on that writer after each step. Tests stall it there with two events, one
 * announcing that the writer has arrived and one letting it go, which makes the timing repeatable.
 */
using Feral.Engine.Settings;

namespace Feral.Engine.Tests.Settings;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly SettingsFixture fixture = new();

    [Fact]
    public void ValuesRoundTripThroughTheFileAndAKeyReadAsTheOtherKindGivesTheDefault()
    {
        // Mixes characters that JSON must escape (quotes, backslash, newline, tab, U+0001) with
        // text of two, three and four UTF-8 bytes.
        const string text = "Loup 狼 🐺 \"quoted\" \\ back\nslash\t\u0001 é";
        FileSettingsStore store = fixture.Open();
        store.SetInt("coins", int.MinValue);
        store.SetInt("gems", int.MaxValue);
        store.SetString("name", text);
        store.SetString("empty", "");
        store.SetString("ключ 🔑", "значение");
        store.SetInt("deleted", 5);
        store.DeleteKey("deleted");
        store.Flush();
        store.Close();

        // A second store on the same folder has nothing in memory, so these values can only come
        // from the file.
        FileSettingsStore read = fixture.Open();
        Assert.Equal(int.MinValue, read.GetInt("coins", 1));
        Assert.Equal(int.MaxValue, read.GetInt("gems"));
        Assert.Equal(text, read.GetString("name"));
        Assert.Equal("значение", read.GetString("ключ 🔑"));
        Assert.True(read.HasKey("empty"));
        Assert.Equal("", read.GetString("empty", "default"));
        Assert.False(read.HasKey("deleted"));
        Assert.Equal(42, read.GetInt("deleted", 42));

        Assert.Equal("default", read.GetString("coins", "default"));
        Assert.Equal(-9, read.GetInt("name", -9));
        Assert.Equal(-9, read.GetInt("empty", -9));
        Assert.Empty(fixture.Log.Lines);
    }

    [Fact]
    public async Task ManyFlushesWhileTheDiskIsBusyCoalesceAndTheLastStateLands()
    {
        int writes = 0;
        using ManualResetEventSlim firstWriteStarted = new();
        using ManualResetEventSlim release = new();
        FileSettingsStore store = fixture.Open(step =>
        {
            // CreateTemp occurs once per write, so the counter equals the number of writes; only
            // the first one stalls.
            if (step == SettingsWriteStep.CreateTemp && Interlocked.Increment(ref writes) == 1)
            {
                firstWriteStarted.Set();
                release.Wait(SettingsFixture.Patience);
            }
        });
        store.SetInt("coins", 0);
        store.Flush();
        Assert.True(firstWriteStarted.Wait(SettingsFixture.Patience));

        for (int coins = 1; coins <= 100; coins++)
        {
            store.SetInt("coins", coins);
            store.Flush();
            // Clean means handed to the writer, not stored: the first write is still stalled here.
            Assert.False(store.IsDirty);
        }

        // Close waits for the writer, and the writer waits for release, so calling Close on this
        // thread would block before release is set.
        Task close = Task.Run(store.Close);
        release.Set();
        await close.WaitAsync(SettingsFixture.Patience);

        // One write for the stalled coins=0 and one for the hundred later flushes, which merge
        // into the latest state.
        Assert.Equal(2, writes);
        Assert.Equal("coins=100/-", fixture.ReadBack());
    }

    [Fact]
    public async Task CloseHandsOverTheLastChangeAndWaitsUntilItIsWritten()
    {
        using ManualResetEventSlim firstWriteStarted = new();
        using ManualResetEventSlim release = new();
        FileSettingsStore store = fixture.Open(step =>
        {
            if (step == SettingsWriteStep.Flush && !firstWriteStarted.IsSet)
            {
                firstWriteStarted.Set();
                release.Wait(SettingsFixture.Patience);
            }
        });
        store.SetInt("coins", 1);
        store.Flush();
        Assert.True(firstWriteStarted.Wait(SettingsFixture.Patience));
        // Changed during the stalled write and never flushed, so only Close can hand it over.
        store.SetInt("coins", 2);

        Task close = Task.Run(store.Close);
        release.Set();
        await close.WaitAsync(SettingsFixture.Patience);

        Assert.Equal("coins=2/-", fixture.ReadBack());
        Assert.Throws<InvalidOperationException>(() => store.SetInt("coins", 3));
    }

    [Fact]
    public void StoreThatChangedNothingWritesNothing()
    {
        fixture.Open().Close();

        Assert.False(File.Exists(fixture.MainPath));
        Assert.Empty(fixture.Log.Lines);
    }

    [Fact]
    public void FolderSyncWorksOnLinux()
    {
        // Expects true on Linux and false on other systems.
        Assert.Equal(OperatingSystem.IsLinux(), FolderSync.TrySync(fixture.Folder.Path));
    }

    public void Dispose() => fixture.Dispose();
}
