using Feral.Game.Art.Terrain;
using Feral.Game.Content;

namespace Feral.Game.Art.Props;

/// <summary>
/// Builds a piece of scenery by kind: tree, palm, bush, rock, log, snow_drift, pine, dune, cactus, water,
/// hut, fence, tent, campfire, ice. Solid kinds get a box on the obstacle layer. Copies of a kind share
/// their meshes and materials, so the renderer can draw many in one batch.
/// </summary>
public static class PropFactory
{
    /// <summary>Every kind the factory knows, as level files name them.</summary>
    public static readonly IReadOnlyList<string> Kinds =
        ["tree", "palm", "bush", "rock", "log", "snow_drift", "pine", "dune", "cactus", "water", "hut", "fence", "tent", "campfire", "ice"];

    public static GameObject Create(Runtime runtime, string kind, Vector3 position, float yaw, float scale, GameObject? parent = null)
    {
        ArtPalette palette = ArtPalette.For(runtime);
        string key = Normalize(kind);
        if (!IsKnown(key))
        {
            if (palette.FirstWarning("prop:" + key))
            {
                runtime.Log.Warning($"PropFactory: unknown prop kind '{kind}'; a rock stands in.");
            }

            key = "rock";
        }

        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            runtime.Log.Warning($"PropFactory: scale {scale} of a {key} is not usable; 1 stands in.");
            scale = 1f;
        }

        GameObject root = runtime.CreateObject(key, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = MathUtil.Yaw(float.IsFinite(yaw) ? yaw : 0f);
        root.Transform.LocalScale = new Vector3(scale);
        var build = new PropBuild(root, palette, Variant(position));
        switch (key)
        {
            case "tree": PropModels.Tree(build); break;
            case "palm": PropModels.Palm(build); break;
            case "bush": PropModels.Bush(build); break;
            case "log": PropModels.Log(build); break;
            case "snow_drift": PropModels.SnowDrift(build); break;
            case "pine": PropModels.Pine(build); break;
            case "dune": PropModels.Dune(build); break;
            case "cactus": PropModels.Cactus(build); break;
            case "water": PropModels.Water(build); break;
            case "hut": PropModels.Hut(build); break;
            case "fence": PropModels.Fence(build); break;
            case "tent": PropModels.Tent(build); break;
            case "campfire": PropModels.Campfire(build); break;
            case "ice": PropModels.Ice(build); break;
            default: PropModels.Rock(build); break;
        }

        return root;
    }

    /// <summary>Builds a level file's piece of scenery.</summary>
    public static GameObject Create(Runtime runtime, PropPlacement placement, GameObject? parent = null) =>
        Create(runtime, placement.Kind.ToString(), placement.Position, placement.Yaw, placement.Scale, parent);

    public static bool IsKnown(string kind)
    {
        string key = Normalize(kind);
        for (int i = 0; i < Kinds.Count; i++)
        {
            if (Kinds[i] == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>"SnowDrift", "snow drift" and "snow_drift" all mean the same kind.</summary>
    private static string Normalize(string? kind)
    {
        if (string.IsNullOrWhiteSpace(kind))
        {
            return string.Empty;
        }

        var text = new System.Text.StringBuilder(kind.Length + 2);
        string trimmed = kind.Trim();
        for (int i = 0; i < trimmed.Length; i++)
        {
            char c = trimmed[i];
            if (c is ' ' or '-' or '_')
            {
                text.Append('_');
            }
            else if (char.IsUpper(c))
            {
                if (i > 0 && text.Length > 0 && text[^1] != '_')
                {
                    text.Append('_');
                }

                text.Append(char.ToLowerInvariant(c));
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

    /// <summary>A stable small number from the placement, so copies differ a little but a level always looks the same.</summary>
    private static int Variant(Vector3 position)
    {
        int x = (int)MathF.Floor(position.X * 3f);
        int z = (int)MathF.Floor(position.Z * 3f);
        return (int)(new ValueNoise(17).Hash01(x, z) * 1000f);
    }
}
