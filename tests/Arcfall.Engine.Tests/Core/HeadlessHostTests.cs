namespace Arcfall.Engine.Tests.Core;

/// <summary>A test run leaves no folder behind: the host deletes the data folder it made, and only that one.</summary>
public class HeadlessHostTests
{
    /// <summary>Whether the host is given its folder, and what is in the folder when the host is disposed.</summary>
    public static TheoryData<bool, string> Folders => new()
    {
        { false, "nothing" },
        { false, "the open log and the settings" },
        { false, "a nested folder" },
        { true, "nothing" },
        { true, "the open log and the settings" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Disposing_the_host_deletes_the_folder_it_made_and_keeps_one_it_was_given(bool given, string contents)
    {
        string? mine = given ? Directory.CreateTempSubdirectory("arcfall-given-").FullName : null;
        try
        {
            var host = new HeadlessHost(dataDir: mine);
            string dir = host.DataDir;
            Assert.Equal(Path.GetFullPath(dir), DataFolder.Path);
            if (contents == "the open log and the settings")
            {
                Log.ToFile = true;
                Log.Info("a line in the log file");
                Settings.SetInt("kept", 1);
                Assert.True(File.Exists(Path.Combine(dir, Log.FileName)));
            }
            if (contents == "a nested folder") File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(dir, "inner")).FullName, "f"), "x");

            host.Dispose();
            Assert.Equal(given, Directory.Exists(dir));
            if (given && contents != "nothing") Assert.True(File.Exists(Path.Combine(dir, Log.FileName)), "the given folder lost its files");
            host.Dispose(); // a second time is harmless
            Assert.Equal(given, Directory.Exists(dir));
        }
        finally
        {
            if (mine != null) Directory.Delete(mine, recursive: true);
        }
    }
}
