namespace Arcfall.Engine.Audio;

/// <summary>
/// How a channel of a <see cref="Tracker"/> sounds a note: given the pitch and how long the note is
/// held, it makes a voice, which may ring on past the held time (its release, a drum's decay).
/// </summary>
public sealed class Instrument
{
    private readonly Func<float, float, Voice> _voiceForNote;

    /// <param name="voiceForNote">(frequency in hertz, held seconds) to the voice that plays the note.</param>
    public Instrument(Func<float, float, Voice> voiceForNote)
    {
        ArgumentNullException.ThrowIfNull(voiceForNote);
        _voiceForNote = voiceForNote;
    }

    /// <summary>
    /// A pitched instrument: the wave shaped by the envelope, held for the note and then released
    /// (the release rings past the note), optionally softened by a low-pass.
    /// </summary>
    public static Instrument Tone(Waveform wave, Adsr envelope, float volume = 1f, float lowPassHz = 0f, float duty = 0.5f) =>
        new((hz, held) =>
        {
            float ring = float.IsFinite(envelope.Release) ? MathF.Max(envelope.Release, 0f) : 0f;
            var voice = Synth.Tone(wave, hz, held + ring).Duty(duty).Envelope(envelope);
            if (lowPassHz > 0f) voice = voice.LowPass(lowPassHz);
            return voice.Volume(volume);
        });

    /// <summary>A bass drum: a sine falling fast in pitch. The note's pitch is ignored.</summary>
    public static Instrument Kick(float volume = 1f) =>
        new((_, _) => Synth.Tone(Waveform.Sine, 150f, 0.28f).Sweep(42f).Envelope(Adsr.Percussive(0.002f)).Drive(1.5f).Volume(volume));

    /// <summary>A snare: a short noise burst over a low knock. The note's pitch is ignored.</summary>
    public static Instrument Snare(float volume = 1f) =>
        new((_, _) => Synth.Noise(0.16f, 7).HighPass(1200f).Envelope(Adsr.Percussive(0.001f)).Volume(0.8f * volume));

    /// <summary>A closed hi-hat: a very short, bright tick of noise. The note's pitch is ignored.</summary>
    public static Instrument HiHat(float volume = 1f) =>
        new((_, _) => Synth.Noise(0.045f, 11).HighPass(7000f).Envelope(Adsr.Percussive(0.001f)).Volume(0.5f * volume));

    internal Voice VoiceFor(float hz, float heldSeconds) => _voiceForNote(hz, heldSeconds);
}
