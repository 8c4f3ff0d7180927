namespace Arcfall.Engine.Audio;

/// <summary>One step of a channel: a note name, a '+'-joined chord, or a rest ("-", "." or "r"), lasting <see cref="Beats"/>.</summary>
public readonly record struct NoteEvent(string Notes, float Beats)
{
    public static NoteEvent Rest(float beats) => new("-", beats);

    public bool IsRestStep => IsRest(Notes);

    internal static bool IsRest(string? notes) =>
        string.IsNullOrWhiteSpace(notes) || notes is "-" or "." or "r" or "R";
}
