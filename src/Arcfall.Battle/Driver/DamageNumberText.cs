namespace Arcfall.Battle;

/// <summary>The floating damage number of the pool <c>effect_text_score</c>.</summary>
public sealed class DamageNumberText : Behaviour
{
    public TextMesh Text { get; set; } = null!;

    /// <summary>The look of the number now showing.</summary>
    public DamageNumberLook Look { get; private set; }

    /// <summary>Raised after a new number was put up, so its animation can start over in the new look.</summary>
    public event Action? Shown;

    public void Show(string text) => Show(text, DamageNumberLook.Hit);

    public void Show(string text, DamageNumberLook look)
    {
        Text.Text = text;
        Look = look;
        Text.Color = DamageNumbers.ColorOf(look);
        Text.OutlineColor = DamageNumbers.Outline;
        Shown?.Invoke();
    }
}

/// <summary>Which damage number a hit shows.</summary>
public enum DamageNumberLook
{
    /// <summary>An enemy hit that leaves it standing: white.</summary>
    Hit,

    /// <summary>The blow that killed an enemy: yellow.</summary>
    Kill,

    /// <summary>Damage the player's own fighter took: red.</summary>
    Player,
}

/// <summary>The rules of the damage numbers: which look a hit gets, its colours, how far it strays from the chest.</summary>
public static class DamageNumbers
{
    /// <summary>How far from the chest a number may appear, in world units.</summary>
    public const float Scatter = 0.35f;

    public static readonly Color White = Color.FromHex("#ffffff");
    public static readonly Color Yellow = Color.FromHex("#ffd21a");
    public static readonly Color Red = Color.FromHex("#ff3b30");

    /// <summary>The dark edge every number wears, so white and yellow read over the pale sky.</summary>
    public static readonly Color Outline = Color.FromHex("#1b1010");

    /// <summary>The look of the number of a hit the fighter has just taken (its health already lowered).</summary>
    public static DamageNumberLook LookOf(CharacterBase fighter) =>
        fighter.IsPlayer ? DamageNumberLook.Player : fighter.Hp <= 0 || fighter.IsDead ? DamageNumberLook.Kill : DamageNumberLook.Hit;

    public static Color ColorOf(DamageNumberLook look) => look switch
    {
        DamageNumberLook.Kill => Yellow,
        DamageNumberLook.Player => Red,
        _ => White,
    };
}
