namespace Feral.Game.Art;

/// <summary>
/// Materials and meshes shared by everything the kit builds in one runtime, so copies of a prop or an animal
/// use the same instances and the renderer can batch them.
/// </summary>
internal sealed class ArtPalette
{
    private readonly Dictionary<(Color Color, bool Unlit), Material> materials = [];
    private readonly Dictionary<string, MeshData> meshes = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnings = new(StringComparer.Ordinal);

    public static ArtPalette For(Runtime runtime)
    {
        ArtPalette? palette = runtime.Services.Get<ArtPalette>();
        if (palette is null)
        {
            palette = new ArtPalette();
            runtime.Services.Register(palette);
        }

        return palette;
    }

    public Material Material(Color color, bool unlit = false)
    {
        if (!materials.TryGetValue((color, unlit), out Material? material))
        {
            material = new Material(color) { Unlit = unlit };
            materials[(color, unlit)] = material;
        }

        return material;
    }

    /// <summary>True when <paramref name="material"/> is one of the shared ones (changing it changes every user).</summary>
    public bool IsShared(Material material) => materials.TryGetValue((material.Color, material.Unlit), out Material? shared) && ReferenceEquals(shared, material);

    public MeshData Mesh(string name, Func<string, MeshData> build)
    {
        if (!meshes.TryGetValue(name, out MeshData? mesh))
        {
            mesh = build(name);
            meshes[name] = mesh;
        }

        return mesh;
    }

    /// <summary>True the first time <paramref name="key"/> is asked about: lets a warning be logged once.</summary>
    public bool FirstWarning(string key) => warnings.Add(key);
}
