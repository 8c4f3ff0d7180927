namespace Arcfall.Battle;

/// <summary>
/// A hat, shield or weapon knocked loose: it pops up to one side, falls under gravity and switches
/// itself off (back to its pool) once it is out of the battlefield.
/// </summary>
public sealed class DropItem : Behaviour
{
    public SpriteRenderer? _thisSpriteRenderder;
    public Rigidbody2D? _thisRigi;
    public Transform _thisTran = null!;
    public SceneObject _thisGameoject = null!;
    public Vector2 vCurrentPos;

    public override void Awake()
    {
        _thisSpriteRenderder ??= GetComponent<SpriteRenderer>();
        _thisRigi = GetComponent<Rigidbody2D>();
        _thisTran = Transform;
        _thisGameoject = SceneObject;
    }

    // A pooled item comes back with the fall it left with; it starts each drop at rest.
    public override void OnEnable()
    {
        if (_thisRigi == null) return;
        _thisRigi.Velocity = Vector2.Zero;
        _thisRigi.AngularVelocity = 0f;
    }

    /// <summary>Always upward first, to either side, with a strength that varies a lot so drops scatter.</summary>
    public void AddForce()
    {
        float x = GameRandom.Range(-1f, 1f);
        float strength = GameRandom.Range(0.5f, 8f);
        _thisRigi?.AddForce(new Vector2(x, 1f) * strength, ForceMode2D.Impulse);
    }

    public void SetSprite(Sprite? _sprite)
    {
        if (_thisSpriteRenderder != null) _thisSpriteRenderder.Sprite = _sprite;
    }

    public override void Update()
    {
        var p = _thisTran.Position;
        vCurrentPos = new Vector2(p.X, p.Y);
        if (vCurrentPos.X > 10f || vCurrentPos.X < -10f || vCurrentPos.Y < -6.3f) _thisGameoject.SetActive(false);
    }
}
