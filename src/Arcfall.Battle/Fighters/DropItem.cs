namespace Arcfall.Battle;

/// <summary>
/// A hat, shield or weapon knocked loose: it pops up to one side, falls under gravity and switches
/// itself off (back to its pool) once it is out of the battlefield.
/// </summary>
public sealed class DropItem : Behaviour
{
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
        if (CurrentPosition.X > 10f || CurrentPosition.X < -10f || CurrentPosition.Y < -6.3f) OwnObject.SetActive(false);
    }
}
