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

    public Transform? m_tranAttackPoin;
    public SceneObject? objGround;
    public SceneObject? objSmock;
    public SceneObject? _objFireballToShot;
    public Fireball? _fireball;
    public Wait _waitToCompletedAnimation = new(0.3f);
    public Wait _waitToNextShot = new(0.5f);
    public Wait _waitToChangePos = new(1f);

    private readonly Wait _waitFirst = new(FirstCastDelay);

    /// <summary>The fireballs this volley may hold, asked anew on every read: a boss always 3, others by a fresh draw.</summary>
    public int iNumberShot => GameMath.GetNumberShotOfMagic(IsBoss);

    public override void Awake()
    {
        base.Awake();
        var rig = GetComponent<FighterRig>();
        if (rig == null) return;
        m_tranAttackPoin ??= rig.tranAttackPoint;
        objGround ??= rig.objGround;
    }

    public override void Start()
    {
        base.Start();
        if (m_TranHP != null) m_TranHP.LocalScale = Vector3.One;
    }

    public override void Init()
    {
        _thisItemText?.Hide();
        CURRENT_POS = GetStartingPos();

        WEAPON = IsBoss ? DATA.GetWeapon(TheEnumManager.WEAPON.fireball_boss) : DATA.GetWeapon();
        // A boss's strength is in its fireball, not in a boss damage rate.
        if (WEAPON != null) DAMAGE = WEAPON.DAMAGE_FOR_ENEMY;
        EnemyKit.Arm(this, FirstAttackSeconds);

        EnemyKit.PlaySound(TheSoundManager.SOUND.sfx_enemy_appear);
        objSmock = EnemyKit.ShowSmoke(CURRENT_POS);
    }

    public override Vector2 GetStartingPos() => new(GameRandom.Range(-4.2f, 8f), GameRandom.Range(-1.79f, 3f));

    public override void Attack()
    {
        if (IsFreezeActived || isDie || EnemyKit.PlayerIsDead) return;
        bIsAttacking = true;
        StartRoutine(IeShot(FirstCastDelay));
    }

    /// <summary>
    /// One volley. The limit is drawn again before every fireball, so an ordinary magician goes on
    /// only while the new draw is above what it has cast already. A freeze or death stops the volley
    /// where it is, and then the magician stays put.
    /// </summary>
    public IEnumerator IeShot(float _delay)
    {
        yield return _delay == FirstCastDelay ? _waitFirst : new Wait(_delay);
        if (IsFreezeActived)
        {
            yield return _waitToChangePos;
        }
        else
        {
            int i = 0;
            while (i < iNumberShot)
            {
                PlayAnimation("attack");
                yield return _waitToCompletedAnimation;
                Cast(i);
                yield return _waitToNextShot;
                i++;
            }
            yield return _waitToChangePos;
        }
        ChangePos();
        bIsAttacking = false;
    }

    /// <summary>The i-th fireball of a volley: each one curves a little higher (heights 1, 1.5, 2).</summary>
    private void Cast(int i)
    {
        var from = m_tranAttackPoin ?? m_tran;
        var shot = EnemyKit.Launch(WEAPON, from, m_tranWeaponRender);
        if (shot == null) return;
        _objFireballToShot = shot;
        _fireball = shot.GetComponent<Fireball>();
        if (_fireball != null)
        {
            _fireball.Init(this);
            _fireball.SetBezierPath(EnemyKit.Flat(from.Position), GetTargetPos(), 1f + 0.5f * i);
        }
        EnemyKit.PlaySound(TheSoundManager.SOUND.sfx_fireball);
    }

    /// <summary>Somewhere on the player's level within 3 units of it: the blast does the rest.</summary>
    public Vector2 GetTargetPos()
    {
        var player = EnemyKit.PlayerPos;
        return new Vector2(player.X + GameRandom.Range(-TargetSpread, TargetSpread), player.Y);
    }

    /// <summary>Vanishes in smoke and shows up at a new random place (its ground piece stays behind).</summary>
    public void ChangePos()
    {
        if (isDie || IsFreezeActived) return;
        objSmock = EnemyKit.ShowSmoke(CURRENT_POS);
        CURRENT_POS = GetStartingPos();
        objSmock = EnemyKit.ShowSmoke(CURRENT_POS);
        EnemyKit.PlaySound(TheSoundManager.SOUND.sfx_enemy_appear);
    }

    public override void Die()
    {
        base.Die();
        if (objGround != null) SceneObject.Destroy(objGround, RemoveAfterDeathSeconds);
    }
}
