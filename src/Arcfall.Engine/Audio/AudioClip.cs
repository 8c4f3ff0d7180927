namespace Arcfall.Engine;

/// <summary>
/// A sound: mono float samples in -1..1 at a sample rate. The game's sounds are synthesised into these,
/// at start-up or (long tracks) when first played; the host turns them into whatever its device plays.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _render;
    private volatile Lazy<float[]> _samples;
    private int _preparing;
    private volatile bool _failed;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, sampleRate, new Lazy<float[]>(samples ?? throw new ArgumentNullException(nameof(samples))))
    {
    }

    /// <summary>
    /// A clip whose samples are made when first needed: a long track costs neither start-up time nor
    /// memory until it is played, and <see cref="Prepare"/> makes it on a worker thread.
    /// </summary>
    public AudioClip(string name, Func<float[]> render, int sampleRate = 44100)
        : this(name, sampleRate, Deferred(name, render ?? throw new ArgumentNullException(nameof(render))))
    {
        _render = render;
    }

    private AudioClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip '{name}': the sample rate must be positive");
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    private static Lazy<float[]> Deferred(string name, Func<float[]> render) =>
        new(() => render() ?? throw new InvalidOperationException($"clip '{name}': its samples came out null"), LazyThreadSafetyMode.ExecutionAndPublication);

    public string Name { get; }

    /// <summary>Mono samples, -1..1 (made now if they were not yet).</summary>
    public float[] Samples => _samples.Value;

    /// <summary>Whether the samples exist, so playing the clip costs no wait.</summary>
    public bool IsReady => _samples.IsValueCreated;

    /// <summary>Whether making the samples on a worker thread failed (the clip stays silent; the fault is logged).</summary>
    public bool Failed => _failed;

    public int SampleRate { get; }

    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>
    /// The host has taken a copy of the samples for itself (a music stream holds its own): a clip made when first
    /// needed lets go of them, and makes them again when they are next asked for (a long track is then one copy
    /// while it plays, not two, and none once it stopped). A clip given its samples keeps them.
    /// </summary>
    public void SamplesHandedOver()
    {
        if (_render == null || !IsReady) return;
        _samples = Deferred(Name, _render);
        Interlocked.Exchange(ref _preparing, 0);
    }

    /// <summary>Starts making the samples on a worker thread, if they are not made or being made.</summary>
    public void Prepare()
    {
        if (IsReady || Interlocked.Exchange(ref _preparing, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static clip => clip.MakeSamples(), this, preferLocal: false);
    }

    private void MakeSamples()
    {
        try
        {
            _ = _samples.Value;
        }
        catch (Exception e)
        {
            Log.Error($"clip '{Name}' could not be made: {e.Message}");
            _failed = true;
        }
    }

    public override string ToString() => Name;
}
