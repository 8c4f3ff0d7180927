using System.Text;
using System.Text.Json;

namespace Arcfall.Services;

/// <summary>The analytics service: a named custom event with named integer or text parameters; nothing comes back.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}

/// <summary>Where the game finds the analytics service: the local file unless another is installed.</summary>
public static class AnalyticsService
{
    private static IAnalyticsService? _current;

    static AnalyticsService() => WorldResetHook.Add(() => _current = null);

    public static IAnalyticsService Current => _current ??= new LocalAnalytics();

    public static void Use(IAnalyticsService? service) => _current = service;
}

/// <summary>
/// The analytics service kept on this machine: each event is appended to analytics.jsonl in the data
/// folder as one JSON line with its time (UTC), name and parameters. Nothing is sent anywhere and
/// nothing identifies the player or the machine. A file that cannot be written is reported once.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly Func<DateTimeOffset> _clock;
    private bool _reportedFailure;

    public LocalAnalytics(Func<DateTimeOffset>? clock = null) => _clock = clock ?? (() => DateTimeOffset.UtcNow);

    public static string FilePath => DataFolder.File(FileName);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        string line = Line(_clock(), name, parameters);
        try
        {
            File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedFailure) return;
            _reportedFailure = true;
            Log.Warning($"analytics: cannot write {FileName} ({e.Message}); events of this run are dropped");
        }
    }

    /// <summary>One event as its JSON line.</summary>
    public static string Line(DateTimeOffset time, string name, IReadOnlyDictionary<string, object> parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int i:
                        w.WriteNumber(key, i);
                        break;
                    case long l:
                        w.WriteNumber(key, l);
                        break;
                    default:
                        w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
