using System.Numerics;

namespace Feral.Engine.Device;

/// <summary>Seeded random numbers (xoshiro128**), so a seed replays the same game.</summary>
public sealed class GameRandom
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public GameRandom(int seed)
    {
        Reseed(seed);
    }

    public void Reseed(int seed)
    {
        ulong state = (ulong)seed;
        s0 = (uint)SplitMix(ref state);
        s1 = (uint)SplitMix(ref state);
        s2 = (uint)SplitMix(ref state);
        s3 = (uint)SplitMix(ref state);
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(Next() * (double)span / 4294967296.0));
    }

    /// <summary>A float from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both ends possible.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);

    /// <summary>A float from 0 to 1, both ends possible.</summary>
    public float Value => Next() / (float)uint.MaxValue;

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private uint Next()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }
}
