namespace Arcfall.Engine;

/// <summary>One play recorded by the headless output.</summary>
/// <param name="ClipName">The name of the clip played.</param>
/// <param name="Source">The name its audio source gave it.</param>
/// <param name="Time">The game time it started at.</param>
/// <param name="RealTime">The real seconds since the world started, when it started.</param>
/// <param name="Volume">The volume it started at: 0 when its source was muted.</param>
/// <param name="Loop">Whether it plays again and again until stopped.</param>
/// <param name="Voice">The voice it started, for asking <see cref="HeadlessAudio"/> about it later.</param>
public readonly record struct AudioPlay(string ClipName, string Source, float Time, float RealTime, float Volume, bool Loop, int Voice)
{
    public bool Audible => Volume > 0f;
}

/// <summary>
/// The audio output without a device: nothing is heard, every play is recorded with its clip name and
/// game and real time, and a voice counts as playing for the clip's length in real time (looping
/// voices until stopped), as it would on a device.
/// </summary>
public sealed class HeadlessAudio : IAudioBackend
{
    private const int KeptPlays = 10_000;

    private struct Voice
    {
        public double StartReal;
        public float Length;
        public bool Loop;
        public float Volume;
    }

    private static readonly List<AudioPlay> Record = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice;

    public static HeadlessAudio Instance { get; } = new();

    private HeadlessAudio() { }

    /// <summary>Every play since the world was reset, oldest first.</summary>
    public static IReadOnlyList<AudioPlay> Played
    {
        get
        {
            AudioOutput.EnsureHooked();
            return Record;
        }
    }

    internal static void ClearRecord() => Record.Clear();

    /// <summary>Voices still playing.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var id in _voices.Keys)
                if (IsPlaying(id)) n++;
            return n;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop, string sourceName)
    {
        if (Record.Count >= KeptPlays) Record.RemoveRange(0, KeptPlays / 4);
        int id = ++_nextVoice;
        Record.Add(new AudioPlay(clip.Name, sourceName, GameTime.Time, GameTime.RealTime, volume, loop, id));
        _voices[id] = new Voice { StartReal = GameTime.RealTimeTotal, Length = clip.Length, Loop = loop, Volume = volume };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || GameTime.RealTimeTotal < v.StartReal + v.Length);

    /// <summary>The current volume of a voice, or null once it has ended.</summary>
    public float? VolumeOf(int voice) => IsPlaying(voice) ? _voices[voice].Volume : null;

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
            _voices[voice] = v;
        }
    }

    public void Update()
    {
        foreach (var id in _voices.Keys)
            if (!IsPlaying(id)) _voices.Remove(id);
    }

    public void StopAll() => _voices.Clear();

    /// <summary>What everything heard is scaled by (0 while the window is minimised).</summary>
    public float MasterVolume { get; private set; } = 1f;

    public void SetMasterVolume(float volume) => MasterVolume = volume;
}
