using System.Runtime.CompilerServices;

namespace Arcfall.Engine.Art;

/// <summary>A colour stop of a gradient: <see cref="Offset"/> runs from 0 (start) to 1 (end).</summary>
public readonly record struct GradientStop(float Offset, Rgba Color);

/// <summary>
/// What a shape is filled with: one colour or a gradient, evaluated at a point of the picture
/// (in the builder's coordinates). A plain <see cref="Rgba"/> converts to a solid paint.
/// </summary>
public abstract class Paint
{
    private protected Paint() { }

    /// <summary>The colour at a point, in the same coordinates the shapes are given in.</summary>
    public abstract Rgba At(float x, float y);

    /// <summary>Colours along a row from (x, y), one every <paramref name="step"/> to the right.</summary>
    internal virtual void Row(float x, float y, float step, Span<Rgba> colors)
    {
        for (int i = 0; i < colors.Length; i++) colors[i] = At(x + i * step, y);
    }

    public static implicit operator Paint(Rgba color) => new SolidPaint(color);

    public static Paint Solid(Rgba color) => new SolidPaint(color);

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1); beyond the ends the end colours hold.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, Rgba from, Rgba to) =>
        new LinearGradientPaint(x0, y0, x1, y1, [new GradientStop(0, from), new GradientStop(1, to)]);

    public static Paint Linear(float x0, float y0, float x1, float y1, params GradientStop[] stops) =>
        new LinearGradientPaint(x0, y0, x1, y1, stops);

    /// <summary>A gradient from the centre (inner colour) out to the radius (outer colour), held beyond it.</summary>
    public static Paint Radial(float cx, float cy, float radius, Rgba inner, Rgba outer) =>
        new RadialGradientPaint(cx, cy, radius, [new GradientStop(0, inner), new GradientStop(1, outer)]);

    public static Paint Radial(float cx, float cy, float radius, params GradientStop[] stops) =>
        new RadialGradientPaint(cx, cy, radius, stops);
}

internal sealed class SolidPaint(Rgba color) : Paint
{
    public Rgba Color { get; } = color;
    public override Rgba At(float x, float y) => Color;

    internal override void Row(float x, float y, float step, Span<Rgba> colors) => colors.Fill(Color);
}

/// <summary>
/// Gradients are looked up in a table built once, so painting a full-screen sky costs one
/// projection and one array read per pixel. Stops are blended with premultiplied alpha so a fade
/// to transparent does not pass through grey.
/// </summary>
internal abstract class GradientPaint : Paint
{
    private const int TableSize = 1024;
    private readonly Rgba[] _table = new Rgba[TableSize];

    protected GradientPaint(GradientStop[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        var sorted = stops.OrderBy(s => s.Offset).ToArray();
        for (int i = 0; i < TableSize; i++)
            _table[i] = Evaluate(sorted, i / (float)(TableSize - 1));
    }

    protected Rgba Lookup(float t)
    {
        if (!(t > 0f)) return _table[0];
        if (t >= 1f) return _table[TableSize - 1];
        return _table[(int)(t * (TableSize - 1) + 0.5f)];
    }

    private static Rgba Evaluate(GradientStop[] stops, float t)
    {
        if (t <= stops[0].Offset) return stops[0].Color;
        if (t >= stops[^1].Offset) return stops[^1].Color;
        int k = 1;
        while (stops[k].Offset < t) k++;
        GradientStop a = stops[k - 1], b = stops[k];
        float span = b.Offset - a.Offset;
        float u = span <= 0 ? 1f : (t - a.Offset) / span;
        float aa = a.Color.A / 255f, ba = b.Color.A / 255f;
        float alpha = aa + (ba - aa) * u;
        if (alpha <= 0f) return Rgba.Transparent;
        float Channel(byte ca, byte cb) => (ca * aa + (cb * ba - ca * aa) * u) / alpha;
        return new Rgba(
            Rgba.ToByte(Channel(a.Color.R, b.Color.R)),
            Rgba.ToByte(Channel(a.Color.G, b.Color.G)),
            Rgba.ToByte(Channel(a.Color.B, b.Color.B)),
            Rgba.ToByte(alpha * 255f));
    }
}

internal sealed class LinearGradientPaint : GradientPaint
{
    private readonly float _x0, _y0, _dx, _dy;
    private readonly bool _degenerate;

    public LinearGradientPaint(float x0, float y0, float x1, float y1, GradientStop[] stops) : base(stops)
    {
        _x0 = x0;
        _y0 = y0;
        float len2 = (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0);
        // A zero-length gradient shows its end colour everywhere rather than dividing by zero.
        _degenerate = !(len2 > 0);
        if (_degenerate) return;
        _dx = (x1 - x0) / len2;
        _dy = (y1 - y0) / len2;
    }

    public override Rgba At(float x, float y) =>
        _degenerate ? Lookup(1f) : Lookup((x - _x0) * _dx + (y - _y0) * _dy);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(float x, float y, float step, Span<Rgba> colors)
    {
        if (_degenerate || _dx == 0f)
        {
            colors.Fill(At(x, y));
            return;
        }
        float t = (x - _x0) * _dx + (y - _y0) * _dy, dt = step * _dx;
        for (int i = 0; i < colors.Length; i++) colors[i] = Lookup(t + i * dt);
    }
}

internal sealed class RadialGradientPaint : GradientPaint
{
    private readonly float _cx, _cy, _invRadius;

    public RadialGradientPaint(float cx, float cy, float radius, GradientStop[] stops) : base(stops)
    {
        _cx = cx;
        _cy = cy;
        _invRadius = radius > 0 ? 1f / radius : float.PositiveInfinity;
    }

    public override Rgba At(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        return Lookup(MathF.Sqrt(dx * dx + dy * dy) * _invRadius);
    }
}
