using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// The root of a screen-space UI tree. Its children are laid out on a reference rectangle of
/// <see cref="ReferenceResolution"/> canvas units (1920 x 1080), which is scaled uniformly to fit
/// inside <see cref="Camera"/>'s viewport (the whole screen when there is none) and centred there,
/// so the UI letterboxes exactly like the game behind it. Canvases draw after the world by
/// <see cref="SortingOrder"/> (lowest first) and the highest one takes the pointer first.
/// </summary>
public sealed class Canvas : Behaviour, IUiLayer
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private RectTransform? _rect;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortingOrder { get; set; }

    /// <summary>The camera whose viewport the canvas fits into; null fits it into the whole screen.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Creates a canvas object at the root of the scene.</summary>
    public static Canvas Create(string name = "Canvas", int sortingOrder = 0, Camera? camera = null)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.Camera = camera;
        return canvas;
    }

    /// <summary>The canvas's own rectangle, the parent of its children's (always the reference rectangle).</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>
    /// The size of every canvas's contents against its design (1 as designed; the player's interface
    /// size). Each canvas takes as much of it as keeps its contents inside the window (<see cref="AppliedScale"/>).
    /// </summary>
    public static float InterfaceScale { get; set; } = 1f;

    private (float Requested, float Width, float Height, Vector2 Reference, int Children, int Shown) _fitKey;
    private float _fit = 1f;
    private int _fitFrame = -1;

    /// <summary>The part of <see cref="InterfaceScale"/> this canvas shows: less where its contents would leave the window.</summary>
    public float AppliedScale
    {
        get
        {
            float requested = InterfaceScale;
            if (requested == 1f || !(requested > 0f)) return 1f;
            // Asked for by every node drawn and hit: the canvas is looked at once a frame at most.
            if (_fitFrame == GameTime.FrameCount && _fitKey.Requested == requested) return _fit;
            _fitFrame = GameTime.FrameCount;
            var vp = ViewportPixels;
            // Its contents are looked at again when the window, the size or the canvas's own children change,
            // or another of them shows (a popup opening, a menu page switched).
            var key = (requested, vp.Width, vp.Height, ReferenceResolution, Transform.Children.Count, ShownChildren());
            if (key != _fitKey)
            {
                _fitKey = key;
                _fit = UiTree.FitScale(this, requested);
            }
            return _fit;
        }
    }

    /// <summary>Which of the first 31 children are switched on, as bits, and how many are on past them.</summary>
    private int ShownChildren()
    {
        var children = Transform.Children;
        int bits = 0, more = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].SceneObject.ActiveSelf) continue;
            if (i < 31) bits |= 1 << i;
            else more++;
        }
        return bits ^ (more << 26);
    }

    /// <summary>The rectangle the children are laid out on, in canvas units: the reference shrunk by the interface size.</summary>
    public Vector2 LayoutSize => ReferenceResolution / AppliedScale;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var vp = ViewportPixels;
            var reference = ReferenceResolution;
            if (reference.X <= 0 || reference.Y <= 0) return 0f;
            return MathF.Max(0f, MathF.Min(vp.Width / reference.X, vp.Height / reference.Y)) * AppliedScale;
        }
    }

    /// <summary>Where the laid-out rectangle lands on the screen, in pixels (top-left corner); the interface size does not move it.</summary>
    public RectF ScreenArea
    {
        get
        {
            var vp = ViewportPixels;
            float f = ScaleFactor;
            var layout = LayoutSize;
            float w = layout.X * f, h = layout.Y * f;
            return new RectF(vp.X + (vp.Width - w) / 2f, vp.Y + (vp.Height - h) / 2f, w, h);
        }
    }

    private RectF ViewportPixels => Camera is { IsDestroyed: false } cam ? cam.PixelRect : new RectF(0, 0, Screen.Width, Screen.Height);

    /// <summary>A point in canvas units (y up) to screen pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var area = ScreenArea;
        float f = ScaleFactor;
        return new Vector2(area.X + canvasPoint.X * f, area.Y + area.Height - canvasPoint.Y * f);
    }

    /// <summary>A rectangle in canvas units (lower-left corner) to screen pixels (top-left corner).</summary>
    public RectF CanvasToScreen(RectF canvasRect)
    {
        var area = ScreenArea;
        float f = ScaleFactor;
        return new RectF(area.X + canvasRect.X * f, area.Y + area.Height - (canvasRect.Y + canvasRect.Height) * f, canvasRect.Width * f, canvasRect.Height * f);
    }

    /// <summary>Screen pixels to canvas units; the point may lie outside the reference rectangle.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var area = ScreenArea;
        float f = ScaleFactor;
        if (f <= 0) return new Vector2(float.NaN, float.NaN);
        return new Vector2((screen.X - area.X) / f, (area.Y + area.Height - screen.Y) / f);
    }

    bool IUiLayer.Visible => IsActiveAndEnabled;

    void IUiLayer.DrawUi(IGraphics g) => UiTree.DrawCanvas(this, g);

    public override void Awake() => _ = RectTransform;

    public override void OnEnable()
    {
        UiSystem.AddCanvas(this);
        RenderPipeline.AddUiLayer(this);
    }

    public override void OnDisable()
    {
        UiSystem.RemoveCanvas(this);
        RenderPipeline.RemoveUiLayer(this);
    }
}
