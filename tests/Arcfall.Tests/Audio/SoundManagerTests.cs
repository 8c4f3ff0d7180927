using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Tests.Support;
using SOUND = Arcfall.Model.TheSoundManager.SOUND;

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
        if (stored != null) Settings.SetString("Sound", stored);
        var m = TheSoundManager.Create();
        Assert.Equal(muted, m.Mute);
        m.PlaySound(SOUND.ui_click_next);
        Assert.Equal(!muted, Effects().Single().Audible);
    }

    [Fact]
    public void Toggling_stores_off_then_on_and_posts_each_time()
    {
        var host = NewHost();
        var m = TheSoundManager.Create();
        int posted = 0;
        TheEventManager.GameEvent handler = () => posted++;
        TheEventManager.OnSoundOnOff += handler;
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
            TheEventManager.OnSoundOnOff -= handler;
        }

        // Written out at once: a new run in the same data folder reads it back.
        m.Mute = true;
        var again = NewHost(host.DataDir);
        Assert.True(TheSoundManager.Create().Mute);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(1000)]
    [InlineData(-1)]
    public void A_value_outside_the_list_plays_nothing_and_throws_nothing(int value)
    {
        NewHost();
        var m = TheSoundManager.Create();
        m.PlaySound((SOUND)value);
        Assert.Empty(Effects());
    }

    [Fact]
    public void A_missing_clip_is_silent()
    {
        NewHost();
        var m = TheSoundManager.Create();
        m.LIST_SOUND[(int)SOUND.sfx_coin] = new TheSoundManager.SOUND_CONFIG(SOUND.sfx_coin, null);
        m.PlaySound(SOUND.sfx_coin);
        m.PlaySound(SOUND.sfx_throw_arrow);
        Assert.Equal(["sfx_throw_arrow"], Effects().Select(p => p.ClipName));
    }

    [Fact]
    public void Two_effects_in_one_frame_both_play_in_full()
    {
        var host = NewHost();
        var m = TheSoundManager.Create();
        m.PlaySound(SOUND.sfx_explosion);
        m.PlaySound(SOUND.sfx_explosion);
        host.RunFrame();
        Assert.Equal(2, Effects().Count);
        Assert.Equal(2, HeadlessAudio.Instance.PlayingCount);
        Assert.Null(m.m_audioSource.Clip); // one-shots leave the assigned clip alone
    }

    [Fact]
    public void The_delayed_effect_waits_real_time_even_while_the_game_is_paused()
    {
        var host = NewHost();
        var m = TheSoundManager.Create();
        GameTime.TimeScale = 0f;
        m.PlaySound(SOUND.ui_show_popup, 0.5f);
        host.RunSeconds(0.45f);
        Assert.Empty(Effects());
        host.RunSeconds(0.1f);
        Assert.Equal("ui_show_popup", Effects().Single().ClipName);
    }

    [Fact]
    public void Blood_hits_draw_the_eight_blood_effects_about_equally_and_nothing_else()
    {
        NewHost(seed: 12345);
        var m = TheSoundManager.Create();
        const int draws = 8000;
        for (int i = 0; i < draws; i++) m.PlayHumanHitWeapon();
        var counts = Effects().GroupBy(p => p.ClipName).ToDictionary(g => g.Key, g => g.Count());
        var blood = Enumerable.Range(1, 8).Select(n => "sfx_body_blood_" + n).ToHashSet();
        Assert.Equal(blood, counts.Keys.ToHashSet());
        // Binomial(8000, 1/8): sd about 30, so 850..1150 is five deviations either way.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Theory]
    [InlineData(1, SOUND.sfx_body_blood_1, 37)]
    [InlineData(8, SOUND.sfx_body_blood_8, 30)]
    [InlineData(4, SOUND.sfx_body_blood_4, 34)]
    public void Blood_numbers_map_to_their_effects(int n, SOUND sound, int value)
    {
        Assert.Equal(sound, TheSoundManager.BloodSound(n));
        Assert.Equal(value, (int)sound);
    }

    [Fact]
    public void The_list_holds_every_effect_at_its_own_index_with_its_clip()
    {
        NewHost();
        var m = TheSoundManager.Create();
        var values = Enum.GetValues<SOUND>();
        Assert.Equal(42, values.Length);
        Assert.Equal(values.Length, m.LIST_SOUND.Count);
        for (int i = 0; i < values.Length; i++)
        {
            Assert.Equal((SOUND)i, m.LIST_SOUND[i].eSound);
            Assert.Equal(StoredName.Of(((SOUND)i)), m.LIST_SOUND[i].auAudioClip?.Name);
        }
    }

    [Fact]
    public void CheckPlayingSound_compares_the_assigned_clip_by_name()
    {
        NewHost();
        var m = TheSoundManager.Create();
        Assert.False(m.CheckPlayingSound(SOUND.sfx_coin));
        m.m_audioSource.Clip = Assets.Load<AudioClip>("Sounds/sfx_coin");
        Assert.True(m.CheckPlayingSound(SOUND.sfx_coin));
        Assert.False(m.CheckPlayingSound(SOUND.ui_click_next));
    }

    [Fact]
    public void A_later_copy_destroys_itself_and_the_first_keeps_playing()
    {
        var host = NewHost();
        var first = TheSoundManager.Create();
        var copy = TheSoundManager.Create();
        host.RunFrame();
        Assert.Same(first, TheSoundManager.Instance);
        Assert.True(copy.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.True(first.SceneObject.Persistent);
    }

    [Fact]
    public void Nothing_plays_once_the_instance_is_gone()
    {
        var host = NewHost();
        var m = TheSoundManager.Create();
        SceneObject.Destroy(m.SceneObject);
        host.RunFrame();
        m.PlaySound(SOUND.ui_click_next);
        Assert.Empty(Effects());
    }
}
