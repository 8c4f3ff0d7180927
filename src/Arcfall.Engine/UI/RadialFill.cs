using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Draws the part of a rectangle swept clockwise from twelve o'clock, one quarter at a time.
/// Each quarter is worked out in its own frame (a, b in 0..1, b pointing away from the centre
/// along the quarter's first edge), which keeps every piece convex and axis-aligned.
/// </summary>
internal static class RadialFill
{
    /// <summary>Strips per partly filled quarter of a sprite: fine enough for a dial, cheap enough for many.</summary>
    private const int Strips = 16;

    public static void Draw(IGraphics g, RectF rect, Sprite? sprite, float fill, Color color)
    {
        float sweep = fill * 90f * 4f;
        for (int q = 0; q < 4; q++)
        {
            float phi = Math.Clamp(sweep - 90f * q, 0f, 90f);
            if (phi <= 0f) break;
            if (sprite == null) FillQuarter(g, rect, q, phi, color);
            else DrawQuarter(g, rect, sprite, q, phi, color);
        }
    }

    /// <summary>
    /// A plain colour: one convex polygon per quarter (centre, the sweep's end, the quarter's corner, its start).
    /// Angles are measured in the rectangle's own proportions, so a wide dial sweeps its corners at the half-quarters.
    /// The points go counter-clockwise as seen on the screen, the winding a GPU with back faces culled keeps.
    /// </summary>
    private static void FillQuarter(IGraphics g, RectF rect, int q, float phi, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[4];
        int n = 0;
        points[n++] = ToScreen(rect, ToUv(q, 0f, 0f));
        float rad = phi * (MathF.PI / 180f);
        Vector2 end = phi >= 90f ? new Vector2(1f, 0f)
            : phi <= 45f ? new Vector2(MathF.Tan(rad), 1f)
            : new Vector2(1f, 1f / MathF.Tan(rad));
        points[n++] = ToScreen(rect, ToUv(q, end.X, end.Y));
        if (phi > 45f) points[n++] = ToScreen(rect, ToUv(q, 1f, 1f));
        points[n++] = ToScreen(rect, ToUv(q, 0f, 1f));
        g.FillPolygon(points[..n], color);
    }

    /// <summary>A sprite: a full quarter is one cut of the texture; a partial one is approximated by strips.</summary>
    private static void DrawQuarter(IGraphics g, RectF rect, Sprite sprite, int q, float phi, Color color)
    {
        if (phi >= 90f)
        {
            DrawBox(g, rect, sprite, q, 0f, 1f, 0f, 1f, color);
            return;
        }
        float tan = MathF.Tan(phi * (MathF.PI / 180f));
        // Strips across the long side of the wedge, so a thin wedge still gets all of them.
        for (int i = 0; i < Strips; i++)
        {
            float s0 = i / (float)Strips, s1 = (i + 1) / (float)Strips, mid = (s0 + s1) / 2f;
            if (phi < 45f)
            {
                // The filled part is a <= b * tan(phi): strips along b.
                float aMax = MathF.Min(1f, mid * tan);
                if (aMax > 0f) DrawBox(g, rect, sprite, q, 0f, aMax, s0, s1, color);
            }
            else
            {
                // The filled part is b >= a / tan(phi): strips along a.
                float bMin = mid / tan;
                if (bMin < 1f) DrawBox(g, rect, sprite, q, s0, s1, bMin, 1f, color);
            }
        }
    }

    private static void DrawBox(IGraphics g, RectF rect, Sprite sprite, int q, float a0, float a1, float b0, float b1, Color color)
    {
        var p = ToUv(q, a0, b0);
        var r = ToUv(q, a1, b1);
        var min = Vector2.Min(p, r);
        var max = Vector2.Max(p, r);
        var screenTopLeft = ToScreen(rect, new Vector2(min.X, max.Y));
        var screenBottomRight = ToScreen(rect, new Vector2(max.X, min.Y));
        var src = sprite.Rect;
        var srcTopLeft = ToScreen(src, new Vector2(min.X, max.Y));
        var srcBottomRight = ToScreen(src, new Vector2(max.X, min.Y));
        var size = screenBottomRight - screenTopLeft;
        if (size.X <= 0 || size.Y <= 0) return;
        var srcRect = new RectF(srcTopLeft.X, srcTopLeft.Y, srcBottomRight.X - srcTopLeft.X, srcBottomRight.Y - srcTopLeft.Y);
        g.DrawTexture(sprite.Texture, srcRect, screenTopLeft, size, Vector2.Zero, 0f, color);
    }

    /// <summary>A quarter's own frame to the rectangle's (u right, v up, both -1..1 from the centre).</summary>
    private static Vector2 ToUv(int q, float a, float b) => q switch
    {
        0 => new Vector2(a, b),     // twelve to three o'clock
        1 => new Vector2(b, -a),    // three to six
        2 => new Vector2(-a, -b),   // six to nine
        _ => new Vector2(-b, a),    // nine to twelve
    };

    /// <summary>(u, v) to a point of a top-left-origin rectangle (the screen or the texture).</summary>
    private static Vector2 ToScreen(RectF rect, Vector2 uv) =>
        new(rect.X + (uv.X + 1f) * 0.5f * rect.Width, rect.Y + (1f - uv.Y) * 0.5f * rect.Height);
}
