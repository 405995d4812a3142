/*
 * Kills a separate process partway through a settings write and checks what the next reader finds.
 * The test stores the old state, starts a probe on the same folder, waits for the marker file that
 * shows it has frozen after the chosen step, and kills it. The folder must then read as one
 * complete state.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Feral.Engine.Settings;

namespace Feral.Engine.Tests.Settings;

public sealed class SettingsCrashTests : IDisposable
{
    private readonly SettingsFixture fixture = new();

    /// <summary>
    /// Until the rename, the settings file still holds the old state; once it is done, the new
    /// state is in place.
    /// </summary>
    [Theory]
    [InlineData(SettingsWriteStep.Flush, SettingsFixture.OldState)]
    [InlineData(SettingsWriteStep.Rename, SettingsFixture.NewState)]
    public async Task ProcessKilledDuringAWriteLeavesTheOldOrTheNewStateIntact(SettingsWriteStep frozenAfter, string expected)
    {
        fixture.StoreOld();
        string marker = fixture.Folder.File("probe-frozen");
        using Process probe = StartProbe(frozenAfter, marker);
        // Reading starts at once so that the probe cannot block on a full error pipe.
        Task<string> errors = probe.StandardError.ReadToEndAsync();

        // Watching for an early exit too lets a broken probe fail quickly with its own output.
        SettingsFixture.WaitUntil(() => File.Exists(marker) || probe.HasExited);
        if (probe.HasExited)
        {
            Assert.Fail("the probe ended before freezing: " + await errors);
        }

        probe.Kill(entireProcessTree: true);
        await probe.WaitForExitAsync().WaitAsync(SettingsFixture.Patience);

        Assert.Equal(expected, fixture.ReadBack());
        Assert.Empty(fixture.Log.Errors);
        Assert.True(DataFolderLock.TryAcquire(fixture.Folder.Path, out DataFolderLock? folderLock, out string failure), failure);
        folderLock.Dispose();
    }

    private Process StartProbe(SettingsWriteStep frozenAfter, string marker)
    {
        // The probe runs on the runtime that runs the tests, through the host at the root of its install.
        string dotnetRoot = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string host = Path.Combine(dotnetRoot, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        // Falls back to whichever dotnet the search path offers when the computed host does not
        // exist.
        ProcessStartInfo start = new(File.Exists(host) ? host : "dotnet")
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Feral.Settings.CrashProbe.dll"));
        start.ArgumentList.Add(fixture.Folder.Path);
        start.ArgumentList.Add(frozenAfter.ToString());
        start.ArgumentList.Add(marker);
        foreach (string change in SettingsFixture.NewChanges)
        {
            start.ArgumentList.Add(change);
        }

        return Process.Start(start)!;
    }

    public void Dispose() => fixture.Dispose();
}
