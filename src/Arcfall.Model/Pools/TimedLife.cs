using System.Collections;

namespace Arcfall.Model;

/// <summary>
/// Gives its object a limited life: a fixed game time after each enable the object deactivates
/// (a pooled object so becomes free again) or is destroyed. The waits count game time, so an effect
/// on screen does not vanish while a popup holds the time scale at 0.
/// </summary>
public sealed class TimedLife : Behaviour
{
    [StoredName("ACTIVE")]
    public enum EndAction
    {
        [StoredName("DESTROY")] Destroy = 0,
        [StoredName("ACTIVE")] Deactivate = 1,
    }

    public EndAction AtEnd { get; set; } = EndAction.Deactivate;

    /// <summary>Life time in seconds; read once, at creation.</summary>
    public float Seconds { get; set; } = 1f;

    /// <summary>Live for <see cref="Seconds"/> times the time scale in force at creation.</summary>
    public bool ScaleByStartTimeScale { get; set; }

    private SceneObject _obj = null!;
    private Wait _wait = null!;
    private Wait _waitScale = null!;

    public override void Awake()
    {
        _obj = SceneObject;
        _wait = new Wait(Seconds);
        _waitScale = new Wait(Seconds * GameTime.TimeScale);
    }

    public override void OnEnable() => StartRoutine(Live());

    // Deactivation ends this routine for good, so the next enable starts a full new life.
    private IEnumerator Live()
    {
        yield return ScaleByStartTimeScale ? _waitScale : _wait;
        if (AtEnd == EndAction.Deactivate) _obj.SetActive(false);
        else SceneObject.Destroy(_obj);
    }
}
