namespace Feral.Engine.Tests.Physics;

/// <summary>Counts physics steps, so contact counts can be compared with them.</summary>
public sealed class StepCounter : Component
{
    public int Steps { get; private set; }

    protected internal override void OnPhysicsStep() => Steps++;
}
