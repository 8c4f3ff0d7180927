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
