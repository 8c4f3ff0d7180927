namespace Arcfall.Screens;

/// <summary>
/// Lifts a big menu button a little while the pointer is over it, so the cards answer before they are
/// pressed (the button's own press feedback then shrinks it). Runs on real time, like the buttons.
/// </summary>
public sealed class HoverLift : Behaviour
{
    public float HoverScale { get; set; } = 1.04f;

    /// <summary>Seconds the lift takes to settle (about two thirds of the way).</summary>
    public float SettleTime { get; set; } = 0.06f;

    private Button? _button;
    private float _scale = 1f;

    public override void Awake() => _button = GetComponent<Button>();

    public override void OnDisable() => Apply(1f);

    public override void Update()
    {
        bool lifted = _button != null && _button.Interactable && _button.IsHovered && !_button.IsPressed;
        float target = lifted ? HoverScale : 1f;
        float k = MathF.Exp(-GameTime.UnscaledDeltaTime / MathF.Max(SettleTime, 1e-4f));
        float next = target + (_scale - target) * k;
        Apply(MathF.Abs(next - target) < 1e-4f ? target : next);
    }

    private void Apply(float scale)
    {
        if (scale == _scale) return;
        _scale = scale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
