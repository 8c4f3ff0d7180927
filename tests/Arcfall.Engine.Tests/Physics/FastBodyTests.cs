/*
 * Sends a fast ball at a thin wall and checks that the hit is reported, and that the ball is
 * stopped unless one side is a trigger. Cases crosses eight pairs of body kinds and trigger flags
 * with three starting phases, giving 24 runs of the one test.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Physics;

/// <summary>
/// A small body at 36 units per second moves 0.72 per step: without a sweep it would jump clean over
/// a wall 0.1 thick at most phases. Each phase below puts the wall between two step positions.
/// </summary>
public sealed class FastBodyTests : IDisposable
{
    private const float Speed = 36f;
    private readonly HeadlessHost _host = Kit.Host();

    public void Dispose() => _host.Dispose();

    public static IEnumerable<object[]> Cases()
    {
        var pairs = new (Kind mover, bool moverTrigger, Kind wall, bool wallTrigger)[]
        {
            (Kind.Dynamic, false, Kind.None, true),
            (Kind.Dynamic, true, Kind.None, false),
            (Kind.Kinematic, true, Kind.None, false),
            (Kind.Kinematic, false, Kind.None, true),
            (Kind.Kinematic, false, Kind.Kinematic, true),
            (Kind.Dynamic, false, Kind.None, false),
            (Kind.Dynamic, false, Kind.Kinematic, false),
            (Kind.Dynamic, false, Kind.Dynamic, false),
        };
        foreach (var p in pairs)
            foreach (float phase in new[] { 0f, 0.3f, 0.6f })
                yield return new object[] { p.mover, p.moverTrigger, p.wall, p.wallTrigger, phase };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_thin_wall_is_never_passed_unseen(Kind moverKind, bool moverTrigger, Kind wallKind, bool wallTrigger, float phase)
    {
        var wall = Kit.Box("wall", Vector2.Zero, new Vector2(0.1f, 2f), wallKind, wallTrigger);
        // The phase shifts the start by part of a 0.72 step. The steps around the wall, which
        // spans x -0.05 to 0.05, are then -0.56 and 0.16, -0.344 and 0.376, or -0.128 and 0.592.
        var mover = Kit.Ball("mover", new Vector2(-2f + phase * Speed * GameTime.FixedDeltaTime, 0), 0.05f, moverKind, moverTrigger);
        mover.Rb!.Velocity = new Vector2(Speed, 0);

        _host.RunFrames(12);

        if (moverTrigger || wallTrigger)
        {
            // Comparing whole lists also rules out a second report of the same crossing.
            Assert.Equal(new[] { wall.Collider }, mover.Probe.Triggers);
            Assert.Equal(new[] { mover.Collider }, wall.Probe.Triggers);
            Assert.True(mover.Position.X > 1f, "a trigger lets it through");
        }
        else
        {
            Assert.Single(mover.Probe.Collisions);
            // Measured against the wall's present place, because a dynamic wall is itself pushed
            // along by the hit.
            Assert.True(mover.Position.X < wall.Position.X, $"stopped by the wall, at {mover.Position} (wall at {wall.Position})");
        }
    }
}
