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

    public GameConfig(string saveKeyText, ProfileStore.BuildMode mode)
    {
        SaveKeyText = saveKeyText;
        Mode = mode;
    }

    /// <summary>The save-file key text; its first 16 UTF-8 bytes are the cipher key.</summary>
    public string SaveKeyText { get; }

    public ProfileStore.BuildMode Mode { get; }

    /// <summary>The configuration of this run, loaded from <see cref="AssetFolder.Path"/> on first use.</summary>
    public static GameConfig Current => _current ??= Load(AssetFolder.Path);

    /// <summary>Uses this configuration from now on (tests).</summary>
    public static void Use(GameConfig config)
    {
        SaveCipher.CheckKeyText(config.SaveKeyText);
        _current = config;
    }

    /// <summary>Loads and checks the configuration; throws <see cref="AuthoredDataException"/>.</summary>
    public static GameConfig Load(string assetsDir, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var r = AuthoredFile.ReadAsset(assetsDir, FileName).OnlyRecord("the settings");
        string key = r.Text("saveKeyText");
        var mode = r.Enum<ProfileStore.BuildMode>("eMode");
        r.EndRecord();

        string? fromEnvironment = environment(KeyVariable);
        bool overridden = !string.IsNullOrEmpty(fromEnvironment);
        if (overridden) key = fromEnvironment!;
        try
        {
            SaveCipher.CheckKeyText(key);
        }
        catch (ArgumentException e)
        {
            // The key text itself is never put into the message. A key from the environment is at no line of the file.
            throw overridden
                ? new AuthoredDataException(r.File, null, r.Record, "saveKeyText (overridden by " + KeyVariable + ")", e.Message, e)
                : r.Fail("saveKeyText", e.Message, e);
        }
        return new GameConfig(key, mode);
    }
}
