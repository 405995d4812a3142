namespace Feral.Game.Platform.Player;

/// <summary>
/// A third-person camera that stays behind its target at a fixed distance and height, swinging round on a
/// circle as the target heads away from it. Only the angle and the height are eased: easing the position
/// itself cuts through the circle, which brings the camera over the target and tips the horizon off the
/// screen. A target that runs sideways or towards the camera does not swing it, so steering stays
/// camera-relative instead of chasing its own tail.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    public float distance = 7.5f;
    public float height = 3.4f;
    public float lookHeight = 1.1f;

    /// <summary>How quickly the camera follows the target's height (a jump, a slope), per second.</summary>
    public float smoothing = 5f;

    /// <summary>How quickly the camera swings round behind a turning target, per second.</summary>
    public float swingSmoothing = 3f;

    /// <summary>A jump of the target farther than this in one frame (a respawn) puts the camera straight behind it.</summary>
    private const float TeleportDistance = 5f;

    private float yaw;
    private float baseHeight;
    private Vector3 lastFollowed;

    /// <summary>The camera's first frame: starts in place behind the target.</summary>
    protected override void OnStart()
    {
        if (target is not null)
        {
            Snap(target.Position);
        }
    }

    /// <summary>Every frame, after the target has moved.</summary>
    protected override void OnAfterFrame()
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        float dt = Runtime.Time.DeltaTime;
        Vector3 followed = target.Position;
        if (Vector3.DistanceSquared(followed, lastFollowed) > TeleportDistance * TeleportDistance)
        {
            Snap(followed);
            return;
        }

        float heading = HeadingOf(target);
        float away = MathF.Max(0f, MathF.Cos(heading - yaw));
        baseHeight += (followed.Y - baseHeight) * (1f - MathF.Exp(-smoothing * dt));
        yaw += WrapAngle(heading - yaw) * (1f - MathF.Exp(-swingSmoothing * away * dt));
        Place(followed);
    }

    private void Snap(Vector3 followed)
    {
        yaw = HeadingOf(target!);
        baseHeight = followed.Y;
        Place(followed);
    }

    private void Place(Vector3 followed)
    {
        lastFollowed = followed;
        var behind = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var ground = new Vector3(followed.X, baseHeight, followed.Z);
        Transform.Position = ground - (behind * distance) + (Vector3.UnitY * height);
        Transform.LookAt(ground + (Vector3.UnitY * lookHeight));
    }

    /// <summary>The angle of the target's flat forward about the vertical, 0 along +Z.</summary>
    private static float HeadingOf(Transform followed)
    {
        Vector3 forward = followed.Forward;
        return forward.X * forward.X + forward.Z * forward.Z > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
    }

    private static float WrapAngle(float radians)
    {
        radians %= MathF.Tau;
        return radians > MathF.PI ? radians - MathF.Tau : radians < -MathF.PI ? radians + MathF.Tau : radians;
    }
}
