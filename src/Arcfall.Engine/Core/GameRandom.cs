namespace Arcfall.Engine;

/// <summary>
/// The one random source of the game. Seeding it makes a headless battle reproducible.
/// Integer draws exclude the upper bound; float draws include both ends.
/// </summary>
public static class GameRandom
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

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
