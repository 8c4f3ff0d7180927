using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Engine.Raylib;

/// <summary>
/// Which OpenGL renderer draws the window, and the multisampling decision that follows from it: smooth
/// edges cost a graphics card next to nothing, but a software renderer shades every sample on the
/// processor (twice the CPU time of a whole session), so there they are off unless asked for.
/// </summary>
public static unsafe class GpuRenderer
{
    /// <summary>The renderer's name (GL_RENDERER) of the window open now, or null when it cannot be read.</summary>
    public static string? Name { get; private set; }

    /// <summary>Whether the window open now was given multisampling.</summary>
    public static bool Multisampled { get; private set; }

    /// <summary>Whether a renderer of this name rasterises on the processor (Mesa's llvmpipe and softpipe, Microsoft's and others' "Software" renderers).</summary>
    public static bool IsSoftware(string? name) =>
        name != null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("Software", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Opens the window with <paramref name="flags"/> and multisampling as <paramref name="antialias"/> says:
    /// on, off, or (null) on unless the renderer turns out to be a software one. That needs a window to ask: it
    /// is opened hidden and without multisampling, and shown when that is what is wanted, or opened again with
    /// multisampling when a graphics card draws it. False when the window could not be opened.
    /// </summary>
    public static bool OpenWindow(int width, int height, string title, ConfigFlags flags, bool? antialias)
    {
        flags &= ~ConfigFlags.Msaa4xHint;
        if (antialias is bool fixedChoice)
        {
            Rl.SetConfigFlags(fixedChoice ? flags | ConfigFlags.Msaa4xHint : flags);
            Rl.InitWindow(width, height, title);
            Multisampled = fixedChoice;
            Name = Rl.IsWindowReady() ? ReadName() : null;
            return Rl.IsWindowReady();
        }
        Rl.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady()) return false;
        Name = ReadName();
        if (IsSoftware(Name))
        {
            Multisampled = false;
            if ((flags & ConfigFlags.HiddenWindow) == 0) Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            return true;
        }
        Rl.CloseWindow();
        Rl.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(width, height, title);
        Multisampled = true;
        return Rl.IsWindowReady();
    }

    /// <summary>The "Antialias" setting's value as a choice: "on", "off", anything else (or none) lets the renderer decide.</summary>
    public static bool? Choice(string? setting) => setting switch
    {
        "on" => true,
        "off" => false,
        _ => null,
    };

    // Raylib loads its OpenGL functions itself and exports the table on Linux; elsewhere the system's
    // OpenGL library answers for the current context.
    private static string? ReadName()
    {
        const uint glRenderer = 0x1F01;
        var getString = GetStringFunction();
        if (getString == null) return null;
        var text = ((delegate* unmanaged<uint, byte*>)getString)(glRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    private static void* GetStringFunction()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glGetString", out var slot)
            && *(void**)slot != null)
            return *(void**)slot;
        string[] system = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in system)
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glGetString", out var f)) return (void*)f;
        return null;
    }
}
