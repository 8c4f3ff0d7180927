namespace Arcfall.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's only diagnostic channel: plain lines to the console and to arcfall.log in the data folder.
/// The most recent lines are kept in memory so tests can assert on them.
/// </summary>
public static class Log
{
    private const int KeptLines = 4000;
    private static readonly object Gate = new();
    private static readonly List<string> Recent = new();
    private static StreamWriter? _file;
    private static bool _subscribed;

    /// <summary>Echo lines to standard output (tests and benchmarks turn it off).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Write lines to arcfall.log in the data folder.</summary>
    public static bool ToFile { get; set; } = true;

    public static event Action<LogLevel, string>? Written;

    /// <summary>The recent messages (without prefix), oldest first.</summary>
    public static IReadOnlyList<string> Lines
    {
        get { lock (Gate) return Recent.ToArray(); }
    }

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static bool Contains(string message)
    {
        lock (Gate) return Recent.Contains(message);
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Recent.Clear();
            ErrorCount = 0;
            WarningCount = 0;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (Recent.Count >= KeptLines) Recent.RemoveRange(0, KeptLines / 4);
            Recent.Add(message);
            if (level == LogLevel.Error) ErrorCount++;
            if (level == LogLevel.Warning) WarningCount++;
            string prefix = level switch { LogLevel.Warning => "WARN  ", LogLevel.Error => "ERROR ", _ => "INFO  " };
            if (ToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(prefix + message);
                else Console.WriteLine(prefix + message);
            }
            if (ToFile) WriteFile($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {prefix}{message}");
        }
        Written?.Invoke(level, message);
    }

    private static void WriteFile(string line)
    {
        try
        {
            if (_file == null)
            {
                if (!_subscribed)
                {
                    _subscribed = true;
                    DataFolder.Changed += CloseFile;
                }
                _file = new StreamWriter(new FileStream(DataFolder.File("arcfall.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            _file.WriteLine(line);
        }
        catch (IOException)
        {
            ToFile = false; // a read-only data folder must not stop the game
        }
        catch (UnauthorizedAccessException)
        {
            ToFile = false;
        }
    }

    /// <summary>Closes the log file (it reopens in the current data folder on the next line).</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
