namespace Feral.Game.Art.Terrain;

/// <summary>Smooth seeded 2D noise (value noise with fractal octaves), -1..1; the same seed gives the same land.</summary>
internal readonly struct ValueNoise
{
    private readonly uint seed;

    public ValueNoise(int seed)
    {
        this.seed = (uint)seed * 0x9E3779B1u;
    }

    /// <summary>Noise with detail: <paramref name="octaves"/> layers, each twice as fine and half as strong.</summary>
    public float Fractal(float x, float z, int octaves)
    {
        float sum = 0f;
        float amplitude = 1f;
        float total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Sample(x, z, (uint)i) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x *= 2.03f;
            z *= 2.03f;
        }

        return sum / total;
    }

    /// <summary>A pseudo-random value 0..1 for an integer cell.</summary>
    public float Hash01(int x, int z, uint salt = 0) => Hash(x, z, salt) / (float)uint.MaxValue;

    private float Sample(float x, float z, uint octave)
    {
        int x0 = (int)MathF.Floor(x);
        int z0 = (int)MathF.Floor(z);
        float tx = Smooth(x - x0);
        float tz = Smooth(z - z0);
        float a = Corner(x0, z0, octave);
        float b = Corner(x0 + 1, z0, octave);
        float c = Corner(x0, z0 + 1, octave);
        float d = Corner(x0 + 1, z0 + 1, octave);
        float top = a + ((b - a) * tx);
        float bottom = c + ((d - c) * tx);
        return top + ((bottom - top) * tz);
    }

    private float Corner(int x, int z, uint octave) => (Hash01(x, z, octave) * 2f) - 1f;

    private uint Hash(int x, int z, uint salt)
    {
        uint h = seed ^ (salt * 0x85EBCA6Bu);
        h ^= (uint)x * 0x27D4EB2Du;
        h = (h ^ (h >> 15)) * 0x2C1B3C6Du;
        h ^= (uint)z * 0x165667B1u;
        h = (h ^ (h >> 12)) * 0x297A2D39u;
        return h ^ (h >> 15);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
