namespace Arcfall.Content.Kit;

/// <summary>
/// How one particle burst looks and moves, written as one row of values: the blood, smoke, sparks, shards
/// and glows of the game are each such a row, and <see cref="AddTo"/> is the one place a burst is made
/// from it. What a row leaves out keeps the burst's own default.
/// </summary>
/// <param name="Count">Particles a burst makes.</param>
/// <param name="Gravity">Pull downwards, world units per second squared.</param>
/// <param name="Drag">Slowing of a particle, per second.</param>
/// <param name="Start">Colour at birth.</param>
/// <param name="Mid">Colour halfway through a particle's life.</param>
/// <param name="End">Colour at death.</param>
/// <param name="SizeJitter">How much a particle's size varies, as a share of it.</param>
/// <param name="PlayOnEnable">Bursts as soon as its object is switched on.</param>
/// <param name="Order">Drawing order among sprites.</param>
/// <param name="Speed">Launch speed range, world units per second.</param>
/// <param name="Spread">Width of the cone of directions, degrees.</param>
/// <param name="Direction">Local direction of the cone before the object's rotation.</param>
/// <param name="Life">Lifetime range of a particle, seconds.</param>
/// <param name="Radius">Particles start anywhere inside this radius.</param>
/// <param name="Size">Diameter at birth and at death, world units.</param>
/// <param name="Spin">Turning speed range of picture particles, degrees per second.</param>
/// <param name="Every">Bursts again this many seconds apart until stopped (a looping burst).</param>
/// <param name="Sprite">The picture drawn for each particle; none draws round dots.</param>
public sealed record BurstLook(
    int? Count = null, (float Min, float Max)? Speed = null, float? Spread = null, Vector3? Direction = null,
    float? Gravity = null, float? Drag = null, (float Min, float Max)? Life = null, float? Radius = null,
    Color? Start = null, Color? Mid = null, Color? End = null, (float Start, float End)? Size = null, float? SizeJitter = null,
    (float Min, float Max)? Spin = null, float? Every = null, bool? PlayOnEnable = null, int? Order = null, Sprite? Sprite = null)
{
    /// <summary>Adds a burst with these settings to <paramref name="obj"/>.</summary>
    public ParticleBurst AddTo(SceneObject obj)
    {
        var b = obj.AddComponent<ParticleBurst>();
        if (Count is { } count) b.Count = count;
        if (Speed is { } speed) (b.SpeedMin, b.SpeedMax) = speed;
        if (Spread is { } spread) b.SpreadAngle = spread;
        if (Direction is { } direction) b.Direction = direction;
        if (Gravity is { } gravity) b.Gravity = gravity;
        if (Drag is { } drag) b.Drag = drag;
        if (Life is { } life) (b.LifetimeMin, b.LifetimeMax) = life;
        if (Radius is { } radius) b.Radius = radius;
        if (Start is { } start) b.StartColor = start;
        if (Mid is { } mid) b.MidColor = mid;
        if (End is { } end) b.EndColor = end;
        if (Size is { } size) (b.StartSize, b.EndSize) = size;
        if (SizeJitter is { } jitter) b.SizeJitter = jitter;
        if (Spin is { } spin) (b.SpinMin, b.SpinMax) = spin;
        if (Every is { } every) (b.Loop, b.Interval) = (true, every);
        if (PlayOnEnable is { } playOnEnable) b.PlayOnEnable = playOnEnable;
        if (Order is { } order) b.SortingOrder = order;
        if (Sprite != null) b.Sprite = Sprite;
        return b;
    }
}
