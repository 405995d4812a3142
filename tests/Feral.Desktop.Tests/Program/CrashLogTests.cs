/*
 * Checks that CrashLog puts an uncaught exception on the disk at once, by handing Report the event
 * arguments itself, so the test process need not crash.
 */
using Feral.Engine.Device;

namespace Feral.Desktop.Tests.Program;

public sealed class CrashLogTests : IDisposable
{
    /// <summary>
    /// A fresh folder for the test, removed in Dispose, which runs after the test method has closed
    /// its log.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("feral-crash-").FullName;

    [Fact]
    public void AnExceptionNothingCaughtIsInTheLogFileWithItsStackBeforeTheProcessEnds()
    {
        string path = Path.Combine(folder, "feral.log");
        using var log = new DebugLog();
        log.OpenFile(path);
        using CrashLog crashes = CrashLog.Attach(log);

        crashes.Report(null, new UnhandledExceptionEventArgs(Thrown(), isTerminating: true));

        // Read while the log is still open: nothing after the report may be needed to get it onto the disk.
        string written = File.ReadAllText(path);
        Assert.Contains("ERROR: The game stopped on an error nothing caught (the process ends): System.InvalidOperationException: the frame broke", written, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), written, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// An exception has no stack trace until it is thrown, so it is thrown and caught here; the
    /// trace then names this method, which the test looks for in the log.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("the frame broke");
        }
        catch (InvalidOperationException caught)
        {
            return caught;
        }
    }
}
