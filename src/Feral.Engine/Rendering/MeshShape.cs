namespace Feral.Engine.Rendering;

/// <summary>Built-in unit meshes: one unit across, centred on the origin (the plane and quad lie flat, facing +Y).</summary>
public enum MeshShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Custom,
}
