using System.Globalization;

namespace Arcfall.Engine.Audio;

/// <summary>
/// A small tracker for the looping music: a tempo and channels, each an instrument playing a note
/// sequence. The loop is as long as the longest channel; shorter channels repeat to fill it (a one-bar
/// drum pattern under an eight-bar tune). Notes that ring past the end of the loop wrap round to its
/// start, so the track loops without a seam.
/// </summary>
public sealed class Tracker
{
    private readonly List<ChannelPart> _channels = [];

    public Tracker(float bpm)
    {
        if (!(bpm > 0) || !float.IsFinite(bpm)) throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "The tempo is a positive number of beats a minute.");
        Bpm = bpm;
    }

    public float Bpm { get; }

    public float SecondsPerBeat => 60f / Bpm;

    /// <summary>Length of the loop in beats: the longest channel.</summary>
    public float LengthBeats => _channels.Count == 0 ? 0f : _channels.Max(c => c.Beats);

    public float LengthSeconds => LengthBeats * SecondsPerBeat;

    /// <summary>
    /// Adds a channel from a pattern of notes separated by spaces. A note is a name ("C4", "F#3",
    /// "Bb2"), several joined by '+' for a chord ("C4+E4+G4"), or a rest ("-", "." or "r"), optionally
    /// followed by ':' and its length in beats ("E4:0.5", "G4:1/3"); the default length is one beat.
    /// '|' may separate bars for reading and is ignored.
    /// </summary>
    public Tracker Channel(Instrument instrument, string pattern, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        return Channel(instrument, ParsePattern(pattern), volume);
    }

    public Tracker Channel(Instrument instrument, IEnumerable<NoteEvent> notes, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(notes);
        var steps = new List<(float[] Hz, float Start, float Beats)>();
        float beat = 0f;
        foreach (var note in notes)
        {
            if (!(note.Beats > 0) || !float.IsFinite(note.Beats))
                throw new ArgumentException($"Note \"{note.Notes}\" lasts {note.Beats} beats; a note lasts a positive number of beats.", nameof(notes));
            steps.Add((Frequencies(note.Notes), beat, note.Beats));
            beat += note.Beats;
        }
        _channels.Add(new ChannelPart(instrument, steps, beat, volume));
        return this;
    }

    /// <summary>The loop, mono at <see cref="Synth.SampleRate"/>, normalised to <paramref name="peak"/>.</summary>
    public float[] Render(float peak = 0.8f)
    {
        float totalBeats = LengthBeats;
        int length = Synth.SampleCount(totalBeats * SecondsPerBeat);
        var mix = new float[length];
        if (length == 0) return mix;
        var rendered = new Dictionary<(Instrument, float, float), float[]>();
        const float epsilon = 1e-4f;
        foreach (var channel in _channels)
        {
            if (channel.Beats <= 0f) continue;
            for (float repeat = 0f; repeat < totalBeats - epsilon; repeat += channel.Beats)
            {
                foreach (var (hzs, start, beats) in channel.Steps)
                {
                    float at = repeat + start;
                    if (at >= totalBeats - epsilon) break;
                    float held = beats * SecondsPerBeat;
                    int offset = Synth.SampleCount(at * SecondsPerBeat);
                    foreach (float hz in hzs)
                    {
                        var key = (channel.Instrument, hz, held);
                        if (!rendered.TryGetValue(key, out var samples))
                        {
                            samples = channel.Instrument.VoiceFor(hz, held).Render();
                            rendered[key] = samples;
                        }
                        for (int i = 0; i < samples.Length; i++) mix[(offset + i) % length] += samples[i] * channel.Volume;
                    }
                }
            }
        }
        return Synth.Normalize(mix, peak);
    }

    /// <summary>The loop as a WAV file in memory.</summary>
    public byte[] RenderWav(float peak = 0.8f) => Synth.ToWav(Render(peak));

    internal static List<NoteEvent> ParsePattern(string pattern)
    {
        var notes = new List<NoteEvent>();
        foreach (string token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            int colon = token.IndexOf(':');
            string name = colon < 0 ? token : token[..colon];
            float beats = colon < 0 ? 1f : ParseBeats(token, token[(colon + 1)..]);
            notes.Add(new NoteEvent(name, beats));
        }
        return notes;
    }

    private static float ParseBeats(string token, string text)
    {
        int slash = text.IndexOf('/');
        bool ok;
        float beats;
        if (slash < 0)
        {
            ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out beats);
        }
        else
        {
            ok = float.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out float num)
                & float.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float den);
            beats = ok && den != 0 ? num / den : float.NaN;
        }
        if (!ok || !(beats > 0) || !float.IsFinite(beats))
            throw new FormatException($"\"{token}\": the length after ':' is a positive number of beats like 0.5 or 1/3.");
        return beats;
    }

    private static float[] Frequencies(string notes)
    {
        if (NoteEvent.IsRest(notes)) return [];
        return notes.Split('+').Select(n => Pitch.Frequency(n.Trim())).ToArray();
    }

    private sealed record ChannelPart(Instrument Instrument, List<(float[] Hz, float Start, float Beats)> Steps, float Beats, float Volume);
}
