namespace Arcfall.Engine;

public enum AnimatorParameterType { Float, Bool, Trigger }

/// <summary>A named input of a controller with its starting value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, int Index, float DefaultFloat, bool DefaultBool);

/// <summary>
/// The authored state machine of an animated rig: parameters, states holding clips and the
/// transitions between them. One controller is shared by every animator that uses it; each
/// animator keeps its own parameter values and current state.
/// <code>
/// var c = new AnimatorController();
/// c.AddBool("walk");
/// c.AddTrigger("attack");
/// var idle = c.AddState("idle", idleClip);          // the first state is the default one
/// var walk = c.AddState("walk", walkClip);
/// var attack = c.AddState("attack", attackClip);    // attackClip does not loop
/// idle.AddTransition(walk).When("walk", true);
/// walk.AddTransition(idle).When("walk", false);
/// c.AddAnyStateTransition(attack).WhenTrigger("attack");
/// attack.AddExitTransition();                        // back to idle when the swing is over
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _default;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tried from whatever state is playing, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in and exit transitions return to (the first added unless set).</summary>
    public AnimatorState? DefaultState
    {
        get => _default;
        set
        {
            if (value != null && value.Controller != this) throw new ArgumentException($"state '{value.Name}' belongs to another controller");
            _default = value;
        }
    }

    /// <summary>Bumped by every change animators must bind again for (a state or a part track added).</summary>
    internal int Version { get; private set; }

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue, false);

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, 0f, defaultValue);

    public AnimatorParameter AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f, false);

    private AnimatorParameter Add(string name, AnimatorParameterType type, float f, bool b)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_byName.ContainsKey(name)) throw new ArgumentException($"the controller already has a parameter '{name}'");
        var p = new AnimatorParameter(name, type, _parameters.Count, f, b);
        _parameters.Add(p);
        _byName.Add(name, p);
        Version++;
        return p;
    }

    public AnimatorParameter? FindParameter(string name) => _byName.GetValueOrDefault(name);

    internal AnimatorParameter RequireParameter(string name) =>
        _byName.TryGetValue(name, out var p) ? p : throw new ArgumentException($"the controller has no parameter '{name}'; add it before the transitions that use it");

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null) throw new ArgumentException($"the controller already has a state '{name}'");
        var state = new AnimatorState(this, name, clip) { Index = _states.Count };
        _states.Add(state);
        _default ??= state;
        Version++;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>A transition that can fire from any state.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        if (destination.Controller != this) throw new ArgumentException($"state '{destination.Name}' belongs to another controller");
        var t = new AnimatorTransition(this, destination);
        _anyState.Add(t);
        return t;
    }

    internal void Touch() => Version++;

}

/// <summary>A state of a controller: a clip played at a speed, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private AnimationClip? _clip;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        Controller = controller;
        Name = name;
        _clip = clip;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>Position in the controller's list (animators keep per-state data by it).</summary>
    internal int Index { get; init; }

    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            Controller.Touch();
        }
    }

    /// <summary>Playback speed of this state, times the animator's.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by (a walk that follows the fighter's pace), or null.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (destination.Controller != Controller) throw new ArgumentException($"state '{destination.Name}' belongs to another controller");
        var t = new AnimatorTransition(Controller, destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>
    /// Leaves the state once its clip has played through (at <paramref name="exitTime"/> of it), for
    /// <paramref name="destination"/> or, when null, the controller's default state.
    /// </summary>
    public AnimatorTransition AddExitTransition(AnimatorState? destination = null, float exitTime = 1f)
    {
        if (destination != null && destination.Controller != Controller) throw new ArgumentException($"state '{destination.Name}' belongs to another controller");
        var t = new AnimatorTransition(Controller, destination) { HasExitTime = true, ExitTime = exitTime };
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
