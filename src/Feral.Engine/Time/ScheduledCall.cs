namespace Feral.Engine;

/// <summary>A pending delayed or repeating call; cancel it to stop it.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, Action action, double due, float period, long sequence)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Period = period;
        Sequence = sequence;
    }

    public bool IsActive { get; internal set; } = true;

    internal Component Owner { get; }

    internal Action Action { get; }

    internal double Due { get; set; }

    /// <summary>Below 0 for a one-off call.</summary>
    internal float Period { get; }

    internal long Sequence { get; set; }

    public void Cancel() => IsActive = false;
}
