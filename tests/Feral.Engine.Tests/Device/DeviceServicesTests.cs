/*
 * Covers the small services around the device: opening addresses, focus events, the manual clock,
 * random numbers and the in-memory settings store. The address and focus tests go through a
 * `TestHost`, whose fakes record opened addresses and log lines, while the others build the
 * service directly. No state is shared between tests.
 */
using Feral.Engine.Device;
using Feral.Engine.Settings;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Device;

public sealed class DeviceServicesTests
{
    /// <summary>
    /// The scheme decides: `http` and `https` pass, while other schemes, plain text and an empty
    /// string are refused, logged and never handed to the opener. A trailing line break does not
    /// make an address invalid.
    /// </summary>
    [Theory]
    [InlineData("https://feral.example.com/privacy", true)]
    [InlineData("http://127.0.0.1:8080/promo", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData("https://feral.example.com/promo\n", true)]
    public void OnlyHttpAndHttpsAddressesAreOpened(string address, bool opened)
    {
        var host = new TestHost();
        Assert.Equal(opened, host.Runtime.Device.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, host.Urls.Opened.Count);
        if (!opened)
        {
            Assert.True(host.Log.Contains("Refused to open"));
        }
    }

    [Fact]
    public void AnAddressWithATrailingLineBreakIsOpenedWithoutIt()
    {
        var host = new TestHost();
        host.Runtime.Device.OpenUrl("https://feral.example.com/promo\r\n");
        Assert.Equal("https://feral.example.com/promo", Assert.Single(host.Urls.Opened).AbsoluteUri);
    }

    [Fact]
    public void FocusChangesAreRaisedOncePerChange()
    {
        var host = new TestHost();
        var seen = new List<bool>();
        host.Runtime.Device.FocusChanged += seen.Add;
        // The host starts focused, so this call changes nothing and raises no event. Of the four
        // calls only the first `false` and the last `true` are changes.
        host.Runtime.Device.SetFocus(true);
        host.Runtime.Device.SetFocus(false);
        host.Runtime.Device.SetFocus(false);
        Assert.False(host.Runtime.Device.HasFocus);
        host.Runtime.Device.SetFocus(true);
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void ManualClockKeepsLocalAndUtcTheSameInstant()
    {
        // The given time is local and the offset is two hours ahead of UTC. Ninety minutes later
        // it is 11:30 local and 09:30 UTC.
        var clock = new ManualClock(new DateTime(2026, 5, 1, 10, 0, 0), TimeSpan.FromHours(2));
        clock.Advance(TimeSpan.FromMinutes(90));
        Assert.Equal(new DateTime(2026, 5, 1, 11, 30, 0), clock.Now);
        Assert.Equal(new DateTime(2026, 5, 1, 9, 30, 0), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    /// <summary>Moves past what a date can hold stop the clock at the end of its range, with one log line per stop.</summary>
    [Fact]
    public void ManualClockStopsAtTheEndsOfItsRangeAndSaysSoOnce()
    {
        var log = new DebugLog();
        var clock = new ManualClock(ClockRange.Latest.AddSeconds(-1), TimeSpan.FromHours(14), log);

        // The clock starts one second before the end, and 400 × 366 days overshoots it by
        // centuries. This move and the next two all stop at `Latest`, yet together they log one
        // line.
        clock.Advance(TimeSpan.FromDays(400 * 366));
        clock.Advance(TimeSpan.MaxValue);
        clock.Now = DateTime.MaxValue;
        Assert.Equal(ClockRange.Latest, clock.Now);
        Assert.Single(log.Entries, e => e.Message.Contains("stops at 9000-12-31T23:59:59", StringComparison.Ordinal));

        // The step back counts from the stop itself, not from where the overshoot would have led,
        // so it lands exactly one day before `Latest`.
        clock.Advance(TimeSpan.FromDays(-1));
        Assert.Equal(ClockRange.Latest.AddDays(-1), clock.Now);
        clock.Advance(TimeSpan.MinValue);
        clock.Advance(TimeSpan.FromDays(-1));
        Assert.Equal(ClockRange.Earliest, clock.Now);
        // The limit applies to local time, so with a 14-hour offset UTC lies 14 hours before
        // `Earliest`.
        Assert.Equal(ClockRange.Earliest.AddHours(-14), clock.UtcNow);
        Assert.Single(log.Entries, e => e.Message.Contains("stops at 1970-01-01T00:00:00", StringComparison.Ordinal));
        // The constructor applies the same limits to its starting time, and works without a log.
        Assert.Equal(ClockRange.Earliest, new ManualClock(DateTime.MinValue).Now);
    }

    [Fact]
    public void RandomIntegerRangeExcludesTheTopAndFloatRangeStaysInside()
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        // The fixed seed makes the run repeatable, and 2000 draws are plenty for each of the five
        // values to turn up, which the count below requires.
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(0, 5);
            Assert.InRange(value, 0, 4);
            seen.Add(value);
            Assert.InRange(random.Range(2f, 3f), 2f, 3f);
        }

        Assert.Equal(5, seen.Count);
        // With equal bounds there is nothing below the top to pick, so the bound itself is
        // returned.
        Assert.Equal(7, random.Range(7, 7));
    }

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var a = new GameRandom(9);
        var b = new GameRandom(9);
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        }
    }

    [Fact]
    public void ReadingAKeyAsTheOtherKindGivesTheDefault()
    {
        var store = new MemorySettingsStore();
        store.SetInt("coins", 40);
        store.SetString("sceneName", "KZ_Gameplay");
        // Values are not converted between kinds: the stored 40 does not come back as text but
        // gives the default, as if the key were missing, although `HasKey` still finds it.
        Assert.Equal("none", store.GetString("coins", "none"));
        Assert.Equal(-1, store.GetInt("sceneName", -1));
        Assert.True(store.HasKey("coins"));
        store.DeleteKey("coins");
        Assert.False(store.HasKey("coins"));
    }
}
