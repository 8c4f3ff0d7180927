namespace Arcfall.Battle;

/// <summary>
/// One hit zone of a fighter (head, torso, a limb): tells a projectile whose zone it struck and
/// whether it is the head, and turns solid when its fighter dies so the body lands instead of sinking.
/// </summary>
public sealed class BodyComponent : Behaviour
{
    public CharacterBase Owner { get; set; } = null!;
    public bool IsHead { get; set; }
    public Transform OwnTransform { get; set; } = null!;
    public Collider2D? Collider { get; set; }
    public Rigidbody2D? Body { get; set; }

    private BattleEvents.CharacterEvent? _onDie;

    public override void Awake()
    {
        OwnTransform = Transform;
        Collider = GetComponent<Collider2D>();
        Body = GetComponent<Rigidbody2D>();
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
    public void HandleCharacterDie(CharacterBase character)
    {
        if (character != Owner) return;
        if (Collider != null) Collider.IsTrigger = false;
        if (!IsHead || Body == null) return;
        float r = GameRandom.Range(15f, 30f);
        var direction = character.IsPlayer ? new Vector2(-1f, 1f) : new Vector2(1f, 1f);
        Body.AddForce(direction * r, ForceMode2D.Impulse);
    }
}
