namespace Arcfall.Battle;

/// <summary>
/// The melee enemy. It comes in at the right edge at the player's height, walks up to a spot 2 to 3
/// units in front of the player's post and strikes from there at its attack interval; each strike
/// lands half a second after the swing starts and never misses. A shield slows it down, losing the
/// shield makes it charge, and every hit staggers it for 0.4 s.
/// </summary>
public class EnemySoldier : CharacterBase
{
    /// <summary>Seconds from the first <see cref="Init"/> to the first swing.</summary>
    public const float FirstAttackSeconds = 3f;

    /// <summary>Seconds from the start of a swing to the blow landing.</summary>
    public const float StrikeSeconds = 0.5f;

    /// <summary>Seconds a hit keeps the soldier from walking.</summary>
    public const float StaggerSeconds = 0.4f;

    /// <summary>Where the soldier enters.</summary>
    public const float EntryX = 10f;

    public MoveSpeed WalkSpeed { get; set; }
    public Arrow HeldWeapon { get; set; } = null!;
    public float UnitsPerSecond { get; set; }
    public bool AllowMove { get; set; } = true;
    public Vector2 LastPosition { get; set; }
    public Vector2 TargetPosition { get; set; }

    public override void Awake()
    {
        base.Awake();
        // The blow never flies: this object only carries the weapon's definition and its owner, so
        // the hit handlers find the damage where they find it for every projectile.
        var carrier = new SceneObject("SoldierWeapon");
        carrier.SetActive(false);
        carrier.Transform.SetParent(Transform, false);
        HeldWeapon = carrier.AddComponent<Arrow>();
        HeldWeapon.Owner = this;
    }

    public override void Start()
    {
        base.Start();
        if (HealthBarFill != null) HealthBarFill.LocalScale = Vector3.One;
    }

    public override void Update() => Move();

    public override void Init()
    {
        ItemText?.Hide();
        Position = GetStartingPosition();
        LastPosition = Position;
        TargetPosition = new Vector2(GameMath.PlayerPosition.X + GameRandom.Range(2f, 3f), GameMath.PlayerPosition.Y);

        Weapon = Definition.GetWeapon();
        if (Weapon != null) Damage = IsBoss ? Weapon.BossDamage : Weapon.EnemyDamage;
        HeldWeapon.Weapon = Weapon;
        HeldWeapon.Owner = this;

        EnemyKit.Arm(this, FirstAttackSeconds);
        SetSpeed(Shield != null ? MoveSpeed.Slow : MoveSpeed.Medium);
    }

    public override Vector2 GetStartingPosition() => new(EntryX, EnemyKit.PlayerPos.Y);

    public override void Move()
    {
        if (!AllowMove || IsFrozen || IsDead || EnemyKit.PlayerIsDead) return;
        var animator = Animations?.Animator;
        if (LastPosition.X == TargetPosition.X)
        {
            animator?.SetFloat("speed", 0f);
            return;
        }
        animator?.SetFloat("speed", 1f);
        LastPosition = FighterMath.MoveTowards(LastPosition, TargetPosition, GameTime.DeltaTime * UnitsPerSecond);
        Position = LastPosition;
    }

    /// <summary>The repeating swing: only once it has arrived, and never while frozen or after either side fell.</summary>
    public override void Attack()
    {
        if (IsFrozen || IsDead || EnemyKit.PlayerIsDead) return;
        if (Position.X != TargetPosition.X) return;
        IsAttacking = true;
        if (Animations?.Animator is { } animator) animator.Speed = 1f;
        PlayAnimation("attack");
        EnemyKit.PlaySound(SoundEffectPlayer.SoundEffect.SfxAxe);
        Invoke(Shot, StrikeSeconds);
    }

    /// <summary>The blow lands: on the player's shield when it carries one, else on the body.</summary>
    public void Shot()
    {
        var player = EnemyKit.Player;
        if (player != null)
        {
            if (player.Shield != null) BattleEvents.PostWeaponHitShield(player, HeldWeapon);
            else BattleEvents.PostWeaponHitBody(player, HeldWeapon);
        }
        IsAttacking = false;
    }

    public void SetSpeed(MoveSpeed speed)
    {
        WalkSpeed = speed;
        UnitsPerSecond = GameMath.SpeedOf(speed);
        if (!IsFrozen) SetAnimationSpeed(speed);
    }

    /// <summary>The walk plays slower for a careful shield-bearer and faster for a charge.</summary>
    public void SetAnimationSpeed(MoveSpeed speed)
    {
        if (Animations?.Animator is { } animator) animator.Speed = PlaybackSpeed(speed);
    }

    public static float PlaybackSpeed(MoveSpeed speed) => speed switch
    {
        MoveSpeed.Slow => 0.7f,
        MoveSpeed.Medium => 1f,
        MoveSpeed.Fast => 1.3f,
        _ => 1f,
    };

    /// <summary>Without its shield the soldier charges.</summary>
    public override void RemoveShield() => SetSpeed(MoveSpeed.Fast);

    /// <summary>Losing the hat sobers it to a walk, even from a charge.</summary>
    public override void RemoveHat() => SetSpeed(MoveSpeed.Medium);

    /// <summary>A thawed soldier picks up its own pace again, not the base's plain playback speed.</summary>
    public override void ResetFreezeSupport()
    {
        base.ResetFreezeSupport();
        SetAnimationSpeed(WalkSpeed);
    }

    public override void HandleOnWeaponHitBody(CharacterBase character, Arrow arrow)
    {
        base.HandleOnWeaponHitBody(character, arrow);
        Stagger(character);
    }

    public override void HandleOnWeaponHitHat(CharacterBase character, Arrow arrow)
    {
        base.HandleOnWeaponHitHat(character, arrow);
        Stagger(character);
    }

    public override void HandleOnWeaponHitShield(CharacterBase character, Arrow arrow)
    {
        base.HandleOnWeaponHitShield(character, arrow);
        Stagger(character);
    }

    public void ResetAllowMove() => AllowMove = true;

    // Any blow rocks it back, whether or not the base counted it.
    private void Stagger(CharacterBase hit)
    {
        if (hit != this) return;
        AllowMove = false;
        Invoke(ResetAllowMove, StaggerSeconds);
    }
}
