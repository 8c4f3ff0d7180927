using System.Globalization;
using Arcfall.Model;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// Every way out of a run keeps what was played: the built game is started as a child process, the bot
/// picks the nightmare mode in the menu (a change that lives in memory until the battle is left) and the
/// run is ended by its own end or by a signal. The decoded save file must hold the mode, and the log must
/// show the world ended and the profile written once on the way out.
/// </summary>
public class ExitSaveSuite
{
    private const string Saved = "SERIALZER: SAVE DONE!!!!";

    private static readonly string[] Nightmare = ["--headless", "--autoplay", "--autoplay-mode", "nightmare", "--no-links", "--seed", "5"];

    private sealed record End(string Name, string[] Args, int Signal = 0);

    [Fact]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void The_end_of_a_headless_run_keeps_the_mode_chosen_in_the_menu() => CheckAll(
    [
        new("the end of --frames N, in a battle", ["--frames", "400"]),
        new("the end of --battles N", ["--battles", "1"]),
    ]);

    [StopSignalFact]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void A_stop_signal_in_the_middle_of_a_battle_closes_the_game_and_keeps_the_mode() => CheckAll(
    [
        new("SIGTERM", ["--frames", "100000000"], 15),
        new("SIGINT", ["--frames", "100000000"], 2),
        new("SIGHUP", ["--frames", "100000000"], 1),
    ]);

    // The cases run side by side, each a game of its own in a folder of its own.
    private static void CheckAll(End[] ends)
    {
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(ends, new ParallelOptions { MaxDegreeOfParallelism = ends.Length }, end =>
        {
            try
            {
                Check(end);
            }
            catch (Exception e)
            {
                problems.Add($"{end.Name}: {e.Message}");
            }
        });
        Assert.True(problems.IsEmpty, string.Join("\n", problems));
    }

    private static void Check(End end)
    {
        string dir = Directory.CreateTempSubdirectory("arcfall-exit-").FullName;
        try
        {
            int code;
            List<string> output, errors;
            using (var game = GameProcess.Start([.. Nightmare, .. end.Args, "--data-dir", dir]))
            {
                if (end.Signal != 0)
                {
                    game.WaitForLine("LEVEL: 1"); // the battle has begun: the mode was chosen and is not saved yet
                    game.Signal(end.Signal);
                }
                code = game.WaitForExit();
                (output, errors) = (game.Out, game.Err);
            }
            int expected = end.Signal == 0 ? 0 : 128 + end.Signal;
            Assert.True(code == expected, $"exit {code}, not {expected}: {string.Join(" | ", errors)}");
            Assert.DoesNotContain(errors, l => l.Contains("   at ", StringComparison.Ordinal));

            var profile = GameProcess.SavedProfile(dir);
            Assert.Equal(GameMode.Nightmare, profile.Mode);
            if (end.Args.Contains("--battles"))
            {
                // The battle's line says how it went; the profile must agree.
                string line = Assert.Single(output, l => l.StartsWith("battle ", StringComparison.Ordinal));
                Assert.Equal(line.Contains(" won ", StringComparison.Ordinal) ? 2 : 1, profile.NightmareLevel);
            }
            var after = GameProcess.LogAfter(dir, "closing: " + (end.Signal != 0 ? end.Name : ""));
            Assert.Single(after, l => l.EndsWith(Saved, StringComparison.Ordinal));
        }
        finally
        {
            Repo.Delete(dir);
        }
    }
}

/// <summary>
/// Checks that send stop signals to a child: skipped where a child cannot get them, that is off Linux, or when
/// this test run ignores one of them (started in the background or under nohup), as a child inherits that.
/// </summary>
public sealed class StopSignalFactAttribute : FactAttribute
{
    public StopSignalFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "signals are sent to the child with kill(2) and checked on Linux";
            return;
        }
        string? ignored = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        ulong mask = ignored == null ? 0 : ulong.Parse(ignored["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        foreach (var (name, number) in new[] { ("SIGHUP", 1), ("SIGINT", 2), ("SIGTERM", 15) })
            if ((mask & (1UL << (number - 1))) != 0)
            {
                Skip = $"this test run ignores {name} (started in the background or under nohup?), so its children would too";
                return;
            }
    }
}
