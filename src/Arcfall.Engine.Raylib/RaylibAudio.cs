using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Engine.Raylib;

/// <summary>
/// Audio through the sound device. A clip becomes a sound (plus a few aliases, so one-shots of the same clip
/// overlap) the first time it plays; a looping clip is streamed as music from WAV bytes kept in native memory
/// for the stream's life. Only made when the device is ready: aliases of a sound that failed to load crash.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const int CopiesPerClip = 4;

    private sealed class ClipSounds
    {
        public readonly Sound[] Copies;
        public readonly int[] Owner; // the voice each copy plays, 0 when free
        public int Next;

        public ClipSounds(Sound[] copies)
        {
            Copies = copies;
            Owner = new int[copies.Length];
        }
    }

    private sealed class Stream
    {
        public Music Music;
        public IntPtr Bytes;
    }

    private readonly struct VoiceRef(ClipSounds? sounds, int copy, Stream? stream)
    {
        public readonly ClipSounds? Sounds = sounds;
        public readonly int Copy = copy;
        public readonly Stream? Stream = stream;
    }

    private readonly Dictionary<AudioClip, ClipSounds?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, VoiceRef> _voices = new();
    private int _nextVoice;

    public int Play(AudioClip clip, float volume, bool loop, string sourceName)
    {
        if (clip.SampleCount == 0) return 0;
        return loop ? PlayStream(clip, volume) : PlaySound(clip, volume);
    }

    private int PlaySound(AudioClip clip, float volume)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = Load(clip);
            _clips[clip] = sounds;
        }
        if (sounds == null) return 0;
        // A free copy if there is one, else the one started longest ago.
        int copy = -1;
        for (int i = 0; i < sounds.Copies.Length; i++)
        {
            int c = (sounds.Next + i) % sounds.Copies.Length;
            if (sounds.Owner[c] == 0 || !Rl.IsSoundPlaying(sounds.Copies[c])) { copy = c; break; }
        }
        if (copy < 0) copy = sounds.Next;
        sounds.Next = (copy + 1) % sounds.Copies.Length;
        if (sounds.Owner[copy] != 0) _voices.Remove(sounds.Owner[copy]);

        var sound = sounds.Copies[copy];
        Rl.StopSound(sound);
        Rl.SetSoundVolume(sound, volume);
        Rl.PlaySound(sound);
        int id = ++_nextVoice;
        sounds.Owner[copy] = id;
        _voices[id] = new VoiceRef(sounds, copy, null);
        return id;
    }

    private static ClipSounds? Load(AudioClip clip)
    {
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            sound = Rl.LoadSoundFromWave(wave);
        }
        if (!Rl.IsSoundValid(sound))
        {
            Log.Warning($"sound '{clip.Name}' could not be loaded; it stays silent");
            return null;
        }
        var copies = new Sound[CopiesPerClip];
        copies[0] = sound;
        for (int i = 1; i < copies.Length; i++) copies[i] = Rl.LoadSoundAlias(sound);
        return new ClipSounds(copies);
    }

    private int PlayStream(AudioClip clip, float volume)
    {
        // The stream reads the track's bytes for as long as it plays: they are written straight into memory of
        // its own, and the clip lets go of its samples (a track is made again, or read again, when next played).
        int length = Wav.SizeOf(clip);
        var bytes = (IntPtr)NativeMemory.Alloc((nuint)length);
        Wav.Encode(clip, new Span<byte>((void*)bytes, length));
        clip.SamplesHandedOver();
        Music music;
        fixed (byte* ext = ".wav\0"u8) music = Rl.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)bytes, length);
        if (!Rl.IsMusicValid(music))
        {
            NativeMemory.Free((void*)bytes);
            Log.Warning($"track '{clip.Name}' could not be streamed; it stays silent");
            return 0;
        }
        music.Looping = true;
        Rl.SetMusicVolume(music, volume);
        Rl.PlayMusicStream(music);
        int id = ++_nextVoice;
        _voices[id] = new VoiceRef(null, 0, new Stream { Music = music, Bytes = bytes });
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Stream != null) Close(v.Stream);
        else if (v.Sounds != null && v.Sounds.Owner[v.Copy] == voice)
        {
            Rl.StopSound(v.Sounds.Copies[v.Copy]);
            v.Sounds.Owner[v.Copy] = 0;
        }
    }

    private static void Close(Stream s)
    {
        Rl.StopMusicStream(s.Music);
        Rl.UnloadMusicStream(s.Music);
        NativeMemory.Free((void*)s.Bytes);
        s.Bytes = IntPtr.Zero;
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Stream != null) return Rl.IsMusicStreamPlaying(v.Stream.Music);
        return v.Sounds!.Owner[v.Copy] == voice && Rl.IsSoundPlaying(v.Sounds.Copies[v.Copy]);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Stream != null) Rl.SetMusicVolume(v.Stream.Music, volume);
        else if (v.Sounds!.Owner[v.Copy] == voice) Rl.SetSoundVolume(v.Sounds.Copies[v.Copy], volume);
    }

    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Stream != null) Rl.UpdateMusicStream(v.Stream.Music);
            else if (!Rl.IsSoundPlaying(v.Sounds!.Copies[v.Copy]))
            {
                if (v.Sounds.Owner[v.Copy] == id) v.Sounds.Owner[v.Copy] = 0;
                _voices.Remove(id);
            }
        }
    }

    public void SetMasterVolume(float volume) => Rl.SetMasterVolume(volume);

    public void StopAll()
    {
        foreach (var id in _voices.Keys) Stop(id);
    }

    public void Dispose()
    {
        StopAll();
        foreach (var sounds in _clips.Values)
        {
            if (sounds == null) continue;
            for (int i = sounds.Copies.Length - 1; i >= 1; i--) Rl.UnloadSoundAlias(sounds.Copies[i]);
            Rl.UnloadSound(sounds.Copies[0]);
        }
        _clips.Clear();
    }
}
