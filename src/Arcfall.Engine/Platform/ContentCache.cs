using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Arcfall.Engine;

/// <summary>
/// Made content kept on disk between runs: the pictures and sounds a game paints and synthesises at every
/// start, stored after the first start so the next one reads them instead. The cache lives in a folder of
/// the data folder; every file in it carries the cache's key (the game's version and a hash of the code that
/// makes the content), so a new build never reads an old build's pictures, and the files of other keys are
/// removed when a cache is opened. The content is grouped in bundles ("menu", "battle", ...), one file
/// each, written atomically once a bundle is complete; a file that is short, garbled or of another key is
/// ignored (and its content made anew), never half read.
/// </summary>
public sealed class ContentCache
{
    /// <summary>The folder of the data folder the cache files go in.</summary>
    public const string FolderName = "cache";

    private const string Extension = ".bin";

    // "ARCC" and the layout of the file; a file of another layout is ignored like a damaged one.
    private const uint Magic = 0x43435241;
    private const int Layout = 1;

    private readonly string _folder;

    // Writes go one at a time: two bundles of one name written at once would share the temporary file.
    private static readonly object SaveGate = new();

    /// <param name="folder">Where the files go (made when the first one is written).</param>
    /// <param name="key">The key of this build's content: letters, digits, '.' and '-' only, as it is part of the file names.</param>
    public ContentCache(string folder, string key)
    {
        if (string.IsNullOrEmpty(key) || !key.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-'))
            throw new ArgumentException($"'{key}' cannot be a cache key", nameof(key));
        _folder = folder;
        Key = key;
    }

    public string Key { get; }

    public string Folder => _folder;

    /// <summary>The file a bundle is kept in.</summary>
    public string PathOf(string bundle) => Path.Combine(_folder, bundle + "-" + Key + Extension);

    /// <summary>
    /// Deletes the cache files of every other key (an older or newer build's) and leftovers of interrupted
    /// writes, so the folder holds one build's bundles at most. Returns how many files went.
    /// </summary>
    public int RemoveStale()
    {
        if (!Directory.Exists(_folder)) return 0;
        int removed = 0;
        string ours = "-" + Key + Extension;
        foreach (var file in Directory.EnumerateFiles(_folder))
        {
            string name = Path.GetFileName(file);
            if (name.EndsWith(ours, StringComparison.Ordinal) && !name.StartsWith('.')) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"content cache: could not remove {name}: {e.Message}");
            }
        }
        return removed;
    }

    /// <summary>Reads a bundle's file; a missing or damaged one gives an empty bundle (the damaged file is deleted).</summary>
    public Bundle Open(string bundle)
    {
        var result = new Bundle(this, bundle);
        string path = PathOf(bundle);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return result;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"content cache: {Path.GetFileName(path)} could not be read ({e.Message}); its content is made anew");
            return result;
        }
        if (!result.Read(bytes))
        {
            Log.Warning($"content cache: {Path.GetFileName(path)} is damaged; its content is made anew");
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return result;
    }

    // The bundle the painters of the current flow of work put their pictures in (it follows tasks and
    // parallel loops started from there).
    private static readonly AsyncLocal<Bundle?> Ambient = new();

    /// <summary>The bundle pictures and sounds are kept in while the content is made (null: none, everything is made).</summary>
    public static Bundle? Current
    {
        get => Ambient.Value;
        set => Ambient.Value = value;
    }

    /// <summary>The picture under <paramref name="key"/> from the current bundle, or painted (and kept in it).</summary>
    public static Sprite Picture(string key, Func<Sprite> paint) => Current is { } bundle ? bundle.Picture(key, paint) : paint();

    /// <summary>
    /// A list of pictures made side by side on worker threads, each under its group's name and its place in the
    /// list ("ui/3"): for painters that name their picture only once it is painted.
    /// </summary>
    public static Sprite[] Pictures(string group, IReadOnlyList<Func<Sprite>> paint)
    {
        var built = new Sprite[paint.Count];
        Parallel.For(0, paint.Count, i => built[i] = Picture(group + "/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), paint[i]));
        return built;
    }

    /// <summary>The samples under <paramref name="key"/> from the current bundle, or made (and kept in it).</summary>
    public static float[] Samples(string key, Func<float[]> make) => Current is { } bundle ? bundle.Samples(key, make) : make();

    /// <summary>
    /// A set of pictures and sounds kept in one file. Asking for a key it holds decodes it; asking for one it
    /// lacks makes it and keeps it, and <see cref="Save"/> then writes the whole set. Safe to use from several
    /// threads at once. What it made it holds by reference until it is saved (nothing is copied before the file
    /// is written); what it read stays slices of the file's bytes until <see cref="Release"/>.
    /// </summary>
    public sealed class Bundle
    {
        private const byte PictureKind = 1;
        private const byte SamplesKind = 2;

        private readonly ContentCache _cache;

        // A stored entry (a slice of the file: its head, the description, the body) or what was made this run
        // (a MadePicture or a float[]).
        private readonly ConcurrentDictionary<string, object> _entries = new(StringComparer.Ordinal);
        private int _hits, _made;

        internal Bundle(ContentCache cache, string name)
        {
            _cache = cache;
            Name = name;
        }

        public string Name { get; }

        /// <summary>Pictures and sounds read from the file.</summary>
        public int Hits => _hits;

        /// <summary>Pictures and sounds made because the file did not have them.</summary>
        public int Made => _made;

        public int Count => _entries.Count;

        public Sprite Picture(string key, Func<Sprite> paint)
        {
            if (_entries.TryGetValue(key, out var stored) && stored is Stored entry && DecodePicture(entry, key, paint) is { } sprite)
            {
                Interlocked.Increment(ref _hits);
                return sprite;
            }
            sprite = paint();
            _entries[key] = new MadePicture(sprite, sprite.Texture.Rgba);
            Interlocked.Increment(ref _made);
            return sprite;
        }

        public float[] Samples(string key, Func<float[]> make)
        {
            if (_entries.TryGetValue(key, out var stored) && stored is Stored entry && DecodeSamples(entry.Bytes) is { } samples)
            {
                Interlocked.Increment(ref _hits);
                return samples;
            }
            samples = make();
            _entries[key] = samples;
            Interlocked.Increment(ref _made);
            return samples;
        }

        /// <summary>Lets go of everything the bundle holds (the file's bytes, the made content); it is empty afterwards.</summary>
        public void Release() => _entries.Clear();

        /// <summary>Saves the bundle and lets go of it: for a bundle whose content is all made.</summary>
        public void Close()
        {
            Save();
            Release();
        }

        // An entry as the file holds it: its bytes (a slice of the file's), where they start in the file, their checksum.
        private sealed record Stored(ReadOnlyMemory<byte> Bytes, int At, ulong Checksum);

        // A picture made this run and its pixels: held here, so a texture that lets go of them once they are on
        // the graphics card (before the bundle is written) does not take them from the cache.
        private sealed record MadePicture(Sprite Sprite, byte[] Pixels);

        /// <summary>
        /// Writes the bundle's file when something was made since it was read (atomically: a crash leaves the old
        /// file or the new one). The disk's refusal is logged, not thrown: the cache only saves time.
        /// </summary>
        public void Save()
        {
            if (_made == 0) return;
            var entries = _entries.ToArray();
            Array.Sort(entries, (a, b) => string.CompareOrdinal(a.Key, b.Key));
            try
            {
                lock (SaveGate)
                {
                    Directory.CreateDirectory(_cache._folder);
                    DataFolder.WriteAtomically(_cache.PathOf(Name), stream => Write(stream, entries));
                }
                _made = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"content cache: {Name} could not be written: {e.Message}");
            }
        }

        // An entry's head: its kind, the length of its description, the length of its body.
        private const int HeadSize = 9;

        // The file: magic, layout, key, entry count; then each entry, sorted by key so the same content always
        // makes the same file: key, a checksum of the rest, the head, the description (a picture's name, size,
        // pivot...), the body (a picture's pixels, a sound's samples).
        private void Write(Stream stream, KeyValuePair<string, object>[] entries)
        {
            using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
            w.Write(Magic);
            w.Write(Layout);
            w.Write(_cache.Key);
            w.Write(entries.Length);
            Span<byte> head = stackalloc byte[HeadSize];
            foreach (var (key, value) in entries)
            {
                var (kind, description) = Parts(value);
                var body = Body(value);
                head[0] = kind;
                BinaryPrimitives.WriteInt32LittleEndian(head[1..], description.Length);
                BinaryPrimitives.WriteInt32LittleEndian(head[5..], body.Length);
                w.Write(key);
                w.Write(EntryChecksum(head, description.Span, body));
                w.Write(head);
                w.Write(description.Span);
                w.Write(body);
            }
        }

        private static (byte Kind, ReadOnlyMemory<byte> Description) Parts(object value) => value switch
        {
            Stored stored => (Split(stored.Bytes).Kind, Split(stored.Bytes).Description),
            MadePicture made => (PictureKind, Describe(made.Sprite)),
            float[] => (SamplesKind, Array.Empty<byte>()),
            _ => throw new InvalidOperationException($"content cache: cannot write a {value.GetType().Name}"),
        };

        // The bytes themselves, not a copy. Samples go down in the machine's byte order, which is little-endian
        // on every machine the game runs on.
        private static ReadOnlySpan<byte> Body(object value) => value switch
        {
            Stored stored => Split(stored.Bytes).Body.Span,
            MadePicture made => made.Pixels,
            float[] samples => MemoryMarshal.AsBytes(samples.AsSpan()),
            _ => throw new InvalidOperationException($"content cache: cannot write a {value.GetType().Name}"),
        };

        // A stored entry's kind, description and body (the slice was checked when the file was read).
        private static (byte Kind, ReadOnlyMemory<byte> Description, ReadOnlyMemory<byte> Body) Split(ReadOnlyMemory<byte> entry)
        {
            var s = entry.Span;
            int description = BinaryPrimitives.ReadInt32LittleEndian(s[1..]);
            return (s[0], entry.Slice(HeadSize, description), entry[(HeadSize + description)..]);
        }

        private static ulong EntryChecksum(ReadOnlySpan<byte> head, ReadOnlySpan<byte> description, ReadOnlySpan<byte> body) =>
            Mix(Mix(Checksum(head), Checksum(description)), Checksum(body));

        private static ulong Mix(ulong a, ulong b) => BitOperations.RotateLeft(a * 0x9E3779B185EBCA87UL, 29) ^ b;

        /// <summary>Takes the entries of a file; false (and nothing taken) when it is not a whole file of this key.</summary>
        internal bool Read(byte[] bytes)
        {
            // The entries stay slices of the file's bytes (head, description, body): a picture is copied once,
            // when it is decoded.
            var found = new List<(string, Stored)>();
            try
            {
                using var r = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
                if (r.ReadUInt32() != Magic || r.ReadInt32() != Layout || r.ReadString() != _cache.Key) return false;
                int count = r.ReadInt32();
                if (count < 0) return false;
                for (int i = 0; i < count; i++)
                {
                    string key = r.ReadString();
                    ulong checksum = r.ReadUInt64();
                    int at = (int)r.BaseStream.Position;
                    byte kind = r.ReadByte();
                    int description = r.ReadInt32(), body = r.ReadInt32();
                    long left = bytes.Length - (at + HeadSize);
                    if (kind is not (PictureKind or SamplesKind) || description < 0 || body < 0 || (long)description + body > left) return false;
                    var entry = bytes.AsMemory(at, HeadSize + description + body);
                    var (_, d, b) = Split(entry);
                    if (EntryChecksum(entry.Span[..HeadSize], d.Span, b.Span) != checksum) return false;
                    found.Add((key, new Stored(entry, at, checksum)));
                    r.BaseStream.Position = at + entry.Length;
                }
                if (r.BaseStream.Position != bytes.Length) return false;
            }
            catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or DecoderFallbackException)
            {
                return false;
            }
            foreach (var (key, entry) in found) _entries[key] = entry;
            return true;
        }

        private static byte[] Describe(Sprite sprite)
        {
            var t = sprite.Texture;
            using var m = new MemoryStream(128);
            using (var w = new BinaryWriter(m, Encoding.UTF8, leaveOpen: true))
            {
                w.Write(sprite.Name);
                w.Write(t.Name);
                w.Write(t.Width);
                w.Write(t.Height);
                w.Write((byte)((t.Smooth ? 1 : 0) | (t.KeepPixels ? 2 : 0)));
                w.Write(t.Version);
                Floats(w, sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
                Floats(w, sprite.Pivot.X, sprite.Pivot.Y, sprite.PixelsPerUnit);
                Floats(w, sprite.Border.X, sprite.Border.Y, sprite.Border.Z, sprite.Border.W);
            }
            return m.ToArray();
        }

        private static void Floats(BinaryWriter w, params ReadOnlySpan<float> values)
        {
            foreach (float v in values) w.Write(v);
        }

        // Null when the entry is not a whole picture (the picture is then painted again). The picture's pixels are
        // not copied out of the file's bytes: its texture reads them from the file when they are first asked for
        // (for the upload), checked against the entry's checksum; a file changed since it was opened is not
        // trusted, and the picture is painted then.
        private Sprite? DecodePicture(Stored stored, string key, Func<Sprite> paint)
        {
            var (kind, descriptionBytes, bodyBytes) = Split(stored.Bytes);
            var body = bodyBytes.Span;
            if (kind != PictureKind || !MemoryMarshal.TryGetArray(descriptionBytes, out var description)) return null;
            try
            {
                using var r = new BinaryReader(new MemoryStream(description.Array!, description.Offset, description.Count, writable: false), Encoding.UTF8);
                string name = r.ReadString(), textureName = r.ReadString();
                int width = r.ReadInt32(), height = r.ReadInt32();
                byte flags = r.ReadByte();
                int version = r.ReadInt32();
                var rect = new RectF(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                var pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
                float ppu = r.ReadSingle();
                var border = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                if (width <= 0 || height <= 0 || (long)width * height * 4 != body.Length) return null;
                string path = _cache.PathOf(Name);
                int at = stored.At, length = stored.Bytes.Length, bodyStart = length - body.Length;
                ulong checksum = stored.Checksum;
                byte[] Fetch() => ReadPixels(path, at, length, bodyStart, checksum) ?? Repaint(key, paint, textureName);
                var texture = new Texture(textureName, width, height, Fetch) { Smooth = (flags & 1) != 0, KeepPixels = (flags & 2) != 0, Version = version };
                return new Sprite(name, texture, rect, pivot, ppu, border);
            }
            catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or DecoderFallbackException or ArgumentException)
            {
                return null;
            }
        }

        // An entry's pixels read from the file, or null when the file no longer holds that entry whole.
        private static byte[]? ReadPixels(string path, int at, int length, int bodyStart, ulong checksum)
        {
            // The head and description, then the pixels straight into the array the texture keeps.
            var front = new byte[bodyStart];
            var body = new byte[length - bodyStart];
            try
            {
                using var file = File.OpenHandle(path);
                if (RandomAccess.Read(file, front, at) != front.Length || RandomAccess.Read(file, body, at + bodyStart) != body.Length) return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            var f = front.AsSpan();
            return EntryChecksum(f[..HeadSize], f[HeadSize..], body) == checksum ? body : null;
        }

        private static byte[] Repaint(string key, Func<Sprite> paint, string textureName)
        {
            Log.Warning($"content cache: the pixels of {key} changed on disk since the cache was read; painted again");
            var sprite = paint();
            if (sprite.Texture.Name != textureName) throw new InvalidOperationException($"content cache: {key} paints '{sprite.Texture.Name}', not '{textureName}'");
            return sprite.Texture.Rgba;
        }

        private static float[]? DecodeSamples(ReadOnlyMemory<byte> entry)
        {
            var (kind, _, stored) = Split(entry);
            var body = stored.Span;
            if (kind != SamplesKind || body.Length % sizeof(float) != 0) return null;
            var samples = new float[body.Length / sizeof(float)];
            body.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
    }

    /// <summary>
    /// A 64-bit checksum of the bytes: four lanes of multiply-and-rotate over 8-byte words, folded together
    /// with the length. Not for secrets; enough that a torn or garbled file never passes for a whole one.
    /// </summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        const ulong p1 = 0x9E3779B185EBCA87UL, p2 = 0xC2B2AE3D27D4EB4FUL;
        ulong a = p1, b = p2, c = 0x165667B19E3779F9UL, d = 0x27D4EB2F165667C5UL;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        int i = 0;
        for (; i + 4 <= words.Length; i += 4)
        {
            a = BitOperations.RotateLeft(a + words[i] * p2, 31) * p1;
            b = BitOperations.RotateLeft(b + words[i + 1] * p2, 31) * p1;
            c = BitOperations.RotateLeft(c + words[i + 2] * p2, 31) * p1;
            d = BitOperations.RotateLeft(d + words[i + 3] * p2, 31) * p1;
        }
        for (; i < words.Length; i++) a = BitOperations.RotateLeft(a + words[i] * p2, 31) * p1;
        for (int j = words.Length * 8; j < bytes.Length; j++) b = BitOperations.RotateLeft(b + bytes[j] * p2, 31) * p1;
        ulong h = BitOperations.RotateLeft(a, 1) + BitOperations.RotateLeft(b, 7) + BitOperations.RotateLeft(c, 12) + BitOperations.RotateLeft(d, 18);
        h ^= (ulong)bytes.Length;
        h ^= h >> 33;
        h *= p2;
        h ^= h >> 29;
        return h;
    }
}
