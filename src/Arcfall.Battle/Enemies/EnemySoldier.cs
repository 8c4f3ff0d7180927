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

    public TheEnumManager.SPEED eSpeed;
    public Arrow _soldierWeapon = null!;
    public float fMovingSpeed;
    public bool bAllowMove = true;
    public Vector2 vCurrentPos;
    public Vector2 vTargetPos;

    public override void Awake()
    {
        base.Awake();
        // The blow never flies: this object only carries the weapon's definition and its owner, so
        // the hit handlers find the damage where they find it for every projectile.
        var carrier = new SceneObject("SoldierWeapon");
        carrier.SetActive(false);
        carrier.Transform.SetParent(Transform, false);
        _soldierWeapon = carrier.AddComponent<Arrow>();
        _soldierWeapon._CharacterOwner = this;
    }

    public override void Start()
    {
        base.Start();
        if (m_TranHP != null) m_TranHP.LocalScale = Vector3.One;
    }

    public override void Update() => Move();

    public override void Init()
    {
        _thisItemText?.Hide();
        CURRENT_POS = GetStartingPos();
        vCurrentPos = CURRENT_POS;
        vTargetPos = new Vector2(GameMath.MAIN_CHARACTER_POS.X + GameRandom.Range(2f, 3f), GameMath.MAIN_CHARACTER_POS.Y);

        WEAPON = DATA.GetWeapon();
        if (WEAPON != null) DAMAGE = IsBoss ? WEAPON.DAMAGE_FOR_BOSS : WEAPON.DAMAGE_FOR_ENEMY;
        _soldierWeapon.DATA = WEAPON;
        _soldierWeapon._CharacterOwner = this;

        EnemyKit.Arm(this, FirstAttackSeconds);
        SetSpeed(SHIELD != null ? TheEnumManager.SPEED.slow : TheEnumManager.SPEED.medium);
    }

    public override Vector2 GetStartingPos() => new(EntryX, EnemyKit.PlayerPos.Y);

    public override void Move()
    {
        if (!bAllowMove || IsFreezeActived || isDie || EnemyKit.PlayerIsDead) return;
        var animator = m_AnimationManager?.m_Animator;
        if (vCurrentPos.X == vTargetPos.X)
        {
            animator?.SetFloat("speed", 0f);
            return;
        }
        animator?.SetFloat("speed", 1f);
        vCurrentPos = FighterMath.MoveTowards(vCurrentPos, vTargetPos, GameTime.DeltaTime * fMovingSpeed);
        CURRENT_POS = vCurrentPos;
    }

    /// <summary>The repeating swing: only once it has arrived, and never while frozen or after either side fell.</summary>
    public override void Attack()
    {
        if (IsFreezeActived || isDie || EnemyKit.PlayerIsDead) return;
        if (CURRENT_POS.X != vTargetPos.X) return;
        bIsAttacking = true;
        if (m_AnimationManager?.m_Animator is { } animator) animator.Speed = 1f;
        PlayAnimation("attack");
        EnemyKit.PlaySound(TheSoundManager.SOUND.sfx_axe);
        Invoke(Shot, StrikeSeconds);
    }

    /// <summary>The blow lands: on the player's shield when it carries one, else on the body.</summary>
    public void Shot()
    {
        var player = EnemyKit.Player;
        if (player != null)
        {
            if (player.SHIELD != null) BattleEvents.PostEnemy_OnWeaponHitShield(player, _soldierWeapon);
            else BattleEvents.PostEnemy_OnWeaponHitBody(player, _soldierWeapon);
        }
        bIsAttacking = false;
    }

    public void SetSpeed(TheEnumManager.SPEED _speed)
    {
        eSpeed = _speed;
        fMovingSpeed = GameMath.GetSpeed(_speed);
        if (!IsFreezeActived) SetAnimationSpeed(_speed);
    }

    /// <summary>The walk plays slower for a careful shield-bearer and faster for a charge.</summary>
    public void SetAnimationSpeed(TheEnumManager.SPEED _speed)
    {
        if (m_AnimationManager?.m_Animator is { } animator) animator.Speed = PlaybackSpeed(_speed);
    }

    public static float PlaybackSpeed(TheEnumManager.SPEED speed) => speed switch
    {
        TheEnumManager.SPEED.slow => 0.7f,
        TheEnumManager.SPEED.medium => 1f,
        TheEnumManager.SPEED.fast => 1.3f,
        _ => 1f,
    };

    /// <summary>Without its shield the soldier charges.</summary>
    public override void RemoveShield() => SetSpeed(TheEnumManager.SPEED.fast);

    /// <summary>Losing the hat sobers it to a walk, even from a charge.</summary>
    public override void RemoveHat() => SetSpeed(TheEnumManager.SPEED.medium);

    /// <summary>A thawed soldier picks up its own pace again, not the base's plain playback speed.</summary>
    public override void ResetFreezeSupport()
    {
        base.ResetFreezeSupport();
        SetAnimationSpeed(eSpeed);
    }

    public override void HandleOnWeaponHitBody(CharacterBase _character, Arrow _arrow)
    {
        base.HandleOnWeaponHitBody(_character, _arrow);
        Stagger(_character);
    }

    public override void HandleOnWeaponHitHat(CharacterBase _character, Arrow _arrow)
    {
        base.HandleOnWeaponHitHat(_character, _arrow);
        Stagger(_character);
    }

    public override void HandleOnWeaponHitShield(CharacterBase _character, Arrow _arrow)
    {
        base.HandleOnWeaponHitShield(_character, _arrow);
        Stagger(_character);
    }

    public void ResetAllowMove() => bAllowMove = true;

    // Any blow rocks it back, whether or not the base counted it.
    private void Stagger(CharacterBase hit)
    {
        if (hit != this) return;
        bAllowMove = false;
        Invoke(ResetAllowMove, StaggerSeconds);
    }
}
