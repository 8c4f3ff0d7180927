namespace Arcfall.Engine;

public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,

    Greater,
    Less,
}

public readonly record struct AnimatorCondition(AnimatorParameter Parameter, ConditionMode Mode, float Threshold);

/// <summary>
/// A way out of a state: it fires when every condition holds (and, with an exit time, once the state
/// has played that far). The triggers among its conditions are used up when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? destination)
    {
        _controller = controller;
        Destination = destination;
    }

    /// <summary>The state it leads to; null means the controller's default state.</summary>
    public AnimatorState? Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Waits until the state's normalised time reaches <see cref="ExitTime"/> (each loop, for a looping clip).</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the state at which the transition may fire (1: the end of its clip).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds over which the pose blends from the old state into the new one (0: at once).</summary>
    public float Duration { get; set; }

    /// <summary>
    /// For transitions from any state: whether it may restart the state that is already playing
    /// (a new attack trigger restarts the swing). Leave it off for transitions on bools, which would restart every frame.
    /// </summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <summary>Requires a bool parameter to have a value.</summary>
    public AnimatorTransition When(string parameter, bool value = true)
    {
        var p = _controller.RequireParameter(parameter);
        if (p.Type == AnimatorParameterType.Float) throw new ArgumentException($"'{parameter}' is a float: use WhenGreater or WhenLess");
        if (p.Type == AnimatorParameterType.Trigger && !value) throw new ArgumentException($"'{parameter}' is a trigger: it can only be waited for");
        _conditions.Add(new AnimatorCondition(p, value ? ConditionMode.If : ConditionMode.IfNot, 0f));
        return this;
    }

    /// <summary>Requires a trigger to be set (and uses it up when the transition fires).</summary>
    public AnimatorTransition WhenTrigger(string parameter)
    {
        var p = _controller.RequireParameter(parameter);
        if (p.Type != AnimatorParameterType.Trigger) throw new ArgumentException($"'{parameter}' is not a trigger");
        _conditions.Add(new AnimatorCondition(p, ConditionMode.If, 0f));
        return this;
    }

    public AnimatorTransition WhenGreater(string parameter, float threshold) => WhenFloat(parameter, ConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => WhenFloat(parameter, ConditionMode.Less, threshold);

    private AnimatorTransition WhenFloat(string parameter, ConditionMode mode, float threshold)
    {
        var p = _controller.RequireParameter(parameter);
        if (p.Type != AnimatorParameterType.Float) throw new ArgumentException($"'{parameter}' is not a float");
        _conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    /// <summary>Waits for the state to reach <paramref name="normalizedTime"/> before firing.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Blends into the new state over <paramref name="seconds"/>.</summary>
    public AnimatorTransition Fade(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }
}
