/*
 * Checks the start of a data folder, its lock and the size-limited reading of a file, with a
 * temporary directory for each test. WhyUnusable makes a missing folder and answers null, or
 * answers with a reason; TryLock answers null while another holder has the folder;
 * BoundedFile.Read gives the whole content or throws. Devices and pipes are tested too, since they
 * have no length to rely on. The attributes at the end skip those tests on Windows.
 */
using System.Runtime.InteropServices;

namespace Arcfall.Engine.Tests.Core;

/// <summary>The data folder's check at start, its lock, and the bounded reading of a named file.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("arcfall-folder-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The first text picks the path built in the test below; the empty one is used as the path
    /// itself.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "a file where the folder would be", "it is a file, not a folder" },
        { "a file where a folder on its path would be", "a part of its path is a file" },
        { "", "it is not a path" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_folder_that_cannot_be_made_is_refused_with_the_reason(string what, string reason)
    {
        // This one plain file blocks both ways: as the folder itself, and as a parent of it.
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        string dir = what switch
        {
            "a file where the folder would be" => Path.Combine(_dir, "file"),
            "a file where a folder on its path would be" => Path.Combine(_dir, "file", "arcfall"),
            _ => what,
        };
        // Only the start is compared, so the message may go on with details.
        Assert.StartsWith(reason, DataFolder.WhyUnusable(dir));
    }

    [Fact]
    public void A_missing_folder_is_made_and_the_file_that_tried_it_is_gone_again()
    {
        // Neither a nor b exists, so the check has to make two levels.
        string dir = Path.Combine(_dir, "a", "b");
        Assert.Null(DataFolder.WhyUnusable(dir));
        Assert.True(Directory.Exists(dir));
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void The_folder_has_one_holder_at_a_time_and_is_free_again_once_let_go()
    {
        var first = DataFolder.TryLock(_dir);
        Assert.NotNull(first);
        Assert.Null(DataFolder.TryLock(_dir));
        first!.Dispose();
        // Released at the end of the test, before Dispose deletes the directory that the lock is
        // held on.
        using var next = DataFolder.TryLock(_dir);
        Assert.NotNull(next);
    }

    // ---- bounded reading ----

    private const int Limit = 1000;

    /// <summary>
    /// The limit itself is still allowed: 1000 bytes are read, 1001 are refused. An empty file
    /// gives an empty array, not an error.
    /// </summary>
    public static TheoryData<int, bool> Sizes => new()
    {
        { 0, true },
        { Limit, true },
        { Limit + 1, false },
        { 3 * Limit + 7, false },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_file_is_read_whole_up_to_the_limit_and_refused_past_it(int size, bool read)
    {
        string path = Path.Combine(_dir, "f");
        // The cast wraps after 255, so byte 256 is 0 again.
        var bytes = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);
        if (read) Assert.Equal(bytes, BoundedFile.Read(path, Limit));
        else Assert.Contains("more than 1000 bytes", Assert.Throws<BoundedFileException>(() => BoundedFile.Read(path, Limit)).Message);
    }

    [UnixFact]
    public void A_device_that_never_ends_is_cut_off_at_the_limit()
    {
        // The device gives zeros without end, so only counting what was read can stop it, here at
        // 1,048,576 bytes.
        Assert.Throws<BoundedFileException>(() => BoundedFile.Read("/dev/zero", 1 << 20));
    }

    [UnixTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_fifo_is_refused_at_once_with_or_without_a_writer_that_never_closes(bool writer)
    {
        string fifo = Path.Combine(_dir, "fifo");
        // The mode is octal 600, read and write for the owner. mkfifo returns 0 when it succeeded.
        Assert.Equal(0, MakeFifo(fifo, 0b110_000_000));
        // Opened for reading and writing, a FIFO does not wait for the other end; this one stays open past the read.
        using var holder = writer ? new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite) : null;
        // With a writer there are bytes to read but never an end; without one, a plain open for
        // reading would wait.
        holder?.Write("<ThePlayerData>"u8);
        holder?.Flush();
        // Were the open or the read to wait on the FIFO, this fails (a TimeoutException) after its bound instead of hanging.
        var e = await Assert.ThrowsAsync<BoundedFileException>(() =>
            Task.Run(() => BoundedFile.Read(fifo, 1 << 20)).WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Contains("pipe", e.Message);
    }

    [Fact]
    public void A_missing_file_fails_as_missing()
    {
        Assert.Throws<FileNotFoundException>(() => BoundedFile.Read(Path.Combine(_dir, "none"), Limit));
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}

/// <summary>A check of Unix files (devices, FIFOs): skipped elsewhere.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    /// <summary>
    /// A test runs while Skip is null, so setting it only on Windows leaves the test active
    /// elsewhere.
    /// </summary>
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix devices and FIFOs";
    }
}

/// <inheritdoc cref="UnixFactAttribute"/>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Repeats the check because a test with data rows needs an attribute derived from
    /// TheoryAttribute.
    /// </summary>
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix devices and FIFOs";
    }
}
