namespace Feral.Game.Art.Terrain;

/// <summary>
/// The terrain's heights on a square grid centred on its object, for putting things on the ground.
/// Sampling follows the mesh's own triangles, so a sampled point lies exactly on the drawn surface.
/// </summary>
public sealed class HeightField : Component, IGround
{
    private float[] heights = [];
    private float groundLocal;

    /// <summary>Cells along each side; the grid has one more vertex than cells per side.</summary>
    public int Cells { get; private set; }

    /// <summary>Side of the whole drawn square, in metres.</summary>
    public float Extent { get; private set; }

    /// <summary>World height of the top of the solid ground box: the average of the playable middle.</summary>
    public float GroundLevel => Transform.Position.Y + groundLocal;

    /// <summary>The playable square: the terrain without the rim that rises around it.</summary>
    public PlayArea PlayArea => new(Transform.Position, Extent / (1f + (2f * TerrainFactory.RimShare)) / 2f);

    public float CellSize => Cells > 0 ? Extent / Cells : 0f;

    /// <summary>Height of the vertex at grid column <paramref name="column"/>, row <paramref name="row"/> (local units).</summary>
    public float VertexHeight(int column, int row) => heights[(row * (Cells + 1)) + column];

    /// <summary>Height of the terrain surface under the world point (x, z); points outside take the nearest edge.</summary>
    public float SampleHeight(float x, float z)
    {
        var origin = Transform.Position;
        return origin.Y + LocalHeight(x - origin.X, z - origin.Z);
    }

    /// <summary>Height above the terrain object's origin at (x, z) in its own units.</summary>
    internal float LocalHeight(float x, float z)
    {
        if (Cells == 0)
        {
            return 0f;
        }

        float half = Extent / 2f;
        float gx = Math.Clamp((x + half) / CellSize, 0f, Cells);
        float gz = Math.Clamp((z + half) / CellSize, 0f, Cells);
        int column = Math.Min((int)gx, Cells - 1);
        int row = Math.Min((int)gz, Cells - 1);
        float fx = gx - column;
        float fz = gz - row;
        float h00 = VertexHeight(column, row);
        float h10 = VertexHeight(column + 1, row);
        float h01 = VertexHeight(column, row + 1);
        float h11 = VertexHeight(column + 1, row + 1);

        // Each cell is split along its (0,0)-(1,1) diagonal, as the mesh is.
        return fz >= fx
            ? h00 + (fx * (h11 - h01)) + (fz * (h01 - h00))
            : h00 + (fx * (h10 - h00)) + (fz * (h11 - h10));
    }

    internal void Initialize(float[] gridHeights, int cells, float extent, float groundLevel)
    {
        heights = gridHeights;
        Cells = cells;
        Extent = extent;
        groundLocal = groundLevel;
    }
}
