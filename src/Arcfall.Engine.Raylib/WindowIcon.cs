using Arcfall.Engine.Art;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Engine.Raylib;

/// <summary>Gives the open window its icon (the picture the desktop shows in its task bar and window switcher).</summary>
internal static class WindowIcon
{
    public static unsafe void Set(RgbaImage icon)
    {
        // The window library copies the pixels before it returns.
        fixed (byte* pixels = icon.Pixels)
        {
            Rl.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
