namespace Arcfall.Engine;

/// <summary>
/// The curves of one part of a rig, found by its path below the animated object ("body/arm_upper_l";
/// an empty path is the animated object itself). Rotation is degrees about z added to the rest pose,
/// the offset is added to the rest position, and the scale multiplies the rest scale. A channel without
/// a curve leaves the part at its rest value.
/// </summary>
public sealed class PartTrack
{
    internal PartTrack(string path) => Path = path;

    public string Path { get; }

    public Curve? Rotation { get; set; }
    public Curve? OffsetX { get; set; }
    public Curve? OffsetY { get; set; }
    public Curve? ScaleX { get; set; }
    public Curve? ScaleY { get; set; }
}

/// <summary>
/// A keyframed motion of named parts, e.g. a walk cycle or a swing. Authored once and shared by every
/// animator that plays it:
/// <code>
/// var swing = new AnimationClip("attack", 0.4f, loop: false, Interpolation.Smooth)
///     .Rotate("body/arm_upper_r", (0f, 0f), (0.15f, -120f), (0.4f, 0f))
///     .Offset("body", (0f, 0f, 0f), (0.15f, 0.05f, 0f), (0.4f, 0f, 0f));
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<PartTrack> _tracks = new();
    private float _length;

    /// <param name="name">What the clip is called in the log and by the animator's states.</param>
    /// <param name="length">Seconds; 0 takes the time of the last key.</param>
    /// <param name="loop">Whether the clip starts again at its end.</param>
    /// <param name="interpolation">How the values between two keys are found.</param>
    public AnimationClip(string name, float length = 0f, bool loop = true, Interpolation interpolation = Interpolation.Linear)
    {
        Name = name;
        _length = MathF.Max(0f, length);
        IsLooping = loop;
        Interpolation = interpolation;
    }

    public string Name { get; }

    public bool IsLooping { get; set; }

    /// <summary>The interpolation of curves this clip creates.</summary>
    public Interpolation Interpolation { get; set; }

    /// <summary>Seconds of one play (the last key's time unless set).</summary>
    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float last = 0f;
            foreach (var t in _tracks)
            {
                last = MathF.Max(last, t.Rotation?.LastKeyTime ?? 0f);
                last = MathF.Max(last, t.OffsetX?.LastKeyTime ?? 0f);
                last = MathF.Max(last, t.OffsetY?.LastKeyTime ?? 0f);
                last = MathF.Max(last, t.ScaleX?.LastKeyTime ?? 0f);
                last = MathF.Max(last, t.ScaleY?.LastKeyTime ?? 0f);
            }
            return last;
        }
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<PartTrack> Tracks => _tracks;

    /// <summary>Raised when tracks are added, so animators playing the clip bind the new parts.</summary>
    internal int Version { get; private set; }

    /// <summary>The track of a part, created on first use.</summary>
    public PartTrack Track(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new PartTrack(path);
        _tracks.Add(track);
        Version++;
        return track;
    }

    /// <summary>Keys of a part's z rotation in degrees, added to its rest rotation.</summary>
    public AnimationClip Rotate(string path, params (float Time, float Degrees)[] keys)
    {
        var track = Track(path);
        var curve = track.Rotation ??= new Curve(Interpolation);
        foreach (var (time, degrees) in keys) curve.AddKey(time, degrees);
        return this;
    }

    /// <summary>Keys of a part's offset from its rest position, in its parent's units.</summary>
    public AnimationClip Offset(string path, params (float Time, float X, float Y)[] keys)
    {
        var track = Track(path);
        var x = track.OffsetX ??= new Curve(Interpolation);
        var y = track.OffsetY ??= new Curve(Interpolation);
        foreach (var (time, kx, ky) in keys)
        {
            x.AddKey(time, kx);
            y.AddKey(time, ky);
        }
        return this;
    }

    /// <summary>Keys of a factor on a part's rest scale.</summary>
    public AnimationClip Scale(string path, params (float Time, float X, float Y)[] keys)
    {
        var track = Track(path);
        var x = track.ScaleX ??= new Curve(Interpolation);
        var y = track.ScaleY ??= new Curve(Interpolation);
        foreach (var (time, kx, ky) in keys)
        {
            x.AddKey(time, kx);
            y.AddKey(time, ky);
        }
        return this;
    }

    /// <summary>The clip's own time for a time since the state began: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float stateTime)
    {
        float length = Length;
        if (length <= 0f) return 0f;
        if (!IsLooping) return Math.Clamp(stateTime, 0f, length);
        float t = stateTime % length;
        return t < 0f ? t + length : t;
    }

    public override string ToString() => Name;
}
