namespace Feral.Game.Creatures;

/// <summary>
/// Keeps its camera at a fixed offset from a target along the viewing direction it had when set up, with the
/// distance eased between its bounds; the camera's rotation is left alone.
/// </summary>
public sealed class CameraRotate : Component
{
    public const string TargetName = "Cam Target";

    public Transform? targetObject;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float minDistance = 0.6f;
    public float maxDistance = 20f;
    public float zoomDampening = 5f;

    private float currentDistance;
    private float desiredDistance;
    private Quaternion rotation = Quaternion.Identity;
    private Vector3 position;

    internal float CurrentDistance => currentDistance;

    /// <summary>Each time the component is enabled: set up again from the camera as it is now.</summary>
    protected override void OnEnable() => Init();

    /// <summary>First frame: set up (the enable of the same start already made the target, so none is added).</summary>
    protected override void OnStart() => Init();

    /// <summary>After every frame: ease the distance and place the camera.</summary>
    protected override void OnAfterFrame()
    {
        if (targetObject is null || targetObject.GameObject.IsDestroyed)
        {
            return;
        }

        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * Math.Clamp(zoomDampening * 0.02f, 0f, 1f);
        position = Place();
        Transform.Position = position;
    }

    public void Init()
    {
        if (targetObject is null)
        {
            Transform camera = Transform;
            GameObject target = Runtime.CreateObject(TargetName, camera.Position + (camera.Forward * averageDistance));
            targetObject = target.Transform;
        }

        currentDistance = averageDistance;
        desiredDistance = averageDistance;
        rotation = Transform.Rotation;
        position = Place();
    }

    private Vector3 Place() =>
        targetObject!.Position - ((Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance) + targetOffset);
}
