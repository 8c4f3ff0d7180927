namespace Arcfall.Battle;

/// <summary>
/// A hit's spray that follows the player's choice: blood, or (with blood switched off) a shower of
/// sparks in its place. It decides each time the pooled effect is switched on, so a change in the
/// settings shows from the next hit.
/// </summary>
public sealed class BloodOrSparks : Behaviour
{
    /// <summary>The blood's spray and drops.</summary>
    public SceneObject? Blood { get; set; }

    /// <summary>What shows instead of blood.</summary>
    public SceneObject? Sparks { get; set; }

    public override void OnEnable()
    {
        bool blood = PlayerPreferences.Blood;
        Blood?.SetActive(blood);
        Sparks?.SetActive(!blood);
    }
}
