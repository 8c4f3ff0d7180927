namespace Arcfall.Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release: the loudness shape of a sound, all times in seconds and the sustain
/// a level in [0, 1]. The release ends with the sound, so it begins at (length − release), but never
/// before the attack has peaked; if the decay has not finished by then, the release falls from
/// wherever the level is.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a short attack, then a fall to silence over the rest of the length.</summary>
    public static Adsr Percussive(float attack = 0.002f) => new(attack, 0f, 1f, float.PositiveInfinity);

    /// <summary>The level at <paramref name="time"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float time, float length)
    {
        if (time < 0f || time >= length) return 0f;
        float attack = MathF.Max(Attack, 0f);
        float noteOff = Math.Clamp(length - MathF.Max(Release, 0f), MathF.Min(attack, length), length);
        if (time < noteOff) return HeldLevel(time);
        float release = length - noteOff;
        float from = HeldLevel(noteOff);
        return from * (1f - (time - noteOff) / release);
    }

    private float HeldLevel(float t)
    {
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        if (t < Attack) return t / Attack;
        t -= MathF.Max(Attack, 0f);
        if (t < Decay) return 1f - (1f - sustain) * (t / Decay);
        return sustain;
    }
}
