namespace Feral.Game.Platform;

/// <summary>A third-person camera that trails behind its target and looks at it, eased so it never jerks.</summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    public float distance = 7.5f;
    public float height = 3.4f;
    public float lookHeight = 1.1f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float smoothing = 5f;

    /// <summary>The camera's first frame: starts in place behind the target.</summary>
    protected override void OnStart()
    {
        if (target is not null)
        {
            Transform.Position = Behind(target);
            Transform.LookAt(target.Position + (Vector3.UnitY * lookHeight));
        }
    }

    /// <summary>Every frame, after the target has moved.</summary>
    protected override void OnAfterFrame()
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        float blend = 1f - MathF.Exp(-smoothing * Runtime.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Behind(target), blend);
        Transform.LookAt(target.Position + (Vector3.UnitY * lookHeight));
    }

    private Vector3 Behind(Transform followed)
    {
        Vector3 forward = followed.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        return followed.Position - (forward * distance) + (Vector3.UnitY * height);
    }
}
