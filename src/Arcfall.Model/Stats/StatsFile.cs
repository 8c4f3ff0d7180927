using System.Text.Json;

namespace Arcfall.Model;

/// <summary>
/// The records' file, <c>stats.json</c> in the data folder (the save file never holds them). It is read once,
/// when the records are first wanted, and written whole, atomically, after each battle. A file that is no JSON
/// object, or larger than any records take, is set aside as <c>stats.json.bad-…</c> and the records start
/// from zero; a file with values the game cannot take keeps its good ones, the bad ones are repaired, the file
/// as it was is kept beside it and the repaired one written. Either way the log gets one warning.
/// </summary>
public static class StatsFile
{
    public const string FileName = "stats.json";

    /// <summary>Far more than the records ever take (they are a few hundred bytes).</summary>
    public const int MaxBytes = 64 * 1024;

    private static PlayerStats? _current;

    static StatsFile()
    {
        WorldResetHook.Add(() => _current = null);
        DataFolder.Changed += () => _current = null;
    }

    /// <summary>The records of this data folder, read on first use.</summary>
    public static PlayerStats Current => _current ??= Load();

    /// <summary>Raised after a battle was added and written.</summary>
    public static event Action? Changed;

    /// <summary>Adds a finished battle to the records and writes them.</summary>
    public static void Record(BattleSummary battle)
    {
        Current.Add(battle);
        Save(Current);
        Changed?.Invoke();
    }

    /// <summary>Reads the records from the data folder, repairing or setting aside a damaged file (see the class).</summary>
    public static PlayerStats Load()
    {
        string path = DataFolder.File(FileName);
        if (!File.Exists(path))
        {
            // A folder in the file's place is damage like any other; nothing there is a fresh start.
            if (Directory.Exists(path)) Log.Warning($"stats: {FileName} is a folder, not a file; the records start from zero");
            return new PlayerStats();
        }
        byte[] bytes;
        string? whole = null;
        PlayerStats? stats = null;
        var repairs = new List<string>();
        try
        {
            bytes = BoundedFile.Read(path, MaxBytes);
            stats = PlayerStats.Read(bytes, repairs);
        }
        catch (BoundedFileException e)
        {
            whole = e.Message;
            bytes = [];
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            whole = e is JsonException ? "it is not JSON: " + e.Message : e.Message;
            bytes = [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"stats: {FileName} cannot be read ({e.Message}); the records start from zero and are not written over it");
            return new PlayerStats();
        }

        if (whole != null)
        {
            string? aside = Aside(() => DataFolder.MoveAside(path, "bad"));
            Log.Warning(aside != null
                ? $"stats: {FileName} was damaged ({whole}); kept it as {Path.GetFileName(aside)}, the records start from zero"
                : $"stats: {FileName} was damaged ({whole}) and could not be set aside; the records start from zero");
            return new PlayerStats();
        }
        if (repairs.Count > 0)
        {
            string? kept = Aside(() => DataFolder.CopyAside(path, bytes, "bad"));
            Log.Warning($"stats: repaired {FileName}: " + string.Join("; ", repairs)
                + (kept != null ? $"; the file as it was is kept as {Path.GetFileName(kept)}" : ""));
            Save(stats!);
        }
        return stats!;
    }

    /// <summary>Writes the records atomically; a disk that refuses is an error in the log, the records stay in memory.</summary>
    public static void Save(PlayerStats stats)
    {
        try
        {
            DataFolder.WriteAtomically(DataFolder.File(FileName), stats.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"stats: {FileName} could not be written ({e.Message}); the records stay in memory");
        }
    }

    private static string? Aside(Func<string> keep)
    {
        try
        {
            return keep();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"stats: a copy of {FileName} could not be kept: {e.Message}");
            return null;
        }
    }
}
