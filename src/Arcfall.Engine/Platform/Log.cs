namespace Arcfall.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's only diagnostic channel: plain lines to the console and to arcfall.log in the data folder.
/// The file never grows past <see cref="RotateAtBytes"/>: before a line would take it over, the file is
/// renamed to arcfall.log.1 (replacing the one before) and a new one is begun, so a long session or
/// many sessions keep the last one to two megabytes of lines. An error line always means something
/// went wrong; bookkeeping goes out at info level. The most recent lines are kept in memory so tests
/// can assert on them.
/// </summary>
public static class Log
{
    public const string FileName = "arcfall.log";

    /// <summary>The earlier log, kept when the current one was begun anew.</summary>
    public const string OlderFileName = FileName + ".1";

    /// <summary>The largest the log file grows (1 MiB).</summary>
    public const long RotateAtBytes = 1024 * 1024;

    private const int KeptLines = 4000;
    private static readonly object Gate = new();
    private static readonly List<string> Recent = new();
    private static readonly System.Text.Encoding FileEncoding = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private static StreamWriter? _file;
    private static long _fileBytes;
    private static bool _rotationFailed;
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

    /// <summary>
    /// An info line for the file only, never echoed to the console: what a library says about itself,
    /// which helps a bug report but would bury the lines a player reads in the terminal.
    /// </summary>
    public static void Detail(string message) => Write(LogLevel.Info, message, console: false);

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

    private static void Write(LogLevel level, string message, bool console = true)
    {
        lock (Gate)
        {
            if (Recent.Count >= KeptLines) Recent.RemoveRange(0, KeptLines / 4);
            Recent.Add(message);
            if (level == LogLevel.Error) ErrorCount++;
            if (level == LogLevel.Warning) WarningCount++;
            string prefix = level switch { LogLevel.Warning => "WARN  ", LogLevel.Error => "ERROR ", _ => "INFO  " };
            if (ToConsole && console)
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
                Open();
            }
            long bytes = FileEncoding.GetByteCount(line) + FileEncoding.GetByteCount(_file!.NewLine);
            // A file begun earlier (this run or the last) is rotated before a line would take it past the limit.
            if (_fileBytes > 0 && _fileBytes + bytes > RotateAtBytes && !_rotationFailed)
            {
                _file.Dispose();
                _file = null;
                Rotate();
                Open();
            }
            _file!.WriteLine(line);
            _fileBytes += bytes;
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

    private static void Open()
    {
        var stream = new FileStream(DataFolder.File(FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, FileEncoding) { AutoFlush = true };
    }

    // The current file becomes the older one. If the disk refuses, the file goes on growing rather
    // than the game losing its lines; it is tried again when the log is next opened.
    private static void Rotate()
    {
        try
        {
            File.Move(DataFolder.File(FileName), DataFolder.File(OlderFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _rotationFailed = true;
        }
    }

    /// <summary>Closes the log file (it reopens in the current data folder on the next line).</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _rotationFailed = false;
        }
    }
}
