using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Core;

/// <summary>
/// A fresh headless world with its own data folder, optionally with the long-lived data manager and
/// catalogue built from the shipped records, the way the first scene builds them.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private TestGame(string? dataDir)
    {
        Host = new HeadlessHost(dataDir: dataDir);
    }

    public HeadlessHost Host { get; }

    public string DataDir => Host.DataDir;

    public string SavePath => Path.Combine(DataDir, ProfileStore.SaveFileName);

    public static ProfileStore.PlayerProfile Profile => ProfileStore.Instance!.LiveProfile;

    /// <summary>Just the world (no managers).</summary>
    public static TestGame Empty(string? dataDir = null) => new(dataDir);

    /// <summary>The data manager alone: the profile is loaded, no frame has run.</summary>
    public static TestGame WithData(string? dataDir = null)
    {
        var g = new TestGame(dataDir);
        ProfileStore.Create();
        return g;
    }

    /// <summary>Data manager and catalogue, one frame run so the catalogue has handed out the supports.</summary>
    public static TestGame Started(string? dataDir = null)
    {
        var g = new TestGame(dataDir);
        ProfileStore.Create();
        Catalogue.Create();
        g.Host.RunFrames(1);
        return g;
    }

    public static int LogCount(string line) => Log.Lines.Count(l => l == line);

    private TestGame? _setup;

    /// <summary>
    /// For a game started on the folder of <paramref name="setup"/> (which wrote the files it starts from):
    /// disposing this game disposes the setup after it, and with it the folder the setup made.
    /// </summary>
    public TestGame Owning(TestGame setup)
    {
        _setup = setup;
        return this;
    }

    public void Dispose()
    {
        GameTime.TimeScale = 1f;
        Host.Dispose();
        _setup?.Dispose();
    }
}
