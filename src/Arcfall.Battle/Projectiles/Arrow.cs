namespace Arcfall.Battle;

/// <summary>
/// Every thrown or shot weapon. The player's throws fly under physics; the enemies' shots follow a
/// curve until something knocks them into physics. A projectile turns along its flight, and whatever
/// it touches that carries a <see cref="ColliderTag"/> decides what happens: it bounces off weapons,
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

    public WeaponId WeaponId { get; set; }
    public WeaponData? Weapon { get; set; }
    public bool CanCauseDamage { get; set; } = true;
    public bool AllowRotation { get; set; }
    public Vector2 HiddenPosition { get; set; } = new(1000f, 1000f);
    public ProjectileKind Kind { get; set; } = ProjectileKind.Arrow;
    public CharacterBase? Owner { get; set; }

    public Transform OwnTransform { get; set; } = null!;
    public SceneObject OwnObject { get; set; } = null!;
    public ColliderTag? Tag { get; set; }
    public TrailRenderer? Trail { get; set; }
    public Rigidbody2D? Body { get; set; }
    public Collider2D? Collider { get; set; }
    public SpriteRenderer? SpriteRenderer { get; set; }

    public SceneObject? StuckPicture { get; set; }
    public SceneObject? BloodEffect { get; set; }

    public Bezier BezierPath { get; set; } = new();
    public float CurveTime { get; set; }
    public float CurveSpeed { get; set; }
    public Vector2 LastPosition { get; set; }
    public Vector2 TargetPosition { get; set; }
    public Vector2 StartPosition { get; set; }
    public float CurveHeight { get; set; }
    public bool CanHitOwner { get; set; }
    public Vector3 BloodAngles { get; set; } = new(-33f, 90f, 0f);

    public ColliderTag? LastHitTag { get; set; }
    public Arrow? LastHitProjectile { get; set; }
    public BodyComponent? LastHitBodyPart { get; set; }

    public Vector2 LastVelocity { get; set; }
    public Vector3 Angles { get; set; }
    public Vector3 FlightDirection { get; set; }
    public float FlightAngle { get; set; }

    // When the streak is due to start. Kept as a time rather than a delayed call: a launch cancels
    // every delayed call, and an enemy's shot is launched right after it was enabled.
    private float _trailDueAt = float.NaN;

    // Two projectiles that meet both hear the touch; the first to hear it bounces both, the second
    // must not bounce them back again.
    private Arrow? _bouncedWith;
    private int _bouncedInFrame = -1;

    private BattleEvents.FireballEvent? _onFireballExplosion;

    /// <summary>The projectile's position; setting it keeps z at 0.</summary>
    public Vector2 Position
    {
        get
        {
            var p = OwnTransform.Position;
            return new Vector2(p.X, p.Y);
        }
        set => OwnTransform.Position = new Vector3(value, 0f);
    }

    /// <summary>Who threw it is the player (the only fighter whose throws fly under physics).</summary>
    public bool IsPlayerWeapon => Owner != null && IsPlayerFighter(Owner);

    public bool IsEnemyWeapon => Owner != null && !IsPlayerFighter(Owner);

    private static bool IsPlayerFighter(CharacterBase c) => c.Definition != null && c.Definition.Kind == FighterKind.Player;

    private bool IsArrowKind => Kind == ProjectileKind.Arrow;

    // ---- moments ----

    public override void Awake()
    {
        BezierPath = new Bezier();
        OwnObject = SceneObject;
        OwnTransform = Transform;
        Body = GetComponent<Rigidbody2D>();
        SpriteRenderer = GetComponent<SpriteRenderer>();
        Collider = GetComponent<Collider2D>();
        Tag = GetComponent<ColliderTag>();
        Trail = OwnTransform.ChildCount > 0 ? OwnTransform.GetChild(0).SceneObject.GetComponent<TrailRenderer>() : null;
        Weapon = Catalogue.Instance?.GetWeapon(WeaponId);
    }

    public override void OnEnable()
    {
        _trailDueAt = Trail != null ? GameTime.Time + TrailDelaySeconds : float.NaN;
        _onFireballExplosion ??= HandleFireballExplosion;
        BattleEvents.OnFireballExplosion += _onFireballExplosion;
    }

    public override void OnDisable()
    {
        _trailDueAt = float.NaN;
        if (Trail != null) Trail.Time = 0f;
        if (_onFireballExplosion != null) BattleEvents.OnFireballExplosion -= _onFireballExplosion;
    }

    // ---- launch ----

    /// <summary>Launches the projectile for <paramref name="from"/>; the launcher gives it speed or a curve next.</summary>
    public virtual void Init(CharacterBase from)
    {
        CancelInvoke();
        StopAllRoutines();
        // A reused projectile also forgets the spin it tumbled with last time.
        if (Body != null) Body.AngularVelocity = 0f;
        _bouncedWith = null;

        AllowRotation = true;
        OwnObject.Layer = PhysicsLayers.Launch;
        // Who threw it is known before it is announced, so a listener can tell the player's throws apart.
        Owner = from;
        BattleEvents.PostNewArrow(this);
        if (IsArrowKind) Invoke(Destroy, PutAwaySeconds);

        CanCauseDamage = true;
        CanHitOwner = false;
        Invoke(SetFlightLayer, LaunchLayerSeconds);
        Invoke(AllowHitMyself, OwnShieldGraceSeconds);

        if (IsPlayerFighter(from))
        {
            SetPhysics(true);
        }
        else
        {
            CurveTime = 0f;
            SetPhysics(false);
        }
    }

    private void SetFlightLayer() => OwnObject.Layer = PhysicsLayers.Projectile;

    private void AllowHitMyself() => CanHitOwner = true;

    /// <summary>Launches a projectile in physics flight with an impulse (a mass of 1 makes it the launch speed).</summary>
    public void AddForce(Vector2 force)
    {
        if (!IsArrowKind || Body == null || Body.BodyType != RigidbodyType2D.Dynamic) return;
        Body.Velocity = Vector2.Zero;
        // Each physics step adds gravity before it moves a body, so a body launched at v flies as if it
        // had left half a step's gravity slower. Giving that half step back puts it on the true parabola,
        // the one the aiming dots are drawn on, at every step.
        var halfStepOfGravity = Physics2D.Gravity * (Body.GravityScale * GameTime.FixedDeltaTime * 0.5f);
        Body.AddForce(force - halfStepOfGravity * Body.Mass, ForceMode2D.Impulse);
    }

    /// <summary>Bounces a projectile in physics flight back the way it came at a fraction of its speed.</summary>
    public void AddAntiForce(float factor)
    {
        if (!IsArrowKind || Body == null || Body.BodyType != RigidbodyType2D.Dynamic) return;
        var v = Body.Velocity;
        Body.Velocity = Vector2.Zero;
        Body.AddForce(-v * factor, ForceMode2D.Impulse);
    }

    /// <summary>Sets the curve of an enemy's shot: from <paramref name="begin"/> to <paramref name="target"/>, bulging by distance / <paramref name="high"/>.</summary>
    public void SetBezierPath(Vector2 begin, Vector2 target, float high)
    {
        StartPosition = begin;
        TargetPosition = target;
        float distance = Vector2.Distance(begin, target);
        CurveHeight = distance / high;
        if (Weapon == null)
        {
            Log.Info("DATA=null");
            return;
        }
        CurveSpeed = Weapon.GetSpeed(distance);
    }

    /// <summary>True: a solid collider on a dynamic body (physics moves it). False: a trigger on a kinematic body (the curve moves it).</summary>
    public void SetPhysics(bool withPhysic)
    {
        if (Collider != null) Collider.IsTrigger = !withPhysic;
        if (Body == null) return;
        if (withPhysic)
        {
            Body.BodyType = RigidbodyType2D.Dynamic;
        }
        else
        {
            Body.BodyType = RigidbodyType2D.Kinematic;
            // A kinematic body would still drift with an old velocity on top of the curve.
            Body.Velocity = Vector2.Zero;
            Body.AngularVelocity = 0f;
        }
    }

    // ---- flight ----

    public override void Update()
    {
        if (!float.IsNaN(_trailDueAt) && GameTime.Time >= _trailDueAt)
        {
            _trailDueAt = float.NaN;
            if (Trail != null) Trail.Time = TrailSeconds;
        }

        var pos = Position;
        if (pos.X > FieldHalfWidth || pos.Y < FieldBottom || pos.X < -FieldHalfWidth)
        {
            Destroy();
            return;
        }

        if (Body != null && Body.BodyType != RigidbodyType2D.Dynamic)
        {
            if (GameTime.TimeScale == 0f) return;
            float t = CurveTime + GameTime.DeltaTime * CurveSpeed;
            CurveTime = t;
            var p = BezierPath.GetBezier(StartPosition, TargetPosition, CurveHeight, t);
            LastPosition = p;
            if (IsArrowKind) OwnTransform.EulerAngles = GetRotation(OwnTransform, new Vector3(p, 0f));
            OwnTransform.Position = new Vector3(p, 0f);
        }
        else if (AllowRotation && IsArrowKind && Body != null)
        {
            LastVelocity = Body.Velocity;
            if (LastVelocity.LengthSquared() == 0f) return; // no heading to follow
            Angles = new Vector3(0f, 0f, MathF.Atan2(LastVelocity.Y, LastVelocity.X) * Rad2Deg - 90f);
            OwnTransform.EulerAngles = Angles;
        }
    }

    /// <summary>The turn that points a picture's up axis from <paramref name="tran"/> at <paramref name="target"/>.</summary>
    public Vector3 GetRotation(Transform tran, Vector3 target)
    {
        FlightDirection = target - tran.Position;
        FlightAngle = MathF.Atan2(FlightDirection.Y, FlightDirection.X) * Rad2Deg - 90f;
        return new Vector3(0f, 0f, FlightAngle);
    }

    public Sprite? GetSprite() => SpriteRenderer?.Sprite;

    // ---- contacts ----

    public override void OnTriggerEnter2D(Collider2D other) => ProcessHit(other.SceneObject);

    public override void OnCollisionEnter2D(Collision2D collision) => ProcessHit(collision.SceneObject);

    /// <summary>What touching <paramref name="hit"/> does to this projectile (and to what it touched).</summary>
    public void ProcessHit(SceneObject hit)
    {
        if (!CanCauseDamage) return;
        LastHitTag = hit.GetComponent<ColliderTag>();
        if (LastHitTag == null) return;
        if (IsArrowKind) ProcessArrowHit(hit, LastHitTag.Kind);
        else ProcessFireballHit(hit);
    }

    private void ProcessArrowHit(SceneObject hit, ColliderKind marker)
    {
        switch (marker)
        {
            case ColliderKind.Body:
                HitBody(hit);
                break;
            case ColliderKind.Weapon:
                HitWeapon(hit);
                break;
            case ColliderKind.EnemyGround:
                PlaySound(SoundEffectPlayer.SoundEffect.SfxHitEnemyGround);
                SetPhysics(true);
                AddAntiForce(0.2f);
                AllowRotation = false;
                break;
            case ColliderKind.PlayerShield:
                if (IsEnemyWeapon || (Owner != null && Owner == Character.Instance && CanHitOwner))
                {
                    PlaySound(SoundEffectPlayer.SoundEffect.SfxWeaponHitGround);
                    SetPhysics(true);
                    var heading = OwnTransform.Up;
                    AddForce(-heading * GameRandom.Range(10f, 20f));
                }
                break;
            case ColliderKind.Ground:
                Destroy();
                break;
            case ColliderKind.DropItem:
                break;
        }
    }

    private void HitWeapon(SceneObject hit)
    {
        // Projectiles meet by the small trigger each carries on a child.
        LastHitProjectile = hit.GetComponentInParent<Arrow>();
        var other = LastHitProjectile;
        if (other == null || other.Owner == Owner) return;
        int frame = GameTime.FrameCount;
        if (_bouncedWith == other && _bouncedInFrame == frame) return; // the other one already bounced us both
        other._bouncedWith = this;
        other._bouncedInFrame = frame;

        SetPhysics(true);
        AddAntiForce(1f);
        if (other.Kind == ProjectileKind.Arrow)
        {
            other.SetPhysics(true);
            other.AddAntiForce(1f);
        }
        PlaySound(SoundEffectPlayer.SoundEffect.SfxWeaponHitWeapon);
        // Whichever of the two hears the touch first bounces both and scores it: the player's weapon
        // meeting an enemy's earns the points either way round.
        if (MeetScores(this, other)) AddScore(ScorePoints.HitWeapon);
    }

    /// <summary>Two weapons meeting score for the player when one of them is the player's and the other an enemy's, in either order.</summary>
    public static bool MeetScores(Arrow a, Arrow b) => (a.IsPlayerWeapon && b.IsEnemyWeapon) || (a.IsEnemyWeapon && b.IsPlayerWeapon);

    private void HitBody(SceneObject hit)
    {
        var part = hit.GetComponent<BodyComponent>();
        var fighter = part?.Owner;
        // The player's own weapons never hurt the player: a fan that comes down on the fighter glances off.
        if (fighter != null && IsPlayerWeapon && IsPlayerFighter(fighter)) return;
        CanCauseDamage = false;
        LastHitBodyPart = part;
        if (part == null || fighter == null) return;

        if (part.IsHead && fighter.Hat != null)
        {
            SetPhysics(true);
            AddAntiForce(0.2f);
            AllowRotation = false;
            BattleEvents.PostWeaponHitHat(fighter, this);
            return;
        }
        if (!part.IsHead && fighter.Shield != null)
        {
            SetPhysics(true);
            AddAntiForce(0.2f);
            AllowRotation = false;
            BattleEvents.PostWeaponHitShield(fighter, this);
            return;
        }

        StickInto(part.Transform);
        ShowBlood(part.Transform, IsPlayerFighter(fighter));

        if (fighter.Hp != 0)
        {
            if (!part.IsHead || fighter.IsBoss) BattleEvents.PostWeaponHitBody(fighter, this);
            else BattleEvents.PostWeaponHitHeadshot(fighter, this);
        }
        Destroy();
    }

    /// <summary>Leaves a copy of this weapon's picture in the body part, exactly where it struck.</summary>
    private void StickInto(Transform part)
    {
        StuckPicture = TakeFromPool(PoolKey.ArrowDetail);
        if (StuckPicture == null) return;
        var t = StuckPicture.Transform;
        var world = OwnTransform.WorldMatrix;
        t.SetParent(part, false);
        // The local placement is worked out from the matrices, so a mirrored or scaled fighter still
        // shows the weapon exactly as it flew in.
        Matrix3x2.Invert(part.WorldMatrix, out var toPart);
        SetLocal(t, world * toPart);
        var detail = StuckPicture.GetComponent<ArrowDetail>();
        detail?.SetSprite(GetSprite());
        detail?.SetSortingOrder(-20);
        StuckPicture.SetActive(true);
    }

    private void ShowBlood(Transform part, bool onPlayer)
    {
        BloodEffect = TakeFromPool(PoolKey.Blood);
        if (BloodEffect == null) return;
        var t = BloodEffect.Transform;
        t.SetParent(part, false);
        t.LocalPosition = Vector3.Zero;
        BloodEffect.SetActive(true);
        var bloodAngles = BloodAngles;
        bloodAngles.Y = onPlayer ? -90f : 90f;
        BloodAngles = bloodAngles;
        t.EulerAngles = BloodAngles;
    }

    private void ProcessFireballHit(SceneObject hit)
    {
        if (LastHitTag!.Kind == ColliderKind.Weapon)
        {
            LastHitProjectile = hit.GetComponentInParent<Arrow>();
            if (LastHitProjectile == null || LastHitProjectile == this || LastHitProjectile.Kind == ProjectileKind.Fireball) return;
            if (LastHitProjectile.IsPlayerWeapon) AddScore(ScorePoints.HitFireball);
            LastHitProjectile.Destroy();
        }
        Explosion();
    }

    // ---- overridable reactions ----

    /// <summary>A plain projectile does not explode.</summary>
    public virtual void Explosion()
    {
    }

    /// <summary>A blast anywhere knocks every projectile in physics flight back a little.</summary>
    public virtual void HandleFireballExplosion(Fireball fireball)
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
        BattleEvents.PostDestroyArrow(this);
        if (IsEnemyWeapon && IsArrowKind)
        {
            SceneObject.Destroy(OwnObject);
            return;
        }
        Position = HiddenPosition;
        OwnObject.SetActive(false);
    }

    // ---- helpers ----

    private static SceneObject? TakeFromPool(PoolKey pool)
    {
        var manager = ObjectPools.Instance;
        if (SingletonSlot.IsEmpty(manager)) return null;
        return manager!.GetPool(pool)?.GetObject();
    }

    private static void AddScore(ScorePoints score)
    {
        var driver = BattleController.Instance;
        if (!SingletonSlot.IsEmpty(driver)) driver!.SetScore(score);
    }

    private static void PlaySound(SoundEffectPlayer.SoundEffect sound)
    {
        var sounds = SoundEffectPlayer.Instance;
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
