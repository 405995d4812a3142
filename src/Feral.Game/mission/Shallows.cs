using Feral.Game.Art.Terrain;
using Feral.Game.Content;
using Feral.Game.Platform.Player;

namespace Feral.Game.Mission;

/// <summary>
/// A level's ponds that lie in no fail volume: shallow water that the animal wades through instead of walking on
/// its surface. The bed sinks from the pond's rim to <see cref="WadeDepth"/> a metre in; the deeper it stands, the slower.
/// </summary>
public sealed class Shallows : IShallowWater
{
    /// <summary>How deep an animal stands in the middle of a pond: its legs go under, its body stays dry.</summary>
    public const float WadeDepth = 0.45f;

    /// <summary>From the water's edge, the distance over which the bed drops to its full depth.</summary>
    public const float ShelfWidth = 1f;

    /// <summary>The water of a "water" prop reaches this far from its middle per unit of scale.</summary>
    public const float RadiusPerScale = 1.3f;

    private readonly List<(Vector2 Centre, float Radius)> ponds = [];

    public Shallows(LevelDefinition level)
    {
        for (int i = 0; i < level.Props.Count; i++)
        {
            PropPlacement prop = level.Props[i];
            if (prop.Kind == PropKind.Water && !InFailVolume(level, prop.Position))
            {
                ponds.Add((new Vector2(prop.Position.X, prop.Position.Z), prop.Scale * RadiusPerScale));
            }
        }
    }

    public bool IsEmpty => ponds.Count == 0;

    public float FullDepth => WadeDepth;

    /// <summary>How deep the water is under the point; 0 outside every pond.</summary>
    public float Depth(float x, float z)
    {
        float deepest = 0f;
        var point = new Vector2(x, z);
        for (int i = 0; i < ponds.Count; i++)
        {
            float inside = ponds[i].Radius - Vector2.Distance(point, ponds[i].Centre);
            if (inside > 0f)
            {
                deepest = MathF.Max(deepest, WadeDepth * MathF.Min(1f, inside / ShelfWidth));
            }
        }

        return deepest;
    }

    /// <summary>The ground <paramref name="land"/> with the ponds' beds sunk into it.</summary>
    public IGround Under(IGround land) => new Bed(land, this);

    private static bool InFailVolume(LevelDefinition level, Vector3 point)
    {
        for (int i = 0; i < level.FailVolumes.Count; i++)
        {
            TriggerVolume<FailVolumeKind> volume = level.FailVolumes[i];
            if (MathF.Abs(point.X - volume.Center.X) <= volume.Size.X * 0.5f && MathF.Abs(point.Z - volume.Center.Z) <= volume.Size.Z * 0.5f)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Bed(IGround land, Shallows water) : IGround
    {
        public float SampleHeight(float x, float z) => land.SampleHeight(x, z) - water.Depth(x, z);
    }
}
