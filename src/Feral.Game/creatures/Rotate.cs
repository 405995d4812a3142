namespace Feral.Game.Creatures;

/// <summary>Spins a prop about its vertical axis at 100 degrees a second, keeping the tilt it started with.</summary>
public sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100f;

    private Vector3 angle;

    /// <summary>First frame: the angles to spin from.</summary>
    protected override void OnStart() => angle = Transform.EulerAngles;

    /// <summary>Every frame, in game time.</summary>
    protected override void OnUpdate()
    {
        angle.Y += Runtime.Time.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
