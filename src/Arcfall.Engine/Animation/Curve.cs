namespace Arcfall.Engine;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Interpolation
{
    /// <summary>At a constant rate.</summary>
    Linear,

    /// <summary>Easing out of each key and into the next (a pose settles on its keys).</summary>
    Smooth,

    /// <summary>Holding each key's value until the next key.</summary>
    Step,
}

/// <summary>A value at a moment of a clip.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>
/// One animated value over a clip's time: keys kept in time order. Before the first key the curve
/// holds it and after the last it holds that one; in a looping clip the last key runs on into the first
/// again across the loop point, so a cycle needs no closing key.
/// </summary>
public sealed class Curve
{
    private Keyframe[] _keys = new Keyframe[4];
    private int _count;

    public Curve(Interpolation interpolation = Interpolation.Linear) => Interpolation = interpolation;

    public Interpolation Interpolation { get; set; }

    public int KeyCount => _count;

    public Keyframe this[int index] => index >= 0 && index < _count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds a key (a key already at that time is replaced).</summary>
    public Curve AddKey(float time, float value)
    {
        if (float.IsNaN(time) || float.IsNaN(value)) throw new ArgumentException("a key needs a time and a value");
        int i = 0;
        while (i < _count && _keys[i].Time < time) i++;
        if (i < _count && _keys[i].Time == time)
        {
            _keys[i] = new Keyframe(time, value);
            return this;
        }
        if (_count == _keys.Length) Array.Resize(ref _keys, _keys.Length * 2);
        Array.Copy(_keys, i, _keys, i + 1, _count - i);
        _keys[i] = new Keyframe(time, value);
        _count++;
        return this;
    }

    public float LastKeyTime => _count == 0 ? 0f : _keys[_count - 1].Time;

    /// <summary>The value at <paramref name="time"/> of a clip of <paramref name="length"/> seconds.</summary>
    public float Evaluate(float time, float length, bool loop)
    {
        if (_count == 0) return 0f;
        var first = _keys[0];
        var last = _keys[_count - 1];
        if (_count == 1) return first.Value;

        if (time < first.Time)
        {
            if (!loop || length <= 0f) return first.Value;
            // Across the loop point: from the last key (one length earlier) into the first.
            return Blend(last.Value, first.Value, (time - (last.Time - length)) / (first.Time - (last.Time - length)));
        }
        if (time >= last.Time)
        {
            if (!loop || length <= 0f || last.Time >= length) return last.Value;
            return Blend(last.Value, first.Value, (time - last.Time) / (first.Time + length - last.Time));
        }

        // Binary search for the segment [lo, lo + 1] holding the time.
        int lo = 0, hi = _count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        return Blend(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
    }

    private float Blend(float a, float b, float t)
    {
        if (float.IsNaN(t) || float.IsInfinity(t)) t = 0f;
        t = Math.Clamp(t, 0f, 1f);
        return Interpolation switch
        {
            Interpolation.Step => t >= 1f ? b : a,
            Interpolation.Smooth => a + (b - a) * (t * t * (3f - 2f * t)),
            _ => a + (b - a) * t,
        };
    }
}
