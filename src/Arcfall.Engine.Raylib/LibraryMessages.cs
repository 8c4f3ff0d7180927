using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Engine.Raylib;

/// <summary>
/// What the window and sound libraries say about themselves goes to the log file, not to the terminal:
/// raylib's messages through its trace callback, and the sound system's (alsa-lib prints a few dozen lines
/// on a machine without a sound card) through its error handler, set when libasound is there. The player
/// reads one line of the game's own instead ("no sound device: the game runs silently").
/// </summary>
internal static unsafe partial class LibraryMessages
{
    private const string AlsaLibrary = "libasound.so.2";
    private static bool _installed;
    private static int _alsaMessages;
    private static string? _firstAlsaMessage;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Rl.SetTraceLogCallback(&OnTrace);
        if (OperatingSystem.IsLinux()) SilenceAlsa();
    }

    private static void SilenceAlsa()
    {
        try
        {
            if (!NativeLibrary.TryLoad(AlsaLibrary, out var alsa)) return;
            if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
            set(&OnAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            // No sound system to quieten.
        }
    }

    /// <summary>Writes one line to the log file for what the sound system said while the device was opened.</summary>
    public static void SummariseSoundSystem()
    {
        if (_alsaMessages == 0) return;
        Log.Detail($"the sound system complained {_alsaMessages} times while the device was opened; the first: {_firstAlsaMessage}");
        _alsaMessages = 0;
        _firstAlsaMessage = null;
    }

    // alsa-lib's handler is variadic (file, line, function, err, fmt, ...); the fixed part is all that is
    // read, so the message is its format (the name of a card or device in it stays a placeholder).
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        if (_alsaMessages++ == 0) _firstAlsaMessage = $"{Marshal.PtrToStringUTF8((IntPtr)function)}: {Marshal.PtrToStringUTF8((IntPtr)format)}";
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        string message;
        const int size = 512;
        byte* buffer = stackalloc byte[size];
        try
        {
            int n = FormatMessage(buffer, size, text, args);
            message = n < 0 ? Marshal.PtrToStringUTF8((IntPtr)text) ?? "" : Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, size - 1));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            message = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        // An error of the window library is the player's business; the rest is for the log file.
        if ((TraceLogLevel)level >= TraceLogLevel.Error) Log.Error("raylib: " + message);
        else Log.Detail("raylib: " + message);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static partial int FormatMessage(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
