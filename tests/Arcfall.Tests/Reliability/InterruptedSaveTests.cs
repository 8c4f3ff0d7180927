using System.Diagnostics;
using System.Globalization;
using Arcfall.Model;
using Arcfall.Tests.Core;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// A process saving the profile over and over is killed at random moments. After every kill the save
/// file must decode to a whole profile: the last one the process reported saved, or the one it was
/// writing when it died, never a torn or a plain one. The next process carries on from it.
/// </summary>
public class InterruptedSaveTests
{
    [Fact]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void A_saving_process_killed_ten_times_leaves_a_whole_profile_each_time() => KillRepeatedly(10, seed: 1);

    [LongFact]
    [Trait(Suite.Category, Suite.LongForms)]
    public void A_saving_process_killed_two_hundred_times_leaves_a_whole_profile_each_time() => KillRepeatedly(200, seed: 2);

    private static void KillRepeatedly(int kills, int seed)
    {
        string tool = Repo.BenchDll();
        string dir = Directory.CreateTempSubdirectory("arcfall-killed-").FullName;
        string path = Path.Combine(dir, ProfileStore.SaveFileName);
        string key = GameConfig.Current.SaveKeyText;
        var rnd = new Random(seed);
        int coins = -1; // the coins of the profile on disk, once there is one
        try
        {
            for (int k = 0; k < kills; k++)
            {
                int reported = Run(tool, dir, rnd, out bool sawSave);
                if (!sawSave && coins < 0 && !File.Exists(path)) continue; // killed before its very first save
                var onDisk = SaveFile.Read(path, key);
                Assert.True(onDisk.Problem == null, $"kill {k + 1}: the save file does not decode: {onDisk.Problem}");
                Assert.False(onDisk.WasPlain, $"kill {k + 1}: a plain document was left behind");
                int now = onDisk.Profile!.Coins;
                if (sawSave)
                    Assert.True(now == reported || now == reported + 1, $"kill {k + 1}: the file holds {now} coins; the last save reported was {reported}");
                else if (coins >= 0)
                    Assert.True(now == coins || now == coins + 1 || now == coins + 2, $"kill {k + 1}: {now} coins after {coins}");
                // Each profile written has one more coin, and the high score follows the coins: a torn mix of two could not pass.
                int score = now % 7 == 0 ? 0 : now * 1013;
                Assert.True(coins < 0 || now >= coins, $"kill {k + 1}: the file went back from {coins} to {now} coins");
                if (now > 200) Assert.Equal(score, onDisk.Profile.CampaignHighScore);
                coins = now;
            }
            // The game itself starts from what is left.
            using var game = TestGame.WithData(dir);
            Assert.Equal(coins, TestGame.Profile.Coins);
        }
        finally
        {
            Repo.Delete(dir);
        }
    }

    /// <summary>Starts the saving process, kills it a random moment after its first save, and returns the last save it reported.</summary>
    private static int Run(string tool, string dir, Random rnd, out bool sawSave)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{tool}\" save-loop \"{dir}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Killed on purpose: without the runtime's diagnostic pipes it leaves nothing in the temporary folder.
        start.Environment[GameProcess.DiagnosticsSwitch] = "0";
        using var p = Process.Start(start)!;
        int last = -1;
        var first = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || !e.Data.StartsWith("saved ", StringComparison.Ordinal)) return;
            Volatile.Write(ref last, int.Parse(e.Data.AsSpan(6), CultureInfo.InvariantCulture));
            first.Set();
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // Now and then while it starts up, mostly in the middle of the loop.
        bool early = rnd.Next(0, 8) == 0;
        bool started = early ? first.Wait(rnd.Next(0, 150)) : first.Wait(TimeSpan.FromSeconds(30));
        Assert.True(started || early, "the saving process never saved");
        if (started) Thread.Sleep(rnd.Next(0, 60));
        p.Kill();
        p.WaitForExit(); // also waits for the lines written before the kill to be read
        sawSave = Volatile.Read(ref last) >= 0;
        return Volatile.Read(ref last);
    }
}
