/*
 * Holds the version in the project file against what the game reports, both through AppInfo inside
 * the test process and through the printed line of a real run with --version.
 */
using System.Text.RegularExpressions;
using Arcfall.Screens;
using Arcfall.Tests.Reliability;

namespace Arcfall.Tests.Desktop;

public class VersionTests
{
    /// <summary>The one version number of the game: the executable's project file.</summary>
    private static string ProjectVersion()
    {
        // The climb starts at the folder the tests run from and ends at the solution file, or at
        // null above the root, which the assertion then reports.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Arcfall.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string project = File.ReadAllText(Path.Combine(dir.FullName, "src", "Arcfall", "Arcfall.csproj"));
        return Regex.Match(project, "<Version>(.*)</Version>").Groups[1].Value;
    }

    [Fact]
    public void The_game_names_itself_with_the_version_of_its_project_file()
    {
        Assert.Equal("Arcfall", AppInfo.ProductName);
        Assert.Equal(ProjectVersion(), AppInfo.Version);
    }

    [Fact]
    public void The_program_prints_its_version_and_ends()
    {
        var (code, output, error) = GameProcess.Run(["--version"]);
        Assert.Equal(0, code);
        // The list comparison allows exactly one line of output.
        Assert.Equal([$"Arcfall {ProjectVersion()}"], output);
        Assert.Empty(error);
    }
}
