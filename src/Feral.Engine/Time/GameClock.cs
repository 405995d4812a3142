namespace Feral.Engine;

/// <summary>Frame and game time of one runtime. Game time is real time times <see cref="TimeScale"/>.</summary>
public sealed class GameClock
{
    /// <summary>The fixed physics step in seconds of game time.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>The most real time one frame may take into account; longer stalls are cut.</summary>
    public const float MaxFrameTime = 0.333f;

    private float timeScale = 1f;

    /// <summary>Global time scale: 0 freezes game time, delays and physics; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite value of 0 or more.");
    }

    /// <summary>Seconds of game time this frame (inside a physics step: the step).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds this frame, cut at <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds of game time since the runtime started.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    internal double PhysicsAccumulator { get; set; }
}
