using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// A horizontal slider on the object's rectangle (its track): a press anywhere on it (its raycast graphics:
/// the track, the fill, the knob) jumps the value to the pointer, and dragging while held follows it, also
/// beyond the ends (the value stops at 0 and 1). The wheel over it moves it one step. <see cref="Fill"/> shows
/// the value as a horizontal fill and <see cref="Knob"/> rides at its place. Every change a player makes
/// raises <see cref="ValueChanged"/>; setting <see cref="Value"/> from code only moves the look.
/// </summary>
public sealed class Slider : Behaviour
{
    private float _value;
    private bool _dragging;

    /// <summary>The value from 0 (left end) to 1 (right end).</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Snap(value);
            ShowValue();
        }
    }

    /// <summary>The number of steps between the ends (100 for whole percent), or 0 for any value.</summary>
    public int Steps { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The image that fills from the left end up to the value.</summary>
    public UiImage? Fill { get; set; }

    /// <summary>The knob, a child of the slider's object, placed at the value along the track.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>True while a press that began on the slider is held.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Raised with the new value after the player moved it.</summary>
    public event Action<float>? ValueChanged;

    public override void Start() => ShowValue();

    public override void OnDisable() => _dragging = false;

    public override void Update()
    {
        if (!Interactable)
        {
            _dragging = false;
            return;
        }
        var pointer = Input.PointerPosition;
        if (Input.GetPointerDown() && IsUnder(pointer)) _dragging = true;
        if (_dragging)
        {
            if (Input.GetPointer()) SetByPlayer(ValueAt(pointer));
            else _dragging = false;
        }
        else if (Input.WheelDelta != 0f && IsUnder(pointer))
        {
            float step = Steps > 0 ? MathF.Max(1f / Steps, 0.05f) : 0.05f;
            SetByPlayer(_value + MathF.Sign(Input.WheelDelta) * step);
        }
    }

    /// <summary>The value the point on the screen stands for along the track (0 left of it, 1 right of it).</summary>
    public float ValueAt(Vector2 screen)
    {
        var rect = SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
        if (rect.Width <= 0f) return _value;
        return Math.Clamp((screen.X - rect.X) / rect.Width, 0f, 1f);
    }

    private void SetByPlayer(float value)
    {
        value = Snap(value);
        if (value == _value) return;
        _value = value;
        ShowValue();
        ValueChanged?.Invoke(_value);
    }

    private float Snap(float value)
    {
        value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        return Steps > 0 ? MathF.Round(value * Steps) / Steps : value;
    }

    private bool IsUnder(Vector2 screen)
    {
        for (var t = UiSystem.Raycast(screen)?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private void ShowValue()
    {
        if (Fill != null) Fill.FillAmount = _value;
        if (Knob == null) return;
        float width = SceneObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        Knob.AnchoredPosition = new Vector2((_value - 0.5f) * width, Knob.AnchoredPosition.Y);
    }
}
