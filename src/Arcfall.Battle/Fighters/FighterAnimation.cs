using System.Collections;

namespace Arcfall.Battle;

/// <summary>
/// One playable animation of a fighter: the controller parameter it switches and the clip it leads
/// to. A one-shot clip switches its bool off again when the clip is over.
/// </summary>
public sealed class FighterAnimation
{
    public AnimationManager.ParameterKind Kind { get; set; }
    public string Parameter { get; set; } = "";
    public AnimationClip? Clip { get; set; }
    public float Length { get; set; }
    public bool IsPlaying { get; set; }
    public AnimationManager? Manager { get; set; }

    public void Init(AnimationManager manager)
    {
        Manager = manager;
        Length = Clip?.Length ?? 0f;
    }

    // An earlier play's stop is left alone on purpose: a bool switched on twice goes off when the first play ends.
    public void Play()
    {
        IsPlaying = true;
        if (Clip is { IsLooping: false } && Manager != null) Manager.StartRoutine(StopAfter(Length));
        var animator = Manager?.Animator;
        if (animator == null) return;
        if (Kind == AnimationManager.ParameterKind.Trigger) animator.SetTrigger(Parameter);
        else animator.SetBool(Parameter, true);
    }

    public void Stop()
    {
        if (Kind == AnimationManager.ParameterKind.Bool) Manager?.Animator?.SetBool(Parameter, false);
        IsPlaying = false;
    }

    public IEnumerator StopAfter(float time)
    {
        yield return new Wait(time);
        Stop();
    }
}
