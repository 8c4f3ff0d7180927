namespace Arcfall.Model;

/// <summary>What the game loads and checks before its first scene.</summary>
public static class StartupData
{
    /// <summary>
    /// Loads the configuration (save-file key, build mode) and every authored record; throws
    /// <see cref="AuthoredDataException"/> with one line naming the file, the record and the field.
    /// </summary>
    public static void Load()
    {
        _ = GameConfig.Current;
        _ = AuthoredRecords.Current;
    }
}
