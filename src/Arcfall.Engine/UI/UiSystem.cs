using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// The UI's share of the frame. In the pointer stage, before any world collider hears of it, the
/// topmost raycast graphic under the pointer (highest canvas, then last in hierarchy order) takes a
/// press: the press is consumed (<see cref="Input.PointerConsumed"/>) for that frame and, while it is
/// held, for every frame until it is let go, so the world never sees a press that began on the UI.
/// It also drives hover and press states of buttons, clicks, dragging and the wheel for scroll lists.
/// <para>
/// Canvases draw themselves as layers of <see cref="RenderPipeline"/>; <see cref="Draw"/> is only for
/// drawing the UI without the pipeline (never call both in one frame).
/// </para>
/// </summary>
public static class UiSystem
{
    /// <summary>Runs before the world's pointer handling, which sits at order 0 and above.</summary>
    public const int InputOrder = -100;

    /// <summary>How far (canvas units) a press must move inside a scroll list before it becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private static readonly List<Canvas> Live = new();
    private static readonly Dictionary<Canvas, long> Sequence = new();
    private static long _nextSequence;

    private static Button? _hovered;
    private static Button? _pressed;
    private static ScrollList? _dragCandidate;
    private static bool _dragging;
    private static bool _pressOnUi;
    private static Vector2 _pressStart;
    private static Vector2 _lastPointer;

    static UiSystem() => FrameLoop.Register(new Stage());

    /// <summary>The live canvases, lowest sorting order first (ties: the one enabled first).</summary>
    public static IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return Live;
        }
    }

    /// <summary>Draws every visible canvas by sorting order (for drawing without the render pipeline).</summary>
    public static void Draw(IGraphics g)
    {
        SortCanvases();
        for (int i = 0; i < Live.Count; i++)
            if (Live[i].IsActiveAndEnabled) UiTree.DrawCanvas(Live[i], g);
    }

    /// <summary>True when a raycast graphic (or a scroll window) of a live canvas is under the screen point.</summary>
    public static bool IsPointerOverUi(Vector2 screen) => Raycast(screen) != null;

    /// <summary>The object of the topmost raycast graphic under the screen point, or null.</summary>
    public static SceneObject? Raycast(Vector2 screen)
    {
        SortCanvases();
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            var canvas = Live[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = UiTree.Hit(canvas, canvas.ScreenToCanvas(screen));
            if (hit != null) return hit;
        }
        return null;
    }

    internal static void AddCanvas(Canvas canvas)
    {
        if (Live.Contains(canvas)) return;
        Live.Add(canvas);
        Sequence[canvas] = _nextSequence++;
    }

    internal static void RemoveCanvas(Canvas canvas)
    {
        Live.Remove(canvas);
        Sequence.Remove(canvas);
    }

    private static void SortCanvases()
    {
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            if (!Live[i].IsDestroyed) continue;
            Sequence.Remove(Live[i]);
            Live.RemoveAt(i);
        }
        // Insertion sort: the list is nearly always sorted already, and this makes no garbage.
        for (int i = 1; i < Live.Count; i++)
        {
            var c = Live[i];
            int j = i - 1;
            while (j >= 0 && Before(c, Live[j]))
            {
                Live[j + 1] = Live[j];
                j--;
            }
            Live[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : Sequence[a] < Sequence[b];

    private static bool Alive(Behaviour? b) => b != null && b.IsActiveAndEnabled;

    private static void PointerStage()
    {
        var pointer = Input.PointerPosition;
        var hit = Raycast(pointer);
        var over = UiTree.FindHandler<Button>(hit);

        if (Input.GetPointerDown())
        {
            _pressOnUi = hit != null;
            _pressed = over != null && over.Interactable ? over : null;
            _dragCandidate = UiTree.FindHandler<ScrollList>(hit);
            _dragging = false;
            _pressStart = _lastPointer = pointer;
        }
        else if (Input.GetPointer() && _pressOnUi)
        {
            UpdateDrag(pointer);
        }

        if (_pressOnUi) Input.ConsumePointer();

        if (!Alive(_pressed)) _pressed = null;
        bool held = Input.GetPointer();
        // While a press is held, only the pressed button lights up, and only when the pointer is back over it.
        var hovered = held && _pressOnUi ? (over == _pressed ? over : null) : over;
        if (_hovered != hovered)
        {
            if (_hovered != null && !_hovered.IsDestroyed) _hovered.SetPointerState(false, false);
            _hovered = hovered;
        }
        if (_pressed != null && _pressed != _hovered) _pressed.SetPointerState(false, false);
        _hovered?.SetPointerState(true, held && _hovered == _pressed);

        if (Input.GetPointerUp())
        {
            var clicked = _pressed != null && over == _pressed && _pressed.Interactable ? _pressed : null;
            _pressed?.SetPointerState(_pressed == over, false);
            _pressed = null;
            if (_dragCandidate != null) _dragCandidate.EndDrag();
            _dragCandidate = null;
            _dragging = false;
            _pressOnUi = false;
            clicked?.OnClick.Invoke();
        }

        float wheel = Input.WheelDelta;
        if (wheel != 0f) UiTree.FindHandler<ScrollList>(hit)?.Wheel(wheel);

        UiFocus.Step();
    }

    private static void UpdateDrag(Vector2 pointer)
    {
        if (!Alive(_dragCandidate))
        {
            _dragCandidate = null;
            _dragging = false;
            return;
        }
        var canvas = UiTree.FindCanvas(_dragCandidate!.Transform);
        if (canvas == null || canvas.ScaleFactor <= 0f) return;
        float f = canvas.ScaleFactor;
        if (!_dragging && Vector2.Distance(pointer, _pressStart) / f > DragThreshold)
        {
            _dragging = true;
            _dragCandidate.BeginDrag();
            // The press turned into a drag: the button under it must not click any more.
            _pressed?.SetPointerState(_pressed == _hovered, false);
            _pressed = null;
        }
        if (_dragging)
        {
            var delta = pointer - _lastPointer;
            _dragCandidate.DragBy(new Vector2(delta.X / f, -delta.Y / f), GameTime.UnscaledDeltaTime);
        }
        _lastPointer = pointer;
    }

    private static void ResetState()
    {
        Live.Clear();
        Sequence.Clear();
        _hovered = _pressed = null;
        _dragCandidate = null;
        _dragging = _pressOnUi = false;
        UiFocus.Reset();
        Canvas.InterfaceScale = 1f;
    }

    private sealed class Stage : IEngineSystem
    {
        public int Order => InputOrder;

        public void PointerStage() => UiSystem.PointerStage();

        public void Reset() => ResetState();
    }
}
