namespace Arcfall.Autoplay;

/// <summary>How far one throw goes off what the bot solved: a turn of its direction and a factor on its strength (0 leaves it).</summary>
public readonly record struct AimMiss(float AngleRadians, float StrengthFactor);

/// <summary>
/// The hand of a less precise player: each throw's direction goes off by a normal spread of
/// <see cref="SpreadDegrees"/> and its strength by one of <see cref="StrengthSpreadPercent"/>. Its draws
/// come from a generator of its own, seeded with the run's seed, so they never shift the game's random
/// sequence and a run with the same seed misses the same way.
/// </summary>
public sealed class AimSkill
{
    private readonly Random _random;

    public AimSkill(float spreadDegrees, float strengthSpreadPercent, int seed)
    {
        SpreadDegrees = spreadDegrees;
        StrengthSpreadPercent = strengthSpreadPercent;
        _random = new Random(seed);
    }

    /// <summary>The bot as precise as it can be.</summary>
    public static AimSkill Exact { get; } = new(0f, 0f, 0);

    public float SpreadDegrees { get; }

    public float StrengthSpreadPercent { get; }

    public bool IsExact => SpreadDegrees <= 0f && StrengthSpreadPercent <= 0f;

    /// <summary>The error of the next throw.</summary>
    public AimMiss Draw()
    {
        if (IsExact) return default;
        float angle = SpreadDegrees * Normal() * MathF.PI / 180f;
        // A strength never goes below a tenth of what was solved, however unlucky the draw.
        float strength = MathF.Max(0.1f, 1f + StrengthSpreadPercent / 100f * Normal());
        return new AimMiss(angle, strength);
    }

    // Box-Muller: one standard normal draw.
    private float Normal()
    {
        double u1 = 1.0 - _random.NextDouble();
        double u2 = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
