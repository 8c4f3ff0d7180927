using Arcfall.Battle;

namespace Arcfall.Content.Battle;

/// <summary>
/// The floating damage number, the object of the pool <c>effect_text_score</c>: a bold red "-12" that
/// rises from the hit, swells for a moment, fades and puts itself away.
/// </summary>
public static class DamageNumber
{
    public const string Path = BattlePools.Folder + "effect_text_score";

    /// <summary>Seconds a number stays up.</summary>
    public const float LifeSeconds = 0.9f;

    /// <summary>Above the fighters and their effects.</summary>
    public const int SortingOrder = 600;

    public static void Register() => Assets.Register(Path, new Template(Path, Build));

    private static SceneObject Build()
    {
        var obj = new SceneObject("effect_text_score");
        var text = obj.AddComponent<TextMesh>();
        text.CharacterSize = 0.62f;
        text.Color = Color.FromHex("#ff3b30");
        text.OutlineWidth = 0.055f;
        text.OutlineColor = Color.FromHex("#2a0a08");
        text.SortingOrder = SortingOrder;
        obj.AddComponent<DamageNumberText>().Text = text;
        var life = obj.AddComponent<TimedLife>();
        life.AtEnd = TimedLife.EndAction.Deactivate;
        life.Seconds = LifeSeconds;
        obj.AddComponent<RiseAndFade>().Text = text;
        return obj;
    }
}

/// <summary>
/// Carries a world text up and away over its life: a quick swell, a steady rise, a fade at the end.
/// It counts game time, as the timed life that puts the text away does, so both stop under a popup.
/// </summary>
public sealed class RiseAndFade : Behaviour
{
    public TextMesh Text { get; set; } = null!;
    public float RiseUnits { get; set; } = 1.3f;
    public float LifeSeconds { get; set; } = DamageNumber.LifeSeconds;

    private Vector3 _start;
    private float _age;
    private Color _color;

    public override void Awake() => _color = Text.Color;

    public override void OnEnable()
    {
        _start = Transform.Position;
        _age = 0f;
        Apply();
    }

    public override void Update()
    {
        _age += GameTime.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = Math.Clamp(_age / LifeSeconds, 0f, 1f);
        // Eases out: fast off the body, slowing as it goes.
        float rise = 1f - (1f - t) * (1f - t);
        Transform.Position = _start + new Vector3(0f, RiseUnits * rise, 0f);
        float swell = t < 0.15f ? 1f + 0.6f * (t / 0.15f) : 1.6f - 0.6f * MathF.Min(1f, (t - 0.15f) / 0.2f);
        Transform.LocalScale = new Vector3(swell, swell, 1f);
        float alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        Text.Color = _color.WithAlpha(_color.A * alpha);
    }
}
