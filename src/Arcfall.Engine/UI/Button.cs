using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// A clickable rectangle. A click is the pointer going down on the button and coming up over the
/// same button; meanwhile the button shows its pressed tint and shrinks slightly for feedback.
/// It takes presses on any raycast graphic of its own object or of its children (a label, an icon),
/// unless a nearer button is in between. A button that is not <see cref="Interactable"/> still
/// keeps the pointer from what lies behind it, but never clicks.
/// Tints and the press scale run on real time, so buttons answer while the game is paused.
/// </summary>
public sealed class Button : Behaviour
{
    private bool _interactable = true;
    private UiGraphic? _target;
    private bool _targetSet;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic that takes the state tints; by default the image on the button's own object.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetSet ? _target : SceneObject.GetComponent<UiImage>();
        set
        {
            if (_target != null && _target != value) _target.TintColor = Color.White;
            _target = value;
            _targetSet = true;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>Scale of the button while it is held down.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Seconds the press scale takes to settle (about two thirds of the way).</summary>
    public float ScaleTime { get; set; } = 0.04f;

    /// <summary>The pointer is over the button (nothing in front of it).</summary>
    public bool IsHovered { get; private set; }

    /// <summary>The button is held down and the pointer is still over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The press feedback scale drawn over the object's own scale (it does not move where it takes the pointer).</summary>
    public float VisualScale { get; private set; } = 1f;

    /// <summary>Calls the click listeners, as a click would (for keyboard shortcuts and tests).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && _interactable) OnClick.Invoke();
    }

    internal void SetPointerState(bool hovered, bool pressed)
    {
        if (hovered == IsHovered && pressed == IsPressed) return;
        IsHovered = hovered;
        IsPressed = pressed;
        ApplyTint();
    }

    public override void Update()
    {
        ApplyTint();
        float target = IsPressed && _interactable ? PressedScale : 1f;
        float dt = GameTime.UnscaledDeltaTime;
        VisualScale = ScaleTime <= 0f ? target : target + (VisualScale - target) * MathF.Exp(-dt / ScaleTime);
        if (MathF.Abs(VisualScale - target) < 1e-4f) VisualScale = target;
    }

    public override void OnDisable()
    {
        IsHovered = IsPressed = false;
        VisualScale = 1f;
        var target = TargetGraphic;
        if (target != null) target.TintColor = Color.White;
    }

    public override void OnEnable() => ApplyTint();

    private void ApplyTint()
    {
        if (IsDestroyed) return;
        var target = TargetGraphic;
        if (target == null) return;
        target.TintColor = !_interactable ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered ? HighlightedColor
            : NormalColor;
    }

    internal Vector2 DrawScale => new(VisualScale, VisualScale);
}
