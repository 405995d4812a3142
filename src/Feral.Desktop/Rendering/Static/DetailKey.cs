using Feral.Engine.Rendering;

namespace Feral.Desktop.Rendering.Static;

/// <summary>Static objects with the same mesh and look: repeated often enough, they are the small props quality thins out.</summary>
public readonly record struct DetailKey(MeshShape Shape, MeshData? Mesh, Color Color, ChunkLook Look);
