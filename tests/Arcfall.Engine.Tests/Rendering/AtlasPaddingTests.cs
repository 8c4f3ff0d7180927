/*
 * Checks that AtlasPadding.WithRepeatedEdges surrounds a four-byte-per-pixel picture with copies
 * of its nearest edge pixels, once with a frame one pixel wide and once with a frame wider than
 * the picture itself.
 */
namespace Arcfall.Engine.Tests.Rendering;

public class AtlasPaddingTests
{
    [Fact]
    public void The_frame_repeats_the_nearest_edge_pixel_and_the_corners_repeat_the_corner_pixels()
    {
        // A 3 x 2 picture whose pixels are numbered 1..6 (in every channel), framed by one pixel.
        var rgba = new byte[3 * 2 * 4];
        for (int i = 0; i < 6; i++) rgba.AsSpan(i * 4, 4).Fill((byte)(i + 1));

        var padded = AtlasPadding.WithRepeatedEdges(rgba, 3, 2, 1);

        byte[,] expected =
        {
            { 1, 1, 2, 3, 3 },
            { 1, 1, 2, 3, 3 },
            { 4, 4, 5, 6, 6 },
            { 4, 4, 5, 6, 6 },
        };
        Assert.Equal(5 * 4 * 4, padded.Length);
        // The offset is (y * 5 + x) * 4 because the padded row is 3 + 1 + 1 pixels wide; pixel (4,
        // 2) starts at byte 56 and must hold 6 four times.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 5; x++)
                Assert.True(padded.AsSpan((y * 5 + x) * 4, 4).SequenceEqual(new[] { expected[y, x], expected[y, x], expected[y, x], expected[y, x] }),
                    $"pixel {x},{y} is {padded[(y * 5 + x) * 4]}, not {expected[y, x]}");
    }

    [Fact]
    public void Channels_keep_their_order_and_wide_frames_repeat_all_the_way_out()
    {
        var pixel = new byte[] { 10, 20, 30, 0 }; // a transparent pixel keeps its colour for filtering
        var padded = AtlasPadding.WithRepeatedEdges(pixel, 1, 1, 3);

        Assert.Equal(7 * 7 * 4, padded.Length);
        // With one source pixel, that pixel is the nearest one to each of the 7 x 7 results.
        for (int i = 0; i < 49; i++) Assert.Equal(pixel, padded[(i * 4)..(i * 4 + 4)]);
    }
}
