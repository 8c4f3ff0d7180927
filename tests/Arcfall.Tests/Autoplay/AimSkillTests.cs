/*
 * Draws thousands of misses from the bot's aiming error and compares their measured spread with
 * the one asked for. Two hands with equal seeds must give the same sequence, which lets a bot's
 * run be repeated.
 */
using Arcfall.Autoplay;

namespace Arcfall.Tests.Autoplay;

/// <summary>The less precise hand of the bot: its misses have the spread asked for and repeat with the seed.</summary>
public sealed class AimSkillTests
{
    [Theory]
    [InlineData(6f, 6f)]
    [InlineData(12f, 0f)]
    [InlineData(0f, 10f)]
    public void Misses_spread_as_asked_and_repeat_with_the_seed(float degrees, float percent)
    {
        var a = new AimSkill(degrees, percent, seed: 11);
        var b = new AimSkill(degrees, percent, seed: 11);
        var misses = Enumerable.Range(0, 4000).Select(_ => a.Draw()).ToList();
        Assert.Equal(misses, Enumerable.Range(0, 4000).Select(_ => b.Draw()));

        double angleSd = Sd(misses.Select(m => m.AngleRadians * 180.0 / Math.PI));
        double strengthSd = Sd(misses.Select(m => (m.StrengthFactor - 1.0) * 100.0));
        // For 4,000 normal draws the measured deviation itself varies by about 1.1 %, so 7 %
        // either way is some six deviations. The added 1e-9 leaves room for rounding when the
        // spread asked for is zero.
        Assert.InRange(angleSd, degrees * 0.93, degrees * 1.07 + 1e-9);
        Assert.InRange(strengthSd, percent * 0.93, percent * 1.07 + 1e-9);
        // However wide the spread, a throw keeps at least a tenth of its planned strength.
        Assert.All(misses, m => Assert.True(m.StrengthFactor >= 0.1f));
    }

    [Fact]
    public void Another_seed_misses_another_way_and_an_exact_hand_never_misses()
    {
        var a = new AimSkill(6f, 6f, 1);
        var first = Enumerable.Range(0, 20).Select(_ => a.Draw()).ToList();
        var other = new AimSkill(6f, 6f, 2);
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => other.Draw()));
        Assert.True(AimSkill.Exact.IsExact);
        Assert.Equal(default, AimSkill.Exact.Draw());
    }

    private static double Sd(IEnumerable<double> values)
    {
        var list = values.ToList();
        double mean = list.Average();
        return Math.Sqrt(list.Sum(v => (v - mean) * (v - mean)) / list.Count);
    }
}
