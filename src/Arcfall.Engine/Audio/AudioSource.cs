namespace Arcfall.Engine;

/// <summary>
/// Plays clips from a scene object: one assigned <see cref="Clip"/> (a track, looping or not) and any
/// number of overlapping one-shots. Muting keeps everything running silently, so unmuting makes it heard
/// again without a restart. Disabling the source or its object stops what it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private struct OneShot
    {
        public int Voice;
        public float Scale;
    }

    private float _volume = 1f;
    private float _duck = 1f;
    private bool _mute;
    private int _voice;
    private bool _waiting; // Play was asked for a clip whose samples are still being made
    private readonly List<OneShot> _oneShots = new(8);

    static AudioSource() => AudioOutput.EnsureHooked();

    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the source becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>
    /// A second volume factor, 0..1, for turning a source down for a while (music under a video) without
    /// touching the <see cref="Volume"/> the player chose.
    /// </summary>
    public float Duck
    {
        get => _duck;
        set
        {
            _duck = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>
    /// True while the assigned clip started by <see cref="Play"/> is sounding, or about to: a clip still
    /// being made starts as soon as it is ready (one-shots do not count).
    /// </summary>
    public bool IsPlaying => _waiting || (_voice != 0 && AudioOutput.Backend.IsPlaying(_voice));

    private bool CanPlay => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    private float Effective(float scale) => _mute ? 0f : _volume * _duck * scale;

    /// <summary>Starts the assigned clip from the beginning (stopping it first if it plays).</summary>
    public void Play()
    {
        StopVoice();
        if (Clip == null || !CanPlay) return;
        if (!Clip.IsReady)
        {
            Clip.Prepare();
            _waiting = true;
            return;
        }
        _voice = AudioOutput.Backend.Play(Clip, Effective(1f), Loop, Name);
    }

    public override void Update()
    {
        if (!_waiting || Clip == null) return;
        if (Clip.Failed) _waiting = false;
        else if (Clip.IsReady)
        {
            _waiting = false;
            _voice = AudioOutput.Backend.Play(Clip, Effective(1f), Loop, Name);
        }
    }

    /// <summary>Plays a clip once over whatever is playing; the assigned clip is left alone.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay) return;
        PruneOneShots();
        volumeScale = Math.Max(0f, volumeScale);
        int voice = AudioOutput.Backend.Play(clip, Effective(volumeScale), false, Name);
        if (voice != 0) _oneShots.Add(new OneShot { Voice = voice, Scale = volumeScale });
    }

    /// <summary>Stops the assigned clip and every one-shot.</summary>
    public void Stop()
    {
        StopVoice();
        var backend = AudioOutput.Backend;
        for (int i = 0; i < _oneShots.Count; i++) backend.Stop(_oneShots[i].Voice);
        _oneShots.Clear();
    }

    public override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Stop();

    private void StopVoice()
    {
        if (_voice != 0) AudioOutput.Backend.Stop(_voice);
        _voice = 0;
        _waiting = false;
    }

    private void PruneOneShots()
    {
        var backend = AudioOutput.Backend;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }

    private void ApplyVolumes()
    {
        var backend = AudioOutput.Backend;
        if (_voice != 0) backend.SetVolume(_voice, Effective(1f));
        PruneOneShots();
        for (int i = 0; i < _oneShots.Count; i++) backend.SetVolume(_oneShots[i].Voice, Effective(_oneShots[i].Scale));
    }
}
