/*
 * Checks the effect player: its stored mute switch, immediate and delayed plays, the random blood
 * hits, the table of effects and the rule that one instance survives. Tests that need a player
 * open a bare host first and then create it, since settings and the play log belong to the running
 * world. Results are read from HeadlessAudio.Played, where a muted play is still logged but marked
 * as not audible. Hosts collect in _hosts and are closed by Dispose after the test, so one test
 * can open a second host over the first one's data folder.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly List<GameTestHost> _hosts = new();

    private GameTestHost NewHost(string? dataDir = null, int? seed = null)
    {
        var h = GameTestHost.Bare(dataDir: dataDir, seed: seed);
        _hosts.Add(h);
        return h;
    }

    public void Dispose()
    {
        foreach (var h in _hosts) h.Dispose();
    }

    /// <summary>
    /// Only plays logged under this source name count, so a test sees nothing of other sources such
    /// as the music.
    /// </summary>
    private static List<AudioPlay> Effects() => HeadlessAudio.Played.Where(p => p.Source == "TheSoundManager").ToList();

    [Theory]
    [InlineData(null, false)]
    [InlineData("on", false)]
    [InlineData("off", true)]
    [InlineData("OFF", false)]
    [InlineData("", false)]
    [InlineData("off ", false)]
    public void Starts_muted_only_when_the_stored_switch_is_exactly_off(string? stored, bool muted)
    {
        NewHost();
        // Null means the key is never written, which differs from the empty string stored by
        // another case; both start unmuted. The match is exact, so capitals or a trailing space
        // also leave the sound on.
        if (stored != null) Settings.SetString("Sound", stored);
        var m = SoundEffectPlayer.Create();
        Assert.Equal(muted, m.Mute);
        m.PlaySound(SoundEffect.UiClickNext);
        Assert.Equal(!muted, Effects().Single().Audible);
    }

    [Fact]
    public void Toggling_stores_off_then_on_and_posts_each_time()
    {
        var host = NewHost();
        var m = SoundEffectPlayer.Create();
        int posted = 0;
        // Kept in a variable so that the finally block removes the very delegate that was added.
        // The event bus is process-wide, and a handler left behind would go on counting in later
        // tests.
        GameEvents.GameEvent handler = () => posted++;
        GameEvents.OnSoundOnOff += handler;
        try
        {
            m.Mute = !m.Mute;
            Assert.Equal("off", Settings.GetString("Sound"));
            m.Mute = !m.Mute;
            Assert.Equal("on", Settings.GetString("Sound"));
            Assert.Equal(2, posted);
        }
        finally
        {
            GameEvents.OnSoundOnOff -= handler;
        }

        // Written out at once: a new run in the same data folder reads it back.
        m.Mute = true;
        var again = NewHost(host.DataDir);
        Assert.True(SoundEffectPlayer.Create().Mute);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(1000)]
    [InlineData(-1)]
    public void A_value_outside_the_list_plays_nothing_and_throws_nothing(int value)
    {
        NewHost();
        var m = SoundEffectPlayer.Create();
        // C# lets any int be cast to an enum, so the player has to check the range itself. The
        // list holds 42 effects at 0 to 41, which makes 42 the first value past its end and -1 the
        // first before it.
        m.PlaySound((SoundEffect)value);
        Assert.Empty(Effects());
    }

    [Fact]
    public void A_missing_clip_is_silent()
    {
        NewHost();
        var m = SoundEffectPlayer.Create();
        // Replaces the coin's entry with one that has no clip. The arrow played afterwards shows
        // that the silent call did not stop the player from working.
        m.Effects[(int)SoundEffect.SfxCoin] = new SoundEffectPlayer.EffectClip(SoundEffect.SfxCoin, null);
        m.PlaySound(SoundEffect.SfxCoin);
        m.PlaySound(SoundEffect.SfxThrowArrow);
        Assert.Equal(["sfx_throw_arrow"], Effects().Select(p => p.ClipName));
    }

    [Fact]
    public void Two_effects_in_one_frame_both_play_in_full()
    {
        var host = NewHost();
        var m = SoundEffectPlayer.Create();
        m.PlaySound(SoundEffect.SfxExplosion);
        m.PlaySound(SoundEffect.SfxExplosion);
        host.RunFrame();
        Assert.Equal(2, Effects().Count);
        // A frame later two voices still sound, so the second call neither cut off nor merged with
        // the first.
        Assert.Equal(2, HeadlessAudio.Instance.PlayingCount);
        Assert.Null(m.Source.Clip); // one-shots leave the assigned clip alone
    }

    [Fact]
    public void The_delayed_effect_waits_real_time_even_while_the_game_is_paused()
    {
        var host = NewHost();
        var m = SoundEffectPlayer.Create();
        GameTime.TimeScale = 0f;
        // At time scale 0 a delay in game time would never run out. The effect is still absent at
        // 0.45 s and has played by 0.55 s.
        m.PlaySound(SoundEffect.UiShowPopup, 0.5f);
        host.RunSeconds(0.45f);
        Assert.Empty(Effects());
        host.RunSeconds(0.1f);
        Assert.Equal("ui_show_popup", Effects().Single().ClipName);
    }

    [Fact]
    public void Blood_hits_draw_the_eight_blood_effects_about_equally_and_nothing_else()
    {
        NewHost(seed: 12345);
        var m = SoundEffectPlayer.Create();
        const int draws = 8000;
        for (int i = 0; i < draws; i++) m.PlayHumanHitWeapon();
        var counts = Effects().GroupBy(p => p.ClipName).ToDictionary(g => g.Key, g => g.Count());
        var blood = Enumerable.Range(1, 8).Select(n => "sfx_body_blood_" + n).ToHashSet();
        // Comparing sets works both ways: all eight names must occur, and no other name may.
        Assert.Equal(blood, counts.Keys.ToHashSet());
        // Binomial(8000, 1/8): sd about 30, so 850..1150 is five deviations either way.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Theory]
    [InlineData(1, SoundEffect.SfxBodyBlood1, 37)]
    [InlineData(8, SoundEffect.SfxBodyBlood8, 30)]
    [InlineData(4, SoundEffect.SfxBodyBlood4, 34)]
    public void Blood_numbers_map_to_their_effects(int n, SoundEffect sound, int value)
    {
        Assert.Equal(sound, SoundEffectPlayer.BloodSound(n));
        // The values fall as the numbers rise: 38 - n gives 37 for 1, 34 for 4 and 30 for 8. A
        // mapping that counted upwards from the first effect would therefore pick the wrong
        // sounds.
        Assert.Equal(value, (int)sound);
    }

    [Fact]
    public void The_list_holds_every_effect_at_its_own_index_with_its_clip()
    {
        NewHost();
        var m = SoundEffectPlayer.Create();
        var values = Enum.GetValues<SoundEffect>();
        Assert.Equal(42, values.Length);
        Assert.Equal(values.Length, m.Effects.Count);
        for (int i = 0; i < values.Length; i++)
        {
            // The enum value doubles as the list index, so an entry out of place would make a
            // lookup by value find another effect.
            Assert.Equal((SoundEffect)i, m.Effects[i].Effect);
            Assert.Equal(StoredName.Of(((SoundEffect)i)), m.Effects[i].Clip?.Name);
        }
    }

    [Fact]
    public void CheckPlayingSound_compares_the_assigned_clip_by_name()
    {
        NewHost();
        var m = SoundEffectPlayer.Create();
        Assert.False(m.CheckPlayingSound(SoundEffect.SfxCoin));
        // Assigned by hand because one-shot plays leave the source's clip unset, and this clip is
        // what the check looks at.
        m.Source.Clip = Assets.Load<AudioClip>("Sounds/sfx_coin");
        Assert.True(m.CheckPlayingSound(SoundEffect.SfxCoin));
        Assert.False(m.CheckPlayingSound(SoundEffect.UiClickNext));
    }

    [Fact]
    public void A_later_copy_destroys_itself_and_the_first_keeps_playing()
    {
        var host = NewHost();
        var first = SoundEffectPlayer.Create();
        var copy = SoundEffectPlayer.Create();
        // The copy's removal is only checked after a frame has run, which gives the destruction
        // time to take effect.
        host.RunFrame();
        Assert.Same(first, SoundEffectPlayer.Instance);
        Assert.True(copy.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.True(first.SceneObject.Persistent);
    }

    [Fact]
    public void Nothing_plays_once_the_instance_is_gone()
    {
        var host = NewHost();
        var m = SoundEffectPlayer.Create();
        SceneObject.Destroy(m.SceneObject);
        host.RunFrame();
        // The C# reference outlives the destroyed component, so late callers can still reach this
        // method; it must then do nothing.
        m.PlaySound(SoundEffect.UiClickNext);
        Assert.Empty(Effects());
    }
}
