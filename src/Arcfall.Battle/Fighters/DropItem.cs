namespace Arcfall.Battle;

/// <summary>
/// A hat, shield or weapon knocked loose: it pops up to one side, falls under gravity and switches
/// itself off (back to its pool) once it is out of play: out of the battlefield, or come to rest on a
/// ground, where it lies a moment and fades away. Left lying, every item would stay in the physics and
/// the pool for the rest of the battle.
/// </summary>
public sealed class DropItem : Behaviour
{
    /// <summary>Slower than this (units a second) the item counts as lying still.</summary>
    public const float RestSpeed = 0.15f;

    /// <summary>Seconds an item lies still before it starts to fade.</summary>
    public const float RestSeconds = 1f;

    /// <summary>Seconds the fade takes.</summary>
    public const float FadeSeconds = 0.5f;

    // Game seconds the item has lain still so far (the fade follows on from the rest).
    private float _still;

    public SpriteRenderer? SpriteRenderer { get; set; }
    public Rigidbody2D? Body { get; set; }
    public Transform OwnTransform { get; set; } = null!;
    public SceneObject OwnObject { get; set; } = null!;
    public Vector2 CurrentPosition { get; set; }

    public override void Awake()
    {
        SpriteRenderer ??= GetComponent<SpriteRenderer>();
        Body = GetComponent<Rigidbody2D>();
        OwnTransform = Transform;
        OwnObject = SceneObject;
    }

    // A pooled item comes back with the fall it left with; it starts each drop at rest.
    public override void OnEnable()
    {
        _still = 0f;
        if (SpriteRenderer != null) SpriteRenderer.Color = SpriteRenderer.Color with { A = 1f };
        if (Body == null) return;
        Body.Velocity = Vector2.Zero;
        Body.AngularVelocity = 0f;
    }

    /// <summary>Always upward first, to either side, with a strength that varies a lot so drops scatter.</summary>
    public void AddForce()
    {
        float x = GameRandom.Range(-1f, 1f);
        float strength = GameRandom.Range(0.5f, 8f);
        Body?.AddForce(new Vector2(x, 1f) * strength, ForceMode2D.Impulse);
    }

    public void SetSprite(Sprite? sprite)
    {
        if (SpriteRenderer != null) SpriteRenderer.Sprite = sprite;
    }

    public override void Update()
    {
        var p = OwnTransform.Position;
        CurrentPosition = new Vector2(p.X, p.Y);
        if (CurrentPosition.X > 10f || CurrentPosition.X < -10f || CurrentPosition.Y < -6.3f)
        {
            OwnObject.SetActive(false);
            return;
        }
        if (Body == null) return;
        bool lying = Body.Velocity.LengthSquared() < RestSpeed * RestSpeed && MathF.Abs(Body.AngularVelocity) < 10f;
        _still = lying || _still > RestSeconds ? _still + GameTime.DeltaTime : 0f;
        if (_still <= RestSeconds) return;
        float left = 1f - (_still - RestSeconds) / FadeSeconds;
        if (left <= 0f)
        {
            OwnObject.SetActive(false);
            return;
        }
        if (SpriteRenderer != null) SpriteRenderer.Color = SpriteRenderer.Color with { A = left };
    }
}
