using System.Text.Json;
using Arcfall.Model;

namespace Arcfall.Model;

/// <summary>
/// The game's configuration settings, from assets/config.json: the save-file key text (the
/// environment variable ARCFALL_SAVE_KEY overrides it) and the build mode.
/// </summary>
public sealed class GameConfig
{
    public const string FileName = "config.json";
    public const string KeyVariable = "ARCFALL_SAVE_KEY";

    private static GameConfig? _current;

    public GameConfig(string saveKeyText, TheDataManager.MODE mode)
    {
        SaveKeyText = saveKeyText;
        Mode = mode;
    }

    /// <summary>The save-file key text; its first 16 UTF-8 bytes are the cipher key.</summary>
    public string SaveKeyText { get; }

    public TheDataManager.MODE Mode { get; }

    /// <summary>The configuration of this run, loaded from <see cref="AssetFolder.Path"/> on first use.</summary>
    public static GameConfig Current => _current ??= Load(AssetFolder.Path);

    /// <summary>Uses this configuration from now on (tests).</summary>
    public static void Use(GameConfig config)
    {
        TheEncryptionManager.CheckKeyText(config.SaveKeyText);
        _current = config;
    }

    /// <summary>Loads and checks the configuration; throws <see cref="AuthoredDataException"/>.</summary>
    public static GameConfig Load(string assetsDir, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string file = AssetFolder.Describe(FileName);
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(assetsDir, FileName)),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            root = doc.RootElement.Clone();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AuthoredDataException(file, null, null, "the file is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new AuthoredDataException(file, null, null, "cannot be read: " + e.Message, e);
        }
        var r = new RecordReader(file, "the settings", root);
        string key = r.String("saveKeyText");
        var mode = r.Enum<TheDataManager.MODE>("eMode");
        r.EndRecord();

        string keyField = "saveKeyText";
        string? fromEnvironment = environment(KeyVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            key = fromEnvironment;
            keyField = "saveKeyText (overridden by " + KeyVariable + ")";
        }
        try
        {
            TheEncryptionManager.CheckKeyText(key);
        }
        catch (ArgumentException e)
        {
            // The key text itself is never put into the message.
            throw r.Fail(keyField, e.Message, e);
        }
        return new GameConfig(key, mode);
    }
}
