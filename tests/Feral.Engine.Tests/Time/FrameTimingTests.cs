/*
 * Checks how a host with a fixed frame time turns frames into physics steps, scaled game time and
 * real time, and when work posted from another thread runs. A recorder component logs its physics
 * calls, and the tests compare counts and clocks after a known number of frames.
 */
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Time;

public sealed class FrameTimingTests
{
    /// <summary>
    /// The counts fit a physics step of 0.02 s: 0.1 s gives 5, the capped 0.333 s gives 16, and
    /// four frames of 0.01 s add up to 0.04 s and give 2.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1f, 1, 5)]
    [InlineData(1.0, 1f, 1, 16)] // a long stall counts as at most 0.333 s
    [InlineData(0.1, 0f, 3, 0)]
    [InlineData(0.01, 1f, 4, 2)]
    [InlineData(0.1, 0.5f, 2, 5)]
    public void PhysicsStepsComeFromTheAccumulator(double frameTime, float timeScale, int frames, int expectedSteps)
    {
        var host = new TestHost(frameTime: frameTime);
        var log = new CallLog();
        host.Runtime.CreateObject("body").AddComponent(new Recorder { Log = log, Label = "B" });
        host.Runtime.Time.TimeScale = timeScale;
        host.Step(frames);
        Assert.Equal(expectedSteps, log.Calls.Count(c => c == "B.physics"));
    }

    [Fact]
    public void GameTimeFollowsTheTimeScaleAndRealTimeDoesNot()
    {
        var host = new TestHost(frameTime: 0.25);
        host.Runtime.Time.TimeScale = 0.5f;
        // Eight frames of 0.25 s make 2.0 s of real time, and half of that in game time.
        host.Step(8);
        Assert.Equal(1.0, host.Runtime.Time.GameTime, 6);
        Assert.Equal(2.0, host.Runtime.Time.RealTime, 6);
    }

    [Fact]
    public void PostsFromOtherThreadsRunAtTheNextFrameInOrderWithOrWithoutState()
    {
        var host = new TestHost();
        var seen = new List<int>();
        Thread worker = new(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // A `for` variable is shared by all lambdas that capture it, so each post needs
                // its own copy.
                int value = i;
                if (i % 2 == 0)
                {
                    host.Runtime.MainThread.Post(() => seen.Add(value));
                }
                else
                {
                    host.Runtime.MainThread.Post(static s => s.Item1.Add(s.Item2), Tuple.Create(seen, value));
                }
            }
        });
        worker.Start();
        // Joining first means all 100 posts are queued before the frame, and the list is never
        // touched by two threads at once.
        worker.Join();
        Assert.Empty(seen);
        host.Step();
        Assert.Equal(Enumerable.Range(0, 100), seen);
    }
}
