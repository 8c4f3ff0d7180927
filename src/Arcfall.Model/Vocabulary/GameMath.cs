namespace Arcfall.Model;

/// <summary>
/// The tuning numbers and the formulas that turn the player's progress into difficulty and rewards.
/// Everything is single precision and truncated toward zero, so the ladders land on whole levels
/// the same way on every machine. The formulas read the live profile at the moment of the call.
/// </summary>
public static class GameMath
{
    public static Vector2 HiddenPosition { get; private set; } = new(1000f, 1000f);
    public static Vector2 PlayerPosition { get; private set; } = new(-6.57f, -3.66f);

    public static int WeaponPricePerDamage { get; private set; } = 12;
    public static int HatPricePerDefense { get; private set; } = 130;
    public static int ShieldPricePerDefense { get; private set; } = 150;
    public static int ArmorPricePerHp { get; private set; } = 3;

    /// <summary>The last draw of <see cref="DrawArcherHit"/>.</summary>
    public static int LastArcherDraw { get; private set; }

    /// <summary>An archer's chance to aim true, in points out of 0…100.</summary>
    public static int ArcherHitChance { get; set; } = 10;

    /// <summary>The hiding place as a scene position (z = 0).</summary>
    public static Vector3 HiddenPosition3D => new(HiddenPosition, 0f);

    // ---- unlock ladders ----

    public static int WeaponUnlockLevel(int index) => index == 0 ? 0 : (int)(5f + (float)(index * index) * 0.8f);

    public static int HatUnlockLevel(int index) => (int)(8f + (float)(index * index) * 1.8f);

    public static int ShieldUnlockLevel(int index) => (int)((float)(index * index) * 2f + 8f);

    public static int ArmorUnlockLevel(int index) => (int)(8f + (float)(index * index) * 4f);

    // ---- levels ----

    public static int EnemiesInLevel() => EnemiesInLevel(CurrentProfile.CurrentLevel, CurrentProfile.Mode);

    /// <summary>
    /// A generated wave's size in the mode. Nightmare plays generated waves at every level; below level 20
    /// they climb evenly, 4 and two enemies every third level, to the 16 of level 20 (the campaign's table
    /// gave nightmare 3 enemies at level 5 where the campaign's own layout has 5, and jumped from 10 to 15).
    /// From level 80 on they stay at level 79's 50: nightmare's doubled blows and sharper archers with 60
    /// and then 60 to 79 enemies a wave took a middling player's wins from 45 of 80 at levels 70-79 to 35
    /// of 160 at 80-99, with levels lost on every seed among won ones.
    /// </summary>
    public static int EnemiesInLevel(int level, GameMode mode) => mode switch
    {
        GameMode.Nightmare when level < 20 => 4 + 2 * Math.Max(level, 0) / 3,
        GameMode.Nightmare when level >= 80 => NightmareMostEnemies,
        _ => EnemiesInLevel(level),
    };

    /// <summary>The most enemies a nightmare wave holds (reached at level 70).</summary>
    public const int NightmareMostEnemies = 50;

    public static int EnemiesInLevel(int level)
    {
        if (level < 3) return 2;
        if (level <= 7) return 3;
        if (level <= 9) return 5;
        if (level <= 14) return 10;
        if (level <= 19) return 15;
        // Levels 20 to 24 climb one enemy a level from the 15 of level 19 to the 20 of level 25 (a swarm
        // of 60 to 79 here made a battle three times as long as its neighbours' and stopped players there).
        if (level <= 24) return level - 4;
        if (level <= 29) return 20;
        if (level <= 39) return 25;
        if (level <= 44) return 30;
        if (level <= 49) return 35;
        if (level <= 59) return 40;
        if (level <= 69) return 45;
        if (level <= 79) return 50;
        if (level <= 99) return 60;
        return RandomInclusive(60, 79);
    }

    public static bool IsBossLevel() => IsBossLevel(CurrentProfile.CurrentLevel);

    /// <summary>Up to this level nightmare's enemies are made as at a later level (see <see cref="EnemyLevel(int, GameMode)"/>).</summary>
    public const int NightmareCatchUpLevel = 30;

    /// <summary>How many levels ahead of the level played nightmare's enemies are made, below <see cref="NightmareCatchUpLevel"/>.</summary>
    public const int NightmareLevelsAhead = 10;

    public static int EnemyLevel() => EnemyLevel(CurrentProfile.CurrentLevel, CurrentProfile.Mode);

    /// <summary>
    /// The level an enemy's health, blow, attack pace and volley are read at. In the campaign it is the
    /// level played. In nightmare below level 30 it is ten levels on, at most 30: doubled health and blows
    /// of the level alone left the early nightmare levels, where those numbers are small, as easy as the
    /// campaign's (every level to 21 won on the first life by a middling player with the shop's gear).
    /// </summary>
    public static int EnemyLevel(int level, GameMode mode) =>
        mode == GameMode.Nightmare && level < NightmareCatchUpLevel
            ? Math.Max(level, Math.Min(level + NightmareLevelsAhead, NightmareCatchUpLevel))
            : level;

    public static bool IsBossLevel(int level) => level > 0 && level % 5 == 0;

    // ---- enemies ----

    public static int DrawMagicianShots(bool isBoss)
    {
        if (isBoss) return 3; // no draw: a boss's volley must not shift the random sequence
        int level = EnemyLevel();
        int r = RandomInclusive(0, 100);
        return MagicianShots(level, r);
    }

    public static int MagicianShots(int level, int r)
    {
        if (level <= 9) return 1;
        if (level <= 30) return r <= 70 ? 1 : r <= 89 ? 2 : 3;
        if (level <= 50) return r <= 50 ? 1 : r <= 79 ? 2 : 3;
        return r <= 50 ? 1 : r <= 69 ? 2 : 3;
    }

    /// <summary>The most an archer's aim gains with the level, in points.</summary>
    public const int ArcherLevelBonusCap = 30;

    public static bool DrawArcherHit()
    {
        LastArcherDraw = RandomInclusive(0, 100);
        return ArcherAimsTrue(CurrentProfile.Mode, LastArcherDraw, CurrentProfile.CurrentLevel);
    }

    /// <summary>
    /// Whether an archer's draw aims true. Its chance grows by a point every fifth level (at most
    /// <see cref="ArcherLevelBonusCap"/>): with the level's pay going to armor and shields, archers that
    /// stayed as wild as on level 1 left the high levels with no danger but the magicians' fireballs.
    /// </summary>
    public static bool ArcherAimsTrue(GameMode mode, int r, int level = 0)
    {
        int chance = ArcherHitChance + Math.Clamp(level / 5, 0, ArcherLevelBonusCap);
        return mode switch
        {
            GameMode.Campaign => r <= chance,
            GameMode.Nightmare => r <= (int)(chance * 1.5f),
            _ => false,
        };
    }

    public static float SpeedOf(MoveSpeed speed) => speed switch
    {
        MoveSpeed.Slow => 0.8f,
        MoveSpeed.Medium => 2.0f,
        MoveSpeed.Fast => 3.5f,
        _ => 1.0f,
    };

    // ---- rewards ----

    /// <summary>A victory's pay in the live profile's mode and level (see <see cref="InMode"/>).</summary>
    public static int VictoryCoins(int score) => InMode(VictoryCoins(score, CurrentProfile.CurrentLevel), CurrentProfile.Mode);

    /// <summary>A defeat's pay in the live profile's mode and level (see <see cref="InMode"/>).</summary>
    public static int DefeatCoins(int felled, int waveSize) => InMode(DefeatCoins(felled, waveSize, CurrentProfile.CurrentLevel), CurrentProfile.Mode);

    /// <summary>
    /// Nightmare pays half as much again as the campaign: its battles are lost far more often and burn the
    /// supports that keep a player alive in them, and on the campaign's pay a nightmare player spent some
    /// four coins of five on supports and fell twenty levels behind the gear the levels unlock.
    /// </summary>
    public static int InMode(int coins, GameMode mode) => mode == GameMode.Nightmare ? coins * 3 / 2 : coins;

    /// <summary>A victory's pay at every level before the score's share: 8 coins a level on 11, up to this.</summary>
    public const int LevelPayCap = 180;

    /// <summary>
    /// A victory pays for the level won, and a little for how it was won: the level's pay (11 + 8 a level,
    /// at most <see cref="LevelPayCap"/>) and an eighth of the score divided by the level's divisor. Paying
    /// mostly by level keeps a player with weak gear (more hits for each kill) from earning more than one
    /// with strong gear, keeps the pay in step with the price ladder, and stops the flood of coins that a
    /// pay growing with the crowds of the high levels brought. Never less than 10.
    /// </summary>
    public static int VictoryCoins(int score, int level)
    {
        int divisor = level <= 10 ? 140 : level <= 20 ? 150 : level <= 50 ? 160 : 190;
        int coins = LevelPay(level) + Math.Max(0, score) / (8 * divisor);
        return coins <= 10 ? 10 : coins;
    }

    /// <summary>
    /// A lost battle pays for the enemies it felled: half the level's pay (as a victory's, before the
    /// score's share) for the share of the wave felled. A loss that paid nothing left a player stuck on a
    /// level with nothing to buy the gear that would get them past it: the nightmare career lost 40
    /// battles in a row at level 15 holding 13 coins.
    /// </summary>
    public static int DefeatCoins(int felled, int waveSize, int level)
    {
        if (waveSize <= 0 || felled <= 0) return 0;
        return LevelPay(level) * Math.Min(felled, waveSize) / (2 * waveSize);
    }

    /// <summary>The level's share of a victory's pay: 11 coins and 8 a level, at most <see cref="LevelPayCap"/>.</summary>
    public static int LevelPay(int level) => Math.Clamp(11 + 8 * level, 0, LevelPayCap);

    /// <summary>A uniform integer from a to b, both included.</summary>
    private static int RandomInclusive(int a, int b) => GameRandom.Range(a, b + 1);

    private static ProfileStore.PlayerProfile CurrentProfile =>
        ProfileStore.Instance?.LiveProfile
        ?? throw new InvalidOperationException("the balance formulas need the data manager and its live profile");
}
