/*
 * Checks a disk cache of generated pictures and sounds by saving bundles into a folder and opening
 * them again. A test opens a bundle by name, asks it for content with a key and a maker function,
 * saves it, then opens the same name with a maker that throws, so that content made again instead
 * of read fails the test. Seeded pixels make the expected picture repeatable, and a fingerprint
 * text compares two sprites in one step. The damage tests change the saved bytes between saving
 * and reopening. Each test has its own host, so no cache file passes from one test to another.
 */
using System.Numerics;
using System.Security.Cryptography;

namespace Arcfall.Engine.Tests.Core;

/// <summary>The disk cache of made pictures and sounds: what it gives back, and what it does with a file it cannot trust.</summary>
public sealed class ContentCacheTests : IDisposable
{
    /// <summary>
    /// Tells one build's files from another's and becomes part of their names, so it must pass the
    /// constructor's check, which refuses the keys listed near the end of this class.
    /// </summary>
    private const string Key = "1.2.3-00aa11bb22cc33dd";
    // A host of its own, so the cache's log lines go to its data folder; the cache is a folder in there.
    private readonly HeadlessHost _host = new();
    private readonly string _folder;

    /// <summary>
    /// The host's field initializer runs before this body, so its data folder is already known
    /// here.
    /// </summary>
    public ContentCacheTests() => _folder = Path.Combine(_host.DataDir, "cache-under-test");

    /// <summary>
    /// Takes the cache folder away too, since it lies inside the data folder the host made and
    /// deletes.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>Everything a picture is made of, as one text: its fields and a hash of its pixels.</summary>
    private static string Fingerprint(Sprite s)
    {
        var t = s.Texture;
        // Reading Rgba makes a texture that came from the cache fetch its pixels, so taking a
        // fingerprint is itself the step that triggers the late read in the tests below.
        return $"{s.Name}|{t.Name}|{t.Width}x{t.Height}|{t.Smooth}|{t.KeepPixels}|{t.Version}|{s.Rect}|{s.Pivot}|{s.PixelsPerUnit}|{s.Border}|{Convert.ToHexString(SHA256.HashData(t.Rgba))}";
    }

    private static Sprite Picture(string name, int width, int height, int seed, Action<Texture>? adjust = null, RectF? rect = null, Vector2? pivot = null, float ppu = 100f, Vector4 border = default)
    {
        // Four bytes a pixel: a 3 by 2 picture takes 24 bytes. The same size and seed give the
        // same bytes, so a test can rebuild the expected picture with a second call.
        var pixels = new byte[width * height * 4];
        new Random(seed).NextBytes(pixels);
        var texture = new Texture(name + "-texture", width, height, pixels);
        adjust?.Invoke(texture);
        return new Sprite(name, texture, rect, pivot, ppu, border);
    }

    /// <summary>
    /// Each row carries a maker and not a finished sprite, so the picture is painted only when a
    /// bundle asks for it. The rows vary what must survive the file: size, texture flags, version,
    /// cut, pivot, scale, border and a name that needs more than ASCII.
    /// </summary>
    public static TheoryData<string, Func<Sprite>> Pictures() => new()
    {
        { "plain", () => Picture("plain", 3, 2, 1) },
        { "one pixel, crisp", () => Picture("dot", 1, 1, 2, t => t.Smooth = false) },
        { "kept pixels and a version", () => Picture("kept", 4, 4, 3, t => { t.KeepPixels = true; t.Version = 7; }) },
        { "cut, pivoted, sized and bordered", () => Picture("nine", 64, 32, 4, rect: new RectF(2, 3, 40, 20), pivot: new Vector2(-0.25f, 1.5f), ppu: 37.5f, border: new Vector4(1, 2, 3, 4)) },
        { "names outside ASCII", () => Picture("ümlaut/ß", 2, 2, 5) },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_read_back_is_the_picture_that_was_made(string what, Func<Sprite> make)
    {
        var cache = new ContentCache(_folder, Key);
        // This bundle is never saved. The picture serves only as the expected value, and the file
        // is written further down from a second call of the same maker.
        var made = cache.Open("b").Picture("k", make);
        cache.Open("b").Save(); // an untouched bundle writes nothing over the file
        var first = cache.Open("b");
        // Zero shows that neither the unsaved picture nor the save of the untouched bundle left an
        // entry behind.
        Assert.Equal(0, first.Count);
        first.Picture("k", make);
        first.Save();

        var read = cache.Open("b").Picture("k", () => throw new InvalidOperationException($"{what}: painted again instead of read"));
        Assert.Equal(Fingerprint(made), Fingerprint(read));
        // Two separate arrays: the pixels came from the file and are not the maker's array handed
        // on in memory.
        Assert.NotSame(made.Texture.Rgba, read.Texture.Rgba);
    }

    [Fact]
    public void A_picture_whose_texture_let_go_of_its_pixels_before_the_bundle_was_written_is_written_whole()
    {
        var cache = new ContentCache(_folder, Key);
        var bundle = cache.Open("b");
        var made = bundle.Picture("k", () => Picture("uploaded", 8, 8, 11));
        // Must be taken before the next line, which makes the texture drop its pixels.
        string before = Fingerprint(made);
        made.Texture.PixelsUploaded();
        Assert.False(made.Texture.HasPixels);
        // The texture has no pixels left by now, so the bundle must write the picture from what it
        // took when the picture was made.
        bundle.Save();

        Assert.Equal(before, Fingerprint(cache.Open("b").Picture("k", () => throw new InvalidOperationException())));
    }

    [Fact]
    public void A_picture_read_back_holds_no_pixels_until_they_are_asked_for_and_a_file_changed_meanwhile_is_painted_instead()
    {
        var cache = new ContentCache(_folder, Key);
        var bundle = cache.Open("lazy");
        bundle.Picture("a", () => Picture("a", 4, 4, 1));
        bundle.Picture("b", () => Picture("b", 4, 4, 2));
        bundle.Save();

        var read = cache.Open("lazy");
        var a = read.Picture("a", () => throw new InvalidOperationException("a: painted instead of read"));
        int repainted = 0;
        // Unlike the maker for a, this one may run. It counts its calls, so the test can tell a
        // repaint from a read.
        var b = read.Picture("b", () =>
        {
            repainted++;
            return Picture("b", 4, 4, 2);
        });
        // The sprite is already there with its size and name, but its pixels are still only in the
        // file.
        Assert.False(a.Texture.HasPixels);
        Assert.Equal(Fingerprint(Picture("a", 4, 4, 1)), Fingerprint(a));

        // Another picture's pixels in the file where b's were: b is not read, it is painted.
        var bytes = File.ReadAllBytes(cache.PathOf("lazy"));
        // The last byte of the file belongs to b, and XOR with 0xFF flips all its bits, so it is
        // sure to differ. The pixels of a were fetched just before and are not touched by this.
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(cache.PathOf("lazy"), bytes);
        // The fingerprint asks b for its pixels only now, after the change, so the read finds the
        // wrong bytes and falls back to the maker.
        Assert.Equal(Fingerprint(Picture("b", 4, 4, 2)), Fingerprint(b));
        Assert.Equal(1, repainted);
    }

    [Fact]
    public void Samples_and_pictures_share_a_bundle_and_each_key_keeps_its_own()
    {
        var cache = new ContentCache(_folder, Key);
        // Both ends of the range and the smallest positive float, which would be lost if samples
        // were stored in fewer bits. The comparison below is exact.
        float[] tone = [0f, 0.5f, -1f, float.Epsilon, 1f];
        var bundle = cache.Open("mixed");
        bundle.Samples("Sounds/a", () => tone);
        bundle.Samples("Sounds/empty", () => []);
        bundle.Picture("Pics/a", () => Picture("a", 2, 3, 9));
        bundle.Save();

        var again = cache.Open("mixed");
        // The empty sound counts as an entry like the others: empty content is stored and read
        // back, not taken as missing.
        Assert.Equal(3, again.Count);
        Assert.Equal(tone, again.Samples("Sounds/a", () => throw new InvalidOperationException()));
        Assert.Empty(again.Samples("Sounds/empty", () => throw new InvalidOperationException()));
        Assert.Equal(Fingerprint(Picture("a", 2, 3, 9)), Fingerprint(again.Picture("Pics/a", () => throw new InvalidOperationException())));
        // A key of one kind asked for as the other is made, not misread.
        Assert.Equal([9f], again.Samples("Pics/a", () => [9f]));
        // Three hits are the two sounds and the picture read above; the one made is the picture's
        // key asked for as samples.
        Assert.Equal((3, 1), (again.Hits, again.Made));
    }

    /// <summary>Ways a cache file ends up other than whole: cut at a point, a byte changed at a point, or replaced.</summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "empty", _ => [] },
        { "cut in the header", b => b[..10] },
        { "cut in the middle", b => b[..(b.Length / 2)] },
        { "last byte missing", b => b[..^1] },
        { "a byte too many", b => [.. b, 0] },
        { "a pixel changed", b => Flip(b, b.Length - 3) },
        { "the magic changed", b => Flip(b, 0) },
        { "a byte of the first entry changed", b => Flip(b, 60) },
        { "random bytes of the same length", b => RandomBytes(b.Length) },
        { "text", _ => "not a cache"u8.ToArray() },
    };

    /// <summary>
    /// Works on a copy, so the caller's bytes stay whole. XOR with a nonzero pattern always changes
    /// the byte: 0x00 becomes 0x5A, and 0x5A becomes 0x00.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        new Random(42).NextBytes(b);
        return b;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_never_read_it_is_deleted_and_its_content_made_anew(string what, Func<byte[], byte[]> damage)
    {
        var cache = new ContentCache(_folder, Key);
        var bundle = cache.Open("menu");
        bundle.Picture("p", () => Picture("p", 5, 5, 1));
        bundle.Samples("s", () => [0.25f, -0.25f]);
        bundle.Save();
        string path = cache.PathOf("menu");
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

        var reopened = cache.Open("menu");
        // Assert.True is used so that a failure names the damage. One bad byte empties the whole
        // bundle: the intact entries are not salvaged.
        Assert.True(reopened.Count == 0, what);
        Assert.False(File.Exists(path), $"{what}: the damaged file is still there");
        var fresh = Picture("p", 5, 5, 1);
        Assert.Equal(Fingerprint(fresh), Fingerprint(reopened.Picture("p", () => fresh)));
        reopened.Save();
        // One and not two: only the picture was asked for after the reopening, so the sound was
        // not made again and is not in the new file.
        Assert.Equal(1, cache.Open("menu").Count);
    }

    [Fact]
    public void Another_builds_file_under_our_name_is_not_read()
    {
        var theirs = new ContentCache(_folder, "1.2.2-ffffffffffffffff");
        var bundle = theirs.Open("menu");
        bundle.Picture("p", () => Picture("old", 2, 2, 1));
        bundle.Save();
        var ours = new ContentCache(_folder, Key);
        // After the move the name matches our key while the content was written under theirs, so
        // the name alone cannot decide whether the file is read.
        File.Move(theirs.PathOf("menu"), ours.PathOf("menu"));

        Assert.Equal(0, ours.Open("menu").Count);
    }

    [Fact]
    public void Opening_a_build_s_cache_removes_every_other_builds_files_and_torn_writes_and_keeps_its_own()
    {
        var old = new ContentCache(_folder, "1.2.2-ffffffffffffffff");
        var ours = new ContentCache(_folder, Key);
        foreach (var cache in new[] { old, ours })
        {
            foreach (var name in new[] { "menu", "land-3" })
            {
                var b = cache.Open(name);
                b.Samples("s", () => [1f]);
                b.Save();
            }
        }
        // A leftover of a broken write under our own key: a dot, the bundle's file name, a number
        // and .tmp. It must go although the key in it is ours.
        string torn = Path.Combine(_folder, "." + Path.GetFileName(ours.PathOf("battle")) + ".123.tmp");
        File.WriteAllBytes(torn, [1, 2, 3]);
        File.WriteAllText(Path.Combine(_folder, "stray.txt"), "x");

        // Four are the old build's two bundles, the torn write and the stray text file.
        Assert.Equal(4, ours.RemoveStale());
        Assert.Equal(
            new[] { Path.GetFileName(ours.PathOf("land-3")), Path.GetFileName(ours.PathOf("menu")) },
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Nothing is left to remove, so a second call counts zero and spares our two bundles
        // again.
        Assert.Equal(0, ours.RemoveStale());
    }

    [Fact]
    public void Saving_leaves_no_temporary_file_and_a_bundle_is_written_the_same_whatever_the_order_it_was_made_in()
    {
        var cache = new ContentCache(_folder, Key);
        // Deletes the file after reading it, so the next call starts from an empty bundle and the
        // folder check at the end sees only what a save left over.
        byte[] Write(params string[] keys)
        {
            var b = cache.Open("order");
            // The sample is the key's length, so a key has the same content in whatever place it
            // is made: bb gives 2 both times.
            foreach (var k in keys) b.Samples(k, () => [k.Length]);
            b.Save();
            var bytes = File.ReadAllBytes(cache.PathOf("order"));
            File.Delete(cache.PathOf("order"));
            return bytes;
        }

        Assert.Equal(Write("a", "bb", "ccc"), Write("ccc", "a", "bb"));
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void The_current_bundle_follows_parallel_work_and_without_one_everything_is_made()
    {
        int painted = 0;
        Sprite Paint()
        {
            Interlocked.Increment(ref painted);
            return Picture("x", 1, 1, 1);
        }
        // No bundle is current yet, so the static call goes straight to the maker.
        ContentCache.Picture("x", Paint);
        Assert.Equal(1, painted);

        var cache = new ContentCache(_folder, Key);
        var bundle = cache.Open("group");
        ContentCache.Current = bundle;
        try
        {
            // The names g0 to g5 let the check below see that results come back in the order of
            // the list, whichever is painted first.
            var list = Enumerable.Range(0, 6).Select(i => (Func<Sprite>)(() => Picture("g" + i, 2, 1, i))).ToList();
            var made = ContentCache.Pictures("g", list);
            // Six shows that the work on every picture found the current bundle and was counted
            // there.
            Assert.Equal(6, bundle.Made);
            Assert.Equal(Enumerable.Range(0, 6).Select(i => "g" + i), made.Select(s => s.Name));
        }
        finally
        {
            // Current is static and would outlive this test, so it is cleared even when an
            // assertion fails.
            ContentCache.Current = null;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("1.0 beta")]
    [InlineData("..\\x")]
    public void A_key_that_could_not_be_part_of_a_file_name_is_refused(string key) =>
        Assert.Throws<ArgumentException>(() => new ContentCache(_folder, key));

    [Fact]
    public void The_checksum_sees_a_change_in_any_byte_and_in_the_length()
    {
        // 77 is not a multiple of 8, so a checksum that takes bytes in blocks also has a remainder
        // to cover.
        var bytes = RandomBytes(77);
        ulong whole = ContentCache.Checksum(bytes);
        for (int i = 0; i < bytes.Length; i++) Assert.NotEqual(whole, ContentCache.Checksum(Flip(bytes, i)));
        // Both arrays hold only zeros, so their length is all that can tell them apart.
        Assert.NotEqual(ContentCache.Checksum(new byte[8]), ContentCache.Checksum(new byte[9]));
    }
}
