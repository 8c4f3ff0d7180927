using System.Collections;

namespace Arcfall.Model;

/// <summary>
/// Plays the game's short effects as overlapping one-shots on one audio source. A long-lived single
/// instance; its mute switch lives in the stored settings under "Sound".
/// </summary>
public sealed class SoundEffectPlayer : SwitchedAudio
{
    /// <summary>The name of the manager's scene object (what the scene tree and the audio log show).</summary>
    public const string ObjectName = "TheSoundManager";

    /// <summary>The effects. The value is the index in <see cref="Effects"/>; the name is the clip's name.</summary>
    [StoredName("SOUND")]
    public enum SoundEffect
    {
        [StoredName("ui_click_next")] UiClickNext = 0,
        [StoredName("ui_click_back")] UiClickBack = 1,
        [StoredName("ui_victory")] UiVictory = 2,
        [StoredName("ui_gameover")] UiGameOver = 3,
        [StoredName("ui_highscore")] UiHighScore = 4,
        [StoredName("ui_show_popup")] UiShowPopup = 5,
        [StoredName("ui_use_weapon")] UiUseWeapon = 6,
        [StoredName("ui_use_hat")] UiUseHat = 7,
        [StoredName("ui_use_shield")] UiUseShield = 8,
        [StoredName("ui_use_armor")] UiUseArmor = 9,
        [StoredName("ui_step_coin")] UiStepCoin = 10,
        [StoredName("ui_start_battle")] UiStartBattle = 11,
        [StoredName("sfx_support_morehp")] SfxSupportMoreHp = 12,
        [StoredName("sfx_support_freeze")] SfxSupportFreeze = 13,
        [StoredName("sfx_support_shield")] SfxSupportShield = 14,
        [StoredName("sfx_support_super_arrow")] SfxSupportSuperArrow = 15,
        [StoredName("sfx_coin")] SfxCoin = 16,
        [StoredName("sfx_throw_arrow")] SfxThrowArrow = 17,
        [StoredName("sfx_hit_body")] SfxHitBody = 18,
        [StoredName("sfx_headshot")] SfxHeadshot = 19,
        [StoredName("sfx_axe")] SfxAxe = 20,
        [StoredName("sfx_fireball")] SfxFireball = 21,
        [StoredName("sfx_weapon_hit_weapon")] SfxWeaponHitWeapon = 22,
        [StoredName("sfx_weapon_hit_ground")] SfxWeaponHitGround = 23,
        [StoredName("sfx_soldier_die")] SfxSoldierDie = 24,
        [StoredName("sfx_ice_break")] SfxIceBreak = 25,
        [StoredName("sfx_human_die")] SfxHumanDie = 26,
        [StoredName("sfx_hit_enemy_ground")] SfxHitEnemyGround = 27,
        [StoredName("sfx_explosion")] SfxExplosion = 28,
        [StoredName("sfx_enemy_appear")] SfxEnemyAppear = 29,
        [StoredName("sfx_body_blood_8")] SfxBodyBlood8 = 30,
        [StoredName("sfx_body_blood_7")] SfxBodyBlood7 = 31,
        [StoredName("sfx_body_blood_6")] SfxBodyBlood6 = 32,
        [StoredName("sfx_body_blood_5")] SfxBodyBlood5 = 33,
        [StoredName("sfx_body_blood_4")] SfxBodyBlood4 = 34,
        [StoredName("sfx_body_blood_3")] SfxBodyBlood3 = 35,
        [StoredName("sfx_body_blood_2")] SfxBodyBlood2 = 36,
        [StoredName("sfx_body_blood_1")] SfxBodyBlood1 = 37,
        [StoredName("sfx_hit_hat")] SfxHitHat = 38,
        [StoredName("sfx_hit_shield")] SfxHitShield = 39,
        [StoredName("sfx_drop_hat")] SfxDropHat = 40,
        [StoredName("sfx_drop_shield")] SfxDropShield = 41,
    }

    /// <summary>One entry of the effect list: which effect and the clip played for it.</summary>
    public struct EffectClip
    {
        public SoundEffect Effect { get; set; }
        public AudioClip? Clip { get; set; }

        public EffectClip(SoundEffect sound, AudioClip? clip)
        {
            Effect = sound;
            Clip = clip;
        }
    }

    /// <summary>Where the effect clips are registered: this folder followed by the effect's name.</summary>
    public const string SoundFolder = "Sounds/";

    /// <summary>The stored-settings key of the effects switch.</summary>
    public const string SettingKey = "Sound";

    /// <summary>The stored-settings key of the effects' volume in percent.</summary>
    public const string VolumeSettingKey = "soundVolume";

    public static SoundEffectPlayer? Instance { get; private set; }

    public List<EffectClip> Effects { get; set; } = new();

    static SoundEffectPlayer() => WorldResetHook.Add(() => Instance = null);

    /// <summary>
    /// Builds the manager's scene object: an audio source for the effects and the effect list
    /// authored from the registered clips.
    /// </summary>
    public static SoundEffectPlayer Create()
    {
        return ManagerObject.Create<SoundEffectPlayer>(ObjectName, obj =>
        {
            obj.AddComponent<AudioSource>();
            var m = obj.AddComponent<SoundEffectPlayer>();
            m.FillEffectList();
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

    protected override string VolumeKey => VolumeSettingKey;

    protected override void Switched() => GameEvents.PostSoundOnOff();

    /// <summary>Plays the effect once over whatever is playing. Never fails loudly.</summary>
    public void PlaySound(SoundEffect sound)
    {
        if (SingletonSlot.IsEmpty(Instance)) return;
        try
        {
            Source.PlayOneShot(Effects[(int)sound].Clip);
        }
        catch (Exception)
        {
            // An effect must never break the game: a bad value or a missing clip is simply silent.
        }
    }

    /// <summary>Plays the effect after some seconds of real time (paused games still hear it).</summary>
    public void PlaySound(SoundEffect sound, float timeDelay) => StartRoutine(IePlaySound(sound, timeDelay));

    private IEnumerator IePlaySound(SoundEffect sound, float delay)
    {
        yield return new WaitRealtime(delay);
        PlaySound(sound);
    }

    /// <summary>One of the eight blood hits, each equally likely; none with blood switched off.</summary>
    public void PlayHumanHitWeapon()
    {
        // Drawn either way, so the setting never changes what the random source gives the battle next.
        int n = GameRandom.Range(1, 9);
        if (PlayerPreferences.Blood) PlaySound(BloodSound(n));
    }

    /// <summary>The blood effect numbered 1 to 8 (1 is the last value of the eight, 8 the first).</summary>
    public static SoundEffect BloodSound(int n) => (SoundEffect)((int)SoundEffect.SfxBodyBlood1 - (n - 1));

    /// <summary>True when the source's assigned clip is the one of this effect.</summary>
    public bool CheckPlayingSound(SoundEffect sound) =>
        Source.Clip != null && Source.Clip.Name == StoredName.Of(sound);

    /// <summary>Authoring aid: one entry per effect, with the clip registered under its name (or none).</summary>
    public void FillEffectList()
    {
        Effects.Clear();
        var values = Enum.GetValues<SoundEffect>();
        for (int i = 0; i < values.Length; i++)
        {
            var sound = (SoundEffect)i;
            Effects.Add(new EffectClip(sound, Assets.Load<AudioClip>(SoundFolder + StoredName.Of(sound))));
        }
    }
}
