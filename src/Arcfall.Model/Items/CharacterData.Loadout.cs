namespace Arcfall.Model;

// The battle half of a fighter definition: health by level, the attack rhythm, which template to
// copy and what the fighter carries. Everything reads the live profile at the moment of the call,
// so a definition shared by every fighter of a kind never goes stale between levels.
public partial class CharacterData
{
    /// <summary>Re-draws a tier search may make before it gives up.</summary>
    public int MAX_FIND = 10;

    /// <summary>Scratch of the running tier search (re-draws made so far).</summary>
    public int _count;

    /// <summary>Scratch of the running tier search (list position of the candidate).</summary>
    public int _index;

    private bool IsPlayer => eKindOfCharacter == TheEnumManager.KIND_OF_CHARACTER.character;

    /// <summary>Health of an ordinary fighter of this kind at the current level and mode.</summary>
    public int BASE_HP
    {
        get
        {
            if (IsPlayer) return iBaseHp;
            var profile = TheDataManager.Profile;
            return EnemyHp(iBaseHp, profile.CURRENT_LEVEL, profile.eGAME_MODE);
        }
    }

    /// <summary>Health of a boss of this kind: the ordinary health times the level's boss factor.</summary>
    public int BASE_HP_BOSS => BASE_HP * BossFactor(TheDataManager.Profile.CURRENT_LEVEL);

    /// <summary>Seconds between an enemy's attacks at the current level.</summary>
    public float GetAttackSpeed() => AttackInterval(TheDataManager.Profile.CURRENT_LEVEL);

    /// <summary>
    /// The template to copy for a fighter of this kind. Archers may have several looks and paths,
    /// so they pick one per call; any other kind with more than one template is a data error.
    /// </summary>
    public Template? GetBlueprint()
    {
        var list = LIST_BLUEPRINT;
        if (list.Length == 1) return list[0];
        if (eKindOfCharacter == TheEnumManager.KIND_OF_CHARACTER.enemy_archer && list.Length > 1)
            return list[GameRandom.Range(0, list.Length)];
        return null;
    }

    public WeaponData? GetWeapon()
    {
        if (IsPlayer) return Catalogue.GetWeapon(TheDataManager.Profile.WEAPON_IN_USE);
        var tier = WeaponTier(TheDataManager.Profile.CURRENT_LEVEL, Draw101());
        return Catalogue.GetWeapon(FindWeapon(tier));
    }

    /// <summary>A plain catalogue lookup (the boss magician's fixed fireball).</summary>
    public WeaponData? GetWeapon(TheEnumManager.WEAPON _weapon) => Catalogue.GetWeapon(_weapon);

    public HatData? GetHat()
    {
        if (IsPlayer) return Catalogue.GetHat(TheDataManager.Profile.HAT_N_USE);
        var tier = ItemTier(TheDataManager.Profile.CURRENT_LEVEL, Draw101());
        return tier is { } t ? Catalogue.GetHat(FindHat(t)) : null;
    }

    public ShieldData? GetShield()
    {
        if (IsPlayer) return Catalogue.GetShield(TheDataManager.Profile.SHIELD_IN_USE);
        var tier = ItemTier(TheDataManager.Profile.CURRENT_LEVEL, Draw101());
        return tier is { } t ? Catalogue.GetShield(FindShield(t)) : null;
    }

    /// <summary>The player's equipped armor; enemies never wear any.</summary>
    public ArmorData? GetArrmor() => IsPlayer ? Catalogue.GetArmor(TheDataManager.Profile.CURRENT_ARMOR) : null;

    /// <summary>A weapon of the tier from this kind's list, or the first configured weapon when none turns up.</summary>
    public TheEnumManager.WEAPON FindWeapon(TheEnumManager.KIND_OF_ITEM_STRONG _strong)
    {
        var catalogue = Catalogue;
        int found = Search(_LIST_CONFIG_WEAPON.Count, i => catalogue.GetWeapon(_LIST_CONFIG_WEAPON[i])?.eStrong == _strong);
        return found >= 0 ? _LIST_CONFIG_WEAPON[found] : _LIST_CONFIG_WEAPON[0];
    }

    /// <summary>A hat of the tier from this kind's list, or none when the search gives up.</summary>
    public TheEnumManager.HAT FindHat(TheEnumManager.KIND_OF_ITEM_STRONG _strong)
    {
        var catalogue = Catalogue;
        int found = Search(LIST_CONFIG_HAT.Count, i => catalogue.GetHat(LIST_CONFIG_HAT[i])?.eStrong == _strong);
        return found >= 0 ? LIST_CONFIG_HAT[found] : TheEnumManager.HAT.none;
    }

    /// <summary>A shield of the tier from this kind's list, or none when the search gives up.</summary>
    public TheEnumManager.SHIELD FindShield(TheEnumManager.KIND_OF_ITEM_STRONG _strong)
    {
        var catalogue = Catalogue;
        int found = Search(LIST_CONFIG_SHIELD.Count, i => catalogue.GetShield(LIST_CONFIG_SHIELD[i])?.eStrong == _strong);
        return found >= 0 ? LIST_CONFIG_SHIELD[found] : TheEnumManager.SHIELD.none;
    }

    // Random probing rather than a scan: a long list full of weak items still hands out a rare
    // strong one only now and then, which is what keeps early levels gentle.
    private int Search(int count, Func<int, bool> matches)
    {
        _count = 0;
        _index = GameRandom.Range(0, count);
        while (true)
        {
            if (count > 0 && matches(_index)) return _index;
            _index = GameRandom.Range(0, count);
            _count++;
            if (_count > MAX_FIND) return -1;
        }
    }

    // ---- the tables, by level ----

    public static int EnemyHp(int baseHp, int level, TheEnumManager.GAME_MODE mode)
    {
        int hp = baseHp + (int)((float)level * 2.3f);
        if (hp > 200) hp = 200;
        return mode == TheEnumManager.GAME_MODE.nightmare ? hp * 2 : hp;
    }

    public static int BossFactor(int level)
    {
        if (level <= 20) return 10;
        if (level <= 50) return 15;
        if (level <= 80) return 20;
        return 30;
    }

    public static float AttackInterval(int level)
    {
        if (level < 5) return 7f;
        if (level < 10) return 6f;
        if (level < 30) return 5f;
        return 4f;
    }

    /// <summary>The weapon tier for a draw <paramref name="d"/> of 0 to 100 at level <paramref name="level"/>.</summary>
    public static TheEnumManager.KIND_OF_ITEM_STRONG WeaponTier(int level, int d)
    {
        var (weak, medium) = level switch
        {
            <= 5 => (100, 100),
            <= 10 => (90, 100),
            <= 20 => (80, 95),
            <= 40 => (70, 90),
            <= 80 => (40, 70),
            <= 100 => (30, 80),
            _ => (20, 50),
        };
        if (d <= weak) return TheEnumManager.KIND_OF_ITEM_STRONG.weak;
        return d <= medium ? TheEnumManager.KIND_OF_ITEM_STRONG.medium : TheEnumManager.KIND_OF_ITEM_STRONG.strong;
    }

    /// <summary>The hat or shield tier for a draw of 0 to 100, or null when the fighter goes without.</summary>
    public static TheEnumManager.KIND_OF_ITEM_STRONG? ItemTier(int level, int d)
    {
        var (weak, medium, strong) = level switch
        {
            <= 5 => (10, 10, 10),
            <= 10 => (10, 20, 20),
            <= 20 => (40, 50, 55),
            <= 40 => (50, 60, 65),
            <= 80 => (60, 70, 75),
            <= 100 => (60, 75, 80),
            _ => (50, 70, 80),
        };
        if (d <= weak) return TheEnumManager.KIND_OF_ITEM_STRONG.weak;
        if (d <= medium) return TheEnumManager.KIND_OF_ITEM_STRONG.medium;
        if (d <= strong) return TheEnumManager.KIND_OF_ITEM_STRONG.strong;
        return null;
    }

    private static int Draw101() => GameRandom.Range(0, 101);

    private static TheWeaponManager Catalogue =>
        TheWeaponManager.Instance ?? throw new InvalidOperationException("fighter loadouts need the item catalogue");
}
