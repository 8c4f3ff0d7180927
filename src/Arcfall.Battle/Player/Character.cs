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
    public enum ShotMode
    {
        [StoredName("_normal")] Normal = 0,
        [StoredName("_5arrows")] FiveArrows = 1,
        [StoredName("_supper")] DoubleThrow = 2,
    }

    /// <summary>How many weapons wait in the pool of thrown weapons at the start.</summary>
    public const int WeaponPoolSize = 10;

    /// <summary>Seconds of holding before the next throw becomes a double one.</summary>
    public const float ChargeSeconds = 1f;

    /// <summary>World units the fighter walks per frame on its way in.</summary>
    public const float WalkInStep = 0.1f;

    /// <summary>Seconds the extra-health support's sparkle stays.</summary>
    public const float MoreHpEffectSeconds = 5f;

    /// <summary>Seconds of shield bubble a revived fighter starts with, so the enemies beside the body cannot take the revive at once.</summary>
    public const float ReviveShieldSeconds = 2f;

    /// <summary>Seconds of shield bubble the fighter starts with (set before its start; 0 for none).</summary>
    public float EntryShieldSeconds { get; set; }

    public static Character? Instance { get; private set; }

    public PlayerInput? Aim { get; set; }
    public Transform? AttackPoint { get; set; }
    public Transform? Head { get; set; }
    public Transform? Center { get; set; }
    public ShotMode NextShot { get; set; } = ShotMode.Normal;
    public bool AllowShot { get; set; } = true;
    public bool HasWalkedIn { get; set; }
    public bool IsShieldSupportActive { get; set; }
    public Template? SuperSupportTemplate { get; set; }
    public Template? ShieldSupportTemplate { get; set; }
    public Template? MoreHpTemplate { get; set; }
    public SceneObject? SuperArrowEffect { get; set; }
    public SceneObject? SuperSupportEffect { get; set; }
    public SceneObject? MoreHpEffect { get; set; }
    public Vector2 ShotDirection { get; set; }
    public float ShotForce { get; set; }
    public SceneObject? LastThrownObject { get; set; }
    public Arrow? LastThrown { get; set; }
    public Vector3 HandAngles { get; set; }
    public Wait ThrowWait { get; set; } = new(0.01f);

    private GameEvents.GameEvent? _onPlayerShot;

    static Character() => WorldResetHook.Add(() => Instance = null);

    public Vector2 HeadPosition
    {
        get
        {
            var p = (Head ?? Root).Position;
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
        GameEvents.OnPlayerShot += _onPlayerShot;
        TakeInstanceSlot();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (_onPlayerShot != null) GameEvents.OnPlayerShot -= _onPlayerShot;
        if (Instance == this) Instance = null;
    }

    /// <summary>First frame: the base set-up, the loadout, the glow off, the place to walk in from.</summary>
    public override void Start()
    {
        base.Start();
        TakeInstanceSlot();
        Init();
        SuperArrowEffect?.SetActive(false);
        Position = GameMath.PlayerPosition - new Vector2(5f, 0f);
        // A revived fighter is shielded from its first frame, the bubble at the place it walks to.
        if (EntryShieldSeconds > 0f) ShieldFor(EntryShieldSeconds, GameMath.PlayerPosition - Position);
        var driver = BattleController.Instance;
        Aim = SingletonSlot.IsEmpty(driver) ? null : driver!.Aim;
        GameEvents.PostUpdatePlayerHealth();
    }

    public override void Update()
    {
        // A fighter made while the old one was still being removed (a revived battle) takes over here;
        // its first health report went out while the old, dead fighter still held the slot, so the
        // bars are told again now that they will read this one.
        if (TakeInstanceSlot()) GameEvents.PostUpdatePlayerHealth();
        if (IsFrozen || IsDead) return;

        if (!HasWalkedIn)
        {
            if (Root.Position.X == GameMath.PlayerPosition.X)
            {
                AllowShot = true;
                HasWalkedIn = true;
                SetSpeed(0f);
            }
            else
            {
                AllowShot = false;
                Position = FighterMath.MoveTowards(Position, GameMath.PlayerPosition, WalkInStep);
                SetSpeed(1f);
            }
        }

        var input = Aim;
        if (input == null) return;
        if (input.IsTouching && BodyRoot != null) BodyRoot.EulerAngles = GetRotation(BodyRoot, input.DragPosition);
        if (input.HoldSeconds > ChargeSeconds && NextShot == ShotMode.Normal)
        {
            NextShot = ShotMode.DoubleThrow;
            SuperArrowEffect?.SetActive(true);
        }
    }

    // ---- loadout ----

    /// <summary>Weapon, hat, shield and armor from the profile; health and damage from them.</summary>
    public override void Init()
    {
        ItemText?.Hide();

        Weapon = Definition.GetWeapon();
        Damage = Weapon?.PlayerDamage ?? 0;

        Hat = Definition.GetHat();
        if (Hat != null) HatDefense = Hat.Defense;

        Shield = Definition.GetShield();
        if (Shield != null) ShieldDefense = Shield.Defense;

        Armor = Definition.GetArmor();
        if (Armor != null)
        {
            ArmorHp = Armor.Hp;
            if (Shield != null) ArmorHp += PercentOf(ArmorHp, Shield.ArmorHpBonusPercent);
            Damage += PercentOf(Damage, Armor.DamageBonusPercent);
        }

        MaxHp = Definition.Hp;
        if (Hat != null)
        {
            RawMaxHp += PercentOf(RawMaxHp, Hat.HpBonusPercent);
            RawHp += PercentOf(RawHp, Hat.HpBonusPercent);
        }
        if (Armor != null)
        {
            RawMaxHp += ArmorHp;
            RawHp += ArmorHp;
        }

        Outfit?.Init();

        var pools = ObjectPools.Instance;
        var blueprint = Weapon?.Template;
        if (!SingletonSlot.IsEmpty(pools) && blueprint != null)
            pools!.AddPool(PoolKey.PlayerWeapon, blueprint, WeaponPoolSize);
    }

    /// <summary>p percent of x the way the game counts it: x × p in single precision, over 100, truncated.</summary>
    public static int PercentOf(int x, int p) => (int)((float)(x * p) / 100f);

    // ---- throwing ----

    /// <summary>The player let go of an aim: throw, if the fighter can (at most one throw per 0.3 s).</summary>
    public void HandleOnPlayerShot()
    {
        if (IsFrozen || IsDead || !AllowShot) return;
        AllowShot = false;
        if (NextShot == ShotMode.DoubleThrow) Invoke(ResetNormalShot, 0.2f);
        Invoke(ResetShotState, 0.3f);
        PlayAnimation("throw");
        if (Instance != null) Invoke(Attack, 0.1f);
    }

    public override void Attack()
    {
        var input = Aim;
        if (input == null) return;
        ShotDirection = input.GetShotDirection();
        ShotForce = input.GetShotForce();
        var d = ShotDirection;
        float f = ShotForce;
        switch (NextShot)
        {
            case ShotMode.Normal:
                StartRoutine(ThrowAfter(ThrowWait, d * f));
                break;
            case ShotMode.DoubleThrow:
                StartRoutine(ThrowAfter(ThrowWait, d * f));
                StartRoutine(ThrowAfter(ThrowWait, (d + new Vector2(0f, 0.1f)) * f));
                break;
            case ShotMode.FiveArrows:
                for (int k = -2; k <= 2; k++) StartRoutine(ThrowAfter(ThrowWait, (d + new Vector2(0f, 0.1f * k)) * f));
                break;
        }
    }

    /// <summary>One weapon leaving the hand: from the pool, launched, placed at the attack point, given its impulse.</summary>
    public IEnumerator ThrowAfter(Wait wait, Vector2 force)
    {
        yield return wait;
        var pools = ObjectPools.Instance;
        var pool = SingletonSlot.IsEmpty(pools) ? null : pools!.GetPool(PoolKey.PlayerWeapon);
        if (pool == null) yield break;
        LastThrownObject = pool.GetObject();
        LastThrown = LastThrownObject.GetComponent<Arrow>();
        if (LastThrown == null) yield break;
        LastThrown.Init(this);
        var hand = AttackPoint ?? Root;
        var handAngles = hand.EulerAngles;
        handAngles.Z -= 90f;
        HandAngles = handAngles;
        LastThrownObject.Transform.EulerAngles = HandAngles;
        LastThrownObject.Transform.Position = hand.Position;
        LastThrownObject.SetActive(true);
        LastThrown.AddForce(force);
        PlaySound(SoundEffectPlayer.SoundEffect.SfxThrowArrow);
    }

    public void ResetShotState() => AllowShot = true;

    public void ResetNormalShot()
    {
        if (NextShot != ShotMode.DoubleThrow) return;
        NextShot = ShotMode.Normal;
        SuperArrowEffect?.SetActive(false);
    }

    // ---- supports ----

    /// <summary>The supports the player uses on itself; the freeze support is for the enemies only.</summary>
    public override void HandleActiveSupport(SupportKind support)
    {
        if (IsFrozen) return;
        switch (support)
        {
            case SupportKind.Shield:
                ShieldFor(SupportSeconds(SupportKind.Shield), Vector2.Zero);
                break;
            case SupportKind.MoreHp:
                if (IsDead) return;
                Hp = MaxHp;
                GameEvents.PostUpdatePlayerHealth();
                MoreHpEffect = Spawn(MoreHpTemplate);
                if (MoreHpEffect != null) SceneObject.Destroy(MoreHpEffect, MoreHpEffectSeconds);
                break;
            case SupportKind.SuperArrow:
            {
                NextShot = ShotMode.FiveArrows;
                float seconds = SupportSeconds(SupportKind.SuperArrow);
                SuperSupportEffect = Spawn(SuperSupportTemplate);
                if (SuperSupportEffect != null) SceneObject.Destroy(SuperSupportEffect, seconds);
                Invoke(ResetSupportArrow, seconds);
                break;
            }
            case SupportKind.Freeze:
                break;
        }
    }

    public void ResetSupportShield() => IsShieldSupportActive = false;

    /// <summary>
    /// The shield bubble for <paramref name="seconds"/>: no blow or blast hurts the fighter meanwhile. The
    /// bubble stands where the fighter stands, moved by <paramref name="offset"/> (a fighter still walking
    /// in gets it at its place). A shield taken while one is up runs from the new start.
    /// </summary>
    public void ShieldFor(float seconds, Vector2 offset)
    {
        IsShieldSupportActive = true;
        var effect = Spawn(ShieldSupportTemplate);
        if (effect != null)
        {
            effect.Transform.Position += new Vector3(offset, 0f);
            SceneObject.Destroy(effect, seconds);
        }
        CancelInvoke(ResetSupportShield);
        Invoke(ResetSupportShield, seconds);
    }

    public void ResetSupportArrow() => NextShot = ShotMode.Normal;

    // ---- death ----

    /// <summary>Falls as a rag-doll and stays on the field; the level turns the death into the end of the battle.</summary>
    public override void Die()
    {
        if (Animations?.Animator is { } animator) animator.Enabled = false;
        SwitchToRagdoll();
        BattleEvents.PostCharacterDie(this);
        ResetFreezeSupport();
        if (SuperSupportEffect is { IsDestroyed: false, ActiveSelf: true }) SuperSupportEffect.SetActive(false);
        if (MoreHpEffect is { IsDestroyed: false, ActiveSelf: true }) MoreHpEffect.SetActive(false);
    }

    // ---- helpers ----

    /// <summary>Takes the empty player slot; true when it was taken just now.</summary>
    private bool TakeInstanceSlot()
    {
        if (!SingletonSlot.IsEmpty(Instance) || !SceneObject.ActiveInHierarchy) return false;
        Instance = this;
        return true;
    }

    private void SetSpeed(float speed) => Animations?.Animator?.SetFloat("speed", speed);

    private SceneObject? Spawn(Template? effect)
    {
        if (effect == null) return null;
        var at = (Center ?? Root).Position;
        return SceneObject.Instantiate(effect, at, Vector3.Zero);
    }

    private static float SupportSeconds(SupportKind support) =>
        Catalogue.Instance?.GetSupport(support)?.Data.DurationSeconds ?? 0f;

    private static void PlaySound(SoundEffectPlayer.SoundEffect sound)
    {
        var sounds = SoundEffectPlayer.Instance;
        if (!SingletonSlot.IsEmpty(sounds)) sounds!.PlaySound(sound);
    }
}
