using System.Numerics;

namespace Feral.Desktop.Rendering;

/// <summary>The six planes of a view, for culling bounding spheres before they cost a draw.</summary>
public struct Frustum
{
    private Plane left;
    private Plane right;
    private Plane bottom;
    private Plane top;
    private Plane near;
    private Plane far;

    /// <summary>From a view-projection matrix in System.Numerics' row-vector form (clip = v × M, depth 0..1).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m) => new()
    {
        left = Plane.Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41)),
        right = Plane.Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41)),
        bottom = Plane.Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42)),
        top = Plane.Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42)),
        near = Plane.Normalize(new Plane(m.M13, m.M23, m.M33, m.M43)),
        far = Plane.Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43)),
    };

    public readonly bool Intersects(Vector3 centre, float radius) =>
        !(Outside(left, centre, radius) || Outside(right, centre, radius) || Outside(bottom, centre, radius)
          || Outside(top, centre, radius) || Outside(near, centre, radius) || Outside(far, centre, radius));

    private static bool Outside(Plane plane, Vector3 centre, float radius) => Plane.DotCoordinate(plane, centre) < -radius;
}
