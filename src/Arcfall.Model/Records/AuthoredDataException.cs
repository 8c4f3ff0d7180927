namespace Arcfall.Model;

/// <summary>
/// An authored file that is missing, malformed or breaks a rule of the game. The message names the
/// file, the line, the record and the field, each where it applies, so the start can stop with one
/// clear line:
/// <code>assets/items/weapons.json, line 32, record 4 (weapon_4), field "iBaseDamage": must be a whole number, not 'ten'</code>
/// </summary>
public sealed class AuthoredDataException : Exception
{
    public AuthoredDataException(string file, int? line, string? record, string? field, string problem, Exception? inner = null)
        : base(Compose(file, line, record, field, problem), inner)
    {
        File = file;
        Line = line;
        Record = record;
        Field = field;
        Problem = problem;
    }

    /// <summary>A fault with no place in the file to point at (a file or a record that is not there).</summary>
    public AuthoredDataException(string file, string? record, string? field, string problem, Exception? inner = null)
        : this(file, null, record, field, problem, inner)
    {
    }

    /// <summary>The file, relative to the game's folder (e.g. "assets/items/weapons.json").</summary>
    public string File { get; }

    /// <summary>The line of the file, from 1, where the fault is; null when it is no place in the file.</summary>
    public int? Line { get; }

    /// <summary>The record ("record 3 (weapon_4)"), or null when the file as a whole is at fault.</summary>
    public string? Record { get; }

    public string? Field { get; }

    public string Problem { get; }

    private static string Compose(string file, int? line, string? record, string? field, string problem)
    {
        var where = file;
        if (line != null) where += ", line " + line.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (record != null) where += ", " + record;
        if (field != null) where += ", field \"" + field + "\"";
        return where + ": " + problem;
    }
}
