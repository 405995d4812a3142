namespace Feral.Engine;

/// <summary>What a timed routine yields to wait; <c>yield return null</c> waits one frame.</summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Waits <paramref name="seconds"/> of game time (nothing passes while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new GameSecondsWait(seconds);

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Checks the condition once a frame and goes on at the first frame it holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal abstract void Begin(GameClock clock);

    internal abstract bool IsOver(GameClock clock);

    private sealed class GameSecondsWait(float seconds) : Wait
    {
        private double until;

        internal override void Begin(GameClock clock) => until = clock.GameTime + seconds;

        internal override bool IsOver(GameClock clock) => clock.GameTime + Scheduler.TimeEpsilon >= until;
    }

    private sealed class RealSecondsWait(float seconds) : Wait
    {
        private double until;

        internal override void Begin(GameClock clock) => until = clock.RealTime + seconds;

        internal override bool IsOver(GameClock clock) => clock.RealTime + Scheduler.TimeEpsilon >= until;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override void Begin(GameClock clock)
        {
        }

        internal override bool IsOver(GameClock clock) => condition() == expected;
    }
}
