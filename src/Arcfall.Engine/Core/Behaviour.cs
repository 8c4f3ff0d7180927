using System.Collections;

namespace Arcfall.Engine;

/// <summary>
/// A component with moments. The engine calls, exactly:
/// <see cref="Awake"/> once when the object is first active in the hierarchy,
/// <see cref="OnEnable"/> each time it becomes active and enabled,
/// <see cref="Start"/> once before its first <see cref="Update"/>,
/// then <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/>,
/// <see cref="OnDisable"/> when it stops being active and enabled,
/// and <see cref="OnDestroy"/> when it is destroyed (only if it was ever awake).
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool IsLive; // OnEnable delivered and OnDisable not yet
    internal readonly MomentMask Moments;

    protected Behaviour() => Moments = MomentMask.For(GetType());

    /// <summary>A disabled behaviour gets no frame moments; its routines and delayed calls go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed) return;
            if (value) Lifecycle.TryEnable(this);
            else Lifecycle.TryDisable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    /// <summary>A trigger collider of this object touched another collider (delivered after the physics step).</summary>
    public virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A solid collider of this object started touching another (delivered after the physics step).</summary>
    public virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>The primary pointer went down on this object's own collider.</summary>
    public virtual void OnPointerDown() { }

    // ---- timed routines ----

    /// <summary>Starts a routine on this behaviour. It runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Routines.Start(this, routine);
    }

    /// <summary>Stops a routine for good; harmless for null, finished or foreign handles.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) Routines.Stop(routine);
    }

    public void StopAllRoutines() => Routines.StopAll(this);

    // ---- delayed calls ----

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action method, float delay) => Invokes.Add(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float rate) => Invokes.Add(this, method, delay, MathF.Max(rate, 0f));

    /// <summary>Cancels every delayed call of this behaviour.</summary>
    public void CancelInvoke() => Invokes.Cancel(this, null);

    /// <summary>Cancels the delayed calls of this behaviour to the same target and method.</summary>
    public void CancelInvoke(Action method) => Invokes.Cancel(this, method);

    public bool IsInvoking(Action method) => Invokes.IsPending(this, method);

    public bool IsInvoking() => Invokes.IsPending(this, null);
}
