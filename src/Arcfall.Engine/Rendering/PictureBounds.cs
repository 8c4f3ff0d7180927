using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// The part of a picture that shows: large pictures (a landscape's land, a full-screen layer) often have wide
/// see-through margins, which a software renderer would shade pixel by pixel for nothing. Drawing only the
/// visible part, placed and turned exactly as the whole would be, looks the same and covers fewer pixels.
/// </summary>
internal static class PictureBounds
{
    /// <summary>
    /// The smallest rectangle holding every pixel that is not fully transparent, grown by <paramref name="grow"/>
    /// pixels (as far as filtering and the first mip levels reach past an edge) and kept inside the picture;
    /// an empty rectangle when nothing shows.
    /// </summary>
    public static RectF Visible(ReadOnlySpan<byte> rgba, int width, int height, int grow)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes for {width}x{height}", nameof(rgba));
        int left = width, right = -1, top = height, bottom = -1;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] == 0) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
            top = Math.Min(top, y);
            bottom = y;
        }
        if (right < 0) return default;
        left = Math.Max(0, left - grow);
        top = Math.Max(0, top - grow);
        right = Math.Min(width - 1, right + grow);
        bottom = Math.Min(height - 1, bottom + grow);
        return new RectF(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>
    /// Cuts a draw of <paramref name="source"/> (drawn <paramref name="size"/> large, negative to mirror, with
    /// <paramref name="origin"/> of the drawn size on the position) down to what lies inside <paramref name="visible"/>:
    /// the cut source, its drawn size (mirrored as before) and the origin that keeps it in place. False when none of
    /// the source shows.
    /// </summary>
    public static bool Cut(RectF source, Vector2 size, Vector2 origin, RectF visible, out RectF cutSource, out Vector2 cutSize, out Vector2 cutOrigin)
    {
        var inside = source.Intersect(visible);
        cutSource = inside;
        cutSize = default;
        cutOrigin = default;
        if (inside.Width <= 0 || inside.Height <= 0 || source.Width <= 0 || source.Height <= 0) return false;
        float kx = MathF.Abs(size.X) / source.Width, ky = MathF.Abs(size.Y) / source.Height;
        // Where the cut starts inside the drawn rectangle: from the source's left (top) edge, or from its right
        // (bottom) edge when the picture is mirrored on that axis.
        float u0 = (size.X < 0 ? source.Right - inside.Right : inside.X - source.X) * kx;
        float v0 = (size.Y < 0 ? source.Bottom - inside.Bottom : inside.Y - source.Y) * ky;
        cutSize = new Vector2(MathF.CopySign(inside.Width * kx, size.X), MathF.CopySign(inside.Height * ky, size.Y));
        cutOrigin = origin - new Vector2(u0, v0);
        return true;
    }
}
