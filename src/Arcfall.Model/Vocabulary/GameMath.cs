namespace Arcfall.Model;

/// <summary>
/// The tuning numbers and the formulas that turn the player's progress into difficulty and rewards.
/// Everything is single precision and truncated toward zero, so the ladders land on whole levels
/// the same way on every machine. The formulas read the live profile at the moment of the call.
/// </summary>
public static class GameMath
{
    public static Vector2 HIDING_POS = new(1000f, 1000f);
    public static Vector2 MAIN_CHARACTER_POS = new(-6.57f, -3.66f);

    public static int UNIT_PRICE_WEAPON_DAMAGE = 12;
    public static int UNIT_PRICE_HAT_DEFENSE = 130;
    public static int UNIT_PRICE_SHIELD_DEFENSE = 150;
    public static int UNIT_PRICE_ARMOR_HP = 3;

    /// <summary>The last draw of <see cref="ConfigHitCharacterOfArcherShot"/>.</summary>
    public static int _randArcherShot;

    /// <summary>An archer's chance to aim true, in points out of 0…100.</summary>
    public static int _configprobailityHitTargetOfArcher = 10;

    /// <summary>The hiding place as a scene position (z = 0).</summary>
    public static Vector3 HIDING_POS3 => new(HIDING_POS, 0f);

    // ---- unlock ladders ----

    public static int GetLevelToUnlockWeapon(int _index) => _index == 0 ? 0 : (int)(5f + (float)(_index * _index) * 0.8f);

    public static int GetLevelToUnlockHat(int _index) => (int)(8f + (float)(_index * _index) * 1.8f);

    public static int GetLevelToUnlockShield(int _index) => (int)((float)(_index * _index) * 2f + 8f);

    public static int GetLevelToUnlockArmor(int _index) => (int)(8f + (float)(_index * _index) * 4f);

    // ---- levels ----

    public static int GetNumberEnemyEachLevel() => GetNumberEnemyEachLevel(CurrentProfile.CURRENT_LEVEL);

    public static int GetNumberEnemyEachLevel(int level)
    {
        if (level < 3) return 2;
        if (level <= 7) return 3;
        if (level <= 9) return 5;
        if (level <= 14) return 10;
        if (level <= 19) return 15;
        // Levels 20 to 24 are a deliberate swarm, the same draw as the endless levels from 100 on.
        if (level <= 24) return RandomInclusive(60, 79);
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

    public static bool IsBossLevel() => IsBossLevel(CurrentProfile.CURRENT_LEVEL);

    public static bool IsBossLevel(int level) => level > 0 && level % 5 == 0;

    // ---- enemies ----

    public static int GetNumberShotOfMagic(bool isBoss)
    {
        if (isBoss) return 3; // no draw: a boss's volley must not shift the random sequence
        int level = CurrentProfile.CURRENT_LEVEL;
        int r = RandomInclusive(0, 100);
        return ShotsOfMagic(level, r);
    }

    public static int ShotsOfMagic(int level, int r)
    {
        if (level <= 9) return 1;
        if (level <= 30) return r <= 70 ? 1 : r <= 89 ? 2 : 3;
        if (level <= 50) return r <= 50 ? 1 : r <= 79 ? 2 : 3;
        return r <= 50 ? 1 : r <= 69 ? 2 : 3;
    }

    public static bool ConfigHitCharacterOfArcherShot()
    {
        _randArcherShot = RandomInclusive(0, 100);
        return ArcherAimsTrue(CurrentProfile.eGAME_MODE, _randArcherShot);
    }

    public static bool ArcherAimsTrue(TheEnumManager.GAME_MODE mode, int r) => mode switch
    {
        TheEnumManager.GAME_MODE.campain => r <= _configprobailityHitTargetOfArcher,
        TheEnumManager.GAME_MODE.nightmare => r <= (int)(_configprobailityHitTargetOfArcher * 1.5f),
        _ => false,
    };

    public static float GetSpeed(TheEnumManager.SPEED _speed) => _speed switch
    {
        TheEnumManager.SPEED.slow => 0.8f,
        TheEnumManager.SPEED.medium => 2.0f,
        TheEnumManager.SPEED.fast => 3.5f,
        _ => 1.0f,
    };

    // ---- rewards ----

    public static int CalcGiftcoin(int _score) => CalcGiftcoin(_score, CurrentProfile.CURRENT_LEVEL);

    public static int CalcGiftcoin(int score, int level)
    {
        int divisor = level <= 10 ? 140 : level <= 20 ? 150 : level <= 50 ? 160 : 190;
        int coins = score / divisor;
        return coins <= 10 ? 10 : coins;
    }

    /// <summary>A uniform integer from a to b, both included.</summary>
    private static int RandomInclusive(int a, int b) => GameRandom.Range(a, b + 1);

    private static TheDataManager.ThePlayerData CurrentProfile =>
        TheDataManager.Instance?.THE_DATA_PLAYER
        ?? throw new InvalidOperationException("the balance formulas need the data manager and its live profile");
}
