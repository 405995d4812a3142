namespace Feral.Game.Art;

/// <summary>Collects triangles for a custom mesh; flat triangles get their own vertices so faces read crisply.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat-shaded triangle, counter-clockwise seen from its front.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        AddTriangle(AddVertex(a, normal, color), AddVertex(b, normal, color), AddVertex(c, normal, color));
    }

    /// <summary>A flat triangle visible from both sides (leaves, fronds).</summary>
    public void AddTwoSidedTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        AddFlatTriangle(a, b, c, color);
        AddFlatTriangle(a, c, b, color);
    }

    public MeshData Build(string name) => new(name, [.. positions], [.. normals], [.. colors], [.. indices]);
}
