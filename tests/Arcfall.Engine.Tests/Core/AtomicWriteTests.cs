/*
 * Checks DataFolder's atomic write and its names for files set aside, using real files in the
 * host's data folder. A write puts its bytes in a temporary file and renames that over the target,
 * so the tests look at the target and at what is left around it after success, a failed rename and
 * a missing folder. xUnit makes a new instance for each test, so each has its own host, released
 * by Dispose.
 */
namespace Arcfall.Engine.Tests.Core;

public sealed class AtomicWriteTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches the disk again at each read, subfolders included, so it must be read after the
    /// write under test.
    /// </summary>
    private string[] Temporaries => Directory.GetFiles(_host.DataDir, "*.tmp", SearchOption.AllDirectories);

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_nothing_beside_it()
    {
        string path = Path.Combine(_host.DataDir, "a.txt");
        // The old text is longer so that overwriting in place without truncating would leave its
        // tail behind and fail the comparison.
        File.WriteAllText(path, "old content, longer than the new");
        DataFolder.WriteAtomically(path, "new"u8);
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["a.txt"], Directory.GetFileSystemEntries(_host.DataDir).Select(Path.GetFileName).Where(n => n != "arcfall.log"));
    }

    [Fact]
    public void A_write_whose_rename_fails_removes_its_temporary_file()
    {
        // A folder holds the target's name: the bytes are written, the rename over it fails.
        string path = Path.Combine(_host.DataDir, "taken");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "kept");
        var e = Record.Exception(() => DataFolder.WriteAtomically(path, "bytes"u8));
        // Renaming over a folder raises a different exception depending on the platform, so both
        // types count. No exception at all leaves e null and fails here.
        Assert.True(e is IOException or UnauthorizedAccessException, e?.ToString());
        Assert.Empty(Temporaries);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
    }

    [Fact]
    public void A_write_into_a_folder_that_is_not_there_fails_and_makes_nothing()
    {
        string path = Path.Combine(_host.DataDir, "gone", "a.txt");
        Assert.Throws<DirectoryNotFoundException>(() => DataFolder.WriteAtomically(path, "bytes"u8));
        // The missing parent must not be created as a side effect.
        Assert.False(Directory.Exists(Path.Combine(_host.DataDir, "gone")));
    }

    [Fact]
    public void A_name_set_aside_is_stamped_and_never_one_already_taken()
    {
        string path = Path.Combine(_host.DataDir, "f.json");
        string first = DataFolder.AsideName(path, "bad");
        Assert.Matches(@"f\.json\.bad-\d{8}T\d{6}Z$", first);
        // Creating the file takes the first name, so the next call has to find another.
        File.WriteAllText(first, "1");
        // If the clock passes into a new second between the calls, the stamp alone makes the names
        // differ and the suffix check below is skipped.
        string second = DataFolder.AsideName(path, "bad");
        Assert.NotEqual(first, second);
        // Within the same second the stamp repeats and a number follows it.
        if (second.StartsWith(first, StringComparison.Ordinal)) Assert.Equal(first + "-2", second);
    }
}
