namespace Arcfall.Battle;

/// <summary>
/// What every fighter shares: its definition, carried items, health and defences, the reaction to
/// every kind of hit, freezing, and death as a rag-doll. The player's fighter and the enemy kinds
/// derive from it; the hit handlers are bound through their virtual slots so overrides hear the events.
/// </summary>
public partial class CharacterBase : Behaviour
{
    public CharacterData Definition { get; set; } = null!;
    public bool IsBoss { get; set; }
    public Transform Root { get; set; } = null!;
    public Transform BodyRoot { get; set; } = null!;
    public Transform? HealthBarFill { get; set; }
    public Transform? WeaponSlot { get; set; }
    public Transform? FreezePoint { get; set; }
    public ItemText? ItemText { get; set; }
    public AnimationManager? Animations { get; set; }
    public CharacterOutfit? Outfit { get; set; }

    public WeaponData? Weapon { get; set; }

    /// <summary>The picture of the weapon in the fighter's hand: its weapon's own, unless the kind shows another.</summary>
    public virtual Sprite? HeldWeaponPicture => Weapon?.Picture;
    public HatData? Hat { get; set; }
    public ShieldData? Shield { get; set; }
    public ArmorData? Armor { get; set; }

    public int RawMaxHp { get; set; }
    public int RawHp { get; set; }
    public float AttackInterval { get; set; }
    public int Damage { get; set; }
    public int HatDefense { get; set; }
    public int ShieldDefense { get; set; }
    public int ArmorHp { get; set; }
    public bool IsFrozen { get; set; }
    public bool IsAttacking { get; set; }

    public List<Rigidbody2D> Bodies { get; set; } = new();
    public List<HingeJoint2D> Joints { get; set; } = new();

    public SceneObject? BloodEffect { get; set; }
    public Transform? BloodEffectTransform { get; set; }
    public Vector3 BloodDirection { get; set; } = new(-33f, 90f, 0f);
    public Vector3 AimOffset { get; set; }
    public SceneObject? FreezeBlock { get; set; }

    /// <summary>Seconds a dead enemy's body stays on the field.</summary>
    public const float RemoveAfterDeathSeconds = 2f;

    /// <summary>Seconds a freezing fireball freezes, whatever the freeze support lasts.</summary>
    public const float FireballFreezeSeconds = 3f;

    /// <summary>A fireball hurts fighters closer than this to its explosion.</summary>
    public const float FireballRange = 3f;

    // ---- derived values ----

    /// <summary>How high the chest is above <see cref="Position"/> (the soles) at the fighter's own size, in world units.</summary>
    public float ChestHeight { get; set; } = 1.5f;

    /// <summary>The middle of the chest, where a hit's number appears: above the soles by the chest height at the fighter's size.</summary>
    public Vector2 ChestPosition => Position + new Vector2(0f, ChestHeight * MathF.Abs(Root.LossyScale.Y));

    public Vector2 Position
    {
        get
        {
            var p = Root.Position;
            return new Vector2(p.X, p.Y);
        }
        set => Root.Position = new Vector3(value, 0f);
    }

    /// <summary>Full health; setting it fills current health as well.</summary>
    public int MaxHp
    {
        get => RawMaxHp;
        set
        {
            RawMaxHp = value;
            RawHp = value;
        }
    }

    public int Hp
    {
        get => RawHp;
        set => RawHp = Math.Max(value, 0);
    }

    public float HpFraction => (float)RawHp / RawMaxHp;

    public bool IsDead => RawHp == 0;

    /// <summary>This is the player's own fighter (everything else is an enemy).</summary>
    public bool IsPlayer => Definition != null && Definition.Kind == FighterKind.Player;

    // ---- moments ----

    public override void Awake()
    {
        Root ??= Transform;
    }

    /// <summary>First frame: the parts are carried by animation until death.</summary>
    public override void Start()
    {
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].BodyType = RigidbodyType2D.Kinematic;
        for (int i = 0; i < Joints.Count; i++) Joints[i].Enabled = false;
        RememberRestPose();
    }

    public virtual void Init() { }

    /// <summary>The boss look: an aura around the body and one and a half times the size.</summary>
    public virtual void SetEffectBoss()
    {
        var aura = FighterPools.Take(PoolKey.BossAura);
        if (aura != null)
        {
            aura.Transform.SetParent(FreezePoint ?? Root, false);
            aura.Transform.LocalPosition = Vector3.Zero;
            aura.SetActive(true);
        }
        Root.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
    }

    public virtual Vector2 GetStartingPosition() => GameMath.HiddenPosition;

    public virtual Vector3 GetFreezePosition() => (FreezePoint ?? Root).Position;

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
    private GameEvents.SupportEvent? _onSupport;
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
            GameEvents.OnSupportActivated += _onSupport;
            BattleEvents.OnFireballExplosion += _onFireball;
            BattleEvents.OnWeaponHitHat += _onHat;
            BattleEvents.OnWeaponHitShield += _onShield;
            BattleEvents.OnWeaponHitBody += _onBody;
            BattleEvents.OnWeaponHitHeadshot += _onHeadshot;
        }
        else
        {
            GameEvents.OnSupportActivated -= _onSupport;
            BattleEvents.OnFireballExplosion -= _onFireball;
            BattleEvents.OnWeaponHitHat -= _onHat;
            BattleEvents.OnWeaponHitShield -= _onShield;
            BattleEvents.OnWeaponHitBody -= _onBody;
            BattleEvents.OnWeaponHitHeadshot -= _onHeadshot;
        }
    }

    // ---- effects ----

    /// <summary>Blood from the pool, attached to the upper body so it moves (and falls) with it.</summary>
    public void ShowEffectBlood(Vector3 angles)
    {
        var blood = FighterPools.Take(PoolKey.Blood);
        if (blood == null) return;
        BloodEffect = blood;
        BloodEffectTransform = blood.Transform;
        BloodEffectTransform.SetParent(BodyRoot, false);
        BloodEffectTransform.LocalPosition = Vector3.Zero;
        BloodEffectTransform.EulerAngles = angles;
        blood.SetActive(true);
        BloodEffectTransform.LocalScale = Vector3.One * (IsBoss ? 1.5f : 1f);
    }

    /// <summary>Blood as every hit shows it: always the same spray, whichever side the blow came from.</summary>
    protected void ShowBlood()
    {
        var direction = BloodDirection;
        direction.Y = -90f;
        BloodDirection = direction;
        ShowEffectBlood(BloodDirection);
    }

    /// <summary>
    /// The turn that points from <paramref name="tran"/> at <paramref name="target"/> (Euler angles, about the view axis).
    /// A target behind the fighter keeps the last aim, so the upper body never twists round.
    /// </summary>
    public Vector3 GetRotation(Transform tran, Vector3 target)
    {
        if (target.X > Position.X) AimOffset = target - tran.Position;
        return new Vector3(0f, 0f, MathF.Atan2(AimOffset.Y, AimOffset.X) * FighterMath.Rad2Deg);
    }

    public Vector3 GetRotation(Transform tran, Vector2 target) => GetRotation(tran, new Vector3(target, 0f));
}
