using System.Collections;

namespace Arcfall.Battle;

/// <summary>
/// One playable animation of a fighter: the controller parameter it switches and the clip it leads
/// to. A one-shot clip switches its bool off again when the clip is over.
/// </summary>
public sealed class UnitAni
{
    public AnimationManager.ANI_TYLE eAniTyle;
    public string strParameter = "";
    public AnimationClip? aniClip;
    public float fLength;
    public bool bIsPlaying;
    public AnimationManager? _AnimationManager;

    public void Init(AnimationManager _manager)
    {
        _AnimationManager = _manager;
        fLength = aniClip?.Length ?? 0f;
    }

    // An earlier play's stop is left alone on purpose: a bool switched on twice goes off when the first play ends.
    public void Play()
    {
        bIsPlaying = true;
        if (aniClip is { IsLooping: false } && _AnimationManager != null) _AnimationManager.StartRoutine(IeStop(fLength));
        var animator = _AnimationManager?.m_Animator;
        if (animator == null) return;
        if (eAniTyle == AnimationManager.ANI_TYLE._trigger) animator.SetTrigger(strParameter);
        else animator.SetBool(strParameter, true);
    }

    public void Stop()
    {
        if (eAniTyle == AnimationManager.ANI_TYLE._bool) _AnimationManager?.m_Animator?.SetBool(strParameter, false);
        bIsPlaying = false;
    }

    public IEnumerator IeStop(float _time)
    {
        yield return new Wait(_time);
        Stop();
    }
}
