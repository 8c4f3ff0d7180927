namespace Arcfall.Content.Sounds;

/// <summary>
/// Synthesises the sounds and registers them: effects under "Sounds/" and their name, tracks under "Music/"
/// and theirs. The menu's clicks are made before the menu; the battle's effects are registered as clips made
/// on first play, and made ahead by the content bank's battle part; a track is made (or read from the content
/// cache) when it is played. The game ships no sound files.
/// </summary>
public static class SoundContent
{
    /// <summary>The effects a menu plays: "ui_..." (the rest belong to a battle).</summary>
    public static bool IsMenuSound(SoundEffectPlayer.SoundEffect effect) => StoredName.Of(effect).StartsWith("ui_", StringComparison.Ordinal);

    private static readonly List<AudioClip> BattleClips = new();

    public static void Register()
    {
        var effects = Enum.GetValues<SoundEffectPlayer.SoundEffect>();
        var menu = effects.Where(IsMenuSound).ToArray();
        var effectSamples = new float[menu.Length][];
        Parallel.For(0, menu.Length, i => effectSamples[i] = Effect(menu[i]));
        for (int i = 0; i < menu.Length; i++)
        {
            string name = StoredName.Of(menu[i]);
            Assets.Register(SoundEffectPlayer.SoundFolder + name, new AudioClip(name, effectSamples[i], Engine.Audio.Synth.SampleRate));
        }
        lock (BattleClips)
        {
            BattleClips.Clear();
            foreach (var effect in effects.Where(e => !IsMenuSound(e)))
            {
                string name = StoredName.Of(effect);
                var clip = new AudioClip(name, () => Effect(effect), Engine.Audio.Synth.SampleRate);
                BattleClips.Add(clip);
                Assets.Register(SoundEffectPlayer.SoundFolder + name, clip);
            }
        }
        // A track is over a minute of samples (some 15 MB) and only one plays at a time: each is made (or read
        // from the cache) when it is first played, on a worker thread, and the music starts once it is ready.
        foreach (string name in MusicTracks.Names)
            Assets.Register(MusicManager.MusicFolder + name, new AudioClip(name, () => Track(name), Engine.Audio.Synth.SampleRate));
    }

    /// <summary>Makes the battle's effects now (side by side), so the first battle plays them without a wait.</summary>
    public static void MakeBattleSounds()
    {
        AudioClip[] clips;
        lock (BattleClips) clips = BattleClips.ToArray();
        Parallel.ForEach(clips, clip => _ = clip.Samples);
    }

    private static float[] Effect(SoundEffectPlayer.SoundEffect effect) =>
        ContentCache.Samples(SoundEffectPlayer.SoundFolder + StoredName.Of(effect), () => EffectSounds.Build(effect));

    /// <summary>The bundle a track is kept in: one each, as a track is read only when it is played.</summary>
    public static string TrackBundle(string name) => "music-" + name;

    private static float[] Track(string name)
    {
        var cache = ContentBank.Cache;
        if (cache == null) return MusicTracks.Build(name);
        var bundle = cache.Open(TrackBundle(name));
        var samples = bundle.Samples(MusicManager.MusicFolder + name, () => MusicTracks.Build(name));
        bundle.Close();
        return samples;
    }
}
