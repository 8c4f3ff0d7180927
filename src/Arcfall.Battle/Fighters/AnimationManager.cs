namespace Arcfall.Battle;

/// <summary>
/// Lets game code play a fighter's animation by a short id ("throw", "hit", "attack") without knowing
/// how its animation controller is put together: each id is one bool or trigger of the controller.
/// </summary>
public sealed class AnimationManager : Behaviour
{
    [StoredName("ANI_TYLE")]
    public enum ParameterKind
    {
        [StoredName("_bool")] Bool = 0,
        [StoredName("_trigger")] Trigger = 1,
    }

    public Animator? Animator { get; set; }
    public List<FighterAnimation> Animations { get; set; } = new();

    public override void Start()
    {
        if (Animator != null) Animator.Enabled = true;
        for (int i = 0; i < Animations.Count; i++) Animations[i].Init(this);
    }

    /// <summary>The first entry with exactly this id (case matters), or null.</summary>
    public FighterAnimation? GetAnimation(string strParameter)
    {
        for (int i = 0; i < Animations.Count; i++)
            if (string.Equals(Animations[i].Parameter, strParameter, StringComparison.Ordinal)) return Animations[i];
        return null;
    }

    public void Active(bool active)
    {
        if (Animator != null) Animator.Enabled = active;
    }
}
