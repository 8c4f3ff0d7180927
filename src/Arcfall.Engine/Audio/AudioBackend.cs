namespace Arcfall.Engine;

/// <summary>
/// What plays sounds: the window host's device, or the headless recorder. A voice is one playing
/// instance of a clip, named by a positive number; 0 means nothing started.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at a volume (0 is silent but still running).</summary>
    int Play(AudioClip clip, float volume, bool loop, string sourceName);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Changes the volume of a running voice without restarting it (mute and unmute).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Once per frame: streams are fed, finished voices forgotten.</summary>
    void Update();

    void StopAll();

    /// <summary>Scales everything heard (1 as made, 0 silent); voices go on playing either way.</summary>
    void SetMasterVolume(float volume) { }
}

/// <summary>The process's audio output. Headless (recording, silent) until a host installs its device.</summary>
public static class AudioOutput
{
    private sealed class FrameHook : IEngineSystem
    {
        public int Order => 900;
        public void LateFrame()
        {
            Backend.Update();
            ApplySilence();
        }
        public void Reset()
        {
            Backend.StopAll();
            HeadlessAudio.ClearRecord();
            _silent = false;
            Backend.SetMasterVolume(1f);
        }
    }

    private static IAudioBackend _backend = HeadlessAudio.Instance;
    private static bool _silent;

    /// <summary>
    /// True while nothing is heard because the window is minimised: music and effects go on (a track
    /// keeps its place) at no volume, and are heard again as the window is restored.
    /// </summary>
    public static bool IsSilenced => _silent;

    private static void ApplySilence()
    {
        bool silent = Input.IsMinimised;
        if (silent == _silent) return;
        _silent = silent;
        _backend.SetMasterVolume(silent ? 0f : 1f);
    }

    static AudioOutput() => FrameLoop.Register(new FrameHook());

    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _backend) return;
            _backend.StopAll();
            _backend = value;
            _backend.SetMasterVolume(_silent ? 0f : 1f);
        }
    }

    /// <summary>Makes sure the per-frame hook is registered (touching the class does it).</summary>
    internal static void EnsureHooked() { }
}
