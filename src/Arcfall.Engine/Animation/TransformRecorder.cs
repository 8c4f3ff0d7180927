using System.Numerics;

namespace Arcfall.Engine;

/// <summary>A transform's placement at one step: its local position, turn and scale, and whether its object was active.</summary>
public readonly record struct TransformSample(Vector3 LocalPosition, Vector3 LocalEulerAngles, Vector3 LocalScale, bool Active)
{
    public static TransformSample Of(Transform t) => new(t.LocalPosition, t.LocalEulerAngles, t.LocalScale, t.SceneObject.ActiveSelf);

    /// <summary>Puts the placement back on <paramref name="t"/> (the active flag is left to the caller).</summary>
    public void PlaceOn(Transform t)
    {
        t.LocalPosition = LocalPosition;
        t.LocalEulerAngles = LocalEulerAngles;
        t.LocalScale = LocalScale;
    }

    /// <summary>
    /// The placement a fraction <paramref name="f"/> of the way to <paramref name="next"/>: positions and
    /// scales straight, the turn the short way round; the active flag is this one's.
    /// </summary>
    public TransformSample Toward(TransformSample next, float f)
    {
        var angles = LocalEulerAngles;
        angles.Z += ShortTurn(next.LocalEulerAngles.Z - angles.Z) * f;
        return new TransformSample(Vector3.Lerp(LocalPosition, next.LocalPosition, f), angles, Vector3.Lerp(LocalScale, next.LocalScale, f), Active);
    }

    private static float ShortTurn(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}

/// <summary>
/// Keeps the last <see cref="Capacity"/> steps of a set of transforms, one sample each per call of
/// <see cref="Sample"/> (a game samples once per fixed step). Steps are numbered from 0 in the order they were
/// sampled. A transform is known from the step after it was tracked; a transform whose object is destroyed is
/// dropped. Samples are local, so a set that holds a body's parts together with its root plays back exactly.
/// </summary>
public sealed class TransformRecorder
{
    private sealed class Recording(Transform transform, int capacity, int firstStep)
    {
        public readonly Transform Transform = transform;
        public readonly TransformSample[] Ring = new TransformSample[capacity];
        public int FirstStep = firstStep;
    }

    private readonly List<Recording> _tracks = new();
    private readonly Dictionary<Transform, Recording> _byTransform = new();

    public TransformRecorder(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        Capacity = capacity;
    }

    /// <summary>How many steps are kept; older ones are forgotten.</summary>
    public int Capacity { get; }

    /// <summary>Steps sampled so far; the next sample is step number <see cref="StepCount"/>.</summary>
    public int StepCount { get; private set; }

    /// <summary>The oldest step still kept.</summary>
    public int OldestStep => Math.Max(0, StepCount - Capacity);

    /// <summary>The transforms being recorded.</summary>
    public IEnumerable<Transform> Transforms => _tracks.Select(t => t.Transform);

    public bool IsTracking(Transform t) => _byTransform.ContainsKey(t);

    /// <summary>
    /// Records <paramref name="t"/> from the next sample on. A transform already recorded starts afresh: what it
    /// was before (a pooled object somewhere else) is forgotten.
    /// </summary>
    public void Track(Transform t)
    {
        if (_byTransform.TryGetValue(t, out var known))
        {
            known.FirstStep = StepCount;
            return;
        }
        var track = new Recording(t, Capacity, StepCount);
        _tracks.Add(track);
        _byTransform.Add(t, track);
    }

    public void Untrack(Transform t)
    {
        if (!_byTransform.Remove(t, out var track)) return;
        _tracks.Remove(track);
    }

    /// <summary>Takes one step's sample of every tracked transform.</summary>
    public void Sample()
    {
        int slot = StepCount % Capacity;
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            var track = _tracks[i];
            if (track.Transform.SceneObject.IsDestroyed)
            {
                _byTransform.Remove(track.Transform);
                _tracks.RemoveAt(i);
                continue;
            }
            track.Ring[slot] = TransformSample.Of(track.Transform);
        }
        StepCount++;
    }

    /// <summary>The sample of <paramref name="t"/> at <paramref name="step"/>; false when that step is not kept or <paramref name="t"/> was not recorded then.</summary>
    public bool TryGet(Transform t, int step, out TransformSample sample)
    {
        sample = default;
        if (!_byTransform.TryGetValue(t, out var track)) return false;
        if (step < Math.Max(track.FirstStep, OldestStep) || step >= StepCount) return false;
        sample = track.Ring[step % Capacity];
        return true;
    }

    /// <summary>Forgets every transform and every step.</summary>
    public void Clear()
    {
        _tracks.Clear();
        _byTransform.Clear();
        StepCount = 0;
    }
}
