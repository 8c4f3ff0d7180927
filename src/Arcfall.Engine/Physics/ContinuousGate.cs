using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcfall.Engine;

/// <summary>
/// Decides per step whether the library's sweep (time of impact) has to run. The sweep keeps a fast
/// body from passing through a solid between two steps, but once on it runs over every pair of a
/// moving solid and a fixed one, resting ones included, and allocates a copy of both shapes' corners
/// for each. It is only needed when a fast solid body could reach another solid within the step, so
/// it runs only then: a weapon high in the air costs nothing, one about to strike a shield is swept.
/// </summary>
internal static class ContinuousGate
{
    // The path looked along is twice the body's own step: two bodies coming at each other close at up
    // to twice the faster one's speed (the slower may not be fast enough to be looked from), and the
    // step itself adds speed (gravity, a push). The skin is the solver's own margin and more.
    private const float PathSlack = 2f;
    private const float Skin = 0.05f;

    private static Body? _mover;
    private static Collider2D? _moving;
    private static bool _found;
    private static readonly QueryReportFixtureDelegate Look = Report;

    /// <summary>Whether <paramref name="h"/>, a fast solid body, may meet another solid within <paramref name="dt"/>.</summary>
    public static bool MayMeetSolid(BodyHost h, float dt)
    {
        var body = h.Body;
        body.GetTransform(out ATransform xfStart);
        var v = body.LinearVelocity;
        var xfEnd = new ATransform(
            new AVec(xfStart.p.X + v.X * dt * PathSlack, xfStart.p.Y + v.Y * dt * PathSlack),
            body.Rotation + body.AngularVelocity * dt * PathSlack);
        _mover = body;
        _found = false;
        foreach (var f in body.FixtureList)
        {
            if (f.IsSensor) continue;
            _moving = f.Tag as Collider2D;
            for (int child = 0; child < f.Shape.ChildCount && !_found; child++)
            {
                f.Shape.ComputeAABB(out var box, ref xfStart, child);
                f.Shape.ComputeAABB(out var end, ref xfEnd, child);
                box.Combine(ref end);
                box.LowerBound -= new AVec(Skin, Skin);
                box.UpperBound += new AVec(Skin, Skin);
                PhysicsWorld.World.QueryAABB(Look, ref box);
            }
            if (_found) break;
        }
        _mover = null;
        _moving = null;
        return _found;
    }

    private static bool Report(Fixture other)
    {
        if (other.Body == _mover || other.IsSensor || !other.Body.Enabled) return true;
        if (_moving != null && other.Tag is Collider2D b
            && Physics2D.GetIgnoreLayerCollision(_moving.SceneObject.Layer, b.SceneObject.Layer)) return true;
        _found = true;
        return false;
    }
}
