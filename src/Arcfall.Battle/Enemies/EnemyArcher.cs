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
    public enum ARCHER_MOVE_STYLE
    {
        [StoredName("no_move")] no_move = 0,
        [StoredName("horizontal")] horizontal = 1,
        [StoredName("horizontal_ziczac")] horizontal_ziczac = 2,
        [StoredName("square")] square = 3,
        [StoredName("triangle")] triangle = 4,
        [StoredName("vertical")] vertical = 5,
        [StoredName("vertical_ziczac")] vertical_ziczac = 6,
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

    public ARCHER_MOVE_STYLE eArcherMoveStyle;
    public TheEnumManager.SPEED eMoveSpeed;
    public Transform? m_tranAttackPoin;
    public SceneObject? objGround;
    public SceneObject? _objArrowToShot;
    public Transform? _tranArrowToShot;
    public Arrow? _ArrowToShot;
    public SceneObject? _objSmock;
    public bool bAllowMove;
    public bool bSuperEnemy;
    public float fMovingSpeed;
    public Vector2 vTargetPos;
    public int iIndexPos;
    public Transform? MOVE_PATH_GROUP;
    public List<Vector2> LIST_PATH = new();
    public int iTotalPathPoint;
    public Wait _waittoshot = new(0.3f);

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
        m_tranAttackPoin ??= rig.tranAttackPoint;
        objGround ??= rig.objGround;
        if (MOVE_PATH_GROUP == null && rig.tranMovePath != null)
        {
            MOVE_PATH_GROUP = rig.tranMovePath;
            if (StoredName.TryParse<ARCHER_MOVE_STYLE>(rig.strArcherMoveStyle, out var style)) eArcherMoveStyle = style;
            eMoveSpeed = rig.eMoveSpeed;
        }
    }

    public override void Start()
    {
        base.Start();
        if (m_TranHP != null) m_TranHP.LocalScale = Vector3.One;
        if (GameRandom.Range(0, 100) < 50) bSuperEnemy = true;
    }

    public override void Update() => Move();

    public override void Init()
    {
        _thisItemText?.Hide();
        bAllowMove = false;
        Invoke(ResetAllowMove, AppearSeconds);
        CURRENT_POS = GetStartingPos();

        // Read after placing: a path drawn around the archer in its template follows the random start.
        if (MOVE_PATH_GROUP != null)
        {
            LIST_PATH.Clear();
            for (int i = 0; i < MOVE_PATH_GROUP.ChildCount; i++) LIST_PATH.Add(EnemyKit.Flat(MOVE_PATH_GROUP.GetChild(i).Position));
            iTotalPathPoint = LIST_PATH.Count;
            MOVE_PATH_GROUP.SceneObject.SetActive(false);
            iIndexPos = 0;
            if (iTotalPathPoint > 0) vTargetPos = LIST_PATH[0];
            fMovingSpeed = GameMath.GetSpeed(eMoveSpeed);
        }

        EnemyKit.PlaySound(TheSoundManager.SOUND.sfx_enemy_appear);
        _objSmock = EnemyKit.ShowSmoke(CURRENT_POS);

        WEAPON = DATA.GetWeapon();
        if (WEAPON != null) DAMAGE = IsBoss ? WEAPON.DAMAGE_FOR_BOSS : WEAPON.DAMAGE_FOR_ENEMY;
        EnemyKit.Arm(this, FirstAttackSeconds);
    }

    /// <summary>A random place in the area of the archer's patrol style.</summary>
    public override Vector2 GetStartingPos() => StartingArea(eArcherMoveStyle);

    public static Vector2 StartingArea(ARCHER_MOVE_STYLE style) => style switch
    {
        ARCHER_MOVE_STYLE.horizontal or ARCHER_MOVE_STYLE.horizontal_ziczac => new(1f, GameRandom.Range(-2f, 2f)),
        ARCHER_MOVE_STYLE.square or ARCHER_MOVE_STYLE.triangle => new(GameRandom.Range(-1.3f, 5.3f), GameRandom.Range(-1f, 1.3f)),
        ARCHER_MOVE_STYLE.vertical or ARCHER_MOVE_STYLE.vertical_ziczac => new(GameRandom.Range(-1.5f, 7f), 0.5f),
        _ => new(GameRandom.Range(-4.2f, 8f), GameRandom.Range(-1.79f, 3f)),
    };

    /// <summary>The patrol: to the next point of the path, then on round it, for as long as it lives.</summary>
    public override void Move()
    {
        if (!bAllowMove || IsFreezeActived || isDie || iTotalPathPoint == 0 || eArcherMoveStyle == ARCHER_MOVE_STYLE.no_move) return;
        if (FighterMath.Approximately(CURRENT_POS, vTargetPos)) return;
        CURRENT_POS = FighterMath.MoveTowards(CURRENT_POS, vTargetPos, GameTime.DeltaTime * fMovingSpeed);
        if (!FighterMath.Approximately(CURRENT_POS, vTargetPos)) return;
        iIndexPos = iIndexPos + 1 >= iTotalPathPoint ? 0 : iIndexPos + 1;
        vTargetPos = LIST_PATH[iIndexPos];
    }

    public override void Attack()
    {
        if (IsFreezeActived || isDie || EnemyKit.PlayerIsDead) return;
        bIsAttacking = true;
        StartRoutine(IeShot(FirstShotDelay));
        if (bSuperEnemy) StartRoutine(IeShot(SecondShotDelay));
    }

    /// <summary>One shot: a pause, the draw, the release along a curve. A freeze or death ends it on the spot.</summary>
    public IEnumerator IeShot(float _delay)
    {
        yield return WaitOf(_delay);
        if (IsFreezeActived)
        {
            bIsAttacking = false;
            yield break;
        }
        EnemyKit.PlaySound(TheSoundManager.SOUND.sfx_throw_arrow);
        PlayAnimation("attack");
        yield return _waittoshot;

        var from = m_tranAttackPoin ?? m_tran;
        var shot = EnemyKit.Launch(WEAPON, from, m_tranWeaponRender);
        if (shot != null)
        {
            _objArrowToShot = shot;
            _tranArrowToShot = shot.Transform;
            _ArrowToShot = shot.GetComponent<Arrow>();
            if (_ArrowToShot != null)
            {
                _ArrowToShot.Init(this);
                _ArrowToShot.SetBezierPath(EnemyKit.Flat(from.Position), GetTargetPos(), ShotHeight);
            }
            _tranArrowToShot.LocalScale = Vector3.One * (IsBoss ? 1.5f : 1f);
        }
        bIsAttacking = false;
    }

    /// <summary>The player itself when the shot's own hit chance says so, else a point level with it up to 8 units to either side.</summary>
    public Vector2 GetTargetPos()
    {
        var player = EnemyKit.PlayerPos;
        if (GameMath.ConfigHitCharacterOfArcherShot()) return player;
        return new Vector2(player.X + GameRandom.Range(-MissSpread, MissSpread), player.Y);
    }

    public void ResetAllowMove() => bAllowMove = true;

    public override void Die()
    {
        base.Die();
        if (objGround != null) SceneObject.Destroy(objGround, RemoveAfterDeathSeconds);
    }

    private Wait WaitOf(float delay) =>
        delay == FirstShotDelay ? _waitFirst : delay == SecondShotDelay ? _waitSecond : new Wait(delay);
}
