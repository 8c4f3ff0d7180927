using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// A streak behind a moving object: the places it passed through in the last <see cref="Time"/> seconds
/// of game time, drawn as a ribbon that narrows from <see cref="StartWidth"/> to <see cref="EndWidth"/> and
/// fades from <see cref="Renderer.Color"/> to <see cref="EndColor"/> (transparent unless set). A time of 0
/// drops every point, so a reused projectile draws no streak from where it was before.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private struct Point
    {
        public Vector2 Position;
        public double Time;
    }

    private Point[] _points = new Point[64]; // a ring, oldest at _first
    private int _first;
    private int _count;
    private Vector2[] _scratch = new Vector2[65];
    private float[] _ages = new float[65];
    private float _time = 0.5f;

    /// <summary>How long a point stays, in seconds of game time.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
            if (_time <= 0f) Clear();
        }
    }

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    /// <summary>Colour at the tail; null: the head colour, fully transparent.</summary>
    public Color? EndColor { get; set; }

    /// <summary>A new point is laid only after the object moved this far (world units).</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>False stops laying new points; the streak fades out on its own.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points currently kept (the head is not one of them).</summary>
    public int PointCount => _count;

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    public override void OnEnable() => Clear();

    public override void LateUpdate() => Sample();

    /// <summary>Lays a point at the object's position if it moved, and forgets points that are too old.</summary>
    internal void Sample()
    {
        double now = GameTime.TimeTotal;
        Prune(now);
        if (!Emitting || _time <= 0f) return;
        var p = Transform.Position;
        var pos = new Vector2(p.X, p.Y);
        if (_count > 0)
        {
            var last = _points[(_first + _count - 1) % _points.Length].Position;
            if (Vector2.DistanceSquared(last, pos) < MinVertexDistance * MinVertexDistance) return;
        }
        if (_count == _points.Length) Grow();
        _points[(_first + _count) % _points.Length] = new Point { Position = pos, Time = now };
        _count++;
    }

    private void Prune(double now)
    {
        while (_count > 0 && now - _points[_first].Time >= _time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
    }

    private void Grow()
    {
        var bigger = new Point[_points.Length * 2];
        for (int i = 0; i < _count; i++) bigger[i] = _points[(_first + i) % _points.Length];
        _points = bigger;
        _first = 0;
        _scratch = new Vector2[bigger.Length + 1];
        _ages = new float[bigger.Length + 1];
    }

    public override void Draw(IGraphics g, Camera camera)
    {
        double now = GameTime.TimeTotal;
        Prune(now);
        if (_count == 0 || _time <= 0f) return;

        // Vertices from the head (the object itself, age 0) back to the oldest point.
        var head = Transform.Position;
        var verts = _scratch;
        var ages = _ages;
        int n = 0;
        verts[n] = new Vector2(head.X, head.Y);
        ages[n++] = 0f;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _points[(_first + i) % _points.Length];
            if (Vector2.DistanceSquared(p.Position, verts[n - 1]) < 1e-10f) continue; // the head has not moved off its last point
            verts[n] = p.Position;
            ages[n++] = Math.Clamp((float)((now - p.Time) / _time), 0f, 1f);
        }
        if (n < 2) return;

        var endColor = EndColor ?? Color.WithAlpha(0f);
        Span<Vector2> tri = stackalloc Vector2[3];
        Vector2 prevLeft = default, prevRight = default;
        float prevAge = 0;
        for (int i = 0; i < n; i++)
        {
            float age = ages[i];
            // Miter direction: the average of the segments on either side.
            var dirIn = i > 0 ? verts[i - 1] - verts[i] : Vector2.Zero;
            var dirOut = i < n - 1 ? verts[i] - verts[i + 1] : Vector2.Zero;
            var dir = Normalize(dirIn) + Normalize(dirOut);
            if (dir.LengthSquared() < 1e-12f) dir = dirIn.LengthSquared() > 0 ? dirIn : dirOut;
            dir = Normalize(dir);
            var normal = new Vector2(-dir.Y, dir.X);
            float half = 0.5f * (StartWidth + (EndWidth - StartWidth) * age);
            var left = camera.WorldToDrawPoint(new Vector3(verts[i] + normal * half, 0));
            var right = camera.WorldToDrawPoint(new Vector3(verts[i] - normal * half, 0));
            if (i > 0)
            {
                var c = Color.Lerp(Color, endColor, 0.5f * (prevAge + age));
                if (c.A > 0f)
                {
                    tri[0] = prevLeft; tri[1] = left; tri[2] = right;
                    g.FillPolygon(tri, c);
                    tri[0] = prevLeft; tri[1] = right; tri[2] = prevRight;
                    g.FillPolygon(tri, c);
                }
            }
            prevLeft = left;
            prevRight = right;
            prevAge = age;
        }
    }

    private static Vector2 Normalize(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-9f ? v / len : Vector2.Zero;
    }
}
