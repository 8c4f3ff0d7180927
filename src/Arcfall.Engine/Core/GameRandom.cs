namespace Arcfall.Engine;

/// <summary>
/// The one random source of the game. Seeding it makes a headless battle reproducible.
/// Integer draws exclude the upper bound; float draws include both ends.
/// A world reset puts it back to <see cref="DefaultSeed"/>, so a world never draws where another left off;
/// whoever wants other draws (the program's --seed, a test) seeds it after the reset.
/// </summary>
public static class GameRandom
{
    /// <summary>The seed of every new world.</summary>
    public const int DefaultSeed = 1;

    private static Random _random = new(DefaultSeed);

    public static void Seed(int seed) => _random = new Random(seed);

    internal static void Reset() => Seed(DefaultSeed);

    /// <summary>An integer in [min, maxExclusive); returns min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, maxInclusive].</summary>
    public static float Range(float min, float maxInclusive)
    {
        if (maxInclusive <= min) return min;
        float value = min + (maxInclusive - min) * Value;
        return MathF.Min(value, maxInclusive);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)(_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
}
