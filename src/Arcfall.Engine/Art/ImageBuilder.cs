using System.Numerics;
using System.Runtime.CompilerServices;

namespace Arcfall.Engine.Art;

/// <summary>
/// Paints anti-aliased shapes onto a transparent picture, each composited "source over" what is
/// already there. Coordinates are the picture's pixels (y down, fractions allowed). With a
/// supersample factor above 1 everything is drawn that many times larger inside and averaged down by
/// <see cref="Build"/>, which smooths where shapes meet; coordinates stay those of the final picture.
/// </summary>
public sealed class ImageBuilder
{
    private readonly RgbaImage _canvas;
    private readonly CoverageMask _mask;
    private readonly int _scale;
    private readonly float[] _rowCoverage;
    private readonly Rgba[] _rowColors;

    public ImageBuilder(int width, int height, int supersample = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(supersample, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(supersample, 8);
        Width = width;
        Height = height;
        _scale = supersample;
        _canvas = new RgbaImage(width * supersample, height * supersample);
        _mask = new CoverageMask(_canvas.Width, _canvas.Height);
        _rowCoverage = new float[_canvas.Width];
        _rowColors = new Rgba[_canvas.Width];
    }

    public int Width { get; }
    public int Height { get; }
    public int Supersample => _scale;

    /// <summary>Carried onto the built picture: the renderer clamps instead of wrapping at its edges.</summary>
    public bool ClampEdges { get; set; }

    public ImageBuilder Clamped(bool clamp = true)
    {
        ClampEdges = clamp;
        return this;
    }

    /// <summary>Sets every pixel, replacing what was drawn (no blending).</summary>
    public ImageBuilder Clear(Rgba color)
    {
        _canvas.Fill(color);
        return this;
    }

    /// <summary>Fills the closed contours of a shape (open ones are closed by a straight line).</summary>
    public ImageBuilder Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        if (!BeginFill(shape)) return this;
        Composite(fill: true, paint, opacity);
        return this;
    }

    /// <summary>Strokes every contour with a line of <paramref name="width"/>, round joins and caps, centred on the outline.</summary>
    public ImageBuilder Stroke(Shape shape, float width, Paint paint, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        if (!BeginStroke(shape, width)) return this;
        Composite(fill: false, paint, opacity);
        return this;
    }

    /// <summary>Cuts a shape out of what is drawn (its coverage removes opacity).</summary>
    public ImageBuilder Erase(Shape shape, float amount = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (!BeginFill(shape)) return this;
        Composite(fill: true, null, amount);
        return this;
    }

    public ImageBuilder FillCircle(float cx, float cy, float radius, Paint paint) => Fill(Shape.Circle(cx, cy, radius), paint);

    public ImageBuilder StrokeCircle(float cx, float cy, float radius, float width, Paint paint) =>
        Stroke(Shape.Circle(cx, cy, radius), width, paint);

    public ImageBuilder FillEllipse(float cx, float cy, float rx, float ry, Paint paint, float rotationDegrees = 0) =>
        Fill(Shape.Ellipse(cx, cy, rx, ry, rotationDegrees), paint);

    public ImageBuilder StrokeEllipse(float cx, float cy, float rx, float ry, float width, Paint paint, float rotationDegrees = 0) =>
        Stroke(Shape.Ellipse(cx, cy, rx, ry, rotationDegrees), width, paint);

    public ImageBuilder FillRect(float x, float y, float width, float height, Paint paint) =>
        Fill(Shape.Rect(x, y, width, height), paint);

    public ImageBuilder FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) =>
        Fill(Shape.RoundedRect(x, y, width, height, radius), paint);

    public ImageBuilder StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Paint paint) =>
        Stroke(Shape.RoundedRect(x, y, width, height, radius), lineWidth, paint);

    public ImageBuilder FillPolygon(Paint paint, params Vector2[] points) => Fill(Shape.Polygon(points), paint);

    public ImageBuilder StrokePolygon(float width, Paint paint, params Vector2[] points) =>
        Stroke(Shape.Polygon(points), width, paint);

    /// <summary>A thick straight line with round caps.</summary>
    public ImageBuilder Line(float x0, float y0, float x1, float y1, float thickness, Paint paint) =>
        Stroke(Shape.Line(x0, y0, x1, y1), thickness, paint);

    /// <summary>A thick circular arc with round caps, from <paramref name="startDegrees"/> turning by <paramref name="sweepDegrees"/>.</summary>
    public ImageBuilder Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float thickness, Paint paint) =>
        Stroke(Shape.Arc(cx, cy, radius, startDegrees, sweepDegrees), thickness, paint);

    /// <summary>Draws a ring of <paramref name="width"/> pixels around everything drawn so far, behind it.</summary>
    public ImageBuilder Outline(float width, Rgba color)
    {
        AlphaEffects.Outline(_canvas.Pixels, _canvas.Width, _canvas.Height, width * _scale, color);
        return this;
    }

    /// <summary>Puts a soft copy of everything drawn so far, offset by (dx, dy), behind it.</summary>
    public ImageBuilder DropShadow(float dx, float dy, float blur, Rgba color)
    {
        AlphaEffects.DropShadow(_canvas.Pixels, _canvas.Width, _canvas.Height,
            (int)MathF.Round(dx * _scale), (int)MathF.Round(dy * _scale), blur * _scale, color);
        return this;
    }

    /// <summary>Composites another picture with its top-left corner at (x, y), rounded to whole pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ImageBuilder DrawImage(RgbaImage image, float x, float y, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(image);
        int ox = (int)MathF.Round(x * _scale), oy = (int)MathF.Round(y * _scale);
        int w = image.Width * _scale, h = image.Height * _scale;
        byte[] src = image.Pixels, dst = _canvas.Pixels;
        int cw = _canvas.Width, ch = _canvas.Height;
        for (int ty = Math.Max(0, oy); ty < Math.Min(ch, oy + h); ty++)
        {
            int sy = (ty - oy) / _scale;
            for (int tx = Math.Max(0, ox); tx < Math.Min(cw, ox + w); tx++)
            {
                int si = (sy * image.Width + (tx - ox) / _scale) * 4;
                var c = new Rgba(src[si], src[si + 1], src[si + 2], src[si + 3]);
                PixelBlend.Over(dst, (ty * cw + tx) * 4, c, c.A / 255f * opacity);
            }
        }
        return this;
    }

    /// <summary>
    /// The finished picture at its final size. Fully transparent pixels take their neighbours' colour
    /// so the rim of the sprite does not darken under texture filtering.
    /// </summary>
    public RgbaImage Build()
    {
        RgbaImage image = _scale == 1 ? _canvas.Clone() : _canvas.Downsampled(_scale);
        image.BleedTransparentColors();
        image.ClampEdges = ClampEdges;
        return image;
    }

    private bool BeginFill(Shape shape)
    {
        var (min, max) = shape.Bounds;
        if (!_mask.Begin(min.X * _scale, min.Y * _scale, max.X * _scale, max.Y * _scale)) return false;
        foreach (var contour in shape.Contours) _mask.AddPolygon(contour.Points, _scale);
        return true;
    }

    private bool BeginStroke(Shape shape, float width)
    {
        if (!(width > 0)) return false;
        float half = width * _scale * 0.5f;
        var (min, max) = shape.Bounds;
        float s = _scale;
        if (!_mask.Begin(min.X * s - half - 1, min.Y * s - half - 1, max.X * s + half + 1, max.Y * s + half + 1)) return false;
        foreach (var contour in shape.Contours)
        {
            Vector2[] pts = contour.Points;
            if (pts.Length == 0) continue;
            if (pts.Length == 1)
            {
                _mask.AddCapsule(pts[0] * s, pts[0] * s, half);
                continue;
            }
            for (int i = 1; i < pts.Length; i++) _mask.AddCapsule(pts[i - 1] * s, pts[i] * s, half);
            if (contour.Closed) _mask.AddCapsule(pts[^1] * s, pts[0] * s, half);
        }
        return true;
    }

    /// <summary>Blends the gathered coverage into the picture row by row (a null paint erases).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Composite(bool fill, Paint? paint, float opacity)
    {
        if (opacity <= 0f)
        {
            _mask.Clear();
            return;
        }
        byte[] px = _canvas.Pixels;
        int cw = _canvas.Width, width = _mask.Width;
        float inv = 1f / _scale;
        Span<float> coverage = _rowCoverage.AsSpan(0, width);
        Span<Rgba> colors = _rowColors.AsSpan(0, width);
        Rgba solid = paint is SolidPaint s ? s.Color : default;
        bool isSolid = paint is SolidPaint;
        float solidAlpha = solid.A / 255f * opacity;
        const float invisible = 1f / 512f;
        for (int y = 0; y < _mask.Height; y++)
        {
            _mask.TakeRow(y, fill, coverage);
            int py = _mask.Y0 + y;
            int i = (py * cw + _mask.X0) * 4;
            if (paint is null)
            {
                for (int x = 0; x < width; x++, i += 4)
                    if (coverage[x] >= invisible) PixelBlend.Erase(px, i, coverage[x] * opacity);
            }
            else if (isSolid)
            {
                for (int x = 0; x < width; x++, i += 4)
                    if (coverage[x] >= invisible) PixelBlend.Over(px, i, solid, coverage[x] * solidAlpha);
            }
            else
            {
                paint.Row((_mask.X0 + 0.5f) * inv, (py + 0.5f) * inv, inv, colors);
                for (int x = 0; x < width; x++, i += 4)
                {
                    if (coverage[x] < invisible) continue;
                    Rgba c = colors[x];
                    PixelBlend.Over(px, i, c, coverage[x] * (c.A / 255f) * opacity);
                }
            }
        }
    }
}
