/*
 * Checks which collider a pointer press reaches and what ray and point queries find. The press
 * tests stack colliders on the world origin, aim at the screen centre through a camera, and count
 * what each PointerProbe hears once a frame has run. The query tests run no frame, so the queries
 * must see colliders, layers and transforms as they stand right after being set.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Physics;

public sealed class PointerAndQueryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own host and Dispose
    /// ends it.
    /// </summary>
    private readonly HeadlessHost _host = Kit.Host();

    public void Dispose() => _host.Dispose();

    private static (Thing Thing, PointerProbe Probe) Target(string name, float size, int? sortingOrder, int layer = 0)
    {
        var t = Kit.Box(name, Vector2.Zero, new Vector2(size, size), Kind.None);
        t.Obj.Layer = layer;
        // A null order adds no stub at all, which is a different case from an order of 0.
        if (sortingOrder is int order) t.Obj.AddComponent<SortingStub>().SortingOrder = order;
        return (t, t.Obj.AddComponent<PointerProbe>());
    }

    /// <summary>
    /// Having no renderer ranks below any number: in the last row big at -1 beats middle at -5, and
    /// also beats small, which has none.
    /// </summary>
    public static TheoryData<string, int?, int?, int?, string> Stacks => new()
    {
        // sorting orders of a big, a middle and a small collider stacked on one point; who gets the press
        { "highest order wins over size", 5, 1, null, "big" },
        { "any renderer beats none", null, null, 0, "small" },
        { "equal orders: the smallest", 3, 3, 3, "small" },
        { "no renderers: the smallest", null, null, null, "small" },
        { "negative orders still count", -1, -5, null, "big" },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_press_goes_to_the_topmost_collider_under_it(string why, int? big, int? middle, int? small, string expected)
    {
        var targets = new[] { Target("big", 3f, big), Target("middle", 2f, middle), Target("small", 1f, small) };
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;

        _host.PointerDown(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        _host.RunFrame();

        // Collects everyone who was pressed, so the comparison fails on a second receiver as well
        // as on a wrong one.
        var pressed = targets.Where(t => t.Probe.Presses > 0).Select(t => t.Thing.Obj.Name).ToArray();
        Assert.True(new[] { expected }.SequenceEqual(pressed), $"{why}: pressed {string.Join(",", pressed)}");
        _host.RunFrame(); // held, not a new press
        Assert.Equal(1, targets.Sum(t => t.Probe.Presses));
    }

    [Fact]
    public void A_press_taken_by_the_UI_or_beside_every_collider_reaches_none()
    {
        var (target, probe) = Target("target", 1f, 0);
        var ignored = Target("ignored", 0.5f, 10, layer: Physics2D.IgnoreRaycastLayer);
        new SceneObject("Main Camera").AddComponent<Camera>().OrthographicSize = 5f;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);

        // The shift has to land beyond the target's half width of 0.5 units. The release then gets
        // a frame of its own, so that the next PointerDown counts as a new press.
        _host.PointerDown(centre + new Vector2(300, 0));
        _host.RunFrame();
        _host.PointerUp();
        _host.RunFrame();
        Assert.Equal(0, probe.Presses);

        FrameLoop.Register(UiStandIn.Instance);
        UiStandIn.Instance.Covering = true;
        _host.PointerDown(centre);
        _host.RunFrame();
        Assert.Equal(0, probe.Presses);
        Assert.Equal(0, ignored.Probe.Presses);

        UiStandIn.Instance.Covering = false;
        _host.PointerUp();
        _host.RunFrame();
        _host.PointerDown(centre);
        _host.RunFrame();
        Assert.Equal(1, probe.Presses);
        Assert.Equal(0, ignored.Probe.Presses); // on the layer pointers never see, despite its higher order
        // Asks the dispatcher directly with a world point; this comes after the press counts have
        // been checked, so it cannot disturb them.
        Assert.Same(target.Collider, PhysicsWorld.DispatchPointerDown(Vector2.Zero));
    }

    [Fact]
    public void A_ray_stops_at_the_nearest_collider_of_its_layers()
    {
        var near = Kit.Box("near", new Vector2(2, 0), Vector2.One, Kind.None);
        near.Obj.Layer = 4;
        var far = Kit.Ball("far", new Vector2(5, 0), 0.5f, Kind.Dynamic);

        // The unit box centred on x = 2 has its left face at 1.5, and the normal there points back
        // towards the ray's start.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(near.Collider, hit.Collider);
        Kit.Near(1.5f, hit.Distance, 0.02f, "distance");
        Assert.True(Vector2.Distance(-Vector2.UnitX, hit.Normal) < 1e-4f, $"normal {hit.Normal}");

        // The mask drops only layer 4, so the ray passes the box and meets the ball at 5 - 0.5 =
        // 4.5. The direction has length 4, which must not shift the point found.
        hit = Physics2D.Raycast(Vector2.Zero, new Vector2(4, 0), 10f, ~(1 << 4));
        Assert.Same(far.Collider, hit.Collider);
        Assert.Same(far.Rb, hit.Rigidbody);
        Kit.Near(4.5f, hit.Point.X, 0.02f, "point");

        // A reach of 1 ends short of the face at 1.5, and a miss converts to false.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 1f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
        // A ray that starts inside a collider reports that collider at distance 0.
        var inside = Physics2D.Raycast(new Vector2(2, 0), Vector2.UnitY);
        Assert.Same(near.Collider, inside.Collider);
        Assert.Equal(0f, inside.Distance);
    }

    [Fact]
    public void Point_queries_follow_scale_offset_and_layer_mask()
    {
        var obj = new SceneObject("scaled");
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(1, 0);
        obj.Layer = 6;

        // Local (1 ± 0.5, ± 0.5) scaled by (2, 0.5) then turned a quarter: x in 10 ± 0.25, y in 2 ± 1.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(10.2f, 2.9f)));
        // x = 10.3 lies just past the edge at 10.25, and below, y = 0.9 lies just under the edge
        // at 1.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.3f, 2f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, 0.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, 2f), ~(1 << 6)));
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(10f, 2f), 1 << 5));
        // Area is measured after scaling: (1 × 2) × (1 × 0.5) = 1.
        Kit.Near(1f, box.Area, 1e-4f, "area");
    }

    /// <summary>Stands in for the UI, which takes the pointer before the world (a lower order in the pointer stage).</summary>
    private sealed class UiStandIn : IEngineSystem
    {
        /// <summary>
        /// One static instance serves every test, so Covering would outlive a test unless Reset or
        /// the test itself clears it.
        /// </summary>
        public static readonly UiStandIn Instance = new();

        public bool Covering;

        public int Order => 0;

        public void PointerStage()
        {
            if (Covering && Input.GetPointerDown()) Input.ConsumePointer();
        }

        public void Reset() => Covering = false;
    }
}
