namespace Arcfall.Battle;

/// <summary>
/// One hit zone of a fighter (head, torso, a limb): tells a projectile whose zone it struck and
/// whether it is the head, and turns solid when its fighter dies so the body lands instead of sinking.
/// </summary>
public sealed class BodyComponent : Behaviour
{
    public CharacterBase m_CharacterOwer = null!;
    public bool IsHead;
    public Transform _thisTran = null!;
    public Collider2D? _thisCollider2D;
    public Rigidbody2D? _thisRigidbody2D;

    private BattleEvents.CharacterEvent? _onDie;

    public override void Awake()
    {
        _thisTran = Transform;
        _thisCollider2D = GetComponent<Collider2D>();
        _thisRigidbody2D = GetComponent<Rigidbody2D>();
    }

    public override void OnEnable()
    {
        _onDie ??= HandleCharacterDie;
        BattleEvents.OnCharacterDie += _onDie;
    }

    public override void OnDisable()
    {
        if (_onDie != null) BattleEvents.OnCharacterDie -= _onDie;
    }

    /// <summary>The head flies up and away from the opponent: to the right for an enemy, to the left for the player.</summary>
    public void HandleCharacterDie(CharacterBase _character)
    {
        if (_character != m_CharacterOwer) return;
        if (_thisCollider2D != null) _thisCollider2D.IsTrigger = false;
        if (!IsHead || _thisRigidbody2D == null) return;
        float r = GameRandom.Range(15f, 30f);
        var direction = _character.IsPlayer ? new Vector2(-1f, 1f) : new Vector2(1f, 1f);
        _thisRigidbody2D.AddForce(direction * r, ForceMode2D.Impulse);
    }
}
