namespace Feral.Game.Platform.Player;

/// <summary>
/// Briefly shows the struck part of a fresh dead body: its camera object takes over, circles the target
/// at a short distance for a moment of game time, then hands back to the play camera.
/// </summary>
public sealed class ActionCamera : Component
{
    public GameObject? cameraObject;
    public float holdSeconds = 1.5f;
    public float distance = 4f;
    public float height = 1.6f;
    public float turnDegreesPerSecond = 40f;

    private Transform? lookAt;
    private float shownFor;

    public Transform? LookAt => lookAt;

    /// <summary>Sets the look-at target; the camera shows it from now on for <see cref="holdSeconds"/>.</summary>
    public void SetTarget(Transform target)
    {
        lookAt = target;
        shownFor = 0f;
        cameraObject?.SetActive(true);
        Follow();
    }

    /// <summary>Every frame after the motion: stays on the target, and lets go once the hold is over or it is gone.</summary>
    protected override void OnAfterFrame()
    {
        if (lookAt is null)
        {
            return;
        }

        shownFor += Runtime.Time.DeltaTime;
        if (shownFor >= holdSeconds || lookAt.GameObject.IsDestroyed || !lookAt.GameObject.ActiveInHierarchy)
        {
            lookAt = null;
            cameraObject?.SetActive(false);
            return;
        }

        Follow();
    }

    private void Follow()
    {
        if (cameraObject is null || lookAt is null)
        {
            return;
        }

        float angle = shownFor * turnDegreesPerSecond * MathUtil.DegToRad;
        Vector3 target = lookAt.Position;
        var offset = new Vector3(MathF.Sin(angle) * distance, height, MathF.Cos(angle) * distance);
        cameraObject.Transform.Position = target + offset;
        cameraObject.Transform.LookAt(target);
    }
}
