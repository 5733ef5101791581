namespace Lanekeep.SoundGen.Synthesis;

/// <summary>White noise from a seeded xorshift generator: the same seed gives the same hiss.</summary>
public struct Noise
{
    private uint state;

    public Noise(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value in [-1, 1).</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / 2147483648.0) - 1.0;
    }

    /// <summary>A stable seed for a name (FNV-1a), so each sound keeps its own noise whatever else changes.</summary>
    public static uint SeedOf(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
