using Arcfall.Autoplay;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Data;
using Arcfall.Tests.Support;
using Xunit.Abstractions;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// The bot plays battle after battle headless, over levels 1 to 150 of both modes, each battle with its
/// own seed. Nothing may throw or log an error line at all (an error line always means a fault), and
/// after every battle the profile keeps its rules: no negative coins or supports, the mode's level one
/// up after a win and unchanged after a loss, the other mode untouched, and the save file decoding to
/// exactly the live profile.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    private readonly record struct Planned(GameMode Mode, int Level, int Seed);

    [Fact]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void A_few_battles_across_the_levels_of_both_modes_keep_the_profile_sound() =>
        Soak(new[] { new Planned(GameMode.Campaign, 1, 11), new Planned(GameMode.Nightmare, 45, 12), new Planned(GameMode.Campaign, 95, 13), new Planned(GameMode.Nightmare, 150, 14) });

    [LongFact]
    [Trait(Suite.Category, Suite.LongForms)]
    public void Three_hundred_battles_over_levels_1_to_150_in_both_modes_keep_the_profile_sound()
    {
        var plan = new List<Planned>();
        for (int i = 0; i < 300; i++) plan.Add(new Planned(i % 2 == 0 ? GameMode.Campaign : GameMode.Nightmare, 1 + i * 150 / 300 + (i % 2), 1000 + i * 7919));
        Soak(plan);
    }

    private void Soak(IReadOnlyList<Planned> plan)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var game = GameTestHost.Boot(seed: plan[0].Seed);
        var failures = new List<string>();
        Action<LogLevel, string> onLog = (level, line) =>
        {
            if (level == LogLevel.Error) failures.Add(line);
        };
        Log.Written += onLog;
        try
        {
            var profile = ProfileStore.Profile;
            Set(profile, plan[0]);
            var bot = AutoPlayer.Install();
            bot.MaxRevivesPerBattle = 1;
            int other = 0;
            var problems = new List<string>();
            bot.BattleStarted += () =>
            {
                // Leaving the last battle wrote the file; nothing has changed the profile since.
                if (bot.Battles.Count > 0) SavedAsLive(game, problems, $"before battle {bot.Battles.Count + 1}");
                other = OtherLevel(ProfileStore.Profile);
            };
            bot.BattleEnded += record =>
            {
                var p = ProfileStore.Profile;
                string at = record.ToString();
                if (p.Coins < 0) problems.Add($"{at}: {p.Coins} coins");
                foreach (var s in p.Supports)
                    if (s.Count < 0) problems.Add($"{at}: {s.Count} of {StoredName.Of(s.Kind)}");
                int expected = record.Result == BattleResult.Won ? record.Level + 1 : record.Level;
                if (p.CurrentLevel != expected) problems.Add($"{at}: the mode's level is {p.CurrentLevel}, not {expected}");
                if (OtherLevel(p) != other) problems.Add($"{at}: the other mode's level moved from {other} to {OtherLevel(p)}");
                if (record.Result == BattleResult.Won) SavedAsLive(game, problems, at);
                if (bot.Battles.Count < plan.Count)
                {
                    var next = plan[bot.Battles.Count];
                    Set(p, next);
                    GameRandom.Seed(next.Seed);
                }
            };

            // A battle of 79 enemies lasts minutes of game time; none may take half an hour.
            int limit = 60 * 60 * 30;
            int last = 0, frames = 0;
            while (bot.Battles.Count < plan.Count)
            {
                game.RunFrame();
                if (bot.Battles.Count != last)
                {
                    last = bot.Battles.Count;
                    frames = 0;
                }
                if (++frames >= limit) Assert.Fail($"battle {last + 1} ({plan[Math.Min(last, plan.Count - 1)]}) did not end within 30 minutes of play");
            }
            output.WriteLine(BattleRecord.Summary(bot.Battles, clock.Elapsed.TotalSeconds));
            foreach (var b in bot.Battles) output.WriteLine(b.ToString());
            Assert.Empty(problems);
            Assert.Empty(failures);
            Assert.Equal(plan.Select(p => (p.Mode, p.Level)), bot.Battles.Select(b => (b.Mode, b.Level)));
        }
        finally
        {
            Log.Written -= onLog;
        }
    }

    private static void Set(ProfileStore.PlayerProfile p, Planned battle)
    {
        p.Mode = battle.Mode;
        if (battle.Mode == GameMode.Nightmare) p.NightmareLevel = battle.Level;
        else p.CampaignLevel = battle.Level;
    }

    private static int OtherLevel(ProfileStore.PlayerProfile p) =>
        p.Mode == GameMode.Nightmare ? p.CampaignLevel : p.NightmareLevel;

    private static void SavedAsLive(GameTestHost game, List<string> problems, string at)
    {
        var onDisk = SaveFile.Read(Path.Combine(game.DataDir, ProfileStore.SaveFileName), GameConfig.Current.SaveKeyText);
        if (onDisk.Profile == null)
        {
            problems.Add($"{at}: the save file does not decode ({onDisk.Problem})");
            return;
        }
        try
        {
            ProfileAssert.Equal(ProfileStore.Profile, onDisk.Profile);
        }
        catch (Exception e) when (e is Xunit.Sdk.XunitException)
        {
            problems.Add($"{at}: the save file differs from the live profile: {e.Message}");
        }
    }
}
