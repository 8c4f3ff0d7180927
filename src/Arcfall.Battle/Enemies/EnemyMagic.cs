using System.Collections;

namespace Arcfall.Battle;

/// <summary>
/// The spell-casting enemy. It appears in smoke at a random spot right of the player and at its
/// attack interval casts a volley of fireballs that curve down around the player and explode there;
/// after each volley it vanishes in smoke and shows up somewhere else. The level decides how strong
/// its fireballs are; a boss always casts the boss fireball, three at a time.
/// </summary>
public class EnemyMagic : CharacterBase
{
    public const float FirstAttackSeconds = 3f;

    public const float FirstCastDelay = 0.1f;

    /// <summary>How far beside the player a fireball may come down, either way.</summary>
    public const float TargetSpread = 3f;

    public Transform? AttackPoint { get; set; }
    public SceneObject? Ground { get; set; }
    public SceneObject? Smoke { get; set; }
    public SceneObject? NextFireballObject { get; set; }
    public Fireball? NextFireball { get; set; }
    public Wait CastAnimationWait { get; set; } = new(0.3f);
    public Wait NextShotWait { get; set; } = new(0.5f);
    public Wait MoveWait { get; set; } = new(1f);

    private readonly Wait _waitFirst = new(FirstCastDelay);

    /// <summary>The fireballs this volley may hold, asked anew on every read: a boss always 3, others by a fresh draw.</summary>
    public int ShotCount => GameMath.DrawMagicianShots(IsBoss);

    public override void Awake()
    {
        base.Awake();
        var rig = GetComponent<FighterRig>();
        if (rig == null) return;
        AttackPoint ??= rig.AttackPoint;
        Ground ??= rig.Ground;
    }

    public override void Start()
    {
        base.Start();
        if (HealthBarFill != null) HealthBarFill.LocalScale = Vector3.One;
    }

    public override void Init()
    {
        ItemText?.Hide();
        Position = GetStartingPosition();

        Weapon = IsBoss ? Definition.GetWeapon(WeaponId.FireballBoss) : Definition.GetWeapon();
        // A boss's strength is in its fireball, not in a boss damage rate.
        if (Weapon != null) Damage = IsBoss ? BossFireballDamage(Weapon.EnemyDamage, EnemyKit.Player?.MaxHp) : Weapon.EnemyDamage;
        EnemyKit.Arm(this, FirstAttackSeconds);

        EnemyKit.PlaySound(SoundEffectPlayer.SoundEffect.SfxEnemyAppear);
        Smoke = EnemyKit.ShowSmoke(Position);
    }

    /// <summary>
    /// A boss's fireball: its blow, but at most a third of the fighter's full health less one. The volley is
    /// always three and fireballs pass hats and shields, so three whole blows killed a fighter at full
    /// health outright from level 15 of the campaign (level 5 of nightmare) on; now a volley can take it
    /// down to its last point and no further, and a second volley or any other blow is what kills.
    /// </summary>
    public static int BossFireballDamage(int blow, int? fullHealth) =>
        fullHealth is int full && full > 0 ? Math.Min(blow, Math.Max(1, (full - 1) / 3)) : blow;

    public override Vector2 GetStartingPosition() => new(GameRandom.Range(-4.2f, 8f), GameRandom.Range(-1.79f, 3f));

    public override void Attack()
    {
        if (IsFrozen || IsDead || EnemyKit.PlayerIsDead) return;
        IsAttacking = true;
        StartRoutine(ShootAfter(FirstCastDelay));
    }

    /// <summary>
    /// One volley. The limit is drawn again before every fireball, so an ordinary magician goes on
    /// only while the new draw is above what it has cast already. A freeze or death stops the volley
    /// where it is, and then the magician stays put.
    /// </summary>
    public IEnumerator ShootAfter(float delay)
    {
        yield return delay == FirstCastDelay ? _waitFirst : new Wait(delay);
        if (IsFrozen)
        {
            yield return MoveWait;
        }
        else
        {
            int i = 0;
            while (i < ShotCount)
            {
                PlayAnimation("attack");
                yield return CastAnimationWait;
                Cast(i);
                yield return NextShotWait;
                i++;
            }
            yield return MoveWait;
        }
        MoveElsewhere();
        IsAttacking = false;
    }

    /// <summary>The i-th fireball of a volley: each one curves a little higher (heights 1, 1.5, 2).</summary>
    private void Cast(int i)
    {
        var from = AttackPoint ?? Root;
        var shot = TakeFireball(from);
        if (shot == null) return;
        NextFireballObject = shot;
        NextFireball = shot.GetComponent<Fireball>();
        if (NextFireball != null)
        {
            NextFireball.Init(this);
            NextFireball.SetBezierPath(EnemyKit.Flat(from.Position), GetTargetPosition(), 1f + 0.5f * i);
        }
        shot.SetActive(true);
        EnemyKit.PlaySound(SoundEffectPlayer.SoundEffect.SfxFireball);
    }

    /// <summary>
    /// A fireball of the weapon's kind at a point, turned like the hand, still switched off (it is switched
    /// on once launched, on the layer that touches nothing): from the kind's pool, which the first throw
    /// makes, so a burst fireball is free for a later throw. With no pools in the scene it is made from
    /// the template.
    /// </summary>
    private SceneObject? TakeFireball(Transform from)
    {
        var template = Weapon?.Template;
        var pools = ObjectPools.Instance;
        if (template == null || SingletonSlot.IsEmpty(pools)) return EnemyKit.Launch(Weapon, from, WeaponSlot);
        var key = Fireball.PoolOf(Weapon!.Id);
        var pool = pools!.GetPool(key);
        if (pool == null)
        {
            pools.AddPool(key, template, 3);
            pool = pools.GetPool(key)!;
        }
        var shot = pool.GetObject();
        shot.Transform.Position = from.Position;
        shot.Transform.EulerAngles = (WeaponSlot ?? from).EulerAngles;
        return shot;
    }

    /// <summary>Somewhere on the player's level within 3 units of it: the blast does the rest.</summary>
    public Vector2 GetTargetPosition()
    {
        var player = EnemyKit.PlayerPos;
        return new Vector2(player.X + GameRandom.Range(-TargetSpread, TargetSpread), player.Y);
    }

    /// <summary>Vanishes in smoke and shows up at a new random place (its ground piece stays behind).</summary>
    public void MoveElsewhere()
    {
        if (IsDead || IsFrozen) return;
        Smoke = EnemyKit.ShowSmoke(Position);
        Position = GetStartingPosition();
        Smoke = EnemyKit.ShowSmoke(Position);
        EnemyKit.PlaySound(SoundEffectPlayer.SoundEffect.SfxEnemyAppear);
    }

    public override void Die()
    {
        base.Die();
        if (Ground != null) SceneObject.Destroy(Ground, RemoveAfterDeathSeconds);
    }
}
