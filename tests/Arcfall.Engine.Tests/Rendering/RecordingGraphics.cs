using System.Numerics;

namespace Arcfall.Engine.Tests.Rendering;

/// <summary>One call made on the graphics, with what a test may want to look at.</summary>
public sealed record DrawCall(string Kind, string Label, Color Color)
{
    public RectF Rect { get; init; }
    public Vector2 Position { get; init; }
    public Vector2 Size { get; init; }
    public Vector2 Origin { get; init; }
    public float Rotation { get; init; }
    public float FontSize { get; init; }
    public Vector2[] Points { get; init; } = [];

    /// <summary>
    /// Where a point of a drawn picture lands on the screen: (u, v) in picture space, (0, 0) its top-left
    /// corner. A negative size mirrors the picture inside its rectangle; the origin is a point of that
    /// rectangle and lands on <see cref="Position"/>; the rectangle turns clockwise about it.
    /// </summary>
    public Vector2 PicturePoint(float u, float v)
    {
        // Worked example: with size (-100, 50), origin (50, 25) and position (10, 10), the
        // picture's top-left (0, 0) is mirrored to (100, 0) in the rectangle, (50, -25) from the
        // origin, and lands on (60, -15). Turned by 90 degrees, the offset becomes (25, 50) and
        // the point lands on (35, 60).
        float w = MathF.Abs(Size.X), h = MathF.Abs(Size.Y);
        var inRect = new Vector2((Size.X < 0 ? 1 - u : u) * w, (Size.Y < 0 ? 1 - v : v) * h) - Origin;
        float r = Rotation * MathF.PI / 180f; // clockwise on a y-down screen
        return Position + new Vector2(inRect.X * MathF.Cos(r) - inRect.Y * MathF.Sin(r), inRect.X * MathF.Sin(r) + inRect.Y * MathF.Cos(r));
    }
}

/// <summary>Records every draw call; text is measured as half the font size per character.</summary>
public sealed class RecordingGraphics : IGraphics
{
    /// <summary>
    /// Grows over all renders until the caller clears it, so a test that reuses one instance must
    /// clear it to see a single frame.
    /// </summary>
    public List<DrawCall> Calls { get; } = new();
    /// <summary>
    /// Back at zero after a render when each push had its pop; an extra pop makes it negative.
    /// </summary>
    public int ClipDepth { get; private set; }

    public IEnumerable<DrawCall> OfKind(string kind) => Calls.Where(c => c.Kind == kind);

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) =>
        Calls.Add(new DrawCall("texture", texture.Name, tint) { Rect = source, Position = position, Size = size, Origin = origin, Rotation = rotationDegrees });

    public void FillRect(RectF rect, Color color) => Calls.Add(new DrawCall("rect", "", color) { Rect = rect });

    /// <summary>
    /// The span is valid only during the call, so the points are copied into an array for the
    /// record.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls.Add(new DrawCall("polygon", "", color) { Points = points.ToArray() });

    /// <summary>
    /// Size holds the radius in both parts, not the diameter; tests on circle sizes must halve
    /// their diameters.
    /// </summary>
    public void FillCircle(Vector2 center, float radius, Color color) =>
        Calls.Add(new DrawCall("circle", "", color) { Position = center, Size = new Vector2(radius, radius) });

    /// <summary>
    /// A line has no position of its own: its ends are in Points, and Size carries the thickness
    /// twice.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Calls.Add(new DrawCall("line", "", color) { Points = [from, to], Size = new Vector2(thickness, thickness) });

    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        Calls.Add(new DrawCall("text", text, color) { Position = position, FontSize = fontSize });

    /// <summary>
    /// Depends only on the length, so layouts are predictable: four characters at size 10 measure
    /// 20 x 10. A line break counts as one more character and adds no height. Measuring is not
    /// recorded.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

    public void PushClip(RectF rect)
    {
        ClipDepth++;
        Calls.Add(new DrawCall("clip", "", Color.Clear) { Rect = rect });
    }

    public void PopClip()
    {
        ClipDepth--;
        Calls.Add(new DrawCall("unclip", "", Color.Clear));
    }
}

/// <summary>Draws nothing and keeps nothing: for measuring what the render walk itself costs.</summary>
public sealed class NullGraphics : IGraphics
{
    /// <summary>
    /// Counts clip pushes and pops as well as drawing, but not text measuring.
    /// </summary>
    public int Calls { get; private set; }
    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) => Calls++;
    public void FillRect(RectF rect, Color color) => Calls++;
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Calls++;
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    public void PushClip(RectF rect) => Calls++;
    public void PopClip() => Calls++;
}

public static class Make
{
    /// <summary>
    /// Four bytes for each pixel, all left at zero; tests that use it look at names and geometry,
    /// not at picture content.
    /// </summary>
    public static Texture Texture(string name, int width = 100, int height = 50) => new(name, width, height, new byte[width * height * 4]);

    /// <summary>
    /// At 100 pixels per unit the default 100 x 50 picture stands for 1 x 0.5 world units.
    /// </summary>
    public static Sprite Sprite(string name, int width = 100, int height = 50, Vector2? pivot = null) =>
        new(name, Texture(name, width, height), pivot: pivot, pixelsPerUnit: 100);

    /// <summary>
    /// The default mask ~0 has all 32 bits set, so the camera sees each layer unless a test narrows
    /// it.
    /// </summary>
    public static Camera Camera(string name = "Main Camera", float size = 5f, float depth = 0, int mask = ~0)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.Depth = depth;
        cam.CullingMask = mask;
        return cam;
    }

    public static SpriteRenderer SpriteAt(string name, Vector3 position, int order = 0, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite(name);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The distance must be strictly below the tolerance, which is in the unit of the vectors
    /// given: pixels or world units.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
