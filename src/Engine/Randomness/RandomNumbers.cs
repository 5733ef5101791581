namespace Lanekeep.Engine.Randomness;

/// <summary>
/// The process's random numbers, seedable so runs and tests repeat. Integer ranges exclude the
/// top (Range(0, 100) gives 0..99) and Range(a, a) gives a; float ranges include both ends.
/// </summary>
public static class RandomNumbers
{
    private static Random random = new();

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Draws from this generator from now on: a test's scripted sequence, through the same ranges.</summary>
    public static void Use(Random source) => random = source ?? throw new ArgumentNullException(nameof(source));

    /// <summary>
    /// Runs set-up work on a fixed-seed sequence of its own and then goes back to the shared one where
    /// it was: what the work draws changes nothing a seeded run draws afterwards.
    /// </summary>
    public static void Aside(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var shared = random;
        random = new Random(AsideSeed);
        try
        {
            work();
        }
        finally
        {
            random = shared;
        }
    }

    private const int AsideSeed = 1;

    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        return random.Next(minInclusive, maxExclusive);
    }

    public static float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive)
        {
            return minInclusive;
        }

        return minInclusive + ((float)random.NextDouble() * (maxInclusive - minInclusive));
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)random.NextDouble();
}
