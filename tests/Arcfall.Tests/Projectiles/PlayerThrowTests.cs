/*
 * Checks how the player's fighter turns pointer input into launched weapons: the block during the
 * walk-in, the minimum gap between releases, the double throw after a long hold and the fan of
 * five from a support. Gestures go through the rig, frames carry them to the fighter, and a
 * HitRecorder collects the launches. The tests about spread compare velocities relative to the
 * first weapon, so they need not know the exact aiming formula.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Projectiles;

/// <summary>The player's fighter turning releases into throws: when it may, how many, in which directions.</summary>
public sealed class PlayerThrowTests
{
    /// <summary>Launch velocities of the weapons thrown since the recorder started, in launch order (read the frame they leave).</summary>
    private static List<Vector2> Throw(BattleRig rig, HitRecorder events, Action act, int frames = 20)
    {
        var velocities = new List<Vector2>();
        // Launches recorded before the action are skipped, so Throw can be called several times
        // with one recorder.
        int seen = events.Launched.Count;
        act();
        for (int i = 0; i < frames; i++)
        {
            rig.RunFrame();
            // Velocities are read right after each frame, because gravity changes them as the
            // weapons fly. The inner loop picks up several launches from one frame.
            for (; seen < events.Launched.Count; seen++) velocities.Add(events.Launched[seen].Body!.Velocity);
        }
        return velocities;
    }

    [Fact]
    public void AReleaseDuringTheWalkInThrowsNothing()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig, walkIn: true);
        using var events = new HitRecorder();
        var fighter = player.Fighter;
        Assert.False(fighter.HasWalkedIn);

        var launched = Throw(rig, events, () => rig.Drag(fighter.Position + new Vector2(3f, 1f), fighter.Position + new Vector2(5f, 2f)));

        Assert.Empty(launched);
        // The walk-in then finishes within 100 frames and leaves the fighter at its post, allowed
        // to shoot.
        Assert.True(rig.Host.RunUntil(() => fighter.HasWalkedIn, 100));
        Assert.Equal(GameMath.PlayerPosition, fighter.Position);
        Assert.True(fighter.AllowShot);
    }

    [Fact]
    public void OnlyOneReleaseInThreeTenthsOfASecondThrows()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        using var events = new HitRecorder();
        var at = player.Fighter.Position + new Vector2(3f, 1f);

        rig.Drag(at, at + new Vector2(2f, 0f));   // a release...
        // Three steps come off the wait to leave room for the frames of the next drag, so that the
        // releases lie 0.2 s apart.
        rig.RunSeconds(0.2f - 3 * BattleRig.Step);
        rig.Drag(at, at + new Vector2(2f, 0f));   // ...and another 0.2 s later
        // Puts the third release about 0.5 s after the first, clear of the 0.3 s limit.
        rig.RunSeconds(0.3f);
        Assert.Single(events.Launched);

        rig.Drag(at, at + new Vector2(2f, 0f));   // well after the first: throws again
        rig.RunSeconds(0.3f);
        Assert.Equal(2, events.Launched.Count);
    }

    [Fact]
    public void HoldingOneAndAHalfSecondsThrowsTwoTheSecondAimedATenthHigher()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        using var events = new HitRecorder();
        var fighter = player.Fighter;
        var press = fighter.Position + new Vector2(3f, 1f);
        var glow = fighter.SuperArrowEffect!;

        var launched = Throw(rig, events, () =>
        {
            rig.Press(press);
            rig.RunFrame();
            rig.MoveTo(press + new Vector2(3f, 1f));
            // About 0.9 s of holding is still a normal shot; the 0.6 s that follow bring it to
            // about 1.5 s, past the switch to the double throw.
            rig.RunSeconds(0.9f);
            Assert.False(glow.ActiveSelf);
            Assert.Equal(Character.ShotMode.Normal, fighter.NextShot);
            rig.RunSeconds(0.6f);
            Assert.True(glow.ActiveSelf);
            Assert.Equal(Character.ShotMode.DoubleThrow, fighter.NextShot);
            Assert.True(player.Input.HoldSeconds > 1f);
            rig.Release();
        });

        Assert.Equal(2, launched.Count);
        float f = fighter.ShotForce;
        // Only the vertical part differs, by a tenth of the shot force: with a force of 20 the
        // second weapon would leave 2 units per second faster upwards.
        AssertNear(new Vector2(0f, 0.1f * f), launched[1] - launched[0]);
        Assert.False(glow.ActiveSelf);
        // The double throw is used up by the release, so the next shot is a normal one again.
        Assert.Equal(Character.ShotMode.Normal, fighter.NextShot);
    }

    [Fact]
    public void TheSuperArrowSupportThrowsAFanOfFiveFromLowToHigh()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        using var events = new HitRecorder();
        var fighter = player.Fighter;
        GameEvents.PostSupportActivated(SupportKind.SuperArrow);
        Assert.Equal(Character.ShotMode.FiveArrows, fighter.NextShot);
        var at = fighter.Position + new Vector2(3f, 0.5f);

        var launched = Throw(rig, events, () => rig.Drag(at, at + new Vector2(4f, 1f)));

        Assert.Equal(5, launched.Count);
        float step = 0.1f * fighter.ShotForce;
        // Weapon k leaves k steps above the first with the same horizontal speed, so the fifth is
        // 0.4 of the shot force higher. This also fixes the launch order from low to high.
        for (int k = 0; k < 5; k++) AssertNear(new Vector2(0f, step * k), launched[k] - launched[0]);
        Assert.Contains(GameTestHost.EffectsPlayed(), s => s == "sfx_throw_arrow");
        Assert.Equal(5, GameTestHost.EffectsPlayed().Count(s => s == "sfx_throw_arrow"));

        // The support's time over, single throws again.
        float seconds = Catalogue.Instance!.GetSupport(SupportKind.SuperArrow)!.Data.DurationSeconds;
        // Throw has already used 20 frames of the support's time, so waiting the full duration
        // here surely passes its end.
        rig.RunSeconds(seconds);
        Assert.Equal(Character.ShotMode.Normal, fighter.NextShot);
        Assert.Single(Throw(rig, events, () => rig.Drag(at, at + new Vector2(4f, 1f))));
    }

    /// <summary>
    /// Velocities are float results, so they are compared by distance within a small tolerance
    /// instead of for equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
