using Arcfall.Audio;
using Arcfall.Engine;

namespace Arcfall.Content.Sounds;

/// <summary>
/// Synthesises every effect and music track once and registers them: effects under "Sounds/" and
/// their name, tracks under "Music/" and theirs. The game ships no sound files.
/// </summary>
public static class SoundContent
{
    public static void Register()
    {
        var effects = Enum.GetValues<TheSoundManager.SOUND>();
        var effectSamples = new float[effects.Length][];
        var trackSamples = new float[MusicTracks.Names.Length][];
        // The tracks are the slow part of start-up; render everything side by side.
        Parallel.For(0, effects.Length + trackSamples.Length, i =>
        {
            if (i < effects.Length) effectSamples[i] = EffectSounds.Build(effects[i]);
            else trackSamples[i - effects.Length] = MusicTracks.Build(MusicTracks.Names[i - effects.Length]);
        });
        for (int i = 0; i < effects.Length; i++)
        {
            string name = effects[i].ToString();
            Assets.Register(TheSoundManager.SoundFolder + name, new AudioClip(name, effectSamples[i], Engine.Audio.Synth.SampleRate));
        }
        for (int i = 0; i < trackSamples.Length; i++)
        {
            string name = MusicTracks.Names[i];
            Assets.Register(MusicManager.MusicFolder + name, new AudioClip(name, trackSamples[i], Engine.Audio.Synth.SampleRate));
        }
    }
}
