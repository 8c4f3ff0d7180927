namespace Arcfall.Model;

// The battle half of a fighter definition: health by level, the attack rhythm, which template to
// copy and what the fighter carries. Everything reads the live profile at the moment of the call,
// so a definition shared by every fighter of a kind never goes stale between levels.
public partial class CharacterData
{
    /// <summary>Re-draws a tier search may make before it gives up.</summary>
    public int MaxRedraws { get; set; } = 10;

    /// <summary>Scratch of the running tier search (re-draws made so far).</summary>
    public int RedrawCount { get; set; }

    /// <summary>Scratch of the running tier search (list position of the candidate).</summary>
    public int CandidateIndex { get; set; }

    private bool IsPlayer => Kind == FighterKind.Player;

    /// <summary>Health of an ordinary fighter of this kind at the current level and mode.</summary>
    public int Hp
    {
        get
        {
            if (IsPlayer) return BaseHp;
            var profile = ProfileStore.Profile;
            return EnemyHp(BaseHp, GameMath.EnemyLevel(profile.CurrentLevel, profile.Mode), profile.Mode);
        }
    }

    /// <summary>
    /// Health of a boss of this kind: the ordinary health times the boss factor of the level its enemies are
    /// made at (nightmare's ten levels on, as for their health and blows).
    /// </summary>
    public int BossHp => Hp * BossFactor(GameMath.EnemyLevel());

    /// <summary>Seconds between an enemy's attacks at the current level (nightmare's enemies read a later one, see <see cref="GameMath.EnemyLevel(int, GameMode)"/>).</summary>
    public float GetAttackInterval() => AttackInterval(GameMath.EnemyLevel());

    /// <summary>
    /// The template to copy for a fighter of this kind. Archers may have several looks and paths,
    /// so they pick one per call; any other kind with more than one template is a data error.
    /// </summary>
    public Template? GetTemplate()
    {
        var list = Templates;
        if (list.Length == 1) return list[0];
        if (Kind == FighterKind.EnemyArcher && list.Length > 1)
            return list[GameRandom.Range(0, list.Length)];
        return null;
    }

    public WeaponData? GetWeapon()
    {
        if (IsPlayer) return Catalogue.GetWeapon(ProfileStore.Profile.EquippedWeapon);
        var tier = WeaponTier(ProfileStore.Profile.CurrentLevel, Draw101());
        return Catalogue.GetWeapon(FindWeapon(tier));
    }

    /// <summary>A plain catalogue lookup (the boss magician's fixed fireball).</summary>
    public WeaponData? GetWeapon(WeaponId weapon) => Catalogue.GetWeapon(weapon);

    public HatData? GetHat()
    {
        if (IsPlayer) return Catalogue.GetHat(ProfileStore.Profile.EquippedHat);
        var tier = ItemTier(ProfileStore.Profile.CurrentLevel, Draw101());
        return tier is { } t ? Catalogue.GetHat(FindHat(t)) : null;
    }

    public ShieldData? GetShield()
    {
        if (IsPlayer) return Catalogue.GetShield(ProfileStore.Profile.EquippedShield);
        var tier = ItemTier(ProfileStore.Profile.CurrentLevel, Draw101());
        return tier is { } t ? Catalogue.GetShield(FindShield(t)) : null;
    }

    /// <summary>The player's equipped armor; enemies never wear any.</summary>
    public ArmorData? GetArmor() => IsPlayer ? Catalogue.GetArmor(ProfileStore.Profile.EquippedArmor) : null;

    /// <summary>A weapon of the tier from this kind's list, or the first configured weapon when none turns up.</summary>
    public WeaponId FindWeapon(ItemStrength strong)
    {
        var catalogue = Catalogue;
        int found = Search(Weapons.Count, i => catalogue.GetWeapon(Weapons[i])?.Strength == strong);
        return found >= 0 ? Weapons[found] : Weapons[0];
    }

    /// <summary>A hat of the tier from this kind's list, or none when the search gives up.</summary>
    public HatId FindHat(ItemStrength strong)
    {
        var catalogue = Catalogue;
        int found = Search(Hats.Count, i => catalogue.GetHat(Hats[i])?.Strength == strong);
        return found >= 0 ? Hats[found] : HatId.None;
    }

    /// <summary>A shield of the tier from this kind's list, or none when the search gives up.</summary>
    public ShieldId FindShield(ItemStrength strong)
    {
        var catalogue = Catalogue;
        int found = Search(Shields.Count, i => catalogue.GetShield(Shields[i])?.Strength == strong);
        return found >= 0 ? Shields[found] : ShieldId.None;
    }

    // Random probing rather than a scan: a long list full of weak items still hands out a rare
    // strong one only now and then, which is what keeps early levels gentle.
    private int Search(int count, Func<int, bool> matches)
    {
        RedrawCount = 0;
        CandidateIndex = GameRandom.Range(0, count);
        while (true)
        {
            if (count > 0 && matches(CandidateIndex)) return CandidateIndex;
            CandidateIndex = GameRandom.Range(0, count);
            RedrawCount++;
            if (RedrawCount > MaxRedraws) return -1;
        }
    }

    // ---- the tables, by level ----

    public static int EnemyHp(int baseHp, int level, GameMode mode)
    {
        int hp = baseHp + (int)((float)level * 2.3f);
        if (hp > 200) hp = 200;
        return mode == GameMode.Nightmare ? hp * 2 : hp;
    }

    /// <summary>
    /// How many times an ordinary enemy's health a boss has. The first boss has far more than the next
    /// ones: at level 5 an enemy's own health is so small that ten times it fell in about 7 s, before the
    /// boss had struck twice, and the first boss was no fight at all.
    /// </summary>
    public static int BossFactor(int level)
    {
        if (level <= 5) return 35;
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
    public static ItemStrength WeaponTier(int level, int d)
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
        if (d <= weak) return ItemStrength.Weak;
        return d <= medium ? ItemStrength.Medium : ItemStrength.Strong;
    }

    /// <summary>The hat or shield tier for a draw of 0 to 100, or null when the fighter goes without.</summary>
    public static ItemStrength? ItemTier(int level, int d)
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
        if (d <= weak) return ItemStrength.Weak;
        if (d <= medium) return ItemStrength.Medium;
        if (d <= strong) return ItemStrength.Strong;
        return null;
    }

    private static int Draw101() => GameRandom.Range(0, 101);

    private static Catalogue Catalogue =>
        Catalogue.Instance ?? throw new InvalidOperationException("fighter loadouts need the item catalogue");
}
