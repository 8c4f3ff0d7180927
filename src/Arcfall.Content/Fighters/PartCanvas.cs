using Arcfall.Engine.Art;

namespace Arcfall.Content.Fighters;

/// <summary>
/// Draws one sprite in world units in the part's own frame (x right, y up, the pivot at the origin),
/// so a limb is drawn exactly where its joint is and the sprite's pivot comes out right by itself.
/// Everything is painted at twice the size and averaged down, which keeps the outlines smooth.
/// </summary>
public sealed class PartCanvas
{
    public const float PixelsPerUnit = 100f;

    private readonly ImageBuilder _image;
    private readonly float _minX;
    private readonly float _maxY;

    /// <summary>A canvas covering x from <paramref name="minX"/> to <paramref name="maxX"/> and y from <paramref name="minY"/> to <paramref name="maxY"/> (units).</summary>
    public PartCanvas(float minX, float minY, float maxX, float maxY)
    {
        _minX = minX;
        _maxY = maxY;
        Width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) * PixelsPerUnit));
        Height = Math.Max(1, (int)MathF.Ceiling((maxY - minY) * PixelsPerUnit));
        _image = new ImageBuilder(Width, Height, 2).Clamped();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A point in units as picture pixels.</summary>
    public Vector2 Px(float x, float y) => new((x - _minX) * PixelsPerUnit, (_maxY - y) * PixelsPerUnit);

    public static float Pixels(float units) => units * PixelsPerUnit;

    public PartCanvas Circle(float x, float y, float r, Paint paint)
    {
        var p = Px(x, y);
        _image.FillCircle(p.X, p.Y, Pixels(r), paint);
        return this;
    }

    public PartCanvas Ellipse(float x, float y, float rx, float ry, Paint paint, float degrees = 0f)
    {
        var p = Px(x, y);
        // Picture angles turn clockwise (y points down); ours turn counter-clockwise.
        _image.FillEllipse(p.X, p.Y, Pixels(rx), Pixels(ry), paint, -degrees);
        return this;
    }

    /// <summary>A thick line with round ends from (x0, y0) to (x1, y1).</summary>
    public PartCanvas Capsule(float x0, float y0, float x1, float y1, float thickness, Paint paint)
    {
        var a = Px(x0, y0);
        var b = Px(x1, y1);
        _image.Line(a.X, a.Y, b.X, b.Y, Pixels(thickness), paint);
        return this;
    }

    public PartCanvas Polygon(Paint paint, params Vector2[] points)
    {
        _image.Fill(Shape.Polygon(ToPx(points)), paint);
        return this;
    }

    public PartCanvas Polyline(float thickness, Paint paint, params Vector2[] points)
    {
        _image.Stroke(Shape.Polyline(ToPx(points)), Pixels(thickness), paint);
        return this;
    }

    /// <summary>A rectangle with rounded corners given by its lower-left corner and size.</summary>
    public PartCanvas RoundedRect(float x, float y, float w, float h, float radius, Paint paint)
    {
        var p = Px(x, y + h);
        _image.FillRoundedRect(p.X, p.Y, Pixels(w), Pixels(h), Pixels(radius), paint);
        return this;
    }

    public PartCanvas Arc(float x, float y, float r, float startDegrees, float sweepDegrees, float thickness, Paint paint)
    {
        var p = Px(x, y);
        _image.Arc(p.X, p.Y, Pixels(r), -startDegrees, -sweepDegrees, Pixels(thickness), paint);
        return this;
    }

    public PartCanvas Fill(Shape pixelShape, Paint paint)
    {
        _image.Fill(pixelShape, paint);
        return this;
    }

    /// <summary>The outline ring around everything drawn so far (in units).</summary>
    public PartCanvas Outline(float width, Rgba color)
    {
        _image.Outline(Pixels(width), color);
        return this;
    }

    /// <summary>A paint running from <paramref name="top"/> at y = <paramref name="y0"/> to <paramref name="bottom"/> at y = <paramref name="y1"/> (units).</summary>
    public Paint Vertical(float y0, Rgba top, float y1, Rgba bottom)
    {
        var a = Px(0, y0);
        var b = Px(0, y1);
        return Paint.Linear(0, a.Y, 0, b.Y, top, bottom);
    }

    public Paint RadialAt(float x, float y, float r, Rgba inner, Rgba outer)
    {
        var p = Px(x, y);
        return Paint.Radial(p.X, p.Y, Pixels(r), inner, outer);
    }

    /// <summary>The finished sprite, pivoted on the origin of the canvas.</summary>
    public Sprite ToSprite(string name)
    {
        var image = _image.Build();
        var pivot = new Vector2(-_minX * PixelsPerUnit / Width, _maxY * PixelsPerUnit / Height);
        var texture = new Texture(name, image.Width, image.Height, image.Pixels);
        return new Sprite(name, texture, pivot: pivot, pixelsPerUnit: PixelsPerUnit);
    }

    private Vector2[] ToPx(Vector2[] points)
    {
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = Px(points[i].X, points[i].Y);
        return result;
    }
}
