using System.Globalization;

namespace Arcfall.Autoplay;

/// <summary>How a battle ended for the bot.</summary>
public enum BattleResult
{
    Won,
    Lost,
}

/// <summary>One battle the bot fought: the mode and level, the outcome, the score, the coins it brought and how long it lasted in game time.</summary>
public sealed record BattleRecord(
    int Number,
    GameMode Mode,
    int Level,
    BattleResult Result,
    int Score,
    int Coins,
    float Seconds,
    int Revives)
{
    /// <summary>Throws the bot released in the battle.</summary>
    public int Throws { get; init; }

    /// <summary>Enemies that died in the battle.</summary>
    public int Kills { get; init; }

    /// <summary>
    /// The least health the fighter's first life had left, in percent of its full health (0 when it fell):
    /// how close a battle came, which a won battle's result alone does not tell.
    /// </summary>
    public int LowestHealth { get; init; } = 100;

    /// <summary>What killed the player's fighter, each time it fell (see <see cref="DeathWatch.Name"/>).</summary>
    public IReadOnlyList<string> Deaths { get; init; } = Array.Empty<string>();

    public static string ModeName(GameMode mode) => mode == GameMode.Nightmare ? "nightmare" : "campaign";

    /// <summary>The battle's line of the report: one line, fixed columns.</summary>
    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        string revived = Revives > 0 ? string.Format(c, "  revived {0}", Revives) : "";
        string deaths = Deaths.Count > 0 ? "  killed by " + string.Join(',', Deaths) : "";
        return string.Format(c, "battle {0,3}  {1,-9}  level {2,3}  {3,-4}  score {4,6}  coins {5,5:+0;-0;0}  {6,6:0.0} s  throws {7,4}  kills {8,3}  lowest {9,3}%{10}{11}",
            Number, ModeName(Mode), Level, Result == BattleResult.Won ? "won" : "lost", Score, Coins, Seconds, Throws, Kills, LowestHealth, revived, deaths);
    }

    /// <summary>The closing lines: how many were won and lost, and what the battles were like on average.</summary>
    public static string Summary(IReadOnlyList<BattleRecord> battles, double realSeconds)
    {
        var c = CultureInfo.InvariantCulture;
        if (battles.Count == 0) return "no battle was fought";
        int won = battles.Count(b => b.Result == BattleResult.Won);
        int revives = battles.Sum(b => b.Revives);
        float game = battles.Sum(b => b.Seconds);
        var last = battles[^1];
        return string.Format(c,
            "{0} battles: {1} won, {2} lost, {3} revives; score {4} in all, coins {5:+#;-#;0}; {6:0} s of game time ({7:0.0} s a battle) in {8:0.0} s; last: {9} level {10}",
            battles.Count, won, battles.Count - won, revives, battles.Sum(b => (long)b.Score), battles.Sum(b => b.Coins),
            game, game / battles.Count, realSeconds, ModeName(last.Mode), last.Level);
    }
}
