using System.Numerics;

namespace Feral.Engine.Rendering;

/// <summary>A triangle mesh made in code (terrain, water); the renderer uploads it once per <see cref="Version"/>.</summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh '{name}' needs one normal and one colour per position.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a whole number of triangles.");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public int[] Indices { get; }

    public int Version { get; private set; }

    /// <summary>A simpler stand-in to draw where the difference cannot be seen (far and small); null when there is none.</summary>
    public MeshData? Coarser { get; private set; }

    /// <summary>How far <see cref="Coarser"/>'s surface strays from this one's, in the mesh's units.</summary>
    public float CoarserError { get; private set; }

    /// <summary>Gives the mesh its far stand-in, measuring how far the two differ; returns this mesh.</summary>
    /// <exception cref="ArgumentException">The stand-in is, or stands in through others for, this mesh.</exception>
    public MeshData WithCoarser(MeshData coarser)
    {
        for (MeshData? link = coarser; link is not null; link = link.Coarser)
        {
            if (ReferenceEquals(link, this))
            {
                throw new ArgumentException($"Mesh '{Name}' cannot stand in for itself.", nameof(coarser));
            }
        }

        Coarser = coarser;
        CoarserError = MeshDeviation.Between(this, coarser);
        return this;
    }

    /// <summary>Call after changing the arrays in place. A stand-in made for the old shape no longer matches it and goes.</summary>
    public void MarkChanged()
    {
        Version++;
        Coarser = null;
        CoarserError = 0f;
    }
}
