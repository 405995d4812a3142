using Feral.Desktop.Rendering.Meshes;

namespace Feral.Desktop.Rendering;

/// <summary>Objects with equal keys are drawn together: same shape (its mesh at full roundness), colour, texture and lighting.</summary>
public readonly record struct BatchKey(GpuMesh Mesh, uint Color, uint TextureId, bool Unlit);
