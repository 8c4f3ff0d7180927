namespace Arcfall.Model;

/// <summary>
/// An authored file that is missing, malformed or breaks a rule of the game. The message names the
/// file, the record and the field, so the start can stop with one clear line.
/// </summary>
public sealed class AuthoredDataException : Exception
{
    public AuthoredDataException(string file, string? record, string? field, string problem, Exception? inner = null)
        : base(Compose(file, record, field, problem), inner)
    {
        File = file;
        Record = record;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file, relative to the game's folder (e.g. "assets/items/weapons.json").</summary>
    public string File { get; }

    /// <summary>The record ("record 3 (weapon_4)"), or null when the file as a whole is at fault.</summary>
    public string? Record { get; }

    public string? Field { get; }

    public string Problem { get; }

    private static string Compose(string file, string? record, string? field, string problem)
    {
        var where = file;
        if (record != null) where += ", " + record;
        if (field != null) where += ", field \"" + field + "\"";
        return where + ": " + problem;
    }
}
