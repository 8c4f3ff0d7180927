using Arcfall.Autoplay;
using Arcfall.Engine;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.CommandLine;

/// <summary>
/// The world reset puts the random source back to the engine's default seed; the program seeds it again after
/// its reset, so --seed holds however the run starts (window, headless frames, headless battles).
/// </summary>
public sealed class RunSeedTests : IDisposable
{
    private readonly GameTestHost _host = GameTestHost.Bare();

    public void Dispose() => _host.Dispose();

    private static int[] Draws() => Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1_000_000)).ToArray();

    private static int[] DrawsOf(int seed)
    {
        GameRandom.Seed(seed);
        return Draws();
    }

    public static TheoryData<string[]> CommandLines => new()
    {
        { ["--seed", "9"] },
        { ["--headless", "--frames", "5", "--seed", "-40"] },
        { ["--headless", "--battles", "2", "--autoplay", "--seed", "2147483647"] },
        { [] },
        { ["--headless", "--frames", "5"] },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void Every_world_of_a_run_draws_from_the_run_s_seed(string[] args)
    {
        var options = GameOptions.Parse(args);
        Program.StartWorld(options);
        var first = Draws();

        GameRandom.Seed(123);
        Draws();
        Program.StartWorld(options);
        Assert.Equal(first, Draws());

        if (options.Seed is int seed) Assert.Equal(DrawsOf(seed), first);
        // Without --seed the run draws a seed of its own instead of playing the default one every time.
        else Assert.NotEqual(DrawsOf(GameRandom.DefaultSeed), first);
    }

    /// <summary>
    /// Plays the headless run of battles from the menu up to the first battle's layout (a quit is asked for there),
    /// on a fresh folder, and returns the random source's next draw: it depends on every draw made on the way.
    /// </summary>
    private static int DrawAfterARun(int seed)
    {
        using var folder = GameTestHost.Bare();
        var options = GameOptions.Parse(["--headless", "--battles", "1", "--autoplay", "--no-links", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Action<LogLevel, string> quitInBattle = (_, line) =>
        {
            if (line.StartsWith("LEVEL: ", StringComparison.Ordinal)) Application.Quit();
        };
        Log.Written += quitInBattle;
        try
        {
            Assert.Equal(0, HeadlessAutoplay.Run(options, new StringWriter(), new StringWriter()));
        }
        finally
        {
            Log.Written -= quitInBattle;
            Application.ClearQuit();
        }
        return GameRandom.Range(0, int.MaxValue);
    }

    [Fact]
    public void A_headless_run_of_battles_plays_from_the_seed_asked_for()
    {
        int nine = DrawAfterARun(9);
        Assert.Equal(nine, DrawAfterARun(9));
        Assert.NotEqual(nine, DrawAfterARun(10));
    }
}
