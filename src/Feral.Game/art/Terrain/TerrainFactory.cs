using Feral.Game.Content;

namespace Feral.Game.Art.Terrain;

/// <summary>
/// Builds a level's land: a vertex-coloured heightfield whose playable square (side <c>size</c>, centred on
/// the origin) stays within a few centimetres of height 0, ringed by hills, snow banks or dunes that rise
/// outside it and close the view. The ground is one solid box whose top is the middle's average height.
/// </summary>
public static class TerrainFactory
{
    /// <summary>The drawn land reaches this far beyond the playable square, as a share of its side, on each side.</summary>
    public const float RimShare = 0.3f;

    private const float GroundThickness = 2f;

    /// <param name="keepClear">Where no small details may grow (water), by local x and z; null: anywhere.</param>
    public static GameObject Create(Runtime runtime, TerrainStyle style, float size, int seed, GameObject? parent = null, Func<float, float, bool>? keepClear = null) =>
        Build(runtime, style, size, seed, null, parent, keepClear);

    /// <summary>A level file's ground: the style follows what it is made of, its colour tints the land.</summary>
    public static GameObject Create(Runtime runtime, TerrainDefinition terrain, GameObject? parent = null)
    {
        RgbColor tint = terrain.Color;
        return Build(runtime, StyleOf(terrain.Ground), terrain.Size, terrain.Seed, new Color(tint.R, tint.G, tint.B), parent, null);
    }

    public static TerrainStyle StyleOf(GroundKind ground) => ground switch
    {
        GroundKind.Snow or GroundKind.Ice => TerrainStyle.Snow,
        GroundKind.Sand or GroundKind.Rock => TerrainStyle.Desert,
        _ => TerrainStyle.Jungle,
    };

    private static GameObject Build(Runtime runtime, TerrainStyle style, float size, int seed, Color? tint, GameObject? parent, Func<float, float, bool>? keepClear)
    {
        if (!(size >= 4f) || float.IsInfinity(size))
        {
            runtime.Log.Warning($"TerrainFactory: size {size} is not usable; a 60 m square stands in.");
            size = 60f;
        }

        float extent = size * (1f + (2f * RimShare));
        int cells = Math.Clamp((int)MathF.Round(extent / 3f), 32, 120);
        float cell = extent / cells;
        int side = cells + 1;
        var shape = new TerrainShape(style, size, seed, tint);

        var heights = new float[side * side];
        for (int row = 0; row < side; row++)
        {
            for (int column = 0; column < side; column++)
            {
                heights[(row * side) + column] = shape.Height(Coordinate(column, cell, extent), Coordinate(row, cell, extent));
            }
        }

        Flatten(heights, side, cell, extent, size);

        var positions = new Vector3[heights.Length];
        var normals = new Vector3[heights.Length];
        var colors = new Color[heights.Length];
        for (int row = 0; row < side; row++)
        {
            for (int column = 0; column < side; column++)
            {
                int i = (row * side) + column;
                float x = Coordinate(column, cell, extent);
                float z = Coordinate(row, cell, extent);
                positions[i] = new Vector3(x, heights[i], z);
                normals[i] = Normal(heights, side, column, row, cell);
                colors[i] = shape.Color(x, z, heights[i], normals[i].Y);
            }
        }

        GameObject terrain = runtime.CreateObject("Terrain", parent);
        ArtPalette palette = ArtPalette.For(runtime);
        MeshRenderer renderer = terrain.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Custom;
        renderer.Mesh = new MeshData($"Terrain{style}", positions, normals, colors, GridIndices(cells));
        renderer.Material = palette.Material(Color.White);

        HeightField field = terrain.AddComponent<HeightField>();
        field.Initialize(heights, cells, extent, 0f);
        TerrainDecoration.Scatter(terrain, field, style, size, seed, palette, keepClear);
        ArtColliders.AddSolidBox(terrain, new Vector3(0f, -GroundThickness / 2f, 0f), new Vector3(size, GroundThickness, size), ArtLayers.Ground);
        return terrain;
    }

    private static float Coordinate(int index, float cell, float extent) => (index * cell) - (extent / 2f);

    /// <summary>Shifts the land so the playable square averages height 0, where the ground box's top is.</summary>
    private static void Flatten(float[] heights, int side, float cell, float extent, float size)
    {
        double sum = 0;
        int count = 0;
        float half = size / 2f;
        for (int row = 0; row < side; row++)
        {
            for (int column = 0; column < side; column++)
            {
                if (MathF.Abs(Coordinate(column, cell, extent)) <= half && MathF.Abs(Coordinate(row, cell, extent)) <= half)
                {
                    sum += heights[(row * side) + column];
                    count++;
                }
            }
        }

        float mean = count > 0 ? (float)(sum / count) : 0f;
        for (int i = 0; i < heights.Length; i++)
        {
            heights[i] -= mean;
        }
    }

    private static Vector3 Normal(float[] heights, int side, int column, int row, float cell)
    {
        float left = heights[(row * side) + Math.Max(column - 1, 0)];
        float right = heights[(row * side) + Math.Min(column + 1, side - 1)];
        float back = heights[(Math.Max(row - 1, 0) * side) + column];
        float front = heights[(Math.Min(row + 1, side - 1) * side) + column];
        return Vector3.Normalize(new Vector3(left - right, 2f * cell, back - front));
    }

    /// <summary>Two triangles per cell, split along the (0,0)-(1,1) diagonal, facing up.</summary>
    private static int[] GridIndices(int cells)
    {
        int side = cells + 1;
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int row = 0; row < cells; row++)
        {
            for (int column = 0; column < cells; column++)
            {
                int v00 = (row * side) + column;
                int v10 = v00 + 1;
                int v01 = v00 + side;
                int v11 = v01 + 1;
                indices[k++] = v00;
                indices[k++] = v01;
                indices[k++] = v11;
                indices[k++] = v00;
                indices[k++] = v11;
                indices[k++] = v10;
            }
        }

        return indices;
    }
}
