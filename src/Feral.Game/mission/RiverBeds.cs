using Feral.Game.Art.Terrain;
using Feral.Game.Content;

namespace Feral.Game.Mission;

/// <summary>
/// The rivers of a level as ground: water is no floor, so an animal wading in sinks to its back (the river's
/// fail volume then reads as what it is), and no grass or pebbles grow in it.
/// </summary>
public sealed class RiverBeds
{
    /// <summary>How deep an animal sinks in the middle of a river; deep enough to hide its legs and belly.</summary>
    public const float SinkDepth = 0.9f;

    /// <summary>From the water's edge, the distance over which the bed drops to its full depth.</summary>
    public const float BankWidth = 1.2f;

    /// <summary>How far beyond the water the bank stays bare.</summary>
    private const float BareBank = 0.6f;

    private readonly List<TriggerVolume<FailVolumeKind>> rivers = [];

    public RiverBeds(IReadOnlyList<TriggerVolume<FailVolumeKind>> failVolumes)
    {
        for (int i = 0; i < failVolumes.Count; i++)
        {
            if (failVolumes[i].Kind == FailVolumeKind.River)
            {
                rivers.Add(failVolumes[i]);
            }
        }
    }

    public bool IsEmpty => rivers.Count == 0;

    /// <summary>True where a river or its bare bank lies (level coordinates).</summary>
    public bool Covers(float x, float z) => Inside(x, z) >= -BareBank;

    /// <summary>The ground <paramref name="land"/> with the river beds cut into it.</summary>
    public IGround Under(IGround land) => new Bed(land, this);

    /// <summary>How far inside the nearest river a point lies (negative: outside, by that much).</summary>
    private float Inside(float x, float z)
    {
        float best = float.NegativeInfinity;
        for (int i = 0; i < rivers.Count; i++)
        {
            TriggerVolume<FailVolumeKind> river = rivers[i];
            float intoX = (river.Size.X * 0.5f) - MathF.Abs(x - river.Center.X);
            float intoZ = (river.Size.Z * 0.5f) - MathF.Abs(z - river.Center.Z);
            best = MathF.Max(best, MathF.Min(intoX, intoZ));
        }

        return best;
    }

    private sealed class Bed(IGround land, RiverBeds beds) : IGround
    {
        public float SampleHeight(float x, float z)
        {
            float height = land.SampleHeight(x, z);
            float inside = beds.Inside(x, z);
            return inside <= 0f ? height : height - (SinkDepth * MathF.Min(1f, inside / BankWidth));
        }
    }
}
