using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// A clipped window over a taller (or wider) <see cref="Content"/>, which must be a direct child.
/// The mouse wheel and dragging scroll it; it never scrolls past either end, and content smaller than
/// the window sits at its start (the top, or the left). Only what lies inside the window is drawn and
/// takes the pointer; the window itself takes presses, so a drag works on the gaps between items too.
/// A drag that starts on a button inside cancels that button's click once it moves beyond a few units.
/// Scrolling runs on real time, so lists work while the game is paused.
/// </summary>
public sealed class ScrollList : Behaviour
{
    private RectTransform? _content;
    private Vector2 _velocity;

    /// <summary>The scrolled rectangle, a child of this object (pin it to the top, e.g. with a vertical layout that fits its content).</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            if (value != null && value.Transform.Parent != Transform)
                throw new ArgumentException($"the content of '{Name}' must be one of its children, '{value.Name}' is not");
            _content = value;
        }
    }

    /// <summary>Scrolls up and down (true) or left and right (false).</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float WheelSpeed { get; set; } = 90f;

    /// <summary>The content keeps gliding after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Whether the window clips what it draws.</summary>
    public bool Clip { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>Creates a window under <paramref name="parent"/> with a content child pinned to its top and stretched to its width.</summary>
    public static ScrollList Create(string name, Transform parent)
    {
        var window = RectTransform.Create(name, parent);
        var list = window.SceneObject.AddComponent<ScrollList>();
        var content = RectTransform.Create("Content", window.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        list.Content = content;
        return list;
    }

    /// <summary>How far the content is scrolled from its start, in the window's units (0 at the start).</summary>
    public float ScrollOffset
    {
        get
        {
            if (!Measure(out var window, out var content)) return 0f;
            return Vertical ? (content.Y + content.Height) - (window.Y + window.Height) : window.X - content.X;
        }
    }

    /// <summary>The furthest the content can scroll (0 when it fits the window).</summary>
    public float MaxScrollOffset
    {
        get
        {
            if (!Measure(out var window, out var content)) return 0f;
            return MathF.Max(0f, Vertical ? content.Height - window.Height : content.Width - window.Width);
        }
    }

    /// <summary>0 at the start, 1 at the end.</summary>
    public float NormalizedPosition
    {
        get
        {
            float max = MaxScrollOffset;
            return max <= 0f ? 0f : Math.Clamp(ScrollOffset / max, 0f, 1f);
        }
        set
        {
            float max = MaxScrollOffset;
            ScrollBy(Math.Clamp(value, 0f, 1f) * max - ScrollOffset);
        }
    }

    /// <summary>Scrolls by an amount in the window's units (positive towards the end) and keeps within the ends.</summary>
    public void ScrollBy(float amount)
    {
        if (_content == null) return;
        var p = _content.AnchoredPosition;
        _content.AnchoredPosition = Vertical ? p with { Y = p.Y + amount } : p with { X = p.X - amount };
        ClampToEnds();
    }

    public override void Update()
    {
        ClampToEnds();
        if (IsDragging || !Inertia || _velocity == Vector2.Zero) return;
        float dt = GameTime.UnscaledDeltaTime;
        float along = Vertical ? _velocity.Y : -_velocity.X;
        float before = ScrollOffset;
        ScrollBy(along * dt);
        float moved = ScrollOffset - before;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        // Stop at an end, and once the glide is too slow to see.
        if (MathF.Abs(moved) < MathF.Abs(along * dt) * 0.5f || _velocity.Length() < 5f) _velocity = Vector2.Zero;
    }

    public override void OnDisable()
    {
        IsDragging = false;
        _velocity = Vector2.Zero;
    }

    internal void BeginDrag()
    {
        IsDragging = true;
        _velocity = Vector2.Zero;
    }

    /// <summary>Moves the content with the pointer; <paramref name="canvasDelta"/> is in canvas units, y up.</summary>
    internal void DragBy(Vector2 canvasDelta, float dt)
    {
        if (!UiTree.Resolve(Transform, out _, out var space, out _)) return;
        var local = new Vector2(space.Scale.X == 0 ? 0 : canvasDelta.X / space.Scale.X, space.Scale.Y == 0 ? 0 : canvasDelta.Y / space.Scale.Y);
        ScrollBy(Vertical ? local.Y : -local.X);
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, local / dt, MathF.Min(1f, dt * 10f));
    }

    internal void EndDrag() => IsDragging = false;

    /// <summary>Scrolls by wheel notches (positive: back towards the start).</summary>
    internal void Wheel(float notches)
    {
        _velocity = Vector2.Zero;
        ScrollBy(-notches * WheelSpeed);
    }

    /// <summary>Keeps the content within the window's ends.</summary>
    public void ClampToEnds()
    {
        if (_content == null || !Measure(out var window, out var content)) return;
        var p = _content.AnchoredPosition;
        if (Vertical)
        {
            float top = window.Y + window.Height, contentTop = content.Y + content.Height;
            float shift = 0f;
            if (content.Height <= window.Height || contentTop < top) shift = top - contentTop;
            else if (content.Y > window.Y) shift = window.Y - content.Y;
            if (shift != 0f) _content.AnchoredPosition = p with { Y = p.Y + shift };
        }
        else
        {
            float right = window.X + window.Width, contentRight = content.X + content.Width;
            float shift = 0f;
            if (content.Width <= window.Width || content.X > window.X) shift = window.X - content.X;
            else if (contentRight < right) shift = right - contentRight;
            if (shift != 0f) _content.AnchoredPosition = p with { X = p.X + shift };
        }
    }

    /// <summary>The window's rectangle and the content's, both in the window's local units.</summary>
    private bool Measure(out RectF window, out RectF content)
    {
        content = default;
        if (_content == null || _content.IsDestroyed || !UiTree.Resolve(Transform, out window, out _, out _)) 
        {
            window = default;
            return false;
        }
        content = UiTree.NodeRect(_content.SceneObject, _content, window);
        return true;
    }
}
