using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Walking the buttons with the keyboard or a pad: the arrow keys or the d-pad (or a stick) move a
/// focus from button to button, Enter or the pad's A presses the focused one, and a ring is drawn
/// round it. Only buttons the pointer could click take the focus (a popup's shade hides the screen
/// behind it), so the focus stays on the popup on top without knowing about popups. The ring shows
/// from the first navigation key and hides again when the mouse moves or clicks. The game suspends
/// the walking while the arrow keys belong to something else (aiming in a battle).
/// </summary>
public static class UiFocus
{
    /// <summary>The ring's colour and how far it stands off the button, in pixels.</summary>
    public static Color RingColor { get; set; } = new(1f, 0.86f, 0.3f, 1f);

    public const float RingMargin = 6f, RingThickness = 4f;

    private static readonly List<Button> Candidates = new();
    private static readonly RingLayer Ring = new();
    private static Vector2 _lastPointer;
    private static bool _usingKeys;

    /// <summary>The focused button, or null.</summary>
    public static Button? Focused { get; private set; }

    /// <summary>True while the ring is drawn (the player is using keys or a pad).</summary>
    public static bool Showing { get; private set; }

    /// <summary>True while the arrow keys and the pad's directions belong to the game, not the buttons.</summary>
    public static bool Suspended { get; set; }

    /// <summary>Puts the focus on a button (a popup's main button when it opens, for example).</summary>
    public static void Focus(Button? button) => Focused = button;

    /// <summary>
    /// One frame of walking; run by the UI after the pointer has had its turn. Once the player uses the
    /// keys or the pad, a new screen's buttons take the focus by themselves (the one nearest the middle),
    /// so Enter answers a popup that has just opened; the mouse moving or clicking ends that until a key
    /// is pressed again.
    /// </summary>
    internal static void Step()
    {
        if (Input.PointerPosition != _lastPointer || Input.GetPointerDown())
        {
            _lastPointer = Input.PointerPosition;
            _usingKeys = false;
        }
        bool wasShowing = Showing;
        var direction = PressedDirection();
        bool confirm = Input.GetKeyDown(Key.Enter) || Gamepad.GetButtonDown(PadButton.A);
        if (direction != Vector2.Zero || confirm || Input.GetKeyDown(Key.Space) || Gamepad.AnyButtonDown()) _usingKeys = true;
        if (Focused != null && !IsReachable(Focused)) Focused = null;
        Showing = _usingKeys && !Suspended;
        if (!Showing) return;

        bool hadFocus = Focused != null && wasShowing;
        Focused ??= Nearest(ScreenCentre);
        if (Focused == null) return;
        if (direction != Vector2.Zero && hadFocus) Focused = Next(Focused, direction) ?? Focused;
        else if (confirm && hadFocus) Focused.Press();
        RenderPipeline.AddUiLayer(Ring);
    }

    internal static void Reset()
    {
        Focused = null;
        Showing = Suspended = _usingKeys = false;
        Candidates.Clear();
    }

    /// <summary>The direction pressed this frame in screen terms (y down), or zero.</summary>
    private static Vector2 PressedDirection()
    {
        if (Input.GetKeyDown(Key.Left) || Gamepad.GetButtonDown(PadButton.DPadLeft)) return new Vector2(-1, 0);
        if (Input.GetKeyDown(Key.Right) || Gamepad.GetButtonDown(PadButton.DPadRight)) return new Vector2(1, 0);
        if (Input.GetKeyDown(Key.Up) || Gamepad.GetButtonDown(PadButton.DPadUp)) return new Vector2(0, -1);
        if (Input.GetKeyDown(Key.Down) || Gamepad.GetButtonDown(PadButton.DPadDown)) return new Vector2(0, 1);
        return Vector2.Zero;
    }

    private static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);

    private static Vector2 Centre(Button b)
    {
        var r = b.GetComponent<RectTransform>()?.ScreenRect ?? default;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>A live, interactable button that a click at its centre would reach.</summary>
    private static bool IsReachable(Button b)
    {
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.Interactable) return false;
        var rt = b.GetComponent<RectTransform>();
        if (rt == null) return false;
        var r = rt.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        return UiTree.FindHandler<Button>(UiSystem.Raycast(Centre(b))) == b;
    }

    private static List<Button> Reachable()
    {
        Candidates.Clear();
        var all = EngineWorld.Behaviours;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Button b && IsReachable(b)) Candidates.Add(b);
        return Candidates;
    }

    private static Button? Nearest(Vector2 point)
    {
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in Reachable())
        {
            float d = Vector2.DistanceSquared(Centre(b), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        return best;
    }

    /// <summary>
    /// The button the focus moves to: ahead in the pressed direction (within 60 degrees of it), the one
    /// closest along the direction with sideways distance counted double, so a row is walked before a jump.
    /// </summary>
    internal static Button? Next(Button from, Vector2 direction)
    {
        var origin = Centre(from);
        Button? best = null;
        float bestCost = float.MaxValue;
        foreach (var b in Reachable())
        {
            if (b == from) continue;
            var offset = Centre(b) - origin;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (aside > ahead * 1.74f) continue; // outside 60 degrees of the direction
            float cost = ahead + 2f * aside;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = b;
            }
        }
        return best;
    }

    private sealed class RingLayer : IUiLayer
    {
        public int SortingOrder => int.MaxValue;

        public bool Visible => Showing && Focused is { IsDestroyed: false };

        public void DrawUi(IGraphics g)
        {
            var f = Focused;
            var rt = f?.GetComponent<RectTransform>();
            if (rt == null) return;
            var r = rt.ScreenRect;
            float scale = f!.VisualScale;
            // Thick enough to find at a glance on any window; it breathes a little so it reads as alive.
            float thickness = MathF.Max(RingThickness, Screen.Height / 150f);
            float margin = RingMargin + thickness * 0.5f * (1f + MathF.Sin(GameTime.RealTime * 6f));
            float w = r.Width * scale / 2f + margin, h = r.Height * scale / 2f + margin;
            var box = new RectF(r.X + r.Width / 2f - w, r.Y + r.Height / 2f - h, 2f * w, 2f * h);
            float o = thickness * 0.6f;
            Frame(g, new RectF(box.X - o, box.Y - o, box.Width + 2f * o, box.Height + 2f * o), thickness * 2.2f, new Color(0.05f, 0.05f, 0.1f, 0.6f));
            Frame(g, box, thickness, RingColor);
        }

        /// <summary>A hollow rectangle: four bars drawn inside <paramref name="box"/>'s edge.</summary>
        private static void Frame(IGraphics g, RectF box, float t, Color color)
        {
            g.FillRect(new RectF(box.X, box.Y, box.Width, t), color);
            g.FillRect(new RectF(box.X, box.Y + box.Height - t, box.Width, t), color);
            g.FillRect(new RectF(box.X, box.Y + t, t, box.Height - 2f * t), color);
            g.FillRect(new RectF(box.X + box.Width - t, box.Y + t, t, box.Height - 2f * t), color);
        }
    }
}
