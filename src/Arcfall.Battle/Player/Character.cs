using System.Collections;

namespace Arcfall.Battle;

/// <summary>
/// The player's fighter. It walks in from the left to its post, turns its upper body towards the
/// finger while the player aims, and throws the equipped weapon on release: one, two after a long
/// hold, five while the super-arrow support lasts. It takes the shield, extra-health and super-arrow
/// supports on itself and dies as a rag-doll, which ends the battle.
/// </summary>
public class Character : CharacterBase
{
    /// <summary>What the next throw fires.</summary>
    [StoredName("STATUS_SPECICAL")]
    public enum STATUS_SPECICAL
    {
        [StoredName("_normal")] _normal = 0,
        [StoredName("_5arrows")] _5arrows = 1,
        [StoredName("_supper")] _supper = 2,
    }

    /// <summary>How many weapons wait in the pool of thrown weapons at the start.</summary>
    public const int WeaponPoolSize = 10;

    /// <summary>Seconds of holding before the next throw becomes a double one.</summary>
    public const float ChargeSeconds = 1f;

    /// <summary>World units the fighter walks per frame on its way in.</summary>
    public const float WalkInStep = 0.1f;

    /// <summary>Seconds the extra-health support's sparkle stays.</summary>
    public const float MoreHpEffectSeconds = 5f;

    public static Character? Instance;

    public PlayerInput? m_PlayerInput;
    public Transform? m_tranAttackPoint;
    public Transform? _tranHead;
    public Transform? _tranCenter;
    public STATUS_SPECICAL eStatusSpecical = STATUS_SPECICAL._normal;
    public bool bAllowShot = true;
    public bool bIntroMovingCompleted;
    public bool IsShieldSuppportActived;
    public Template? objEffectSuperSupport;
    public Template? objEffectShieldSupport;
    public Template? objEffectMoreBlood;
    public SceneObject? objEffectSuperArrow;
    public SceneObject? _objEffectSuper;
    public SceneObject? _objEffectMoreBlood;
    public Vector2 vShottingDirection;
    public float fShottingForce;
    public SceneObject? _arrow;
    public Arrow? _myArrow;
    public Vector3 _eulerAngle;
    public Wait _wait1 = new(0.01f);

    private TheEventManager.GameEvent? _onPlayerShot;

    static Character() => WorldResetHook.Add(() => Instance = null);

    public Vector2 HEAD_POS
    {
        get
        {
            var p = (_tranHead ?? m_tran).Position;
            return new Vector2(p.X, p.Y);
        }
    }

    // ---- moments ----

    public override void Awake()
    {
        base.Awake();
        TakeInstanceSlot();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        _onPlayerShot ??= HandleOnPlayerShot;
        TheEventManager.OnPlayerShot += _onPlayerShot;
        TakeInstanceSlot();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (_onPlayerShot != null) TheEventManager.OnPlayerShot -= _onPlayerShot;
        if (Instance == this) Instance = null;
    }

    /// <summary>First frame: the base set-up, the loadout, the glow off, the place to walk in from.</summary>
    public override void Start()
    {
        base.Start();
        TakeInstanceSlot();
        Init();
        objEffectSuperArrow?.SetActive(false);
        CURRENT_POS = GameMath.MAIN_CHARACTER_POS - new Vector2(5f, 0f);
        var driver = MainCode_Gameplay.Instance;
        m_PlayerInput = SingletonSlot.IsEmpty(driver) ? null : driver!.m_PlayerInput;
        TheEventManager.PostGameEvent_OnUpdatePlayerHealth();
    }

    public override void Update()
    {
        // A fighter made while the old one was still being removed (a revived battle) takes over here;
        // its first health report went out while the old, dead fighter still held the slot, so the
        // bars are told again now that they will read this one.
        if (TakeInstanceSlot()) TheEventManager.PostGameEvent_OnUpdatePlayerHealth();
        if (IsFreezeActived || isDie) return;

        if (!bIntroMovingCompleted)
        {
            if (m_tran.Position.X == GameMath.MAIN_CHARACTER_POS.X)
            {
                bAllowShot = true;
                bIntroMovingCompleted = true;
                SetSpeed(0f);
            }
            else
            {
                bAllowShot = false;
                CURRENT_POS = FighterMath.MoveTowards(CURRENT_POS, GameMath.MAIN_CHARACTER_POS, WalkInStep);
                SetSpeed(1f);
            }
        }

        var input = m_PlayerInput;
        if (input == null) return;
        if (input.isTouching && m_tranBody != null) m_tranBody.EulerAngles = GetRotation(m_tranBody, input.vInputUp);
        if (input.fTouchingTime > ChargeSeconds && eStatusSpecical == STATUS_SPECICAL._normal)
        {
            eStatusSpecical = STATUS_SPECICAL._supper;
            objEffectSuperArrow?.SetActive(true);
        }
    }

    // ---- loadout ----

    /// <summary>Weapon, hat, shield and armor from the profile; health and damage from them.</summary>
    public override void Init()
    {
        _thisItemText?.Hide();

        WEAPON = DATA.GetWeapon();
        DAMAGE = WEAPON?.DAMAGE_FOR_CHARACTER ?? 0;

        HAT = DATA.GetHat();
        if (HAT != null) DEFENSE_HAT = HAT.iConfig_Headshot;

        SHIELD = DATA.GetShield();
        if (SHIELD != null) DEFENSE_SHIELD = SHIELD.iConfig_BaseDefense;

        ARMOR = DATA.GetArrmor();
        if (ARMOR != null)
        {
            DEFENSE_HP_ARMMOR = ARMOR.iConfig_HP;
            if (SHIELD != null) DEFENSE_HP_ARMMOR += PercentOf(DEFENSE_HP_ARMMOR, SHIELD.iConfig_HpArmorExtral);
            DAMAGE += PercentOf(DAMAGE, ARMOR.iConfig_DamageExtral);
        }

        ORIGINAL_HP = DATA.BASE_HP;
        if (HAT != null)
        {
            iOriginal_hp += PercentOf(iOriginal_hp, HAT.iConfig_HpExtral);
            iCurrent_Hp += PercentOf(iCurrent_Hp, HAT.iConfig_HpExtral);
        }
        if (ARMOR != null)
        {
            iOriginal_hp += DEFENSE_HP_ARMMOR;
            iCurrent_Hp += DEFENSE_HP_ARMMOR;
        }

        m_CharacterOutfit?.Init();

        var pools = TheObjectPoolingManager.Instance;
        var blueprint = WEAPON?.objBlueprint;
        if (!SingletonSlot.IsEmpty(pools) && blueprint != null)
            pools!.CreateNewItemPool(TheEnumManager.POOL.main_character_weapon, blueprint, WeaponPoolSize);
    }

    /// <summary>p percent of x the way the game counts it: x × p in single precision, over 100, truncated.</summary>
    public static int PercentOf(int x, int p) => (int)((float)(x * p) / 100f);

    // ---- throwing ----

    /// <summary>The player let go of an aim: throw, if the fighter can (at most one throw per 0.3 s).</summary>
    public void HandleOnPlayerShot()
    {
        if (IsFreezeActived || isDie || !bAllowShot) return;
        bAllowShot = false;
        if (eStatusSpecical == STATUS_SPECICAL._supper) Invoke(ResetNormalShot, 0.2f);
        Invoke(ResetShotState, 0.3f);
        PlayAnimation("throw");
        if (Instance != null) Invoke(Attack, 0.1f);
    }

    public override void Attack()
    {
        var input = m_PlayerInput;
        if (input == null) return;
        vShottingDirection = input.GetShottingDirection();
        fShottingForce = input.GetShottingForece();
        var d = vShottingDirection;
        float f = fShottingForce;
        switch (eStatusSpecical)
        {
            case STATUS_SPECICAL._normal:
                StartRoutine(IeShot(_wait1, d * f));
                break;
            case STATUS_SPECICAL._supper:
                StartRoutine(IeShot(_wait1, d * f));
                StartRoutine(IeShot(_wait1, (d + new Vector2(0f, 0.1f)) * f));
                break;
            case STATUS_SPECICAL._5arrows:
                for (int k = -2; k <= 2; k++) StartRoutine(IeShot(_wait1, (d + new Vector2(0f, 0.1f * k)) * f));
                break;
        }
    }

    /// <summary>One weapon leaving the hand: from the pool, launched, placed at the attack point, given its impulse.</summary>
    public IEnumerator IeShot(Wait _wait, Vector2 _force)
    {
        yield return _wait;
        var pools = TheObjectPoolingManager.Instance;
        var pool = SingletonSlot.IsEmpty(pools) ? null : pools!.GetObjectPooling(TheEnumManager.POOL.main_character_weapon);
        if (pool == null) yield break;
        _arrow = pool.GetObject();
        _myArrow = _arrow.GetComponent<Arrow>();
        if (_myArrow == null) yield break;
        _myArrow.Init(this);
        var hand = m_tranAttackPoint ?? m_tran;
        _eulerAngle = hand.EulerAngles;
        _eulerAngle.Z -= 90f;
        _arrow.Transform.EulerAngles = _eulerAngle;
        _arrow.Transform.Position = hand.Position;
        _arrow.SetActive(true);
        _myArrow.AddForce(_force);
        PlaySound(TheSoundManager.SOUND.sfx_throw_arrow);
    }

    public void ResetShotState() => bAllowShot = true;

    public void ResetNormalShot()
    {
        if (eStatusSpecical != STATUS_SPECICAL._supper) return;
        eStatusSpecical = STATUS_SPECICAL._normal;
        objEffectSuperArrow?.SetActive(false);
    }

    // ---- supports ----

    /// <summary>The supports the player uses on itself; the freeze support is for the enemies only.</summary>
    public override void HandleActiveSupport(TheEnumManager.SUPPORT _support)
    {
        if (IsFreezeActived) return;
        switch (_support)
        {
            case TheEnumManager.SUPPORT.shield:
            {
                IsShieldSuppportActived = true;
                float seconds = SupportSeconds(TheEnumManager.SUPPORT.shield);
                var effect = Spawn(objEffectShieldSupport);
                if (effect != null) SceneObject.Destroy(effect, seconds);
                Invoke(ResetSupportShield, seconds);
                break;
            }
            case TheEnumManager.SUPPORT.more_hp:
                if (isDie) return;
                CURRENT_HP = ORIGINAL_HP;
                TheEventManager.PostGameEvent_OnUpdatePlayerHealth();
                _objEffectMoreBlood = Spawn(objEffectMoreBlood);
                if (_objEffectMoreBlood != null) SceneObject.Destroy(_objEffectMoreBlood, MoreHpEffectSeconds);
                break;
            case TheEnumManager.SUPPORT.supper_arrow:
            {
                eStatusSpecical = STATUS_SPECICAL._5arrows;
                float seconds = SupportSeconds(TheEnumManager.SUPPORT.supper_arrow);
                _objEffectSuper = Spawn(objEffectSuperSupport);
                if (_objEffectSuper != null) SceneObject.Destroy(_objEffectSuper, seconds);
                Invoke(ResetSupportArrow, seconds);
                break;
            }
            case TheEnumManager.SUPPORT.freeze:
                break;
        }
    }

    public void ResetSupportShield() => IsShieldSuppportActived = false;

    public void ResetSupportArrow() => eStatusSpecical = STATUS_SPECICAL._normal;

    // ---- death ----

    /// <summary>Falls as a rag-doll and stays on the field; the level turns the death into the end of the battle.</summary>
    public override void Die()
    {
        if (m_AnimationManager?.m_Animator is { } animator) animator.Enabled = false;
        SwitchToRagdoll();
        BattleEvents.PostEnemy_OnCharacterDie(this);
        ResetFreezeSupport();
        if (_objEffectSuper is { IsDestroyed: false, ActiveSelf: true }) _objEffectSuper.SetActive(false);
        if (_objEffectMoreBlood is { IsDestroyed: false, ActiveSelf: true }) _objEffectMoreBlood.SetActive(false);
    }

    // ---- helpers ----

    /// <summary>Takes the empty player slot; true when it was taken just now.</summary>
    private bool TakeInstanceSlot()
    {
        if (!SingletonSlot.IsEmpty(Instance) || !SceneObject.ActiveInHierarchy) return false;
        Instance = this;
        return true;
    }

    private void SetSpeed(float speed) => m_AnimationManager?.m_Animator?.SetFloat("speed", speed);

    private SceneObject? Spawn(Template? effect)
    {
        if (effect == null) return null;
        var at = (_tranCenter ?? m_tran).Position;
        return SceneObject.Instantiate(effect, at, Vector3.Zero);
    }

    private static float SupportSeconds(TheEnumManager.SUPPORT support) =>
        TheWeaponManager.Instance?.GetSupport(support)?._supportData.fProccessTime ?? 0f;

    private static void PlaySound(TheSoundManager.SOUND sound)
    {
        var sounds = TheSoundManager.Instance;
        if (!SingletonSlot.IsEmpty(sounds)) sounds!.PlaySound(sound);
    }
}
