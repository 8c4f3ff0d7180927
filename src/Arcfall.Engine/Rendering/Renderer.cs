using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Base of everything a camera draws in the world. The render walk picks up every renderer that is
/// enabled on an active object whose layer the camera sees, and draws them by <see cref="SortingOrder"/>,
/// ties broken by hierarchy order (parents before children, earlier siblings first).
/// </summary>
public abstract class Renderer : Behaviour, ISortingOrder
{
    /// <summary>Higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Tint multiplied into whatever the renderer draws.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draws this renderer through <paramref name="camera"/> (world to screen pixels).</summary>
    public abstract void Draw(IGraphics g, Camera camera);

    internal bool DrawFailed;

    /// <summary>
    /// The object's world rotation (degrees, counter-clockwise) and scale read off its world matrix, so a
    /// mirrored parent mirrors its children's pictures and turns their rotation the other way, as it should.
    /// A mirror shows up as a negative y scale (with the angle turned by 180 degrees, which looks the same).
    /// </summary>
    protected static void WorldRotationScale(Transform t, out float degrees, out Vector2 scale)
    {
        var m = t.WorldMatrix;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (sx < 1e-12f)
        {
            // Squashed flat along x: nothing to see, but keep the y extent honest.
            degrees = t.EulerAngles.Z;
            scale = new Vector2(0, MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
            return;
        }
        degrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        scale = new Vector2(sx, det / sx);
    }
}
