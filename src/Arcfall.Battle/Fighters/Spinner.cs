namespace Arcfall.Battle;

/// <summary>
/// Spins a decoration (a boss aura, a coin, a sun) by a fixed angle every frame. The spin is per
/// frame on purpose: it is ornament, and keeping it off the clock keeps it turning under popups too.
/// </summary>
public sealed class Spinner : Behaviour
{
    public Vector3 Angles { get; set; }
    public Transform? Target { get; set; }

    /// <summary>Degrees per frame; positive turns clockwise.</summary>
    public float DegreesPerFrame { get; set; } = 0.1f;

    // Spinning the object itself is what a spinner placed without a target means.
    public override void Awake() => Target ??= Transform;

    public override void Update()
    {
        var angles = Angles;
        angles.Z -= DegreesPerFrame;
        Angles = angles;
        if (Target != null) Target.EulerAngles = Angles;
    }
}
