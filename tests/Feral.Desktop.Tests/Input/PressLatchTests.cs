using Feral.Desktop.Input;

namespace Feral.Desktop.Tests.Input;

/// <summary>What the game sees of a key, frame by frame, for what the device did between frames.</summary>
public sealed class PressLatchTests
{
    /// <summary>
    /// Each frame is two letters: the device's state when read (d down, u up) and whether it reported a press
    /// since the last frame (p) or not (-). The expected string is what the game sees, one letter a frame.
    /// </summary>
    [Theory]
    [InlineData("u- u- u-", "uuu")]                  // nothing
    [InlineData("dp d- d- u-", "dddu")]              // an ordinary hold
    [InlineData("up u- u-", "duu")]                  // a tap shorter than a frame is one press and one release
    [InlineData("up up u-", "dud")]                  // two taps in two frames: two presses
    [InlineData("dp dp d- u-", "dudu")]              // let go and pressed again between two frames: two presses
    [InlineData("up dp d- u-", "dudu")]              // a tap, then a hold beginning in the next frame
    public void EveryPressReachesTheGame(string device, string expected)
    {
        var latch = new PressLatch(1);
        string[] frames = device.Split(' ');
        var seen = new char[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            seen[i] = latch.Resolve(0, frames[i][0] == 'd', frames[i][1] == 'p') ? 'd' : 'u';
        }

        Assert.Equal(expected, new string(seen));
    }

    [Fact]
    public void SlotsAreIndependentAndClearDropsWaitingPresses()
    {
        var latch = new PressLatch(2);
        Assert.True(latch.Resolve(0, down: true, wentDown: true));
        Assert.True(latch.Resolve(1, down: false, wentDown: true));
        Assert.False(latch.Resolve(0, down: true, wentDown: true));

        latch.Clear();

        Assert.False(latch.Resolve(0, down: false, wentDown: false));
        Assert.False(latch.Resolve(1, down: false, wentDown: false));
    }
}
