/*
 * Measures the samples of the registered sounds directly, with no host and no playback. The
 * constructor has the content bank loaded before each test case; Effect then finds a clip by its
 * stored name, and Tracks gathers what is registered under Music/. Peak gives the largest absolute
 * sample, which both the level check on single effects and the final check on the summed mix build
 * on.
 */
using Arcfall.Content;
using Arcfall.Engine;
using Arcfall.Model;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Tests.Audio;

/// <summary>The synthesised effects and tracks as registered at start-up.</summary>
public sealed class SoundBankTests
{
    public SoundBankTests() => ContentBank.EnsureLoaded();

    private static AudioClip Effect(SoundEffect s) => Assets.Load<AudioClip>("Sounds/" + StoredName.Of(s))!;

    private static List<AudioClip> Tracks() =>
        Assets.PathsUnder("Music/").Select(p => Assets.Load<AudioClip>(p)!).ToList();

    private static float Peak(AudioClip c) => c.Samples.Max(MathF.Abs);

    /// <summary>
    /// One case per enum member, so a newly declared effect is tested without touching this class.
    /// </summary>
    public static TheoryData<SoundEffect> AllEffects() => new(Enum.GetValues<SoundEffect>());

    [Theory]
    [MemberData(nameof(AllEffects))]
    public void Every_effect_is_registered_under_its_name_and_is_a_clean_sound(SoundEffect sound)
    {
        var clip = Effect(sound);
        Assert.NotNull(clip);
        Assert.Equal(StoredName.Of(sound), clip.Name);
        Assert.InRange(clip.Length, 0.02f, 3f);
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
        // The floor rejects a silent clip. The ceiling holds two effects together to 0.8, which
        // leaves the music 0.15 under the 0.95 limit of the mix test.
        Assert.InRange(Peak(clip), 0.1f, 0.4f);
        // It must not end on a cliff: the last few milliseconds are near silence, or it clicks.
        var tail = clip.Samples.AsSpan(clip.Samples.Length - 44);
        foreach (var s in tail) Assert.InRange(MathF.Abs(s), 0f, 0.05f);
    }

    [Fact]
    public void The_blood_hits_are_eight_different_sounds()
    {
        var blood = Enumerable.Range(1, 8).Select(n => Effect(SoundEffectPlayer.BloodSound(n))).ToList();
        // Starting j at i + 1 compares each pair once, 8 × 7 / 2 = 28 pairs, and never a clip with
        // itself.
        for (int i = 0; i < blood.Count; i++)
            for (int j = i + 1; j < blood.Count; j++)
                Assert.False(blood[i].Samples.AsSpan().SequenceEqual(blood[j].Samples), $"{blood[i].Name} equals {blood[j].Name}");
    }

    [Theory]
    [InlineData(SoundEffect.UiClickNext)]
    [InlineData(SoundEffect.UiClickBack)]
    [InlineData(SoundEffect.UiStepCoin)]
    public void Button_and_count_up_ticks_are_short_enough_to_repeat_quickly(SoundEffect sound) =>
        Assert.True(Effect(sound).Length <= 0.1f, $"{StoredName.Of(sound)} lasts {Effect(sound).Length} s");

    [Fact]
    public void There_are_two_or_three_tracks_of_a_minute_or_more()
    {
        var tracks = Tracks();
        Assert.InRange(tracks.Count, 2, 3);
        Assert.All(tracks, t => Assert.True(t.Length >= 60f, $"{t.Name} lasts {t.Length} s"));
        Assert.Equal(tracks.Count, tracks.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void Music_and_the_two_loudest_effects_at_once_stay_under_full_scale()
    {
        // The worst moment: both loudest effects peak at the same instant over the music's peak.
        float music = Tracks().Max(Peak);
        // Peaks are added as if they fell on the same sample, so the sum is an upper bound on the
        // real mix.
        var loudest = Enum.GetValues<SoundEffect>().Select(s => Peak(Effect(s))).OrderDescending().Take(2).Sum();
        Assert.True(music + loudest < 0.95f, $"music {music} + effects {loudest}");
    }
}
