/*
 * Checks the drawn game icon and the command that writes it out. The picture tests compare pixels
 * in memory: smaller sizes against the largest one brought down, and chosen points against a round
 * shape. The command tests call IconCommand.Run with string writers in place of the console and
 * look at the exit code, the messages and, through PngSize, the headers of the files written.
 */
using System.Buffers.Binary;
using Arcfall.Content.Icon;

namespace Arcfall.Tests.Desktop;

public class IconTests
{
    /// <summary>
    /// Only sizes that divide 256 evenly can be compared, as the large picture is brought down by a
    /// whole factor: 64 gives 4, while 48 would leave a remainder of 16. 256 itself is the
    /// reference.
    /// </summary>
    public static TheoryData<int> SmallerSizes => new(GameIcon.DesktopSizes.Where(s => s < 256 && 256 % s == 0));

    /// <summary>
    /// Each size is drawn anew; it must be the same picture as the largest one brought down to its size (a part
    /// drawn without the size's scale lands somewhere else, or at the wrong size, and shows here).
    /// </summary>
    [Theory]
    [MemberData(nameof(SmallerSizes))]
    public void Every_size_is_the_same_picture(int size)
    {
        var small = GameIcon.Draw(size);
        var reference = GameIcon.Draw(256).Downsampled(256 / size);
        Assert.Equal((size, size), (small.Width, small.Height));
        double difference = 0;
        for (int i = 0; i < small.Pixels.Length; i++) difference += Math.Abs(small.Pixels[i] - reference.Pixels[i]);
        // The mean is taken over all channel values, so small differences along smoothed edges
        // pass while a misplaced part raises it.
        double mean = difference / small.Pixels.Length;
        Assert.True(mean < 6, $"the {size}x{size} icon differs from the large one brought down by {mean:0.0} a channel on average");
    }

    [Fact]
    public void The_icon_is_a_round_badge_on_a_clear_ground()
    {
        var icon = GameIcon.Draw(256);
        // The point (20, 20) lies about 153 from the centre, beyond the 128 a circle can reach in
        // this square, so a square badge with cut corners could still fail here.
        foreach (var (x, y) in new[] { (0, 0), (255, 0), (0, 255), (255, 255), (20, 20) }) Assert.Equal(0, icon.GetPixel(x, y).A);
        foreach (var (x, y) in new[] { (128, 128), (128, 6), (6, 128), (128, 249), (60, 200) }) Assert.Equal(255, icon.GetPixel(x, y).A);
    }

    [Fact]
    public void The_command_writes_every_size_in_the_desktop_layout()
    {
        string dir = Directory.CreateTempSubdirectory("arcfall-icon-").FullName;
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, IconCommand.Run(["--out", dir], output, new StringWriter()));
            foreach (int size in GameIcon.DesktopSizes)
                Assert.Equal((size, size), PngSize(Path.Combine(dir, $"{size}x{size}", "apps", "arcfall.png")));
            Assert.Equal((256, 256), PngSize(Path.Combine(dir, "arcfall.png")));
            Assert.Contains(dir, output.ToString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// In turn: nothing at all, an option without its folder, an unknown option, a word too many,
    /// and an empty folder name.
    /// </summary>
    public static TheoryData<string[]> WrongWords => new([], ["--out"], ["--dir", "x"], ["--out", "x", "y"], ["--out", ""]);

    [Theory]
    [MemberData(nameof(WrongWords))]
    public void The_command_wants_one_folder(string[] args)
    {
        var error = new StringWriter();
        Assert.Equal(Program.ExitUsage, IconCommand.Run(args, new StringWriter(), error));
        Assert.Contains(IconCommand.Usage, error.ToString());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_clear_failure()
    {
        // The temporary file already exists, so a folder of the same name cannot be made, whatever
        // rights the user running the test has.
        string file = Path.GetTempFileName();
        try
        {
            var error = new StringWriter();
            Assert.Equal(Program.ExitFailed, IconCommand.Run(["--out", file], new StringWriter(), error));
            Assert.StartsWith($"arcfall: the icon could not be written to {file}", error.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static (int, int) PngSize(string path)
    {
        // A PNG opens with 8 signature bytes and the 4-byte length of its first chunk, so the
        // chunk's name stands at 12, the width at 16 and the height at 20, both big-endian. Bytes
        // 24 and 25 are the bit depth, 8, and the colour type, 6 for RGB with alpha.
        byte[] png = File.ReadAllBytes(path);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(new byte[] { 8, 6 }, png[24..26]);
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
