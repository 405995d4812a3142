/*
 * Checks that an install id is created once and stored in a file, while each start gets a new
 * session id. The tests call Start on a temporary folder of their own, once or twice, and compare
 * the returned identity with the file's text.
 */
using Feral.Engine.Device;
using Feral.Game.Platform.Services;

namespace Feral.Game.Tests.Platform.Services;

public sealed class AnalyticsIdentityTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feral-install-").FullName;

    [Fact]
    public void TheInstallIdIsMadeOnceAndKeptWhileEachStartHasItsOwnSession()
    {
        AnalyticsIdentity first = AnalyticsIdentity.Start(folder, new DebugLog(), "1.0.0");
        AnalyticsIdentity second = AnalyticsIdentity.Start(folder, new DebugLog(), "1.0.0");

        Assert.Equal(first.InstallId, second.InstallId);
        Assert.NotEqual(first.SessionId, second.SessionId);
        Assert.Equal(first.InstallId, File.ReadAllText(Path.Combine(folder, AnalyticsIdentity.InstallFileName)).Trim());
    }

    /// <summary>
    /// The last case has the right length but capital letters: an id must be 32 lowercase hex
    /// digits, so it is replaced too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void AFileWithoutAnIdGetsANewOneWithAWarning(string content)
    {
        string path = Path.Combine(folder, AnalyticsIdentity.InstallFileName);
        File.WriteAllText(path, content);
        var log = new DebugLog();

        AnalyticsIdentity identity = AnalyticsIdentity.Start(folder, log, "1.0.0");

        Assert.Matches("^[0-9a-f]{32}$", identity.InstallId);
        // The new id must also reach the file, or the next start would warn and change it again.
        Assert.Equal(identity.InstallId, File.ReadAllText(path).Trim());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("holds no install id", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
