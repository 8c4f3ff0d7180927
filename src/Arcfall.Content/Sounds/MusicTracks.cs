using System.Text;
using Arcfall.Engine.Audio;

namespace Arcfall.Content.Sounds;

/// <summary>
/// The background tracks: short songs in a few sections over a chord progression, bass and pad
/// written out from the chords, drums repeating a bar. Each is over a minute and loops seamlessly.
/// </summary>
public static class MusicTracks
{
    /// <summary>How loud a track peaks: under the effects, so the battle stays readable by ear.</summary>
    public const float Peak = 0.24f;

    public static readonly string[] Names = ["track_meadow", "track_duel", "track_caravan"];

    public static float[] Build(string name) =>
        Tunes.TryGetValue(name, out var tune) ? Write(tune) : throw new ArgumentException($"no music track '{name}'", nameof(name));

    // ---- instruments ----

    private static readonly Instrument Lead = Instrument.Tone(Waveform.Square, new Adsr(0.01f, 0.08f, 0.55f, 0.08f), 1f, 3200f, 0.3f);
    private static readonly Instrument Flute = Instrument.Tone(Waveform.Triangle, new Adsr(0.03f, 0.1f, 0.75f, 0.12f), 1f, 4000f);
    private static readonly Instrument Bass = Instrument.Tone(Waveform.Triangle, new Adsr(0.005f, 0.1f, 0.6f, 0.05f), 1f, 900f);
    private static readonly Instrument Pad = Instrument.Tone(Waveform.Saw, new Adsr(0.12f, 0.3f, 0.6f, 0.3f), 1f, 1100f);
    private static readonly Instrument Pluck = Instrument.Tone(Waveform.Square, Adsr.Percussive(0.003f), 1f, 2500f, 0.5f);

    private const string Rest4 = "-:4";

    // ---- the tracks ----

    /// <summary>
    /// One track: two sections of eight bars written as a lead sheet (each bar's chord in brackets before its
    /// notes, bars parted by "|"), the order the sections are played in after an intro of rests over the first
    /// chords of A, the bass figure, and a bar of each drum.
    /// </summary>
    private sealed record Tune(float Bpm, Instrument Lead, int BassStyle, int IntroBars, string A, string B, string Form, string Kick, string Snare, string Hat);

    private const string EightHats = "C4:0.5 C4:0.5 C4:0.5 C4:0.5 C4:0.5 C4:0.5 C4:0.5 C4:0.5";

    private static readonly Dictionary<string, Tune> Tunes = new()
    {
        // A bright march in C.
        ["track_meadow"] = new(120f, Lead, BassStyle: 0, IntroBars: 4,
            A: "[C] C5 E5:0.5 G5:0.5 E5 C5 | [G] D5 B4:0.5 D5:0.5 G5:2 | [Am] C5 A4:0.5 C5:0.5 E5 A5 | [F] A5:1.5 G5:0.5 F5 C5 | [C] E5:0.5 F5:0.5 G5 E5:0.5 D5:0.5 C5 | [G] D5:0.5 E5:0.5 D5 B4 G4 | [F] A4 C5 B4 D5 | [C] C5:3 -",
            B: "[Am] E5:1.5 D5:0.5 C5 E5 | [Em] B4:2 G4 B4 | [F] C5 A4:0.5 C5:0.5 F5 E5 | [C] E5:2 G5:2 | [Dm] F5 E5:0.5 D5:0.5 A4 D5 | [Am] C5 B4:0.5 A4:0.5 E5:2 | [G] D5 G5 F5 D5 | [G] B4:2 D5 G4",
            Form: "ABABA", Kick: "C4 - C4 -", Snare: "- C4 - C4", Hat: EightHats),
        // A tense duel in A minor.
        ["track_duel"] = new(104f, Lead, BassStyle: 1, IntroBars: 4,
            A: "[Am] A4:0.5 C5:0.5 E5 D5:0.5 C5:0.5 B4 | [F] C5 A4 F4:2 | [C] E4:0.5 G4:0.5 C5 B4:0.5 C5:0.5 D5 | [G] B4:2 G4:2 | [Am] A4:0.5 C5:0.5 E5 A5 G5:0.5 E5:0.5 | [F] F5 E5 C5:2 | [G] D5:0.5 C5:0.5 B4 D5 B4 | [E] G#4:3 -",
            B: "[Dm] F5 E5 D5 C5 | [Am] E5:2 C5 A4 | [G] D5 C5 B4 G4 | [C] C5:2 E5:2 | [F] F5 A5 G5 F5 | [Am] E5:0.5 F5:0.5 E5 D5 C5 | [Dm] B4 C5 D5 E5 | [E] E5:3 -",
            Form: "ABAB", Kick: "C4 - C4:0.5 C4:0.5 -", Snare: "- C4 - C4", Hat: EightHats),
        // A jaunty travelling tune in F.
        ["track_caravan"] = new(132f, Flute, BassStyle: 2, IntroBars: 2,
            A: "[F] F5:0.5 G5:0.5 A5 C6 A5 | [C] G5 E5 C5:2 | [Dm] D5:0.5 E5:0.5 F5 A5 F5 | [C] E5:2 C5:2 | [F] F5:0.5 G5:0.5 A5 Bb5 A5 | [Bb] G5 F5 D5:2 | [C] C5 E5 G5 Bb5 | [F] A5:3 -",
            B: "[Dm] D5 F5 A5:2 | [C] G5:0.5 F5:0.5 E5 C5:2 | [Bb] Bb4 D5 F5 D5 | [C] C5:2 E5 G5 | [Dm] A5 G5 F5 D5 | [Bb] Bb5 A5 G5 E5 | [C] F5 E5 D5 E5 | [F] F5:3 -",
            Form: "ABABAB", Kick: "C4 - C4 -", Snare: "- C4:0.5 C4:0.5 - C4", Hat: "- C4 - C4"),
    };

    // ---- the song writer ----

    /// <summary>The intro, then the sections in the tune's order, handed to the song writer.</summary>
    private static float[] Write(Tune tune)
    {
        var a = Section(tune.A);
        var b = Section(tune.B);
        var form = new List<(string[] Melody, string[] Chords)> { (Intro(tune.IntroBars), Chords(a.Chords, tune.IntroBars)) };
        foreach (char part in tune.Form) form.Add(part == 'A' ? a : b);
        return Song(tune.Bpm, form.ToArray(), tune.Lead, tune.BassStyle, tune.Kick, tune.Snare, tune.Hat);
    }

    /// <summary>A lead-sheet section ("[C] C5 E5 | [G] D5 ...") as its bars of notes and their chords.</summary>
    private static (string[] Melody, string[] Chords) Section(string sheet)
    {
        var bars = sheet.Split('|', StringSplitOptions.TrimEntries);
        var melody = new string[bars.Length];
        var chords = new string[bars.Length];
        for (int i = 0; i < bars.Length; i++)
        {
            int close = bars[i].IndexOf(']');
            if (!bars[i].StartsWith('[') || close < 0) throw new InvalidOperationException($"bar {i + 1} of a section names no chord: {bars[i]}");
            chords[i] = bars[i][1..close];
            melody[i] = bars[i][(close + 1)..].Trim();
        }
        return (melody, chords);
    }

    private static string[] Intro(int bars) => Enumerable.Repeat(Rest4, bars).ToArray();

    private static string[] Chords(string[] chords, int bars) => chords.Take(bars).ToArray();

    /// <summary>
    /// Lays the sections end to end: the melody as written, the bass and pad from each bar's chord,
    /// a plucked arpeggio on the second half of the form, drums throughout.
    /// </summary>
    private static float[] Song(float bpm, (string[] Melody, string[] Chords)[] form, Instrument lead, int bassStyle,
        string kick, string snare, string hat)
    {
        var melody = new StringBuilder();
        var bass = new StringBuilder();
        var pad = new StringBuilder();
        var arp = new StringBuilder();
        int totalBars = form.Sum(s => s.Melody.Length);
        int bar = 0;
        foreach (var (bars, chords) in form)
        {
            for (int i = 0; i < bars.Length; i++, bar++)
            {
                if (Beats(bars[i]) != 4f) throw new InvalidOperationException($"bar {bar + 1} of the tune lasts {Beats(bars[i])} beats, not 4: {bars[i]}");
                var chord = Triad(chords[i]);
                melody.Append(bars[i]).Append(" | ");
                bass.Append(BassBar(chord, bassStyle)).Append(" | ");
                pad.Append(string.Join("+", chord.Select(n => n + "4"))).Append(":4 | ");
                arp.Append(bar >= totalBars / 2 ? ArpBar(chord) : Rest4).Append(" | ");
            }
        }
        return new Tracker(bpm)
            .Channel(lead, melody.ToString(), 0.55f)
            .Channel(Bass, bass.ToString(), 0.7f)
            .Channel(Pad, pad.ToString(), 0.16f)
            .Channel(Pluck, arp.ToString(), 0.14f)
            .Channel(Instrument.Kick(), kick, 0.6f)
            .Channel(Instrument.Snare(), snare, 0.3f)
            .Channel(Instrument.HiHat(), hat, 0.22f)
            .Render(Peak);
    }

    private static float Beats(string bar)
    {
        float beats = 0f;
        foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            beats += colon < 0 ? 1f : float.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        }
        return beats;
    }

    private static string BassBar(string[] chord, int style)
    {
        string root = chord[0], fifth = chord[2];
        return style switch
        {
            0 => $"{root}2 {root}3:0.5 {root}2:0.5 {fifth}2 {root}3",
            1 => $"{root}2:0.5 {root}2:0.5 {root}3:0.5 {root}2:0.5 {root}2:0.5 {root}2:0.5 {fifth}2:0.5 {root}3:0.5",
            _ => $"{root}2:1.5 {fifth}2:0.5 {root}3 {fifth}2",
        };
    }

    private static string ArpBar(string[] chord) =>
        $"{chord[0]}5:0.5 {chord[1]}5:0.5 {chord[2]}5:0.5 {chord[1]}5:0.5 {chord[0]}5:0.5 {chord[1]}5:0.5 {chord[2]}5:0.5 {chord[1]}5:0.5";

    /// <summary>The three note letters of a chord name ("C", "Am", "Bb", "E" major), root first.</summary>
    private static string[] Triad(string chord)
    {
        bool minor = chord.EndsWith('m');
        string root = minor ? chord[..^1] : chord;
        string[] names = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "G#", "A", "Bb", "B"];
        int r = Array.IndexOf(names, root);
        if (r < 0) throw new ArgumentException($"unknown chord '{chord}'", nameof(chord));
        return [names[r], names[(r + (minor ? 3 : 4)) % 12], names[(r + 7) % 12]];
    }
}
