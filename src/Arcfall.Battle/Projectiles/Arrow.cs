namespace Arcfall.Battle;

/// <summary>
/// Every thrown or shot weapon. The player's throws fly under physics; the enemies' shots follow a
/// curve until something knocks them into physics. A projectile turns along its flight, and whatever
/// it touches that carries a <see cref="TheCollider"/> decides what happens: it bounces off weapons,
/// grounds and shields, and sticks into bodies, turning each hit on a fighter into exactly one hit event
/// that the fighters resolve themselves.
/// </summary>
public class Arrow : Behaviour
{
    /// <summary>Degrees per radian, as the rotation steps use it.</summary>
    public const float Rad2Deg = 57.29578f;

    /// <summary>A projectile further out than this (either side) has left the field.</summary>
    public const float FieldHalfWidth = 12f;

    /// <summary>A projectile lower than this has fallen off the field.</summary>
    public const float FieldBottom = -7.3f;

    /// <summary>Seconds after launch a projectile of kind arrow is put away, wherever it is.</summary>
    public const float PutAwaySeconds = 3f;

    /// <summary>Seconds after launch the player's own projectile starts bouncing off the shield bubble.</summary>
    public const float OwnShieldGraceSeconds = 0.5f;

    /// <summary>Seconds after launch before the projectile can touch fighters: it must clear its thrower's hand first.</summary>
    public const float LaunchLayerSeconds = 0.02f;

    /// <summary>Seconds after the projectile is enabled before its streak starts (none from its old place).</summary>
    public const float TrailDelaySeconds = 0.05f;

    public const float TrailSeconds = 0.4f;

    public TheEnumManager.WEAPON eWeapon;
    public WeaponData? DATA;
    public bool bCanCauseDamage = true;
    public bool bAllowRotation;
    public Vector2 vHidingPos = new(1000f, 1000f);
    public TheEnumManager.KIND_OF_ARROW eKindOfArrow = TheEnumManager.KIND_OF_ARROW.arrow;
    public CharacterBase? _CharacterOwner;

    public Transform _thisTran = null!;
    public SceneObject _thisGameobject = null!;
    public TheCollider? _thisCollider;
    public TrailRenderer? _thisTrailRenderder;
    public Rigidbody2D? _thisRigi;
    public Collider2D? _thisCollider2D;
    public SpriteRenderer? _thisSpriteRenderder;

    public SceneObject? objEffectDetail;
    public SceneObject? objEffectBlood;

    public Bezier _thisBezierPath = new();
    public float fTimeBezier;
    public float fSpeedBezier;
    public Vector2 vCurrenPos;
    public Vector2 vTargetPos;
    public Vector2 vBeginPos;
    public float fBezierHigh;
    public bool bCanBeHitMysefl;
    public Vector3 vBloodAngle = new(-33f, 90f, 0f);

    public TheCollider? _hitCollider;
    public Arrow? _hitArrow;
    public BodyComponent? _hitBodyCompoment;

    public Vector2 vVelocity;
    public Vector3 vEuler;
    public Vector3 _vPosRotation;
    public float _fAngleRoration;

    // When the streak is due to start. Kept as a time rather than a delayed call: a launch cancels
    // every delayed call, and an enemy's shot is launched right after it was enabled.
    private float _trailDueAt = float.NaN;

    // Two projectiles that meet both hear the touch; the first to hear it bounces both, the second
    // must not bounce them back again.
    private Arrow? _bouncedWith;
    private int _bouncedInFrame = -1;

    private BattleEvents.FireballEvent? _onFireballExplosion;

    /// <summary>The projectile's position; setting it keeps z at 0.</summary>
    public Vector2 CURRENT_POS
    {
        get
        {
            var p = _thisTran.Position;
            return new Vector2(p.X, p.Y);
        }
        set => _thisTran.Position = new Vector3(value, 0f);
    }

    /// <summary>Who threw it is the player (the only fighter whose throws fly under physics).</summary>
    public bool IsPlayerWeapon => _CharacterOwner != null && IsPlayerFighter(_CharacterOwner);

    private bool IsEnemyWeapon => _CharacterOwner != null && !IsPlayerFighter(_CharacterOwner);

    private static bool IsPlayerFighter(CharacterBase c) => c.DATA != null && c.DATA.eKindOfCharacter == TheEnumManager.KIND_OF_CHARACTER.character;

    private bool IsArrowKind => eKindOfArrow == TheEnumManager.KIND_OF_ARROW.arrow;

    // ---- moments ----

    public override void Awake()
    {
        _thisBezierPath = new Bezier();
        _thisGameobject = SceneObject;
        _thisTran = Transform;
        _thisRigi = GetComponent<Rigidbody2D>();
        _thisSpriteRenderder = GetComponent<SpriteRenderer>();
        _thisCollider2D = GetComponent<Collider2D>();
        _thisCollider = GetComponent<TheCollider>();
        _thisTrailRenderder = _thisTran.ChildCount > 0 ? _thisTran.GetChild(0).SceneObject.GetComponent<TrailRenderer>() : null;
        DATA = TheWeaponManager.Instance?.GetWeapon(eWeapon);
    }

    public override void OnEnable()
    {
        _trailDueAt = _thisTrailRenderder != null ? GameTime.Time + TrailDelaySeconds : float.NaN;
        _onFireballExplosion ??= HandleFireballExplosion;
        BattleEvents.OnFireballExplosion += _onFireballExplosion;
    }

    public override void OnDisable()
    {
        _trailDueAt = float.NaN;
        if (_thisTrailRenderder != null) _thisTrailRenderder.Time = 0f;
        if (_onFireballExplosion != null) BattleEvents.OnFireballExplosion -= _onFireballExplosion;
    }

    // ---- launch ----

    /// <summary>Launches the projectile for <paramref name="_from"/>; the launcher gives it speed or a curve next.</summary>
    public virtual void Init(CharacterBase _from)
    {
        CancelInvoke();
        StopAllRoutines();
        // A reused projectile also forgets the spin it tumbled with last time.
        if (_thisRigi != null) _thisRigi.AngularVelocity = 0f;
        _bouncedWith = null;

        bAllowRotation = true;
        _thisGameobject.Layer = PhysicsLayers.Launch;
        BattleEvents.PostEvent_OnNewArrow(this);
        if (IsArrowKind) Invoke(Destroy, PutAwaySeconds);

        bCanCauseDamage = true;
        bCanBeHitMysefl = false;
        Invoke(SetFlightLayer, LaunchLayerSeconds);
        Invoke(AllowHitMyself, OwnShieldGraceSeconds);

        _CharacterOwner = _from;
        if (IsPlayerFighter(_from))
        {
            SetPhysicArrow(true);
        }
        else
        {
            fTimeBezier = 0f;
            SetPhysicArrow(false);
        }
    }

    private void SetFlightLayer() => _thisGameobject.Layer = PhysicsLayers.Projectile;

    private void AllowHitMyself() => bCanBeHitMysefl = true;

    /// <summary>Launches a projectile in physics flight with an impulse (a mass of 1 makes it the launch speed).</summary>
    public void AddForce(Vector2 _force)
    {
        if (!IsArrowKind || _thisRigi == null || _thisRigi.BodyType != RigidbodyType2D.Dynamic) return;
        _thisRigi.Velocity = Vector2.Zero;
        // Each physics step adds gravity before it moves a body, so a body launched at v flies as if it
        // had left half a step's gravity slower. Giving that half step back puts it on the true parabola,
        // the one the aiming dots are drawn on, at every step.
        var halfStepOfGravity = Physics2D.Gravity * (_thisRigi.GravityScale * GameTime.FixedDeltaTime * 0.5f);
        _thisRigi.AddForce(_force - halfStepOfGravity * _thisRigi.Mass, ForceMode2D.Impulse);
    }

    /// <summary>Bounces a projectile in physics flight back the way it came at a fraction of its speed.</summary>
    public void AddAntiForce(float _factor)
    {
        if (!IsArrowKind || _thisRigi == null || _thisRigi.BodyType != RigidbodyType2D.Dynamic) return;
        var v = _thisRigi.Velocity;
        _thisRigi.Velocity = Vector2.Zero;
        _thisRigi.AddForce(-v * _factor, ForceMode2D.Impulse);
    }

    /// <summary>Sets the curve of an enemy's shot: from <paramref name="_begin"/> to <paramref name="_target"/>, bulging by distance / <paramref name="_high"/>.</summary>
    public void SetBezierPath(Vector2 _begin, Vector2 _target, float _high)
    {
        vBeginPos = _begin;
        vTargetPos = _target;
        float distance = Vector2.Distance(_begin, _target);
        fBezierHigh = distance / _high;
        if (DATA == null)
        {
            Log.Info("DATA=null");
            return;
        }
        fSpeedBezier = DATA.GetSpeed(distance);
    }

    /// <summary>True: a solid collider on a dynamic body (physics moves it). False: a trigger on a kinematic body (the curve moves it).</summary>
    public void SetPhysicArrow(bool _withPhysic)
    {
        if (_thisCollider2D != null) _thisCollider2D.IsTrigger = !_withPhysic;
        if (_thisRigi == null) return;
        if (_withPhysic)
        {
            _thisRigi.BodyType = RigidbodyType2D.Dynamic;
        }
        else
        {
            _thisRigi.BodyType = RigidbodyType2D.Kinematic;
            // A kinematic body would still drift with an old velocity on top of the curve.
            _thisRigi.Velocity = Vector2.Zero;
            _thisRigi.AngularVelocity = 0f;
        }
    }

    // ---- flight ----

    public override void Update()
    {
        if (!float.IsNaN(_trailDueAt) && GameTime.Time >= _trailDueAt)
        {
            _trailDueAt = float.NaN;
            if (_thisTrailRenderder != null) _thisTrailRenderder.Time = TrailSeconds;
        }

        var pos = CURRENT_POS;
        if (pos.X > FieldHalfWidth || pos.Y < FieldBottom || pos.X < -FieldHalfWidth)
        {
            Destroy();
            return;
        }

        if (_thisRigi != null && _thisRigi.BodyType != RigidbodyType2D.Dynamic)
        {
            if (GameTime.TimeScale == 0f) return;
            float t = fTimeBezier + GameTime.DeltaTime * fSpeedBezier;
            fTimeBezier = t;
            var p = _thisBezierPath.GetBezier(vBeginPos, vTargetPos, fBezierHigh, t);
            vCurrenPos = p;
            if (IsArrowKind) _thisTran.EulerAngles = GetRotaion(_thisTran, new Vector3(p, 0f));
            _thisTran.Position = new Vector3(p, 0f);
        }
        else if (bAllowRotation && IsArrowKind && _thisRigi != null)
        {
            vVelocity = _thisRigi.Velocity;
            if (vVelocity.LengthSquared() == 0f) return; // no heading to follow
            vEuler = new Vector3(0f, 0f, MathF.Atan2(vVelocity.Y, vVelocity.X) * Rad2Deg - 90f);
            _thisTran.EulerAngles = vEuler;
        }
    }

    /// <summary>The turn that points a picture's up axis from <paramref name="_tran"/> at <paramref name="_target"/>.</summary>
    public Vector3 GetRotaion(Transform _tran, Vector3 _target)
    {
        _vPosRotation = _target - _tran.Position;
        _fAngleRoration = MathF.Atan2(_vPosRotation.Y, _vPosRotation.X) * Rad2Deg - 90f;
        return new Vector3(0f, 0f, _fAngleRoration);
    }

    public Sprite? GetSprite() => _thisSpriteRenderder?.Sprite;

    // ---- contacts ----

    public override void OnTriggerEnter2D(Collider2D other) => ProcessPhysic(other.SceneObject);

    public override void OnCollisionEnter2D(Collision2D collision) => ProcessPhysic(collision.SceneObject);

    /// <summary>What touching <paramref name="hit"/> does to this projectile (and to what it touched).</summary>
    public void ProcessPhysic(SceneObject hit)
    {
        if (!bCanCauseDamage) return;
        _hitCollider = hit.GetComponent<TheCollider>();
        if (_hitCollider == null) return;
        if (IsArrowKind) ProcessArrowHit(hit, _hitCollider.eCollider);
        else ProcessFireballHit(hit);
    }

    private void ProcessArrowHit(SceneObject hit, TheEnumManager.COLLIDER marker)
    {
        switch (marker)
        {
            case TheEnumManager.COLLIDER.is_body:
                HitBody(hit);
                break;
            case TheEnumManager.COLLIDER.is_weapon:
                HitWeapon(hit);
                break;
            case TheEnumManager.COLLIDER.is_enemy_ground:
                PlaySound(TheSoundManager.SOUND.sfx_hit_enemy_ground);
                SetPhysicArrow(true);
                AddAntiForce(0.2f);
                bAllowRotation = false;
                break;
            case TheEnumManager.COLLIDER.is_player_shield:
                if (IsEnemyWeapon || (_CharacterOwner != null && _CharacterOwner == Character.Instance && bCanBeHitMysefl))
                {
                    PlaySound(TheSoundManager.SOUND.sfx_weapon_hit_ground);
                    SetPhysicArrow(true);
                    var heading = _thisTran.Up;
                    AddForce(-heading * GameRandom.Range(10f, 20f));
                }
                break;
            case TheEnumManager.COLLIDER.is_ground:
                Destroy();
                break;
            case TheEnumManager.COLLIDER.is_drop_item:
                break;
        }
    }

    private void HitWeapon(SceneObject hit)
    {
        // Projectiles meet by the small trigger each carries on a child.
        _hitArrow = hit.GetComponentInParent<Arrow>();
        var other = _hitArrow;
        if (other == null || other._CharacterOwner == _CharacterOwner) return;
        int frame = GameTime.FrameCount;
        if (_bouncedWith == other && _bouncedInFrame == frame) return; // the other one already bounced us both
        other._bouncedWith = this;
        other._bouncedInFrame = frame;

        SetPhysicArrow(true);
        AddAntiForce(1f);
        if (other.eKindOfArrow == TheEnumManager.KIND_OF_ARROW.arrow)
        {
            other.SetPhysicArrow(true);
            other.AddAntiForce(1f);
        }
        PlaySound(TheSoundManager.SOUND.sfx_weapon_hit_weapon);
        if (IsPlayerWeapon && other.IsEnemyWeapon) AddScore(TheEnumManager.SCORE.hit_weapon);
    }

    private void HitBody(SceneObject hit)
    {
        bCanCauseDamage = false;
        _hitBodyCompoment = hit.GetComponent<BodyComponent>();
        var part = _hitBodyCompoment;
        var fighter = part?.m_CharacterOwer;
        if (part == null || fighter == null) return;

        if (part.IsHead && fighter.HAT != null)
        {
            SetPhysicArrow(true);
            AddAntiForce(0.2f);
            bAllowRotation = false;
            BattleEvents.PostEnemy_OnWeaponHitHat(fighter, this);
            return;
        }
        if (!part.IsHead && fighter.SHIELD != null)
        {
            SetPhysicArrow(true);
            AddAntiForce(0.2f);
            bAllowRotation = false;
            BattleEvents.PostEnemy_OnWeaponHitShield(fighter, this);
            return;
        }

        StickInto(part.Transform);
        ShowBlood(part.Transform, IsPlayerFighter(fighter));

        if (fighter.CURRENT_HP != 0)
        {
            if (!part.IsHead || fighter.IsBoss) BattleEvents.PostEnemy_OnWeaponHitBody(fighter, this);
            else BattleEvents.PostEnemy_OnWeaponHitHeadshot(fighter, this);
        }
        Destroy();
    }

    /// <summary>Leaves a copy of this weapon's picture in the body part, exactly where it struck.</summary>
    private void StickInto(Transform part)
    {
        objEffectDetail = TakeFromPool(TheEnumManager.POOL.arrow_detail);
        if (objEffectDetail == null) return;
        var t = objEffectDetail.Transform;
        var world = _thisTran.WorldMatrix;
        t.SetParent(part, false);
        // The local placement is worked out from the matrices, so a mirrored or scaled fighter still
        // shows the weapon exactly as it flew in.
        Matrix3x2.Invert(part.WorldMatrix, out var toPart);
        SetLocal(t, world * toPart);
        var detail = objEffectDetail.GetComponent<ArrowDetail>();
        detail?.SetSprite(GetSprite());
        detail?.SetOrderLayer(-20);
        objEffectDetail.SetActive(true);
    }

    private void ShowBlood(Transform part, bool onPlayer)
    {
        objEffectBlood = TakeFromPool(TheEnumManager.POOL.effect_blood);
        if (objEffectBlood == null) return;
        var t = objEffectBlood.Transform;
        t.SetParent(part, false);
        t.LocalPosition = Vector3.Zero;
        objEffectBlood.SetActive(true);
        vBloodAngle.Y = onPlayer ? -90f : 90f;
        t.EulerAngles = vBloodAngle;
    }

    private void ProcessFireballHit(SceneObject hit)
    {
        if (_hitCollider!.eCollider == TheEnumManager.COLLIDER.is_weapon)
        {
            _hitArrow = hit.GetComponentInParent<Arrow>();
            if (_hitArrow == null || _hitArrow == this || _hitArrow.eKindOfArrow == TheEnumManager.KIND_OF_ARROW.fireball) return;
            if (_hitArrow.IsPlayerWeapon) AddScore(TheEnumManager.SCORE.hit_fireball);
            _hitArrow.Destroy();
        }
        Explosion();
    }

    // ---- overridable reactions ----

    /// <summary>A plain projectile does not explode.</summary>
    public virtual void Explosion()
    {
    }

    /// <summary>A blast anywhere knocks every projectile in physics flight back a little.</summary>
    public virtual void HandleFireballExplosion(Fireball _fireball)
    {
        if (IsArrowKind) AddAntiForce(0.2f);
    }

    // ---- put away ----

    /// <summary>
    /// Puts the projectile away: an enemy's arrow is gone for good, everything else waits hidden
    /// (a pooled one is free again).
    /// </summary>
    public void Destroy()
    {
        BattleEvents.PostEvent_OnDestroyArrow(this);
        if (IsEnemyWeapon && IsArrowKind)
        {
            SceneObject.Destroy(_thisGameobject);
            return;
        }
        CURRENT_POS = vHidingPos;
        _thisGameobject.SetActive(false);
    }

    // ---- helpers ----

    private static SceneObject? TakeFromPool(TheEnumManager.POOL pool)
    {
        var manager = TheObjectPoolingManager.Instance;
        if (SingletonSlot.IsEmpty(manager)) return null;
        return manager!.GetObjectPooling(pool)?.GetObject();
    }

    private static void AddScore(TheEnumManager.SCORE score)
    {
        var driver = MainCode_Gameplay.Instance;
        if (!SingletonSlot.IsEmpty(driver)) driver!.SetScore(score);
    }

    private static void PlaySound(TheSoundManager.SOUND sound)
    {
        var sounds = TheSoundManager.Instance;
        if (!SingletonSlot.IsEmpty(sounds)) sounds!.PlaySound(sound);
    }

    /// <summary>Gives <paramref name="t"/> the local placement of the matrix <paramref name="m"/> (scale, rotation, translation).</summary>
    private static void SetLocal(Transform t, Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float sy = sx > 1e-9f ? det / sx : 0f;
        float angle = MathF.Atan2(m.M12, m.M11) * Rad2Deg;
        float z = t.LocalPosition.Z;
        t.LocalScale = new Vector3(sx, sy, 1f);
        t.LocalEulerAngles = new Vector3(0f, 0f, angle);
        t.LocalPosition = new Vector3(m.M31, m.M32, z);
    }
}
