using System.Runtime.InteropServices;

namespace Arcfall.Engine;

/// <summary>
/// The running game as a whole. <see cref="Quit"/> asks it to stop: every host ends its frame loop after
/// the frame under way, ends the world (<see cref="EngineWorld.Shutdown"/>: every object's OnDisable and
/// OnDestroy, as on a scene change) on the game thread and closes. The stop signals of the terminal and the
/// system (Ctrl-C, SIGTERM, a closed terminal) are caught and turned into the same request.
/// </summary>
public static class Application
{
    private static readonly object Gate = new();
    private static string? _quitReason;
    private static int? _stopSignal;

    /// <summary>A stop has been asked for; the frame loop ends at the end of the frame under way.</summary>
    public static bool IsQuitting
    {
        get { lock (Gate) return _quitReason != null; }
    }

    /// <summary>What asked for the stop ("quit", "SIGTERM", ...), or null while none was asked for.</summary>
    public static string? QuitReason
    {
        get { lock (Gate) return _quitReason; }
    }

    /// <summary>The number of the stop signal that ended the run (2 for SIGINT, 15 for SIGTERM), or null.</summary>
    public static int? StopSignal
    {
        get { lock (Gate) return _stopSignal; }
    }

    /// <summary>Asks the game to stop after the frame under way (the menu's quit). Safe from any thread.</summary>
    public static void Quit() => RequestQuit("quit");

    /// <summary>Asks the game to stop, saying why; the first request is the one kept. Safe from any thread.</summary>
    public static void RequestQuit(string reason)
    {
        lock (Gate) _quitReason ??= reason;
    }

    /// <summary>Forgets a stop that was asked for, so the same process can run the game again (tests).</summary>
    public static void ClearQuit()
    {
        lock (Gate)
        {
            _quitReason = null;
            _stopSignal = null;
        }
    }

    /// <summary>
    /// What a host does on its way out, after its last frame (or a fault that ended its loop): ends the world
    /// (<see cref="EngineWorld.Shutdown"/>) on the game thread. A fault on the way is logged, not thrown over
    /// the one that may be ending the run.
    /// </summary>
    public static void Close()
    {
        Log.Info($"closing: {QuitReason ?? "the run ended"}");
        try
        {
            EngineWorld.Shutdown();
        }
        catch (Exception e)
        {
            Log.Error($"the world could not be ended cleanly: {e}");
        }
    }

    /// <summary>
    /// Catches SIGINT, SIGTERM and SIGHUP while the returned handle lives. The first one does not end the
    /// process: it asks for a stop, so the game closes as if its window were closed and keeps the player's
    /// progress. Any signal after that (the game did not stop, and the player or the system insists) ends the
    /// process at once, as without the handlers.
    /// </summary>
    public static IDisposable CatchStopSignals()
    {
        var handlers = new List<PosixSignalRegistration>();
        foreach (var (signal, _, _) in Signals)
        {
            try
            {
                handlers.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal cannot send it either.
            }
        }
        return new Registrations(handlers);
    }

    // The signals that ask a program to end, with their names and their numbers (the same on every Unix).
    private static readonly (PosixSignal Signal, string Name, int Number)[] Signals =
    {
        (PosixSignal.SIGINT, "SIGINT", 2),
        (PosixSignal.SIGTERM, "SIGTERM", 15),
        (PosixSignal.SIGHUP, "SIGHUP", 1),
    };

    private static void OnSignal(PosixSignalContext context)
    {
        lock (Gate)
        {
            if (_quitReason != null) return; // the second: the default, which ends the process
            var (_, name, number) = Array.Find(Signals, s => s.Signal == context.Signal);
            context.Cancel = true;
            _quitReason = name ?? context.Signal.ToString();
            _stopSignal = number;
        }
    }

    private sealed class Registrations(List<PosixSignalRegistration> handlers) : IDisposable
    {
        public void Dispose()
        {
            foreach (var h in handlers) h.Dispose();
            handlers.Clear();
        }
    }
}
