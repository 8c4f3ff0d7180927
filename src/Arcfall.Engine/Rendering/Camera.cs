using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// An orthographic camera. <see cref="OrthographicSize"/> is half the visible height in world units;
/// <see cref="Viewport"/> is the normalised part of the screen it draws into ((0, 0) bottom left, as
/// letterboxing code computes it). Cameras draw by depth; the culling mask selects layers.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Live = new();

    public float OrthographicSize { get; set; } = 5f;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Whether the camera clears its viewport first (false: draws over what is there).</summary>
    public bool ClearViewport { get; set; } = true;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = ~0;
    /// <summary>Normalised viewport: x, y from the bottom left, width, height, all 0..1.</summary>
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// How far the picture is pushed off the camera's position by a shake now, in world units. Only what
    /// is drawn moves: the camera's position, its conversions between the screen and the world and
    /// pointer picking stay where they are, so a shake never changes what a click hits or aims at.
    /// </summary>
    public Vector2 ShakeOffset { get; private set; }

    private float _shakeAmplitude, _shakeSeconds, _shakeAge;

    /// <summary>
    /// Shakes the picture by up to <paramref name="amplitude"/> world units, dying away over
    /// <paramref name="seconds"/> of real time (a hit-stop or a pause does not stop it). A weaker shake
    /// asked for during a stronger one does not cut it short.
    /// </summary>
    public void Shake(float amplitude, float seconds)
    {
        if (!(amplitude > 0f) || !(seconds > 0f)) return;
        float left = _shakeSeconds > 0f ? _shakeAmplitude * Decay : 0f;
        if (left > amplitude) return;
        _shakeAmplitude = amplitude;
        _shakeSeconds = seconds;
        _shakeAge = 0f;
    }

    /// <summary>Ends a shake at once.</summary>
    public void StopShake()
    {
        _shakeSeconds = 0f;
        ShakeOffset = Vector2.Zero;
    }

    private float Decay => _shakeSeconds <= 0f ? 0f : MathF.Max(0f, 1f - _shakeAge / _shakeSeconds) * MathF.Max(0f, 1f - _shakeAge / _shakeSeconds);

    public override void LateUpdate()
    {
        if (_shakeSeconds <= 0f) return;
        _shakeAge += GameTime.UnscaledDeltaTime;
        if (_shakeAge >= _shakeSeconds)
        {
            StopShake();
            return;
        }
        // Two unrelated wobbles per axis: a jitter that never repeats as a plain circle would, and draws
        // nothing from the game's random numbers.
        float t = _shakeAge * 60f;
        float x = MathF.Sin(t * 1.73f) * 0.6f + MathF.Sin(t * 3.11f + 1.3f) * 0.4f;
        float y = MathF.Sin(t * 2.29f + 0.7f) * 0.6f + MathF.Sin(t * 3.67f + 2.1f) * 0.4f;
        ShakeOffset = new Vector2(x, y) * (_shakeAmplitude * Decay);
    }

    /// <summary>Where a world point is drawn on the screen: <see cref="WorldToScreenPoint"/> moved by the shake.</summary>
    public Vector2 WorldToDrawPoint(Vector3 world)
    {
        var at = WorldToScreenPoint(world);
        var shake = ShakeOffset;
        if (shake == Vector2.Zero) return at;
        float ppu = PixelsPerUnit;
        return new Vector2(at.X + shake.X * ppu, at.Y - shake.Y * ppu);
    }

    /// <summary>The live cameras, by depth (lowest first).</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            Live.RemoveAll(c => c.IsDestroyed);
            // Insertion sort: cameras of equal depth keep the order they were enabled in, frame after frame.
            for (int i = 1; i < Live.Count; i++)
            {
                var cam = Live[i];
                int j = i - 1;
                while (j >= 0 && Live[j].Depth > cam.Depth)
                {
                    Live[j + 1] = Live[j];
                    j--;
                }
                Live[j + 1] = cam;
            }
            return Live;
        }
    }

    /// <summary>The first enabled camera named "Main Camera", else the first live one.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            var all = AllCameras;
            for (int i = 0; i < all.Count; i++) // indexed: a foreach over the interface would box its enumerator every call
            {
                var c = all[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.Name == "Main Camera") return c;
                first ??= c;
            }
            return first;
        }
    }

    public override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    public override void OnDisable() => Live.Remove(this);

    internal static void ResetAll() => Live.Clear();

    /// <summary>The viewport in screen pixels (origin top left).</summary>
    public RectF PixelRect
    {
        get
        {
            float w = Viewport.Width * Screen.Width, h = Viewport.Height * Screen.Height;
            float x = Viewport.X * Screen.Width;
            float yTop = Screen.Height - (Viewport.Y + Viewport.Height) * Screen.Height;
            return new RectF(x, yTop, w, h);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>Pixels per world unit on screen.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * OrthographicSize);

    /// <summary>Visible world rectangle: left, bottom, width, height.</summary>
    public RectF WorldBounds
    {
        get
        {
            var p = Transform.Position;
            float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
            return new RectF(p.X - halfW, p.Y - halfH, 2 * halfW, 2 * halfH);
        }
    }

    /// <summary>Screen pixels (origin top left) to world; z is the camera's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var r = PixelRect;
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        float x = p.X + (screen.X - r.Center.X) / ppu;
        float y = p.Y - (screen.Y - r.Center.Y) / ppu;
        return new Vector3(x, y, p.Z);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var r = PixelRect;
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(r.Center.X + (world.X - p.X) * ppu, r.Center.Y - (world.Y - p.Y) * ppu);
    }

    /// <summary>True when the screen point lies inside this camera's viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => PixelRect.Contains(screen);
}
