using System.Buffers.Binary;

namespace Arcfall.Engine;

/// <summary>RIFF/WAVE bytes of a clip (16-bit PCM mono), for streamed music and for listening to synthesised sounds.</summary>
public static class Wav
{
    private const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[SizeOf(clip)];
        Encode(clip, bytes);
        return bytes;
    }

    /// <summary>The length of a clip's RIFF/WAVE bytes.</summary>
    public static int SizeOf(AudioClip clip) => HeaderSize + clip.SampleCount * 2;

    /// <summary>Writes a clip's RIFF/WAVE bytes into <paramref name="s"/> (<see cref="SizeOf"/> long): into memory the caller owns, without a copy.</summary>
    public static void Encode(AudioClip clip, Span<byte> s)
    {
        int dataBytes = clip.SampleCount * 2;
        if (s.Length != HeaderSize + dataBytes) throw new ArgumentException($"clip '{clip.Name}' takes {HeaderSize + dataBytes} bytes, not {s.Length}", nameof(s));
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        var samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            float v = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], (short)MathF.Round(v * short.MaxValue));
        }
    }
}
