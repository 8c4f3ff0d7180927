namespace Arcfall.Content.Sounds;

/// <summary>
/// Synthesises every effect (tracks when first played) and registers them: effects under "Sounds/" and
/// their name, tracks under "Music/" and theirs. The game ships no sound files.
/// </summary>
public static class SoundContent
{
    public static void Register()
    {
        var effects = Enum.GetValues<SoundEffectPlayer.SoundEffect>();
        var effectSamples = new float[effects.Length][];
        Parallel.For(0, effects.Length, i => effectSamples[i] = EffectSounds.Build(effects[i]));
        for (int i = 0; i < effects.Length; i++)
        {
            string name = StoredName.Of(effects[i]);
            Assets.Register(SoundEffectPlayer.SoundFolder + name, new AudioClip(name, effectSamples[i], Engine.Audio.Synth.SampleRate));
        }
        // A track is over a minute of samples (some 15 MB) and only one plays at a time: each is made
        // when it is first played, on a worker thread, and the music starts once it is ready.
        foreach (string name in MusicTracks.Names)
            Assets.Register(MusicManager.MusicFolder + name, new AudioClip(name, () => MusicTracks.Build(name), Engine.Audio.Synth.SampleRate));
    }
}
