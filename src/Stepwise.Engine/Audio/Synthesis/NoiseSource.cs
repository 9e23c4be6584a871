namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>Seeded white noise (xorshift), so every render of a sound is the same sample for sample.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next sample, uniform in -1..1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x * (1f / 2147483648f)) - 1f;
    }
}
