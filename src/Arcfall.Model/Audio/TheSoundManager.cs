using System.Collections;

namespace Arcfall.Model;

/// <summary>
/// Plays the game's short effects as overlapping one-shots on one audio source. A long-lived single
/// instance; its mute switch lives in the stored settings under "Sound".
/// </summary>
public sealed class TheSoundManager : SwitchedAudio
{
    /// <summary>The name of the manager's scene object (what the scene tree and the audio log show).</summary>
    public const string ObjectName = "TheSoundManager";

    /// <summary>The effects. The value is the index in <see cref="LIST_SOUND"/>; the name is the clip's name.</summary>
    [StoredName("SOUND")]
    public enum SOUND
    {
        [StoredName("ui_click_next")] ui_click_next = 0,
        [StoredName("ui_click_back")] ui_click_back = 1,
        [StoredName("ui_victory")] ui_victory = 2,
        [StoredName("ui_gameover")] ui_gameover = 3,
        [StoredName("ui_highscore")] ui_highscore = 4,
        [StoredName("ui_show_popup")] ui_show_popup = 5,
        [StoredName("ui_use_weapon")] ui_use_weapon = 6,
        [StoredName("ui_use_hat")] ui_use_hat = 7,
        [StoredName("ui_use_shield")] ui_use_shield = 8,
        [StoredName("ui_use_armor")] ui_use_armor = 9,
        [StoredName("ui_step_coin")] ui_step_coin = 10,
        [StoredName("ui_start_battle")] ui_start_battle = 11,
        [StoredName("sfx_support_morehp")] sfx_support_morehp = 12,
        [StoredName("sfx_support_freeze")] sfx_support_freeze = 13,
        [StoredName("sfx_support_shield")] sfx_support_shield = 14,
        [StoredName("sfx_support_super_arrow")] sfx_support_super_arrow = 15,
        [StoredName("sfx_coin")] sfx_coin = 16,
        [StoredName("sfx_throw_arrow")] sfx_throw_arrow = 17,
        [StoredName("sfx_hit_body")] sfx_hit_body = 18,
        [StoredName("sfx_headshot")] sfx_headshot = 19,
        [StoredName("sfx_axe")] sfx_axe = 20,
        [StoredName("sfx_fireball")] sfx_fireball = 21,
        [StoredName("sfx_weapon_hit_weapon")] sfx_weapon_hit_weapon = 22,
        [StoredName("sfx_weapon_hit_ground")] sfx_weapon_hit_ground = 23,
        [StoredName("sfx_soldier_die")] sfx_soldier_die = 24,
        [StoredName("sfx_ice_break")] sfx_ice_break = 25,
        [StoredName("sfx_human_die")] sfx_human_die = 26,
        [StoredName("sfx_hit_enemy_ground")] sfx_hit_enemy_ground = 27,
        [StoredName("sfx_explosion")] sfx_explosion = 28,
        [StoredName("sfx_enemy_appear")] sfx_enemy_appear = 29,
        [StoredName("sfx_body_blood_8")] sfx_body_blood_8 = 30,
        [StoredName("sfx_body_blood_7")] sfx_body_blood_7 = 31,
        [StoredName("sfx_body_blood_6")] sfx_body_blood_6 = 32,
        [StoredName("sfx_body_blood_5")] sfx_body_blood_5 = 33,
        [StoredName("sfx_body_blood_4")] sfx_body_blood_4 = 34,
        [StoredName("sfx_body_blood_3")] sfx_body_blood_3 = 35,
        [StoredName("sfx_body_blood_2")] sfx_body_blood_2 = 36,
        [StoredName("sfx_body_blood_1")] sfx_body_blood_1 = 37,
        [StoredName("sfx_hit_hat")] sfx_hit_hat = 38,
        [StoredName("sfx_hit_shield")] sfx_hit_shield = 39,
        [StoredName("sfx_drop_hat")] sfx_drop_hat = 40,
        [StoredName("sfx_drop_shield")] sfx_drop_shield = 41,
    }

    /// <summary>One entry of the effect list: which effect and the clip played for it.</summary>
    public struct SOUND_CONFIG
    {
        public SOUND eSound;
        public AudioClip? auAudioClip;

        public SOUND_CONFIG(SOUND sound, AudioClip? clip)
        {
            eSound = sound;
            auAudioClip = clip;
        }
    }

    /// <summary>Where the effect clips are registered: this folder followed by the effect's name.</summary>
    public const string SoundFolder = "Sounds/";

    /// <summary>The stored-settings key of the effects switch.</summary>
    public const string SettingKey = "Sound";

    public static TheSoundManager? Instance;

    public List<SOUND_CONFIG> LIST_SOUND = new();

    static TheSoundManager() => WorldResetHook.Add(() => Instance = null);

    /// <summary>
    /// Builds the manager's scene object: an audio source for the effects and the effect list
    /// authored from the registered clips.
    /// </summary>
    public static TheSoundManager Create()
    {
        return ManagerObject.Create<TheSoundManager>(ObjectName, obj =>
        {
            obj.AddComponent<AudioSource>();
            var m = obj.AddComponent<TheSoundManager>();
            m.AutoUpdateSoundToList();
        });
    }

    public override void Awake()
    {
        // A copy that came with a reloaded scene goes: the first manager keeps playing.
        if (SingletonSlot.IsLaterCopy(Instance, this)) return;
        Instance = this;
        TakeSource();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The effects switch is stored under "Sound"; setting it posts OnSoundOnOff.</summary>
    protected override string SwitchKey => SettingKey;

    protected override void Switched() => TheEventManager.PostGameEvent_OnSoundOnOff();

    /// <summary>Plays the effect once over whatever is playing. Never fails loudly.</summary>
    public void PlaySound(SOUND _sound)
    {
        if (SingletonSlot.IsEmpty(Instance)) return;
        try
        {
            m_audioSource.PlayOneShot(LIST_SOUND[(int)_sound].auAudioClip);
        }
        catch (Exception)
        {
            // An effect must never break the game: a bad value or a missing clip is simply silent.
        }
    }

    /// <summary>Plays the effect after some seconds of real time (paused games still hear it).</summary>
    public void PlaySound(SOUND _sound, float _timeDelay) => StartRoutine(IePlaySound(_sound, _timeDelay));

    private IEnumerator IePlaySound(SOUND sound, float delay)
    {
        yield return new WaitRealtime(delay);
        PlaySound(sound);
    }

    /// <summary>One of the eight blood hits, each equally likely.</summary>
    public void PlayHumanHitWeapon()
    {
        int n = GameRandom.Range(1, 9);
        PlaySound(BloodSound(n));
    }

    /// <summary>The blood effect numbered 1 to 8 (1 is the last value of the eight, 8 the first).</summary>
    public static SOUND BloodSound(int n) => (SOUND)((int)SOUND.sfx_body_blood_1 - (n - 1));

    /// <summary>True when the source's assigned clip is the one of this effect.</summary>
    public bool CheckPlayingSound(SOUND _sound) =>
        m_audioSource.Clip != null && m_audioSource.Clip.Name == StoredName.Of(_sound);

    /// <summary>Authoring aid: one entry per effect, with the clip registered under its name (or none).</summary>
    public void AutoUpdateSoundToList()
    {
        LIST_SOUND.Clear();
        var values = Enum.GetValues<SOUND>();
        for (int i = 0; i < values.Length; i++)
        {
            var sound = (SOUND)i;
            LIST_SOUND.Add(new SOUND_CONFIG(sound, Assets.Load<AudioClip>(SoundFolder + StoredName.Of(sound))));
        }
    }
}
