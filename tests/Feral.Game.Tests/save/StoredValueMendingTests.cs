using Feral.Engine.Device;
using Feral.Engine.Settings;
using Feral.Game.Save;

namespace Feral.Game.Tests.Save;

public sealed class StoredValueMendingTests
{
    public static TheoryData<string, int, int, bool> Rows => new()
    {
        // key, stored, read back after the mend, logged
        { "Level", 0, 1, true },
        { "levelSnow", -5, 1, true },
        { "levelDesert", int.MinValue, 1, true },
        { "Level", 1, 1, false },
        { "levelSnow", 7, 7, false },
        { "lastClaimedDay", 7, 0, true },
        { "lastClaimedDay", -1, 0, true },
        { "lastClaimedDay", 6, 6, false },
        { "coins", -300, -300, false },
        { "gems", int.MinValue, int.MinValue, false },
    };

    /// <summary>Values only a hand edit or a bug can store, which locked a mode's first level or the calendar for good.</summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void ValuesThatWouldLockTheGameAreMendedAndLoggedAndTheWalletIsLeftAlone(string key, int stored, int mended, bool logged)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(key, stored);
        var log = new DebugLog();

        StoredValueMending.Mend(settings, log);

        Assert.Equal(mended, settings.GetInt(key, 12345));
        Assert.Equal(logged, log.Contains($"\"{key}\" was {stored}"));
    }

    [Fact]
    public void AFreshStartStoresNothing()
    {
        var settings = new MemorySettingsStore();

        StoredValueMending.Mend(settings, new DebugLog());

        Assert.False(settings.IsDirty);
    }
}
