namespace Arcfall.Battle;

/// <summary>
/// What every fighter shares: its definition, carried items, health and defences, the reaction to
/// every kind of hit, freezing, and death as a rag-doll. The player's fighter and the enemy kinds
/// derive from it; the hit handlers are bound through their virtual slots so overrides hear the events.
/// </summary>
public partial class CharacterBase : Behaviour
{
    public CharacterData DATA = null!;
    public bool IsBoss;
    public Transform m_tran = null!;
    public Transform m_tranBody = null!;
    public Transform? m_TranHP;
    public Transform? m_tranWeaponRender;
    public Transform? tranFreezePos;
    public ItemText? _thisItemText;
    public AnimationManager? m_AnimationManager;
    public CharacterOutfit? m_CharacterOutfit;

    public WeaponData? WEAPON;
    public HatData? HAT;
    public ShieldData? SHIELD;
    public ArmorData? ARMOR;

    public int iOriginal_hp;
    public int iCurrent_Hp;
    public float ATTACK_SPEED;
    public int DAMAGE;
    public int DEFENSE_HAT;
    public int DEFENSE_SHIELD;
    public int DEFENSE_HP_ARMMOR;
    public bool IsFreezeActived;
    public bool bIsAttacking;

    public List<Rigidbody2D> LIST_RIGI_BODY = new();
    public List<HingeJoint2D> LIST_HINGE_JOINT = new();

    public SceneObject? objEffectBlood;
    public Transform? tranEffectBlood;
    public Vector3 vEffectBloodDirection = new(-33f, 90f, 0f);
    public Vector3 _pos;
    public SceneObject? objFreeze;

    /// <summary>Seconds a dead enemy's body stays on the field.</summary>
    public const float RemoveAfterDeathSeconds = 2f;

    /// <summary>Seconds a freezing fireball freezes, whatever the freeze support lasts.</summary>
    public const float FireballFreezeSeconds = 3f;

    /// <summary>A fireball hurts fighters closer than this to its explosion.</summary>
    public const float FireballRange = 3f;

    // ---- derived values ----

    public Vector2 CURRENT_POS
    {
        get
        {
            var p = m_tran.Position;
            return new Vector2(p.X, p.Y);
        }
        set => m_tran.Position = new Vector3(value, 0f);
    }

    /// <summary>Full health; setting it fills current health as well.</summary>
    public int ORIGINAL_HP
    {
        get => iOriginal_hp;
        set
        {
            iOriginal_hp = value;
            iCurrent_Hp = value;
        }
    }

    public int CURRENT_HP
    {
        get => iCurrent_Hp;
        set => iCurrent_Hp = Math.Max(value, 0);
    }

    public float FACTOR_HP => (float)iCurrent_Hp / iOriginal_hp;

    public bool isDie => iCurrent_Hp == 0;

    /// <summary>This is the player's own fighter (everything else is an enemy).</summary>
    public bool IsPlayer => DATA != null && DATA.eKindOfCharacter == TheEnumManager.KIND_OF_CHARACTER.character;

    // ---- moments ----

    public override void Awake()
    {
        m_tran ??= Transform;
    }

    /// <summary>First frame: the parts are carried by animation until death.</summary>
    public override void Start()
    {
        for (int i = 0; i < LIST_RIGI_BODY.Count; i++) LIST_RIGI_BODY[i].BodyType = RigidbodyType2D.Kinematic;
        for (int i = 0; i < LIST_HINGE_JOINT.Count; i++) LIST_HINGE_JOINT[i].Enabled = false;
        RememberRestPose();
    }

    public virtual void Init() { }

    /// <summary>The boss look: an aura around the body and one and a half times the size.</summary>
    public virtual void SetEffectBoss()
    {
        var aura = FighterPools.Take(TheEnumManager.POOL.eff_boss);
        if (aura != null)
        {
            aura.Transform.SetParent(tranFreezePos ?? m_tran, false);
            aura.Transform.LocalPosition = Vector3.Zero;
            aura.SetActive(true);
        }
        m_tran.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
    }

    public virtual Vector2 GetStartingPos() => GameMath.HIDING_POS;

    public virtual Vector3 GetFreezePos() => (tranFreezePos ?? m_tran).Position;

    public virtual void Attack() { }

    public virtual void Move() { }

    public virtual void RemoveShield() { }

    public virtual void RemoveHat() { }

    public virtual void RemoveArmor() { }

    public override void OnEnable()
    {
        Subscribe(true);
    }

    public override void OnDisable()
    {
        Subscribe(false);
        CancelInvoke();
    }

    // The handlers are bound once, through the virtual slots, so unsubscribing removes exactly them.
    private TheEventManager.SupportEvent? _onSupport;
    private BattleEvents.FireballEvent? _onFireball;
    private BattleEvents.CharacterHitEvent? _onHat, _onShield, _onBody, _onHeadshot;

    private void Subscribe(bool on)
    {
        _onSupport ??= HandleActiveSupport;
        _onFireball ??= HandleFireballExplosion;
        _onHat ??= HandleOnWeaponHitHat;
        _onShield ??= HandleOnWeaponHitShield;
        _onBody ??= HandleOnWeaponHitBody;
        _onHeadshot ??= HandleOnWeaponHitHeadshot;
        if (on)
        {
            TheEventManager.OnActivedSupport += _onSupport;
            BattleEvents.OnFireballExplosion += _onFireball;
            BattleEvents.OnWeaponHitHat += _onHat;
            BattleEvents.OnWeaponHitShield += _onShield;
            BattleEvents.OnWeaponHitBody += _onBody;
            BattleEvents.OnWeaponHitHeadshot += _onHeadshot;
        }
        else
        {
            TheEventManager.OnActivedSupport -= _onSupport;
            BattleEvents.OnFireballExplosion -= _onFireball;
            BattleEvents.OnWeaponHitHat -= _onHat;
            BattleEvents.OnWeaponHitShield -= _onShield;
            BattleEvents.OnWeaponHitBody -= _onBody;
            BattleEvents.OnWeaponHitHeadshot -= _onHeadshot;
        }
    }

    // ---- effects ----

    /// <summary>Blood from the pool, attached to the upper body so it moves (and falls) with it.</summary>
    public void ShowEffectBlood(Vector3 _angles)
    {
        var blood = FighterPools.Take(TheEnumManager.POOL.effect_blood);
        if (blood == null) return;
        objEffectBlood = blood;
        tranEffectBlood = blood.Transform;
        tranEffectBlood.SetParent(m_tranBody, false);
        tranEffectBlood.LocalPosition = Vector3.Zero;
        tranEffectBlood.EulerAngles = _angles;
        blood.SetActive(true);
        tranEffectBlood.LocalScale = Vector3.One * (IsBoss ? 1.5f : 1f);
    }

    /// <summary>Blood as every hit shows it: always the same spray, whichever side the blow came from.</summary>
    protected void ShowBlood()
    {
        vEffectBloodDirection.Y = -90f;
        ShowEffectBlood(vEffectBloodDirection);
    }

    /// <summary>
    /// The turn that points from <paramref name="_tran"/> at <paramref name="_target"/> (Euler angles, about the view axis).
    /// A target behind the fighter keeps the last aim, so the upper body never twists round.
    /// </summary>
    public Vector3 GetRotation(Transform _tran, Vector3 _target)
    {
        if (_target.X > CURRENT_POS.X) _pos = _target - _tran.Position;
        return new Vector3(0f, 0f, MathF.Atan2(_pos.Y, _pos.X) * FighterMath.Rad2Deg);
    }

    public Vector3 GetRotation(Transform _tran, Vector2 _target) => GetRotation(_tran, new Vector3(_target, 0f));
}
