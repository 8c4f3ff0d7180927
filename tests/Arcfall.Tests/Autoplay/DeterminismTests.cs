using Arcfall.Autoplay;
using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Autoplay;

/// <summary>
/// The shake, the hit-stop and the popping numbers only change how a battle looks: with one seed, the
/// bot's battles end alike with them and under "reduced motion", to the score, the coins and the game
/// time they took.
/// </summary>
public class DeterminismTests
{
    private sealed record Run(List<BattleRecord> Battles, int Frames, int Stops, int Shakes);

    private static Run Play(bool reducedMotion, int seed, int battles)
    {
        using var game = GameTestHost.Boot(seed: seed);
        PlayerPreferences.ReducedMotion = reducedMotion;
        // The final-kill replay (also off under reduced motion) adds frames between battles, and with them
        // the menu's own draws from the random source; it has its own check that it leaves its battle alone.
        FinalKillReplay.IsAllowed = false;
        var bot = AutoPlayer.Install();
        int stops = 0, shakes = 0;
        bot.BattleEnded += _ =>
        {
            stops += HitFeel.Current?.Stops ?? 0;
            shakes += HitFeel.Current?.Shakes ?? 0;
        };
        int frames = 0;
        bool ended = game.RunUntil(() =>
        {
            frames++;
            return bot.Battles.Count >= battles;
        }, 60 * 300);
        Assert.True(ended, $"{bot.Battles.Count} of {battles} battles ended");
        return new Run(bot.Battles.ToList(), frames, stops, shakes);
    }

    [Fact]
    public void With_one_seed_a_headless_battle_ends_the_same_with_and_without_the_hit_effects()
    {
        var felt = Play(reducedMotion: false, seed: 3, battles: 2);
        var calm = Play(reducedMotion: true, seed: 3, battles: 2);

        // The effects really were there in the one run and not in the other...
        Assert.True(felt.Stops > 0 && felt.Shakes > 0, $"{felt.Stops} hit-stops and {felt.Shakes} shakes");
        Assert.Equal(0, calm.Stops + calm.Shakes);
        Assert.True(felt.Frames > calm.Frames, $"the held frames came on top: {felt.Frames} against {calm.Frames}");
        // ... and changed nothing of what happened.
        Assert.Equal(calm.Battles, felt.Battles);
    }
}
