namespace Arcfall.Battle;

/// <summary>Small vector helpers the fighters and the scenery share.</summary>
public static class FighterMath
{
    /// <summary>Moves <paramref name="current"/> straight toward <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (maxDelta >= 0f && sq <= maxDelta * maxDelta)) return target;
        float len = MathF.Sqrt(sq);
        return current + d / len * maxDelta;
    }

    /// <summary>The engine-wide "same place" test: closer than 0.00001 units.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public static bool Approximately(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    public const float Rad2Deg = 57.29578f;
}
