using System.Numerics;

namespace Arcfall.Engine.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080, step: 1f / 50f);

    public void Dispose() => _host.Dispose();
    private readonly Camera _cam;

    public TrailRendererTests() => _cam = Make.Camera(size: 5f);

    /// <summary>Moves its object to the right at a steady speed in game time.</summary>
    private sealed class Mover : Behaviour
    {
        public float Speed = 5f;
        public override void Update() => Transform.Position += new Vector3(Speed * GameTime.DeltaTime, 0, 0);
    }

    private static TrailRenderer MovingTrail(float time = 0.4f)
    {
        var obj = new SceneObject("arrow");
        obj.Transform.Position = new Vector3(-5, 0, 0);
        obj.AddComponent<Mover>();
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0.1f;
        trail.Color = new Color(1, 1, 1, 0.8f);
        return trail;
    }

    private static List<DrawCall> Triangles()
    {
        var g = new RecordingGraphics();
        RenderPipeline.Render(g);
        return g.OfKind("polygon").ToList();
    }

    private Vector2 World(Vector2 screen)
    {
        var w = _cam.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }

    [Fact]
    public void The_streak_covers_the_last_stretch_of_time_and_fades_and_narrows_from_head_to_tail()
    {
        var trail = MovingTrail(time: 0.4f);
        _host.RunFrames(60); // 1.2 s: well past the trail's time

        var tris = Triangles();
        Assert.NotEmpty(tris);
        var head = trail.Transform.Position.X;
        var xs = tris.SelectMany(t => t.Points).Select(p => World(p).X).ToList();
        // 0.4 s at 5 units per second: two units behind the head, never more.
        Assert.InRange(xs.Max(), head - 0.01f, head + 0.01f);
        Assert.InRange(xs.Min(), head - 2.01f, head - 1.7f);

        // Pairs of triangles make one segment each, drawn from the head backwards: alpha only falls.
        var alphas = tris.Where((_, i) => i % 2 == 0).Select(t => t.Color.A).ToList();
        Assert.True(alphas[0] > 0.7f && alphas[0] <= 0.8f, $"head alpha {alphas[0]}");
        Assert.True(alphas[^1] < 0.15f, $"tail alpha {alphas[^1]}");
        for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] < alphas[i - 1], $"segment {i} is not fainter than the one before");

        // The width at the head is the start width; near the tail it approaches the end width.
        float HeightOf(DrawCall t) => (t.Points.Max(p => World(p).Y) - t.Points.Min(p => World(p).Y));
        Assert.Equal(0.3f, HeightOf(tris[0]), 1);
        Assert.True(HeightOf(tris[^1]) < 0.15f);
    }

    [Fact]
    public void A_time_of_zero_drops_every_point_and_a_new_time_starts_a_fresh_streak_from_where_the_object_is()
    {
        var trail = MovingTrail();
        _host.RunFrames(20);
        Assert.NotEmpty(Triangles());

        // A projectile put back in its pool: time 0 when disabled, moved far away, then a new time.
        trail.Time = 0;
        trail.Transform.Position = new Vector3(40, 0, 0);
        _host.RunFrame();
        Assert.Empty(Triangles());
        Assert.Equal(0, trail.PointCount);

        trail.Time = 0.4f;
        _host.RunFrames(10);
        var xs = Triangles().SelectMany(t => t.Points).Select(p => World(p).X).ToList();
        Assert.NotEmpty(xs);
        Assert.True(xs.Min() > 39.9f, "no streak reaches back to the old place");
    }

    [Fact]
    public void Clear_empties_it_and_a_trail_that_stops_emitting_fades_out_within_its_time()
    {
        var trail = MovingTrail(time: 0.4f);
        _host.RunFrames(20);
        trail.Clear();
        Assert.Empty(Triangles());

        _host.RunFrames(5);
        Assert.NotEmpty(Triangles());
        trail.Emitting = false;
        _host.RunFrames(19); // 0.38 s: the last points are still younger than 0.4 s
        Assert.NotEmpty(Triangles());
        _host.RunFrames(2);
        Assert.Empty(Triangles());
    }

    [Fact]
    public void The_streak_stands_still_while_the_time_scale_is_zero()
    {
        var trail = MovingTrail(time: 0.4f);
        _host.RunFrames(30);
        int before = trail.PointCount;
        GameTime.TimeScale = 0;
        _host.RunFrames(100);
        Assert.Equal(before, trail.PointCount);
        Assert.NotEmpty(Triangles());
    }
}
