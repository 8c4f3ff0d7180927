namespace Arcfall.Battle;

/// <summary>
/// Lets game code play a fighter's animation by a short id ("throw", "hit", "attack") without knowing
/// how its animation controller is put together: each id is one bool or trigger of the controller.
/// </summary>
public sealed class AnimationManager : Behaviour
{
    [StoredName("ANI_TYLE")]
    public enum ANI_TYLE
    {
        [StoredName("_bool")] _bool = 0,
        [StoredName("_trigger")] _trigger = 1,
    }

    public Animator? m_Animator;
    public List<UnitAni> LIST_ANIMATION = new();

    public override void Start()
    {
        if (m_Animator != null) m_Animator.Enabled = true;
        for (int i = 0; i < LIST_ANIMATION.Count; i++) LIST_ANIMATION[i].Init(this);
    }

    /// <summary>The first entry with exactly this id (case matters), or null.</summary>
    public UnitAni? GetAnimation(string _strParameter)
    {
        for (int i = 0; i < LIST_ANIMATION.Count; i++)
            if (string.Equals(LIST_ANIMATION[i].strParameter, _strParameter, StringComparison.Ordinal)) return LIST_ANIMATION[i];
        return null;
    }

    public void Active(bool _active)
    {
        if (m_Animator != null) m_Animator.Enabled = _active;
    }
}
