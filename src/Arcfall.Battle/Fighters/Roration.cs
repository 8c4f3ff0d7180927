namespace Arcfall.Battle;

/// <summary>
/// Spins a decoration (a boss aura, a coin, a sun) by a fixed angle every frame. The spin is per
/// frame on purpose: it is ornament, and keeping it off the clock keeps it turning under popups too.
/// </summary>
public sealed class Roration : Behaviour
{
    public Vector3 vEuler;
    public Transform? m_tran;

    /// <summary>Degrees per frame; positive turns clockwise.</summary>
    public float fSpeed = 0.1f;

    // Spinning the object itself is what a spinner placed without a target means.
    public override void Awake() => m_tran ??= Transform;

    public override void Update()
    {
        vEuler.Z -= fSpeed;
        if (m_tran != null) m_tran.EulerAngles = vEuler;
    }
}
