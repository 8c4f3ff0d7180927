/*
 * Turns note names into frequencies by way of MIDI numbers. TryMidi does the parsing and reports
 * failure as false; Midi, and so Frequency, turns that into a FormatException.
 */
namespace Arcfall.Engine.Audio;

/// <summary>Note names ("C4", "F#3", "Bb2") to frequencies, equal temperament with A4 = 440 Hz.</summary>
public static class Pitch
{
    public static float Frequency(string note) => FromMidi(Midi(note));

    public static float FromMidi(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The MIDI number of a note name: C4 is 60, A4 is 69.</summary>
    public static int Midi(string note)
    {
        if (!TryMidi(note, out int midi))
            throw new FormatException($"\"{note}\" is not a note name like C4, F#3 or Bb2.");
        return midi;
    }

    public static bool TryMidi(string? note, out int midi)
    {
        midi = 0;
        if (string.IsNullOrWhiteSpace(note)) return false;
        ReadOnlySpan<char> s = note.AsSpan().Trim();
        // Only the letter ignores case: "bb2" reads as B followed by a flat.
        int semitone = char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => -1,
        };
        if (semitone < 0) return false;
        int i = 1;
        // Accidentals stack, so "C##4" is 62.
        while (i < s.Length && (s[i] == '#' || s[i] == 'b'))
        {
            semitone += s[i] == '#' ? 1 : -1;
            i++;
        }
        // A missing octave fails here. The range applies to the written octave, so "Cb-1" passes
        // and gives -1.
        if (!int.TryParse(s[i..], System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave < -1 || octave > 9)
            return false;
        // "Bb2" gives (2 + 1) * 12 + 10 = 46.
        midi = (octave + 1) * 12 + semitone;
        return true;
    }
}
