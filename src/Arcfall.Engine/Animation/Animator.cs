using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the parts of its object: each frame it advances the
/// current state by game time (so it stands still at time scale 0), takes the first transition whose
/// conditions hold (from any state first, then the current state's own) and writes the sampled pose
/// into the parts' local transforms as offsets from the rest pose they had when the animator bound
/// them (at Start, or when the controller changes). A part no clip of the current state moves returns
/// to its rest pose. Disabling the animator leaves the parts where they are (a rag-doll takes over).
/// Steady frames make no garbage.
/// </summary>
public sealed class Animator : Behaviour
{
    private struct Pose
    {
        public float Rotation, X, Y, ScaleX, ScaleY;
        public static readonly Pose Rest = new() { ScaleX = 1f, ScaleY = 1f };
    }

    private AnimatorController? _controller;
    private float[] _floats = [];
    private bool[] _bools = [];
    private HashSet<string>? _warned;

    private int _boundVersion = -1;
    private AnimationClip?[] _boundClips = [];
    private int[] _boundClipVersions = [];
    private Transform?[] _parts = [];
    private Vector3[] _restPosition = [];
    private Vector3[] _restEuler = [];
    private Vector3[] _restScale = [];
    private int[][] _trackParts = [];
    private Pose[] _pose = [];
    private Pose[] _fromPose = [];

    private AnimatorState? _state;
    private float _time;
    private AnimatorState? _fromState;
    private float _fromTime;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _needsSample = true;

    /// <summary>Playback speed of every state (1: as authored).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state machine played; setting one starts its default state with its parameters at their defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            RestoreRestPose();
            _controller = value;
            _boundVersion = -1;
            _floats = [];
            _bools = [];
            _state = _fromState = null;
            _time = 0f;
            _needsSample = true;
        }
    }

    public AnimatorState? CurrentState => _state;

    public string GetCurrentStateName() => _state?.Name ?? "";

    public bool IsInState(string name) => _state != null && _state.Name == name;

    /// <summary>Seconds since the current state began, at its own speed.</summary>
    public float StateTime => _time;

    /// <summary>How many times the current clip has played through (0.5: halfway through the first play); 1 or more when it has no length.</summary>
    public float NormalizedTime => Normalized(_state, _time);

    /// <summary>Seconds of one play of the current clip.</summary>
    public float Length => _state?.Clip?.Length ?? 0f;

    public bool IsLooping => _state?.Clip?.IsLooping ?? false;

    /// <summary>True while the pose blends from the previous state.</summary>
    public bool IsInTransition => _fromState != null;

    // ---- parameters ----

    public void SetBool(string name, bool value)
    {
        if (Lookup(name, AnimatorParameterType.Bool, out int i)) _bools[i] = value;
    }

    /// <summary>The value of a bool, or whether a trigger is still set.</summary>
    public bool GetBool(string name) => Lookup(name, AnimatorParameterType.Bool, out int i) && _bools[i];

    /// <summary>Sets a trigger: it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Lookup(name, AnimatorParameterType.Trigger, out int i)) _bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Lookup(name, AnimatorParameterType.Trigger, out int i)) _bools[i] = false;
    }

    public void SetFloat(string name, float value)
    {
        if (Lookup(name, AnimatorParameterType.Float, out int i)) _floats[i] = value;
    }

    public float GetFloat(string name) => Lookup(name, AnimatorParameterType.Float, out int i) ? _floats[i] : 0f;

    public bool HasParameter(string name) => _controller?.FindParameter(name) != null;

    private bool Lookup(string name, AnimatorParameterType type, out int index)
    {
        index = -1;
        var p = _controller?.FindParameter(name);
        bool typeFits = p != null && (p.Type == type || (type != AnimatorParameterType.Float && p.Type != AnimatorParameterType.Float));
        if (!typeFits)
        {
            // Said once per name: the game sets parameters every frame.
            _warned ??= new HashSet<string>(StringComparer.Ordinal);
            if (_warned.Add(name))
                Log.Warning(p == null ? $"{this}: there is no animator parameter '{name}'" : $"{this}: animator parameter '{name}' is a {p.Type}, not a {type}");
            return false;
        }
        EnsureValues();
        index = p!.Index;
        return true;
    }

    private void EnsureValues()
    {
        var parameters = _controller!.Parameters;
        if (_floats.Length == parameters.Count) return;
        int old = _floats.Length;
        Array.Resize(ref _floats, parameters.Count);
        Array.Resize(ref _bools, parameters.Count);
        for (int i = old; i < parameters.Count; i++)
        {
            _floats[i] = parameters[i].DefaultFloat;
            _bools[i] = parameters[i].DefaultBool;
        }
    }

    // ---- playback ----

    /// <summary>Jumps to a state at once (no blend), at a normalised time of it.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            Log.Warning($"{this}: there is no animator state '{stateName}'");
            return;
        }
        _state = state;
        _time = normalizedTime * (state.Clip?.Length ?? 0f);
        _fromState = null;
        _needsSample = true;
    }

    /// <summary>Puts the parts back to their rest pose and captures it again (after the rig was rebuilt).</summary>
    public void Rebind()
    {
        RestoreRestPose();
        _boundVersion = -1;
        _needsSample = true;
    }

    public override void Start()
    {
        if (_controller != null) Advance(0f);
    }

    public override void Update()
    {
        if (_controller != null) Advance(GameTime.DeltaTime * Speed);
    }

    private void Advance(float dt)
    {
        var controller = _controller!;
        if (!IsBound(controller)) Bind(controller);
        if (_state == null)
        {
            _state = controller.DefaultState;
            _time = 0f;
            _needsSample = true;
        }
        if (dt == 0f && !_needsSample) return; // paused: nothing moves and no transition fires
        EnsureValues();

        if (dt != 0f && _state != null)
        {
            float before = NormalizedTime;
            _time = MathF.Max(0f, _time + dt * StateSpeed(_state));
            if (_fromState != null)
            {
                _fromTime = MathF.Max(0f, _fromTime + dt * StateSpeed(_fromState));
                _fadeElapsed += MathF.Abs(dt);
                if (_fadeElapsed >= _fadeDuration) _fromState = null;
            }
            TakeTransition(controller, before, NormalizedTime);
        }

        Sample(_state, _time, _pose);
        if (_fromState != null)
        {
            Sample(_fromState, _fromTime, _fromPose);
            float w = _fadeDuration <= 0f ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
            for (int i = 0; i < _pose.Length; i++)
            {
                ref var to = ref _pose[i];
                var from = _fromPose[i];
                to.Rotation = from.Rotation + (to.Rotation - from.Rotation) * w;
                to.X = from.X + (to.X - from.X) * w;
                to.Y = from.Y + (to.Y - from.Y) * w;
                to.ScaleX = from.ScaleX + (to.ScaleX - from.ScaleX) * w;
                to.ScaleY = from.ScaleY + (to.ScaleY - from.ScaleY) * w;
            }
        }
        Write();
        _needsSample = false;
    }

    private float StateSpeed(AnimatorState s)
    {
        float speed = s.Speed;
        if (s.SpeedParameter != null)
        {
            var p = _controller!.FindParameter(s.SpeedParameter);
            if (p != null && p.Type == AnimatorParameterType.Float) speed *= _floats[p.Index];
        }
        return speed;
    }

    private static float Normalized(AnimatorState? s, float time)
    {
        float length = s?.Clip?.Length ?? 0f;
        return length > 0f ? time / length : 1f;
    }

    private void TakeTransition(AnimatorController controller, float before, float now)
    {
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == _state && !t.CanTransitionToSelf) continue;
            if (!Holds(t, before, now)) continue;
            Fire(controller, t);
            return;
        }
        var own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (!Holds(own[i], before, now)) continue;
            Fire(controller, own[i]);
            return;
        }
    }

    private bool Holds(AnimatorTransition t, float before, float now)
    {
        if (t.HasExitTime)
        {
            float e = t.ExitTime;
            if (now < e) return false;
            // A looping state offers its exit once per loop, as it passes the exit time.
            bool looping = _state?.Clip is { IsLooping: true, Length: > 0f };
            if (looping && MathF.Floor(now - e) <= MathF.Floor(before - e)) return false;
        }
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int k = c.Parameter.Index;
            bool ok = c.Mode switch
            {
                ConditionMode.If => _bools[k],
                ConditionMode.IfNot => !_bools[k],
                ConditionMode.Greater => _floats[k] > c.Threshold,
                ConditionMode.Less => _floats[k] < c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Fire(AnimatorController controller, AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger) _bools[conditions[i].Parameter.Index] = false;
        var destination = t.Destination ?? controller.DefaultState;
        if (t.Duration > 0f && _state != null)
        {
            _fromState = _state;
            _fromTime = _time;
            _fadeElapsed = 0f;
            _fadeDuration = t.Duration;
        }
        else _fromState = null;
        _state = destination;
        _time = 0f;
    }

    // ---- parts ----

    /// <summary>Whether the parts bound still match the controller and its clips (a state or a track may have been added since).</summary>
    private bool IsBound(AnimatorController controller)
    {
        if (_boundVersion != controller.Version) return false;
        var states = controller.States;
        for (int s = 0; s < states.Count; s++)
        {
            var clip = states[s].Clip;
            if (clip != _boundClips[s] || (clip?.Version ?? 0) != _boundClipVersions[s]) return false;
        }
        return true;
    }

    private void Bind(AnimatorController controller)
    {
        RestoreRestPose();
        var paths = new List<string>();
        var states = controller.States;
        _trackParts = new int[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            var tracks = states[s].Clip?.Tracks;
            var map = new int[tracks?.Count ?? 0];
            for (int i = 0; i < map.Length; i++)
            {
                string path = tracks![i].Path;
                int index = paths.IndexOf(path);
                if (index < 0)
                {
                    index = paths.Count;
                    paths.Add(path);
                }
                map[i] = index;
            }
            _trackParts[s] = map;
        }

        _parts = new Transform?[paths.Count];
        _restPosition = new Vector3[paths.Count];
        _restEuler = new Vector3[paths.Count];
        _restScale = new Vector3[paths.Count];
        _pose = new Pose[paths.Count];
        _fromPose = new Pose[paths.Count];
        for (int i = 0; i < paths.Count; i++)
        {
            var part = paths[i].Length == 0 ? Transform : Transform.Find(paths[i]);
            if (part == null) Log.Warning($"{this}: no part '{paths[i]}' to animate");
            else
            {
                _restPosition[i] = part.LocalPosition;
                _restEuler[i] = part.LocalEulerAngles;
                _restScale[i] = part.LocalScale;
            }
            _parts[i] = part;
        }
        _boundVersion = controller.Version;
        _boundClips = new AnimationClip?[states.Count];
        _boundClipVersions = new int[states.Count];
        for (int s = 0; s < states.Count; s++)
        {
            _boundClips[s] = states[s].Clip;
            _boundClipVersions[s] = states[s].Clip?.Version ?? 0;
        }
        _needsSample = true;
    }

    private void RestoreRestPose()
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part == null || part.SceneObject.IsDestroyed) continue;
            part.LocalPosition = _restPosition[i];
            part.LocalEulerAngles = _restEuler[i];
            part.LocalScale = _restScale[i];
        }
        _parts = [];
    }

    private void Sample(AnimatorState? state, float stateTime, Pose[] pose)
    {
        Array.Fill(pose, Pose.Rest);
        var clip = state?.Clip;
        if (clip == null) return;
        float length = clip.Length;
        bool loop = clip.IsLooping;
        float t = clip.LocalTime(stateTime);
        var tracks = clip.Tracks;
        var map = _trackParts[state!.Index];
        for (int i = 0; i < map.Length; i++)
        {
            var track = tracks[i];
            ref var p = ref pose[map[i]];
            if (track.Rotation != null) p.Rotation = track.Rotation.Evaluate(t, length, loop);
            if (track.OffsetX != null) p.X = track.OffsetX.Evaluate(t, length, loop);
            if (track.OffsetY != null) p.Y = track.OffsetY.Evaluate(t, length, loop);
            if (track.ScaleX != null) p.ScaleX = track.ScaleX.Evaluate(t, length, loop);
            if (track.ScaleY != null) p.ScaleY = track.ScaleY.Evaluate(t, length, loop);
        }
    }

    private void Write()
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part == null || part.SceneObject.IsDestroyed) continue;
            var p = _pose[i];
            var rest = _restPosition[i];
            var euler = _restEuler[i];
            var scale = _restScale[i];
            part.LocalPosition = new Vector3(rest.X + p.X, rest.Y + p.Y, rest.Z);
            part.LocalEulerAngles = new Vector3(euler.X, euler.Y, euler.Z + p.Rotation);
            part.LocalScale = new Vector3(scale.X * p.ScaleX, scale.Y * p.ScaleY, scale.Z);
        }
    }
}
