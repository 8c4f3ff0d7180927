using System.Collections;

namespace Arcfall.Battle;

/// <summary>
/// The ranged enemy. It appears in a puff of smoke somewhere right of the player, may patrol round a
/// closed path, and at its attack interval shoots its weapon at the player along a curve. Most shots
/// are aimed beside the player; each one draws the shared hit chance for itself. Half of all archers
/// are super archers and shoot twice per attack; a boss shoots arrows half as large again.
/// </summary>
public class EnemyArcher : CharacterBase
{
    [StoredName("ARCHER_MOVE_STYLE")]
    public enum PatrolStyle
    {
        [StoredName("no_move")] Still = 0,
        [StoredName("horizontal")] Horizontal = 1,
        [StoredName("horizontal_ziczac")] HorizontalZigzag = 2,
        [StoredName("square")] Square = 3,
        [StoredName("triangle")] Triangle = 4,
        [StoredName("vertical")] Vertical = 5,
        [StoredName("vertical_ziczac")] VerticalZigzag = 6,
    }

    public const float FirstAttackSeconds = 3f;

    /// <summary>Seconds after appearing before the patrol sets off.</summary>
    public const float AppearSeconds = 0.5f;

    /// <summary>The curve of every shot: its bulge is the distance over this.</summary>
    public const float ShotHeight = 1.5f;

    /// <summary>How far beside the player a shot aimed to miss may land, either way.</summary>
    public const float MissSpread = 8f;

    public const float FirstShotDelay = 0.1f;
    public const float SecondShotDelay = 1f;

    public PatrolStyle Patrol { get; set; }

    /// <summary>
    /// The picture every shot flies as: an archer's loadout weapon sets how a shot hurts and how it
    /// moves, but what leaves a bow is an arrow, not the dagger or star the player would throw.
    /// </summary>
    public Sprite? ArrowSprite { get; set; }

    /// <summary>An arrow waits on the bow, the same that flies.</summary>
    public override Sprite? HeldWeaponPicture => ArrowSprite ?? base.HeldWeaponPicture;
    public MoveSpeed PatrolSpeed { get; set; }
    public Transform? AttackPoint { get; set; }
    public SceneObject? Ground { get; set; }
    public SceneObject? NextArrowObject { get; set; }
    public Transform? NextArrowTransform { get; set; }
    public Arrow? NextArrow { get; set; }
    public SceneObject? Smoke { get; set; }
    public bool AllowMove { get; set; }
    public bool IsSuperEnemy { get; set; }
    public float UnitsPerSecond { get; set; }
    public Vector2 TargetPosition { get; set; }
    public int PathIndex { get; set; }
    public Transform? PathRoot { get; set; }
    public List<Vector2> PathPoints { get; set; } = new();
    public int PathPointCount { get; set; }
    public Wait ShotWait { get; set; } = new(0.3f);

    private readonly Wait _waitFirst = new(FirstShotDelay);
    private readonly Wait _waitSecond = new(SecondShotDelay);

    public override void Awake()
    {
        base.Awake();
        AdoptRig(GetComponent<FighterRig>());
    }

    // A template built by the fighters' builder keeps its anchors and patrol on the rig; anything set
    // on the archer itself wins.
    private void AdoptRig(FighterRig? rig)
    {
        if (rig == null) return;
        AttackPoint ??= rig.AttackPoint;
        Ground ??= rig.Ground;
        if (PathRoot == null && rig.PathRoot != null)
        {
            PathRoot = rig.PathRoot;
            if (StoredName.TryParse<PatrolStyle>(rig.PatrolStyleText, out var style)) Patrol = style;
            PatrolSpeed = rig.PatrolSpeed;
        }
    }

    public override void Start()
    {
        base.Start();
        if (HealthBarFill != null) HealthBarFill.LocalScale = Vector3.One;
        if (GameRandom.Range(0, 100) < 50) IsSuperEnemy = true;
    }

    public override void Update() => Move();

    public override void Init()
    {
        ItemText?.Hide();
        AllowMove = false;
        Invoke(ResetAllowMove, AppearSeconds);
        Position = GetStartingPosition();

        // Read after placing: a path drawn around the archer in its template follows the random start.
        if (PathRoot != null)
        {
            PathPoints.Clear();
            for (int i = 0; i < PathRoot.ChildCount; i++) PathPoints.Add(EnemyKit.Flat(PathRoot.GetChild(i).Position));
            PathPointCount = PathPoints.Count;
            PathRoot.SceneObject.SetActive(false);
            PathIndex = 0;
            if (PathPointCount > 0) TargetPosition = PathPoints[0];
            UnitsPerSecond = GameMath.SpeedOf(PatrolSpeed);
        }

        EnemyKit.PlaySound(SoundEffectPlayer.SoundEffect.SfxEnemyAppear);
        Smoke = EnemyKit.ShowSmoke(Position);

        Weapon = Definition.GetWeapon();
        if (Weapon != null) Damage = IsBoss ? Weapon.BossDamage : Weapon.EnemyDamage;
        EnemyKit.Arm(this, FirstAttackSeconds);
    }

    /// <summary>A random place in the area of the archer's patrol style.</summary>
    public override Vector2 GetStartingPosition() => StartingArea(Patrol);

    public static Vector2 StartingArea(PatrolStyle style) => style switch
    {
        PatrolStyle.Horizontal or PatrolStyle.HorizontalZigzag => new(1f, GameRandom.Range(-2f, 2f)),
        PatrolStyle.Square or PatrolStyle.Triangle => new(GameRandom.Range(-1.3f, 5.3f), GameRandom.Range(-1f, 1.3f)),
        PatrolStyle.Vertical or PatrolStyle.VerticalZigzag => new(GameRandom.Range(-1.5f, 7f), 0.5f),
        _ => new(GameRandom.Range(-4.2f, 8f), GameRandom.Range(-1.79f, 3f)),
    };

    /// <summary>The patrol: to the next point of the path, then on round it, for as long as it lives.</summary>
    public override void Move()
    {
        if (!AllowMove || IsFrozen || IsDead || PathPointCount == 0 || Patrol == PatrolStyle.Still) return;
        if (FighterMath.Approximately(Position, TargetPosition)) return;
        Position = FighterMath.MoveTowards(Position, TargetPosition, GameTime.DeltaTime * UnitsPerSecond);
        if (!FighterMath.Approximately(Position, TargetPosition)) return;
        PathIndex = PathIndex + 1 >= PathPointCount ? 0 : PathIndex + 1;
        TargetPosition = PathPoints[PathIndex];
    }

    public override void Attack()
    {
        if (IsFrozen || IsDead || EnemyKit.PlayerIsDead) return;
        IsAttacking = true;
        StartRoutine(ShootAfter(FirstShotDelay));
        if (IsSuperEnemy) StartRoutine(ShootAfter(SecondShotDelay));
    }

    /// <summary>One shot: a pause, the draw, the release along a curve. A freeze or death ends it on the spot.</summary>
    public IEnumerator ShootAfter(float delay)
    {
        yield return WaitOf(delay);
        if (IsFrozen)
        {
            IsAttacking = false;
            yield break;
        }
        EnemyKit.PlaySound(SoundEffectPlayer.SoundEffect.SfxThrowArrow);
        PlayAnimation("attack");
        yield return ShotWait;

        var from = AttackPoint ?? Root;
        var shot = EnemyKit.Launch(Weapon, from, WeaponSlot);
        if (shot != null)
        {
            NextArrowObject = shot;
            NextArrowTransform = shot.Transform;
            if (ArrowSprite != null && shot.GetComponent<SpriteRenderer>() is { } picture) picture.Sprite = ArrowSprite;
            NextArrow = shot.GetComponent<Arrow>();
            if (NextArrow != null)
            {
                NextArrow.Init(this);
                NextArrow.SetBezierPath(EnemyKit.Flat(from.Position), GetTargetPosition(), ShotHeight);
            }
            NextArrowTransform.LocalScale = Vector3.One * (IsBoss ? 1.5f : 1f);
        }
        IsAttacking = false;
    }

    /// <summary>The player itself when the shot's own hit chance says so, else a point level with it up to 8 units to either side.</summary>
    public Vector2 GetTargetPosition()
    {
        var player = EnemyKit.PlayerPos;
        if (GameMath.DrawArcherHit()) return player;
        return new Vector2(player.X + GameRandom.Range(-MissSpread, MissSpread), player.Y);
    }

    public void ResetAllowMove() => AllowMove = true;

    public override void Die()
    {
        base.Die();
        if (Ground != null) SceneObject.Destroy(Ground, RemoveAfterDeathSeconds);
    }

    private Wait WaitOf(float delay) =>
        delay == FirstShotDelay ? _waitFirst : delay == SecondShotDelay ? _waitSecond : new Wait(delay);
}
