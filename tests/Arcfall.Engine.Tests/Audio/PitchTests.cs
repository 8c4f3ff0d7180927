/*
 * Checks that note names parse to MIDI numbers and frequencies, and that malformed names are
 * refused by both the Try form and the throwing form.
 */
using Arcfall.Engine.Audio;

namespace Arcfall.Engine.Tests.Audio;

public class PitchTests
{
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("A#4", 70, 466.164)]
    [InlineData("Bb4", 70, 466.164)]
    [InlineData("E2", 40, 82.407)]
    [InlineData("c5", 72, 523.251)]
    [InlineData("B#3", 60, 261.626)]
    [InlineData("C-1", 0, 8.176)]
    public void Note_names_map_to_midi_numbers_and_frequencies(string name, int midi, double hz)
    {
        // The number is 12 × (octave + 1) plus the semitones above C. An accidental may cross the
        // octave: B#3 is 48 + 12 = 60, the same as C4.
        Assert.Equal(midi, Pitch.Midi(name));
        Assert.Equal(hz, Pitch.Frequency(name), 0.01);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("C#")]
    [InlineData("4C")]
    public void Malformed_names_are_rejected(string name)
    {
        Assert.False(Pitch.TryMidi(name, out _));
        Assert.Throws<FormatException>(() => Pitch.Midi(name));
    }
}
