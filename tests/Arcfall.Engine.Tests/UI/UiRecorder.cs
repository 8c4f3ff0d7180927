/*
 * Stands in for the screen in UI tests: UiSystem.Draw paints into a UiRecorder, which turns the
 * drawing and clipping calls into UiCall records, listed in the order they were made. Frame is the
 * usual way in; it empties the list, draws once and hands the calls back for the test to check.
 * The static Ui class builds panels, buttons and textures to draw, and compares rectangles and
 * points within a tolerance.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.UI;

/// <summary>One graphics call as the UI made it.</summary>
public sealed record UiCall(string Kind, Color Color)
{
    public RectF Rect { get; init; }
    public RectF Source { get; init; }
    public string Text { get; init; } = "";
    public float FontSize { get; init; }
    public Vector2[] Points { get; init; } = [];
}

/// <summary>Records draw calls; text measures half the font size per character, like a monospaced font.</summary>
public sealed class UiRecorder : IGraphics
{
    public List<UiCall> Calls { get; } = new();

    public IEnumerable<UiCall> OfKind(string kind) => Calls.Where(c => c.Kind == kind);

    /// <summary>
    /// The origin is taken off the position, so (50, 50) with origin (10, 20) gives a Rect starting
    /// at (40, 30). The rotation is not kept, and Text carries the texture's name.
    /// </summary>
    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) =>
        Calls.Add(new UiCall("texture", tint) { Rect = new RectF(position.X - origin.X, position.Y - origin.Y, size.X, size.Y), Source = source, Text = texture.Name });

    public void FillRect(RectF rect, Color color) => Calls.Add(new UiCall("rect", color) { Rect = rect });

    /// <summary>
    /// A span cannot be stored in a record, so the points are copied to an array.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls.Add(new UiCall("polygon", color) { Points = points.ToArray() });

    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(new UiCall("circle", color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add(new UiCall("line", color));

    /// <summary>
    /// The recorded width is 0; only the position and the height, which is the font size, can be
    /// asserted on.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        Calls.Add(new UiCall("text", color) { Text = text, FontSize = fontSize, Rect = new RectF(position.X, position.Y, 0, fontSize) });

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

    public void PushClip(RectF rect) => Calls.Add(new UiCall("clip", Color.Clear) { Rect = rect });

    public void PopClip() => Calls.Add(new UiCall("unclip", Color.Clear));

    /// <summary>Draws the UI once and returns what it drew.</summary>
    public List<UiCall> Frame()
    {
        Calls.Clear();
        UiSystem.Draw(this);
        // A copy, because the next Frame clears Calls and would empty a list the test still holds.
        return Calls.ToList();
    }
}

/// <summary>Builders for the small UI trees the tests need.</summary>
public static class Ui
{
    public static RectTransform Panel(Transform parent, string name, Vector2 center, Vector2 size, Color? color = null, bool raycast = true)
    {
        // Place gets the corner rather than the centre: centre (100, 50) with size (40, 20) gives
        // (80, 40).
        var rt = RectTransform.Create(name, parent).Place(Vector2.Zero, center - size / 2, size);
        var image = rt.SceneObject.AddComponent<UiImage>();
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        return rt;
    }

    public static Button Button(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var rt = Panel(parent, name, center, size);
        return rt.SceneObject.AddComponent<Engine.Button>();
    }

    public static Texture Texture(string name, int w, int h) => new(name, w, h, new byte[w * h * 4]);

    public static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
                    && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The tolerance is on the straight distance: 0.008 off on both axes is 0.0113 and fails,
    /// though AssertRect would pass it.
    /// </summary>
    public static void AssertPoint(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
