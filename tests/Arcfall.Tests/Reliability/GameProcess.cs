using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Arcfall.Model;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// The built game run as a child process through its real entry point, its output collected line by line.
/// Every wait is bounded: a game that does not stop is killed and the check fails.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _out = new();
    private readonly ConcurrentQueue<string> _err = new();
    private readonly SemaphoreSlim _lines = new(0);

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Add(_out, e.Data);
        _process.ErrorDataReceived += (_, e) => Add(_err, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>
    /// The runtime's switch for its diagnostic pipes, which a process killed before it ends leaves in the
    /// temporary folder; the games started here are run without them.
    /// </summary>
    public const string DiagnosticsSwitch = "DOTNET_EnableDiagnostics";

    /// <summary>The game built with the tests (the program, its libraries and its assets sit beside them).</summary>
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "arcfall.dll");

    /// <summary>Starts `dotnet arcfall.dll ARGS`; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[DiagnosticsSwitch] = "0";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Runs the game to its end and returns its exit code.</summary>
    public static (int Code, List<string> Out, List<string> Err) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        using var game = Start(args, environment);
        int code = game.WaitForExit();
        return (code, game.Out, game.Err);
    }

    public int Id => _process.Id;

    public List<string> Out => _out.ToList();

    /// <summary>The lines on standard error, without the sound library's complaints of a machine without a sound card.</summary>
    public List<string> Err => _err.Where(l => !l.StartsWith("ALSA", StringComparison.Ordinal)).ToList();

    /// <summary>Waits until a line of standard output contains <paramref name="text"/>; fails if the game ends first or takes too long.</summary>
    public void WaitForLine(string text)
    {
        var until = DateTime.UtcNow + Bound;
        while (!Said(text))
        {
            if (_process.HasExited)
            {
                _process.WaitForExit(); // the rest of the output
                if (Said(text)) return;
                Assert.Fail($"the game ended (exit {_process.ExitCode}) before it said '{text}':\n{string.Join("\n", Out.TakeLast(20).Concat(Err))}");
            }
            if (DateTime.UtcNow > until)
            {
                Kill();
                Assert.Fail($"the game did not say '{text}' within {Bound.TotalSeconds:0} s");
            }
            _lines.Wait(200);
        }
    }

    private bool Said(string text) => _out.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Sends a signal (by its number) to the game.</summary>
    public void Signal(int signal) => Assert.Equal(0, SendSignal(_process.Id, signal));

    /// <summary>Waits for the game to end (all its output read) and returns its exit code; kills it and fails after the bound.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Bound))
        {
            Kill();
            Assert.Fail($"the game did not end within {Bound.TotalSeconds:0} s");
        }
        _process.WaitForExit(); // the rest of the output
        return _process.ExitCode;
    }

    public void Kill()
    {
        try
        {
            _process.Kill();
            _process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
        _lines.Dispose();
    }

    private void Add(ConcurrentQueue<string> queue, string? line)
    {
        if (line == null) return;
        queue.Enqueue(line);
        _lines.Release();
    }

    /// <summary>The profile in a data folder's save file, decoded (fails when there is none or it does not decode).</summary>
    public static ProfileStore.PlayerProfile SavedProfile(string dataDir)
    {
        var read = SaveFile.Read(Path.Combine(dataDir, ProfileStore.SaveFileName), GameConfig.Current.SaveKeyText);
        Assert.True(read.Problem == null, $"the save file does not decode: {read.Problem}");
        return read.Profile!;
    }

    /// <summary>The lines of the game's log in a data folder after the first one that contains <paramref name="text"/> (which must be there).</summary>
    public static List<string> LogAfter(string dataDir, string text)
    {
        var lines = File.ReadAllLines(Path.Combine(dataDir, "arcfall.log"));
        int at = Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        Assert.True(at >= 0, $"the log has no line with '{text}'");
        return lines.Skip(at + 1).ToList();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
