namespace Arcfall.Engine;

/// <summary>A rectangle of the desktop in pixels (origin at the top left of the first monitor).</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The size of the part both rectangles cover (zero when they do not meet).</summary>
    public (int Width, int Height) Overlap(DesktopRect other) =>
        (Math.Max(0, Math.Min(Right, other.Right) - Math.Max(X, other.X)), Math.Max(0, Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y)));
}

/// <summary>How the window stood when the game last closed: its size and place as a window, and whether it filled the screen.</summary>
public readonly record struct WindowGeometry(int Width, int Height, int? X, int? Y, bool FullScreen);

/// <summary>
/// The window's size, place and full-screen state, kept in the stored settings between runs. What is read
/// back is checked against the desktop of this run: the size fits the largest monitor, and a place is used
/// only when the window's title bar would land on a monitor (a monitor unplugged since, or a place that
/// was never on screen, opens the window where the system puts new windows).
/// </summary>
public static class WindowMemory
{
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string FullScreenKey = "fullScreen";

    /// <summary>How much of the window's top strip must lie on one monitor for the place to be used.</summary>
    public const int GripWidth = 120, GripHeight = 32;

    /// <summary>What was stored, or null when nothing was (the first run, or settings cleared).</summary>
    public static WindowGeometry? Load()
    {
        if (!Settings.HasKey(WidthKey) || !Settings.HasKey(HeightKey)) return null;
        int? x = Settings.HasKey(XKey) && Settings.HasKey(YKey) ? Settings.GetInt(XKey) : null;
        int? y = x == null ? null : Settings.GetInt(YKey);
        return new WindowGeometry(Settings.GetInt(WidthKey), Settings.GetInt(HeightKey), x, y, Settings.GetInt(FullScreenKey) == 1);
    }

    public static void Save(WindowGeometry geometry)
    {
        Settings.SetInt(WidthKey, geometry.Width);
        Settings.SetInt(HeightKey, geometry.Height);
        if (geometry.X is int x && geometry.Y is int y)
        {
            Settings.SetInt(XKey, x);
            Settings.SetInt(YKey, y);
        }
        Settings.SetInt(FullScreenKey, geometry.FullScreen ? 1 : 0);
    }

    /// <summary>Keeps only the full-screen state (the window switched; its windowed geometry is kept at exit).</summary>
    public static void RememberFullScreen(bool fullScreen) => Settings.SetInt(FullScreenKey, fullScreen ? 1 : 0);

    /// <summary>
    /// Where and how large the window opens: the stored geometry fitted to this desktop, or the default size
    /// with no place when nothing usable was stored. With no monitor known the size is only kept above the minimum.
    /// </summary>
    public static WindowGeometry Fit(WindowGeometry? stored, IReadOnlyList<DesktopRect> monitors, int defaultWidth, int defaultHeight, int minWidth, int minHeight)
    {
        var wanted = stored ?? new WindowGeometry(defaultWidth, defaultHeight, null, null, false);
        int maxWidth = int.MaxValue, maxHeight = int.MaxValue;
        if (monitors.Count > 0)
        {
            maxWidth = monitors.Max(m => m.Width);
            maxHeight = monitors.Max(m => m.Height);
        }
        int width = Math.Clamp(wanted.Width, minWidth, Math.Max(minWidth, maxWidth));
        int height = Math.Clamp(wanted.Height, minHeight, Math.Max(minHeight, maxHeight));
        int? x = wanted.X, y = wanted.Y;
        if (x is int px && y is int py && !IsReachable(new DesktopRect(px, py, width, height), monitors)) x = y = null;
        return new WindowGeometry(width, height, x, y, wanted.FullScreen);
    }

    /// <summary>Whether the window's top strip, where it is taken to be moved, lies enough on one monitor.</summary>
    public static bool IsReachable(DesktopRect window, IReadOnlyList<DesktopRect> monitors)
    {
        var grip = new DesktopRect(window.X, window.Y, window.Width, Math.Min(window.Height, GripHeight));
        int needWidth = Math.Min(GripWidth, window.Width);
        foreach (var monitor in monitors)
        {
            var (w, h) = grip.Overlap(monitor);
            if (w >= needWidth && h >= grip.Height) return true;
        }
        return false;
    }
}
