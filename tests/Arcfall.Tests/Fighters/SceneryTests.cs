/*
 * Tests the moving scenery, clouds and spinners, in a bare host, and the player's aim in a
 * FighterArena. The scenery tests set a start position or angle, step frames and compare the
 * transform.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Fighters;

public class SceneryTests
{
    [Fact]
    public void A_cloud_drifts_to_the_left_edge_then_starts_again_at_the_right_at_its_own_height()
    {
        using var host = GameTestHost.Bare(seed: 4);
        var obj = new SceneObject("cloud");
        obj.Transform.Position = new Vector3(3f, 2.5f, 0f);
        var cloud = obj.AddComponent<Cloud>();
        host.RunFrame();
        Assert.InRange(cloud.Speed, 0.1f, 0.5f);
        Assert.InRange(obj.Transform.LocalScale.X, 0.5f, 2.5f);
        Assert.Equal(new Vector3(-12f, 2.5f, 0f), cloud.TargetPosition);

        float x = obj.Transform.Position.X;
        host.RunSeconds(2f);
        Assert.True(obj.Transform.Position.X < x, "drifts left");
        Assert.Equal(2.5f, obj.Transform.Position.Y);
        // The step overshoots the edge at -12, and the jump to 12 must come in that same frame.
        cloud.Speed = 1000f; // across in one frame
        host.RunFrame();
        Assert.Equal(12f, obj.Transform.Position.X, 3);
        Assert.Equal(2.5f, obj.Transform.Position.Y);
    }

    [Fact]
    public void A_cloud_that_starts_left_of_the_edge_drifts_right_to_it_first()
    {
        using var host = GameTestHost.Bare(seed: 4);
        var obj = new SceneObject("cloud");
        obj.Transform.Position = new Vector3(-12.5f, 1f, 0f);
        var cloud = obj.AddComponent<Cloud>();
        host.RunFrame();
        host.RunSeconds(0.5f);
        // Even the slowest cloud, at 0.1, covers 0.05 in half a second, which clears the lower
        // bound of -12.49.
        Assert.InRange(obj.Transform.Position.X, -12.49f, -12f);
        // A cloud heading for -12 can only get right of zero by starting again from the right.
        Assert.True(host.RunUntil(() => obj.Transform.Position.X > 0f, 60 * 20));
        Assert.Equal(12f, obj.Transform.Position.X, 1);
    }

    [Fact]
    public void A_spinner_turns_by_its_speed_every_frame_whatever_the_frame_time()
    {
        using var host = GameTestHost.Bare();
        var obj = new SceneObject("spinner");
        obj.Transform.EulerAngles = new Vector3(0f, 0f, 40f);
        var spin = obj.AddComponent<Spinner>();
        spin.DegreesPerFrame = 2f;
        host.RunFrames(10);
        // The angle counts down from zero and not from the 40 set above: 10 frames of 2 degrees
        // give -20.
        Assert.Equal(-20f, obj.Transform.EulerAngles.Z, 3);
        host.Host.Step = 0.2f;
        // With another frame time, five frames still take off 5 * 2 = 10 degrees.
        host.RunFrames(5);
        Assert.Equal(-30f, obj.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void The_aim_follows_a_target_ahead_and_keeps_its_last_direction_for_one_behind()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var body = player.BodyRoot;
        var ahead = body.Position + new Vector3(3f, 3f, 0f);
        Assert.Equal(45f, player.GetRotation(body, ahead).Z, 3);
        var behind = new Vector3(player.Position.X - 1f, 10f, 0f);
        // The order of calls matters: the 45 expected here is what the call before left behind.
        Assert.Equal(45f, player.GetRotation(body, behind).Z, 3);
        var below = body.Position + new Vector3(2f, -2f, 0f);
        // A target ahead must move the aim again after one behind was ignored.
        Assert.Equal(-45f, player.GetRotation(body, below).Z, 3);
    }
}
