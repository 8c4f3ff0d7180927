using Arcfall.Battle;

namespace Arcfall.Content.Battle;

/// <summary>
/// The floating damage number, the object of the pool <c>effect_text_score</c>: a bold "-12" with a dark edge
/// (white, yellow for a kill, red for the player's own) that pops on the chest, rises, fades and puts itself away.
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
        text.Color = DamageNumbers.White;
        text.OutlineWidth = 0.07f;
        text.OutlineColor = DamageNumbers.Outline;
        text.SortingOrder = SortingOrder;
        var number = obj.AddComponent<DamageNumberText>();
        number.Text = text;
        var life = obj.AddComponent<TimedLife>();
        life.AtEnd = TimedLife.EndAction.Deactivate;
        life.Seconds = LifeSeconds;
        var motion = obj.AddComponent<RiseAndFade>();
        motion.Text = text;
        motion.Number = number;
        return obj;
    }
}

/// <summary>
/// Carries a damage number over its life: it pops (a quick swell past its size, then settles), rises
/// and fades at the end. It counts game time, as the timed life that puts the text away does, so both
/// stop under a popup and in a hit-stop. Under "reduced motion" it neither pops nor rises: it only fades.
/// </summary>
public sealed class RiseAndFade : Behaviour
{
    public TextMesh Text { get; set; } = null!;
    public DamageNumberText? Number { get; set; }
    public float RiseUnits { get; set; } = 0.9f;
    public float LifeSeconds { get; set; } = DamageNumber.LifeSeconds;

    /// <summary>Seconds of the swell and of the settling after it.</summary>
    public const float PopSeconds = 0.09f, SettleSeconds = 0.16f;

    /// <summary>The largest the number gets as it pops, against its resting size.</summary>
    public const float PopScale = 1.7f;

    private Vector3 _start;
    private float _age;
    private Color _color;
    private bool _calm;
    private Action? _onShown;

    public override void Awake()
    {
        _color = Text.Color;
        _onShown = Restart;
        if (Number != null) Number.Shown += _onShown;
    }

    public override void OnDestroy()
    {
        if (Number != null && _onShown != null) Number.Shown -= _onShown;
    }

    public override void OnEnable() => Restart();

    /// <summary>Starts the number's life over from where it stands, in the colour it was given.</summary>
    public void Restart()
    {
        _start = Transform.Position;
        _age = 0f;
        _color = Text.Color;
        _calm = PlayerPreferences.ReducedMotion;
        Apply();
    }

    public override void Update()
    {
        _age += GameTime.DeltaTime;
        Apply();
    }

    /// <summary>The number's size against its resting size at an age in seconds: up to the pop, back down to 1, then steady.</summary>
    public static float ScaleAt(float age, bool calm)
    {
        if (calm) return 1f;
        if (age < PopSeconds)
        {
            float k = age / PopSeconds;
            return 0.6f + (PopScale - 0.6f) * (1f - (1f - k) * (1f - k));
        }
        float s = Math.Clamp((age - PopSeconds) / SettleSeconds, 0f, 1f);
        return PopScale + (1f - PopScale) * s * s * (3f - 2f * s);
    }

    private void Apply()
    {
        float t = Math.Clamp(_age / LifeSeconds, 0f, 1f);
        // Eases out: fast off the body, slowing as it goes.
        float rise = _calm ? 0f : 1f - (1f - t) * (1f - t);
        Transform.Position = _start + new Vector3(0f, RiseUnits * rise, 0f);
        float scale = ScaleAt(_age, _calm);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        float alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        Text.Color = _color.WithAlpha(_color.A * alpha);
    }
}
