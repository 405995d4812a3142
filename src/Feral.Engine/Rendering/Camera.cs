using System.Numerics;

namespace Feral.Engine.Rendering;

/// <summary>A perspective view from the object's transform; the enabled camera with the highest depth is drawn.</summary>
public sealed class Camera : Component, IEngineHooks
{
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 600f;

    public int Depth { get; set; }

    /// <summary>
    /// The world direction that runs to the right on screen for a view from <paramref name="eye"/>. The view is
    /// drawn right-handed, so this is the transform's local -X, not <see cref="Transform.Right"/>.
    /// </summary>
    public static Vector3 ScreenRight(Transform eye) => Vector3.Cross(eye.Forward, eye.Up);

    void IEngineHooks.OnEngineEnable() => Runtime.Rendering.Cameras.Add(this);

    void IEngineHooks.OnEngineDisable() => Runtime.Rendering.Cameras.Remove(this);
}
