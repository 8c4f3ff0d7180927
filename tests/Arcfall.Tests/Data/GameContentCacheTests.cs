/*
 * Checks that pictures and sounds read from the content cache equal the ones made, and that the
 * cache is really used. The first test sends the registered assets through a bundle, saves it,
 * opens it again and compares fingerprints. The second covers the cache key, which must change
 * whenever stored content could be out of date. The third runs the real game twice on one data
 * folder and reads its log for how much was read and how much was made.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Arcfall.Engine;

namespace Arcfall.Tests.Data;

/// <summary>The game's own pictures and sounds through the content cache.</summary>
public sealed class GameContentCacheTests
{
    /// <summary>
    /// Joins the properties that have to survive the cache, with the pixels as a hash so that the
    /// strings stay short. A new sprite or texture property that the cache should keep has to be
    /// added here, or its loss goes unnoticed.
    /// </summary>
    private static string Fingerprint(Sprite s)
    {
        var t = s.Texture;
        return $"{s.Name}|{t.Name}|{t.Width}x{t.Height}|{t.Smooth}|{t.KeepPixels}|{t.Version}|{s.Rect}|{s.Pivot}|{s.PixelsPerUnit}|{s.Border}|{Convert.ToHexString(SHA256.HashData(t.Rgba))}";
    }

    /// <summary>
    /// Hashes the raw bytes of the floats, so the samples must match bit for bit and no rounding is
    /// tolerated.
    /// </summary>
    private static string Fingerprint(float[] samples) => $"{samples.Length}|{Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(samples.AsSpan())))}";

    [Fact]
    public void Every_picture_and_sound_the_game_registers_reads_back_from_the_cache_identical_to_the_one_made()
    {
        // The content must be registered before its paths are listed, or there would be nothing to
        // compare.
        Arcfall.Content.ContentBank.EnsureAll();
        string folder = Directory.CreateTempSubdirectory("arcfall-cache-").FullName;
        try
        {
            var cache = new ContentCache(folder, Arcfall.Content.ContentCacheKey.Value);
            var made = new Dictionary<string, string>(StringComparer.Ordinal);
            var bundle = cache.Open("all");
            foreach (var path in Assets.PathsUnder(""))
            {
                // On a new cache the bundle calls the function it is given and keeps the result.
                // The functions return the asset already loaded, so nothing is drawn or
                // synthesised a second time. A path that is neither sprite nor clip is left out.
                if (Assets.Load<Sprite>(path) is { } sprite) made[path] = Fingerprint(bundle.Picture(path, () => sprite));
                else if (Assets.Load<AudioClip>(path) is { } clip) made[path] = Fingerprint(bundle.Samples(path, () => clip.Samples));
            }
            // Has to come before the second Open, which can read only what was stored in the
            // folder.
            bundle.Save();
            // Guards against an empty pass: with nothing registered, the comparison loop below
            // would run zero times and succeed.
            Assert.True(made.Count > 200, $"only {made.Count} pictures and sounds registered");

            var read = cache.Open("all");
            foreach (var (path, fingerprint) in made)
            {
                // The fallback throws with the path, so an entry missing from the cache fails the
                // test instead of being quietly made again.
                string again = Assets.Load<Sprite>(path) != null
                    ? Fingerprint(read.Picture(path, () => throw new InvalidOperationException(path)))
                    : Fingerprint(read.Samples(path, () => throw new InvalidOperationException(path)));
                Assert.True(fingerprint == again, $"{path} differs once read back");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_key_changes_with_the_version_and_with_the_code_that_makes_the_content()
    {
        var generators = Arcfall.Content.ContentCacheKey.GeneratorAssemblies();
        string key = Arcfall.Content.ContentCacheKey.Of("0.1.0", generators);
        Assert.StartsWith("0.1.0-", key, StringComparison.Ordinal);
        Assert.NotEqual(key, Arcfall.Content.ContentCacheKey.Of("0.1.1", generators));
        // Same version, but a different list of assemblies: the first three generators plus this
        // test assembly. Content made by changed code must not be read under the old key.
        Assert.NotEqual(key, Arcfall.Content.ContentCacheKey.Of("0.1.0", [.. generators.Take(3), typeof(GameContentCacheTests).Assembly]));
        // Equal input must give an equal key, or no start would ever find what an earlier one
        // stored.
        Assert.Equal(key, Arcfall.Content.ContentCacheKey.Of("0.1.0", generators));
        // The space in "1.0 beta" comes out as a dot. The first nine characters are the cleaned
        // version and the hyphen before the rest of the key.
        Assert.Equal("1.0.beta-", Arcfall.Content.ContentCacheKey.Of("1.0 beta", generators)[..9]);
        _ = new ContentCache(Path.GetTempPath(), Arcfall.Content.ContentCacheKey.Value); // a usable key
    }

    /// <summary>
    /// The real game started twice on one data folder, playing one battle each time: the first start makes every
    /// picture and sound once (a key asked for twice would be read back in that start, showing two pictures under
    /// one key) and stores them; the second reads them all and makes none.
    /// </summary>
    [Fact]
    public void A_second_start_reads_everything_the_first_made_and_makes_nothing()
    {
        string data = Directory.CreateTempSubdirectory("arcfall-cache-game-").FullName;
        try
        {
            // Runs one game to its end and returns its cache lines from the log. The seed and
            // battle count are the same both times, so both runs ask for the same content. The log
            // is deleted afterwards, so the second call cannot pick up lines of the first.
            List<string> Start()
            {
                var (code, _, err) = Reliability.GameProcess.Run(["--headless", "--battles", "1", "--seed", "5", "--no-links", "--data-dir", data]);
                Assert.True(code == 0, string.Join("\n", err));
                var lines = File.ReadAllLines(Path.Combine(data, Log.FileName)).Where(l => l.Contains("content cache: ", StringComparison.Ordinal)).ToList();
                File.Delete(Path.Combine(data, Log.FileName));
                return lines;
            }
            // Takes the two numbers out of a bundle's line: one ending in ": 0 read, 12 made"
            // gives (0, 12). Single also demands that a bundle is reported exactly once per start.
            static (int Read, int Made) Counts(List<string> lines, string bundle)
            {
                var line = lines.Single(l => l.Contains($"content cache: {bundle}: ", StringComparison.Ordinal));
                var m = System.Text.RegularExpressions.Regex.Match(line, @": (\d+) read, (\d+) made");
                return (int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
            }

            var first = Start();
            var second = Start();
            foreach (var bundle in new[] { Arcfall.Content.ContentBank.MenuBundle, Arcfall.Content.ContentBank.BattleBundle })
            {
                var (read1, made1) = Counts(first, bundle);
                var (read2, made2) = Counts(second, bundle);
                // Anything read during the first start, on an empty folder, would mean that a key
                // had been asked for twice.
                Assert.True(read1 == 0 && made1 > 0, $"{bundle}, first start: {read1} read, {made1} made");
                // Comparing with made1 is stricter than asking for no new content: the second
                // start must read as many entries as the first one stored.
                Assert.True(read2 == made1 && made2 == 0, $"{bundle}, second start: {read2} read, {made2} made (the first made {made1})");
            }
            // Beyond the two bundles counted above, the cache folder must also hold a file whose
            // name begins with "land-".
            Assert.Contains(Directory.GetFiles(Path.Combine(data, ContentCache.FolderName)), f => Path.GetFileName(f).StartsWith("land-", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
