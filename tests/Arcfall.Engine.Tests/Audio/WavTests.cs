/*
 * Checks the WAV bytes made from float samples: the header field by field, the conversion to 16
 * bits, and encoding into a buffer the caller supplies. Fields are read as little-endian numbers
 * at fixed offsets, which pins the layout to a 16-byte fmt chunk, a data chunk at 36 and samples
 * from byte 44.
 */
using System.Buffers.Binary;
using System.Text;
using Arcfall.Engine.Audio;

namespace Arcfall.Engine.Tests.Audio;

public class WavTests
{
    [Theory]
    [InlineData(0, 44100)]
    [InlineData(3, 44100)]
    [InlineData(1000, 22050)]
    public void Header_describes_16_bit_mono_pcm_and_the_data_length(int count, int rate)
    {
        byte[] wav = Synth.ToWav(new float[count], rate);
        var s = wav.AsSpan();
        // With a count of 0 the header must still be complete, 44 bytes in all.
        Assert.Equal(44 + 2 * count, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field: three samples make 50 bytes and a
        // size of 42.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
        // Format code 1 is plain PCM, and the 1 after it is the channel count.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes a second and, below, bytes a frame follow from one two-byte sample per frame:
        // 44100 Hz gives 88200.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(2 * count, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
    }

    [Fact]
    public void Samples_are_scaled_to_16_bits_clamped_and_in_order()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 3f, -3f, float.NaN];
        // Samples are scaled by 32767 and rounded, so 0.5 becomes 16383.5 and then 16384. Values
        // beyond ±1 are clamped first, which makes -32767 the lowest result, and NaN becomes 0.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, -32767, 0];
        byte[] wav = Synth.ToWav(samples);
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)));
    }

    [Fact]
    public void Encoding_into_memory_of_the_callers_gives_the_same_bytes_and_refuses_memory_of_another_length()
    {
        var clip = new AudioClip("c", [0.25f, -1f, 0.75f], 8000);
        var into = new byte[Wav.SizeOf(clip)];
        Wav.Encode(clip, into);
        Assert.Equal(Wav.Encode(clip), into);
        // The buffer must match SizeOf exactly, so even one spare byte is refused.
        Assert.Throws<ArgumentException>(() => Wav.Encode(clip, new byte[into.Length + 1]));
    }
}
