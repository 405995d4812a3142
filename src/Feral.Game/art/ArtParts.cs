namespace Feral.Game.Art;

/// <summary>Small helpers for building models out of primitive and custom meshes.</summary>
internal static class ArtParts
{
    /// <summary>A child drawing a built-in <paramref name="shape"/>, placed and sized in the parent's units.</summary>
    public static GameObject Shape(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 size, Material material, Quaternion? rotation = null)
    {
        GameObject part = parent.AddChild(name, position);
        part.Transform.LocalScale = size;
        if (rotation is { } r)
        {
            part.Transform.LocalRotation = r;
        }

        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return part;
    }

    /// <summary>A capsule filling a box of <paramref name="size"/> (the built-in capsule is 1 across and 2 tall).</summary>
    public static GameObject Capsule(GameObject parent, string name, Vector3 position, Vector3 size, Material material, Quaternion? rotation = null) =>
        Shape(parent, name, MeshShape.Capsule, position, size with { Y = size.Y / 2f }, material, rotation);

    /// <summary>A child drawing a custom mesh.</summary>
    public static GameObject Mesh(GameObject parent, string name, MeshData mesh, Vector3 position, Vector3 size, Material material, Quaternion? rotation = null)
    {
        GameObject part = Shape(parent, name, MeshShape.Custom, position, size, material, rotation);
        part.GetComponent<MeshRenderer>()!.Mesh = mesh;
        return part;
    }

    /// <summary>Rotation of <paramref name="degrees"/> about the local X axis (positive tips +Y towards +Z).</summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.DegToRad);

    /// <summary>Rotation of <paramref name="degrees"/> about the local Z axis (positive tips +Y towards -X).</summary>
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.DegToRad);

    public static Quaternion Yaw(float degrees) => MathUtil.Yaw(degrees);
}
