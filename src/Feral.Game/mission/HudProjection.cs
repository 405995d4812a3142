namespace Feral.Game.Mission;

/// <summary>
/// Where a point of the world appears on the play screen, in the HUD canvas's reference units (the canvas is
/// scaled to fit the window, its top-left at 0,0): the drawn camera's own perspective, worked out by hand.
/// </summary>
public readonly struct HudProjection
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 up;
    private readonly Vector3 right;
    private readonly float tanHalf;
    private readonly float aspect;

    private HudProjection(Camera camera, int width, int height, float referenceWidth, float referenceHeight)
    {
        Transform view = camera.Transform;
        eye = view.Position;
        forward = view.Forward;
        up = view.Up;
        right = Camera.ScreenRight(view);
        tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 5f, 170f) * MathUtil.DegToRad * 0.5f);
        aspect = (float)width / Math.Max(1, height);
        float scale = MathF.Min(width / referenceWidth, height / referenceHeight);
        Size = new Vector2(width / scale, height / scale);
    }

    /// <summary>The canvas's size in reference units for this window.</summary>
    public Vector2 Size { get; }

    /// <summary>The projection of the camera drawn now into a window of the input's size; false without a camera.</summary>
    public static bool TryCreate(Runtime runtime, Canvas? canvas, out HudProjection projection)
    {
        Camera? camera = runtime.Rendering.ActiveCamera;
        if (camera is null)
        {
            projection = default;
            return false;
        }

        float referenceWidth = canvas?.ReferenceWidth ?? 1280f;
        float referenceHeight = canvas?.ReferenceHeight ?? 720f;
        projection = new HudProjection(camera, runtime.Input.ScreenWidth, runtime.Input.ScreenHeight, referenceWidth, referenceHeight);
        return true;
    }

    /// <summary>
    /// The point on the canvas; false when <paramref name="world"/> lies behind the camera. <paramref name="direction"/>
    /// is always the way to it from the screen's middle (x right, y down), also for a point behind.
    /// </summary>
    public bool Project(Vector3 world, out Vector2 point, out Vector2 direction)
    {
        Vector3 offset = world - eye;
        float x = Vector3.Dot(offset, right);
        float y = Vector3.Dot(offset, up);
        float z = Vector3.Dot(offset, forward);
        Vector2 middle = Size * 0.5f;
        if (z <= 0.05f)
        {
            // Behind: the arrow says "turn" towards the side it lies on, a little down.
            direction = new Vector2(MathF.Abs(x) < 1e-3f ? 1f : x, MathF.Max(-y, 0f) + 0.25f * MathF.Abs(x));
            direction = Vector2.Normalize(direction);
            point = middle + (direction * Size.Length());
            return false;
        }

        var ndc = new Vector2(x / (z * tanHalf * aspect), y / (z * tanHalf));
        point = new Vector2(middle.X * (1f + ndc.X), middle.Y * (1f - ndc.Y));
        Vector2 away = point - middle;
        direction = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : new Vector2(0f, 1f);
        return true;
    }

    /// <summary>True when <paramref name="point"/> lies inside the canvas, at least <paramref name="margin"/> from its edges.</summary>
    public bool Inside(Vector2 point, float margin) =>
        point.X >= margin && point.Y >= margin && point.X <= Size.X - margin && point.Y <= Size.Y - margin;

    /// <summary>
    /// Where the ray from the middle along <paramref name="direction"/> meets the edge inset by <paramref name="margin"/>,
    /// and by <paramref name="bottomMargin"/> at the bottom, where the controls sit.
    /// </summary>
    public Vector2 OnEdge(Vector2 direction, float margin, float bottomMargin)
    {
        Vector2 middle = Size * 0.5f;
        float reachX = MathF.Abs(direction.X) > 1e-5f ? (middle.X - margin) / MathF.Abs(direction.X) : float.MaxValue;
        float limitY = direction.Y > 0f ? middle.Y - bottomMargin : middle.Y - margin;
        float reachY = MathF.Abs(direction.Y) > 1e-5f ? MathF.Max(limitY, 0f) / MathF.Abs(direction.Y) : float.MaxValue;
        return middle + (direction * MathF.Min(reachX, reachY));
    }
}
