/*
 * Checks how many dots Init gives the aiming guide: the larger of the long or short preference and
 * the older stored count, held to DrawTrajectoryPath.MaxDots.
 */
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Aim;

public sealed class AimGuideLengthTests
{
    [Theory]
    [InlineData(false, null, PlayerPreferences.ShortGuideDots)]
    [InlineData(true, null, PlayerPreferences.LongGuideDots)]
    [InlineData(false, 20, 20)] // the older count still asks for more
    [InlineData(true, 8, PlayerPreferences.LongGuideDots)] // but never for fewer than the guide's length
    [InlineData(true, 99, DrawTrajectoryPath.MaxDots)]
    public void The_guide_has_as_many_dots_as_the_players_preference_asks_for(bool longGuide, int? olderCount, int expected)
    {
        using var host = new HeadlessHost();
        PlayerPreferences.LongAimGuide = longGuide;
        // A null case leaves the older count unset; otherwise it must be stored before Init, since
        // the dots are counted straight after.
        if (olderCount is int n) Settings.SetInt(DrawTrajectoryPath.DotCountSetting, n);
        var guide = new DrawTrajectoryPath { DotTemplate = new Template("dot", () => new SceneObject("dot")) };
        guide.Init();
        Assert.Equal(expected, guide.Dots.Length);
    }
}
