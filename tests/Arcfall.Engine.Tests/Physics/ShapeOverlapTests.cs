/*
 * Compares ShapeOverlap.Test with the physics library's own overlap test on random shapes, pins
 * its answer at a box corner, and measures that it allocates nothing. RandomShape and RandomPose
 * draw from the Random they are handed, so a seed fixes the whole sequence and a failing case
 * number can be reproduced, as long as the order of draws stays the same. The aliases keep the
 * library's vector apart from the System.Numerics one.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Arcfall.Engine.Tests.Physics;

/// <summary>
/// The trigger scan's own overlap test must say exactly what the physics library's says, for every pair
/// of the shapes colliders build, and must not allocate: a busy battle asks it thousands of times a second.
/// </summary>
public class ShapeOverlapTests
{
    /// <summary>
    /// Gives a circle of radius 0.05 to 0.85 set off its own origin, or a polygon of 3 to 7 points.
    /// </summary>
    private static Shape RandomShape(Random rnd)
    {
        if (rnd.Next(2) == 0)
            return new CircleShape((float)rnd.NextDouble() * 0.8f + 0.05f, 1f) { Position = new AVec((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f) };
        var verts = new Vertices();
        int n = rnd.Next(3, 8);
        double a0 = rnd.NextDouble();
        double squash = 0.3 + rnd.NextDouble();
        for (int i = 0; i < n; i++)
        {
            // The jitter stays below 0.3 radians while the smallest step is 2π/7, about 0.9, so
            // the points keep their order around the centre.
            double a = a0 + i * 2 * Math.PI / n + rnd.NextDouble() * 0.3;
            double r = 0.2 + rnd.NextDouble();
            verts.Add(new AVec((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r * squash)));
        }
        return new PolygonShape(verts, 1f);
    }

    private static ATransform RandomPose(Random rnd) =>
        new(new AVec((float)rnd.NextDouble() * 3f - 1.5f, (float)rnd.NextDouble() * 3f - 1.5f), (float)(rnd.NextDouble() * 2 * Math.PI));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void It_agrees_with_the_physics_librarys_test_on_random_circles_and_convex_polygons(int seed)
    {
        var rnd = new Random(seed);
        int overlapping = 0;
        for (int k = 0; k < 20_000; k++)
        {
            var a = RandomShape(rnd);
            var b = RandomShape(rnd);
            var xa = RandomPose(rnd);
            var xb = RandomPose(rnd);
            // The zeros are child indices: circles and polygons have a single child.
            bool expected = Collision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
            Assert.True(expected == ShapeOverlap.Test(a, ref xa, b, ref xb), $"case {k}: {a.ShapeType} at {xa.p} against {b.ShapeType} at {xb.p}");
            if (expected) overlapping++;
        }
        // Both answers are well represented, or the comparison would prove little.
        Assert.InRange(overlapping, 4_000, 16_000);
    }

    /// <summary>
    /// The square's corner is at (1, 1) and the circle's centre lies distance - 0.5 beyond it on
    /// the diagonal: 0.49 is within the radius of 0.5, 0.53 is not. In both cases the bounding
    /// boxes overlap, so comparing extents alone would get the second wrong.
    /// </summary>
    [Theory]
    [InlineData(0.99f, true)]   // just inside the corner's reach
    [InlineData(1.03f, false)]  // just past it
    public void A_circle_by_a_corner_touches_only_within_its_radius_of_the_corner(float distance, bool touches)
    {
        var box = new PolygonShape(PolygonTools.CreateRectangle(1f, 1f), 1f);
        var circle = new CircleShape(0.5f, 1f);
        var at = new Vector2(1f, 1f) + Vector2.Normalize(new Vector2(1f, 1f)) * (distance - 0.5f);
        var xBox = new ATransform(AVec.Zero, 0f);
        var xCircle = new ATransform(new AVec(at.X, at.Y), 0f);
        Assert.Equal(touches, ShapeOverlap.Test(box, ref xBox, circle, ref xCircle));
        // The answer must not depend on which shape comes first.
        Assert.Equal(touches, ShapeOverlap.Test(circle, ref xCircle, box, ref xBox));
    }

    [Fact]
    public void Testing_allocates_nothing()
    {
        var rnd = new Random(7);
        // Shapes and poses are built into arrays up front, so their own allocations fall before
        // the measurement.
        var shapes = Enumerable.Range(0, 16).Select(_ => RandomShape(rnd)).ToArray();
        var poses = Enumerable.Range(0, 16).Select(_ => RandomPose(rnd)).ToArray();
        int hits = 0;
        for (int i = 0; i < 16; i++) hits += ShapeOverlap.Test(shapes[i], ref poses[i], shapes[15 - i], ref poses[15 - i]) ? 1 : 0; // warm up
        // The counter covers this thread only, and the warm-up has already paid for first-call
        // work such as JIT compilation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < 100; r++)
            for (int i = 0; i < 16; i++)
                for (int j = 0; j < 16; j++)
                    hits += ShapeOverlap.Test(shapes[i], ref poses[i], shapes[j], ref poses[j]) ? 1 : 0;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each shape also meets itself in the same pose, so a working test must have counted some
        // hits.
        Assert.True(hits > 0);
    }
}
