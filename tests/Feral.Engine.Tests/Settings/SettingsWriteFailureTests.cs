using Feral.Engine.Settings;
using Feral.Settings.CrashProbe;

namespace Feral.Engine.Tests.Settings;

public sealed class SettingsWriteFailureTests : IDisposable
{
    private readonly SettingsFixture fixture = new();

    public static TheoryData<SettingsWriteStep> Steps() => [.. Enum.GetValues<SettingsWriteStep>()];

    [Theory]
    [MemberData(nameof(Steps))]
    public void FailureAfterAnyWriteStepLeavesTheOldOrTheNewStateNeverAMix(SettingsWriteStep failingStep)
    {
        fixture.StoreOld();
        byte[] oldFile = File.ReadAllBytes(fixture.MainPath);
        byte[] oldBackup = File.ReadAllBytes(fixture.BackupPath);

        FileSettingsStore store = fixture.Open(step =>
        {
            if (step == failingStep)
            {
                throw new IOException("injected failure after " + step);
            }
        });
        SettingsChanges.Apply(store, SettingsFixture.NewChanges);
        store.Flush();
        store.Close();

        Assert.Contains(fixture.Log.Errors, line => line.Contains("Could not write settings to " + fixture.MainPath + ": injected failure", StringComparison.Ordinal));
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
        SettingsFixture.WaitUntil(() => fixture.Log.Errors.Count == 1);

        store.SetInt("gems", 7);
        store.Flush();

        Assert.True(secondWriteDone.Wait(SettingsFixture.Patience));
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
        store.Close();

        Assert.Single(fixture.Log.Errors);
        Assert.Equal(SettingsFixture.NewState, fixture.ReadBack());
    }

    public void Dispose() => fixture.Dispose();
}
