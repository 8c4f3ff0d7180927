namespace Arcfall.Engine;

/// <summary>
/// Shows a stretch of a <see cref="TransformRecorder"/>'s steps on the very transforms it recorded, at any
/// fractional step (between two samples the placements are blended), and puts everything back exactly as it
/// was when the playback was made. A transform not recorded at a step (it was tracked later) is hidden for it.
/// Objects are switched on and off only where their recorded state differs from their present one.
/// </summary>
public sealed class TransformPlayback
{
    private readonly TransformRecorder _recorder;
    private readonly List<(Transform Transform, TransformSample Present)> _saved = new();

    /// <param name="recorder">What was recorded; the playback shows it on the transforms it recorded.</param>
    /// <param name="fromStep">The first step shown; clamped to what the recorder keeps.</param>
    /// <param name="toStep">The last step shown; clamped likewise.</param>
    public TransformPlayback(TransformRecorder recorder, int fromStep, int toStep)
    {
        _recorder = recorder;
        FromStep = Math.Max(fromStep, recorder.OldestStep);
        ToStep = Math.Min(toStep, recorder.StepCount - 1);
        foreach (var t in recorder.Transforms)
        {
            if (!t.SceneObject.IsDestroyed) _saved.Add((t, TransformSample.Of(t)));
        }
    }

    public int FromStep { get; }
    public int ToStep { get; }

    /// <summary>Whether there is anything to show (at least two steps).</summary>
    public bool IsEmpty => ToStep <= FromStep;

    /// <summary>Steps shown, from the first to the last.</summary>
    public int Length => Math.Max(0, ToStep - FromStep);

    /// <summary>Places every recorded transform as it was at <paramref name="step"/> (clamped to the stretch).</summary>
    public void Show(float step)
    {
        step = Math.Clamp(step, FromStep, ToStep);
        int at = (int)MathF.Floor(step);
        float f = step - at;
        foreach (var (t, _) in _saved)
        {
            if (t.SceneObject.IsDestroyed) continue;
            if (!_recorder.TryGet(t, at, out var sample))
            {
                SetActive(t, false);
                continue;
            }
            if (f > 0f && sample.Active && _recorder.TryGet(t, at + 1, out var next) && next.Active) sample = sample.Toward(next, f);
            sample.PlaceOn(t);
            SetActive(t, sample.Active);
        }
    }

    /// <summary>Puts every transform back where it was when the playback was made, placements first, then the active flags.</summary>
    public void Restore()
    {
        foreach (var (t, present) in _saved)
            if (!t.SceneObject.IsDestroyed) present.PlaceOn(t);
        foreach (var (t, present) in _saved)
            if (!t.SceneObject.IsDestroyed) SetActive(t, present.Active);
    }

    private static void SetActive(Transform t, bool active)
    {
        if (t.SceneObject.ActiveSelf != active) t.SceneObject.SetActive(active);
    }
}
