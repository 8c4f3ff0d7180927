/*
 * Checks the PNG encoder by taking its output apart with a small reader of its own. The test
 * encodes a patterned picture, splits the bytes into chunks, checks their order, checksums and
 * header, then inflates the image data and compares it with the source pixels row by row. Chunks
 * and BitwiseCrc work from the file format alone and share no code with the encoder, so an error
 * there cannot hide itself.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Arcfall.Engine.Art;

namespace Arcfall.Engine.Tests.Art;

public class PngWriterTests
{
    public static TheoryData<int, int> Sizes => new() { { 1, 1 }, { 3, 2 }, { 17, 5 }, { 64, 64 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_picture_reads_back_pixel_for_pixel_from_well_formed_chunks(int width, int height)
    {
        var image = new RgbaImage(width, height);
        // The pattern differs by channel and position, so swapped channels, rows or columns show
        // up. The byte casts wrap around: x = 7 gives red 259 − 256 = 3.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, new Rgba((byte)(x * 37), (byte)(y * 53), (byte)(x ^ y), (byte)(255 - (x + y) * 9 % 256)));

        byte[] png = PngWriter.Encode(image);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Kind));
        // Every chunk's check, worked out here bit by bit; the empty end chunk's is the same in every PNG.
        foreach (var c in chunks) Assert.Equal(BitwiseCrc(Encoding.ASCII.GetBytes(c.Kind).Concat(c.Body)), c.Crc);
        Assert.Equal(0xae426082u, chunks[^1].Crc);

        byte[] header = chunks[0].Body;
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel and colour type 6, which is RGBA, followed by the standard
        // compression and filter methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(new MemoryStream(chunks[1].Body), CompressionMode.Decompress)) z.CopyTo(inflated);
        byte[] rows = inflated.ToArray();
        // Each row is one filter byte followed by four bytes per pixel, so a 3×2 picture gives
        // 2·(1 + 12) = 26 bytes.
        Assert.Equal(height * (1 + width * 4), rows.Length);
        for (int y = 0; y < height; y++)
        {
            int at = y * (1 + width * 4);
            // Filter type 0 leaves the row unchanged, which is why its bytes can be compared with
            // the pixels directly.
            Assert.Equal(0, rows[at]);
            Assert.Equal(image.Pixels.AsSpan(y * width * 4, width * 4).ToArray(), rows.AsSpan(at + 1, width * 4).ToArray());
        }
    }

    private sealed record Chunk(string Kind, byte[] Body, uint Crc);

    private static List<Chunk> Chunks(byte[] png)
    {
        var chunks = new List<Chunk>();
        // Starts behind the 8-byte signature. A chunk has 12 bytes besides its body: length, kind
        // and checksum, 4 each. The 13-byte header body thus puts the next chunk at 8 + 25 = 33. A
        // length running past the end makes the slicing throw, which fails the test.
        for (int pos = 8; pos < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string kind = Encoding.ASCII.GetString(png, pos + 4, 4);
            byte[] body = png.AsSpan(pos + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            chunks.Add(new Chunk(kind, body, crc));
            pos += 12 + length;
        }
        return chunks;
    }

    private static uint BitwiseCrc(IEnumerable<byte> bytes)
    {
        uint crc = 0xffffffffu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Subtracting the low bit from zero gives a mask of all ones or all zeros, so the
            // polynomial is mixed in just when the bit shifted out was 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xedb88320u & (0u - (crc & 1)));
        }
        return ~crc;
    }
}
