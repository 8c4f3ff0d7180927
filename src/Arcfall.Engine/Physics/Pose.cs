using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Arcfall.Engine;

/// <summary>
/// Where a body stands in the world: position and angle in radians. A transform's angle is read
/// from its world matrix (the direction of its x axis), so mirrored parents give the angle that is
/// actually drawn rather than the sum of Euler angles.
/// </summary>
internal readonly record struct Pose(Vector2 Position, float Angle)
{
    public static Pose Of(Transform t)
    {
        var m = t.WorldMatrix;
        return new Pose(new Vector2(m.M31, m.M32), MathF.Atan2(m.M12, m.M11));
    }

    /// <summary>The rigid frame (rotation then translation) of this pose.</summary>
    public Matrix3x2 Frame => Matrix3x2.CreateRotation(Angle) * Matrix3x2.CreateTranslation(Position);
}

internal static class PhysicsMath
{
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;

    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    /// <summary>An angle difference folded into (-π, π].</summary>
    public static float WrapAngle(float radians)
    {
        radians %= 2f * MathF.PI;
        if (radians > MathF.PI) radians -= 2f * MathF.PI;
        else if (radians <= -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }

    public static bool Near(in Matrix3x2 a, in Matrix3x2 b, float eps = 1e-5f) =>
        MathF.Abs(a.M11 - b.M11) <= eps && MathF.Abs(a.M12 - b.M12) <= eps &&
        MathF.Abs(a.M21 - b.M21) <= eps && MathF.Abs(a.M22 - b.M22) <= eps &&
        MathF.Abs(a.M31 - b.M31) <= eps && MathF.Abs(a.M32 - b.M32) <= eps;
}
