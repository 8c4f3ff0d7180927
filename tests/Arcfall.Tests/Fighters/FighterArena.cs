using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Fighters;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Fighters;

/// <summary>
/// The least an enemy needs to be hit: the base fighter, with a count of the calls a kind's own class
/// would react to.
/// </summary>
public sealed class TestEnemy : CharacterBase
{
    public int ShieldsRemoved { get; set; }
    public int HatsRemoved { get; set; }
    public int Deaths { get; set; }

    public override void RemoveShield() => ShieldsRemoved++;

    public override void RemoveHat() => HatsRemoved++;

    public override void Die()
    {
        Deaths++;
        base.Die();
    }
}

/// <summary>
/// A headless world with the long-lived managers, the fighters' pools and the battle's physics layers,
/// where test fighters are built from the real templates' rig and hit with stand-in weapons.
/// </summary>
internal sealed class FighterArena : IDisposable
{
    private readonly GameTestHost _host;

    public FighterArena(int seed = 1)
    {
        _host = GameTestHost.Bare(seed: seed);
        ProfileStore.Create();
        Catalogue.Create();
        SoundEffectPlayer.Create();
        var pools = FighterContent.Pools().ToList();
        pools.Add(new ObjectPools.Pool(PoolKey.Blood, Assets.Load<Template>("Pools/effect_blood")!, 2));
        ObjectPools.Create(pools);
        PhysicsLayers.Apply();
        RunFrame();
    }

    public static Catalogue Catalogue => Catalogue.Instance!;

    public static ProfileStore.PlayerProfile Profile => ProfileStore.Profile;

    public static ObjectPools.Pool Pool(PoolKey key) => ObjectPools.Instance!.GetPool(key)!;

    /// <summary>The pool's objects that are in use (active).</summary>
    public static int InUse(PoolKey key) => Pool(key).Objects.Count(o => !o.IsDestroyed && o.ActiveSelf);

    /// <summary>An enemy on the soldier's rig, standing and started, with the given health, damage and items.</summary>
    public TestEnemy Enemy(Vector2 at, int hp = 100, int damage = 10, HatId hat = HatId.None,
        ShieldId shield = ShieldId.None, bool boss = false, FighterStyle? style = null)
    {
        var enemy = MakeEnemy(at, hp, damage, hat, shield, boss, style);
        RunFrame();
        return enemy;
    }

    /// <summary>The same enemy in whatever world is running (it starts on the next frame).</summary>
    public static TestEnemy MakeEnemy(Vector2 at, int hp = 100, int damage = 10, HatId hat = HatId.None,
        ShieldId shield = ShieldId.None, bool boss = false, FighterStyle? style = null)
    {
        var s = style ?? FighterStyle.Soldier;
        var template = new Template("test_enemy", () => FighterBuilder.Build(s, o => o.AddComponent<TestEnemy>()));
        var enemy = SceneObject.Instantiate(template, new Vector3(at, 0f)).GetComponent<TestEnemy>()!;
        enemy.Definition = Catalogue.GetCharacterData(s.Kind)!;
        enemy.IsBoss = boss;
        enemy.Weapon = Catalogue.GetWeapon(WeaponId.SoldierWeapon1);
        enemy.Hat = Catalogue.GetHat(hat);
        if (enemy.Hat != null) enemy.HatDefense = enemy.Hat.Defense;
        enemy.Shield = Catalogue.GetShield(shield);
        if (enemy.Shield != null) enemy.ShieldDefense = enemy.Shield.Defense;
        enemy.MaxHp = hp;
        enemy.Damage = damage;
        if (boss) enemy.SetEffectBoss();
        enemy.Outfit!.Init();
        return enemy;
    }

    /// <summary>The player's fighter from its template, with the profile's loadout, started.</summary>
    public Character Player()
    {
        var player = SceneObject.Instantiate(Assets.Load<Template>(FighterContent.PlayerPath)!).GetComponent<Character>()!;
        RunFrame();
        return player;
    }

    /// <summary>A weapon thrown by <paramref name="owner"/> (it never flies; it only says who threw it).</summary>
    public static Arrow Weapon(CharacterBase owner)
    {
        var obj = new SceneObject("weapon");
        obj.SetActive(false);
        var arrow = obj.AddComponent<Arrow>();
        arrow.Owner = owner;
        return arrow;
    }

    /// <summary>A fireball of <paramref name="owner"/>'s lying at a point, put away so it goes nowhere.</summary>
    public static Fireball Fireball(CharacterBase owner, Vector2 at, WeaponId kind = WeaponId.FireballYellow)
    {
        var obj = new SceneObject("fireball");
        var fireball = obj.AddComponent<Fireball>();
        fireball.WeaponId = kind;
        fireball.Kind = ProjectileKind.Fireball;
        fireball.Owner = owner;
        obj.SetActive(false);
        fireball.Position = at;
        return fireball;
    }

    public static void Explode(Fireball fireball) => BattleEvents.PostFireballExplosion(fireball);

    public static List<string> Sounds() => GameTestHost.EffectsPlayed();

    public void RunFrame() => _host.RunFrame();

    public void RunFrames(int n) => _host.RunFrames(n);

    public void RunSeconds(float seconds) => _host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames) => _host.RunUntil(condition, maxFrames);

    public void Dispose() => _host.Dispose();
}
