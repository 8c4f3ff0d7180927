/*
 * Tests the loading of the authored records from two sides. The first tests read the shipped files
 * through Shipped and check their counts, their rising ladders and the price of supports against
 * early earnings. The fault theory works on a private copy of the JSON files: each row of Faults
 * breaks one file, mostly through Edit and Record, and AuthoredRecords.Load must then refuse the
 * folder with the expected file, record, field and problem. The last test loads the copy unbroken,
 * which shows that the refusals come from the damage and not from the copying.
 */
using System.Text.Json.Nodes;
using Arcfall.Model;

namespace Arcfall.Tests.Data;

public sealed class AuthoredRecordsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// folder and one row's damage cannot reach another. The initializer runs before the
    /// constructor body, which fills the folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("arcfall-assets-").FullName;

    public AuthoredRecordsTests()
    {
        foreach (var file in Directory.GetFiles(AssetFolder.Path, "*.json", SearchOption.AllDirectories))
        {
            // The relative path is kept because the loader looks for files in subfolders such as
            // items and characters; File.Copy does not create those, so the directory is made
            // first.
            var target = Path.Combine(_dir, Path.GetRelativePath(AssetFolder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Reads and checks the shipped files again on each access, so a test that needs several lists
    /// keeps the result in a local.
    /// </summary>
    private static AuthoredRecords Shipped => AuthoredRecords.Load(AssetFolder.Path);

    [Fact]
    public void The_shipped_records_load_with_one_record_per_value()
    {
        var r = Shipped;
        // The 25 weapons are made up of the three groups counted below: 14 on the ladder up to
        // Weapon14, 7 whose stored names start with soldier_, and 4 fireballs. A new weapon
        // changes the total and usually one of these counts.
        Assert.Equal((25, 8, 8, 6, 4, 4, 6), (r.Weapons.Count, r.Hats.Count, r.Shields.Count, r.Armors.Count, r.Supports.Count, r.Characters.Count, r.CoinPacks.Count));
        Assert.Equal(14, r.Weapons.Count(w => (int)w.Id <= (int)WeaponId.Weapon14));
        Assert.Equal(7, r.Weapons.Count(w => StoredName.Of(w.Id).StartsWith("soldier_", StringComparison.Ordinal)));
        Assert.Equal(4, r.Weapons.Count(w => w.Kind == ProjectileKind.Fireball));
        Assert.All(r.Supports, s => Assert.Equal(2, s.StartingCount));
        Assert.Equal(7, r.Characters.Single(c => c.Kind == FighterKind.EnemyArcher).TemplateKeys.Length);
    }

    // The shop sells a ladder: whatever unlocks later must be worth more.
    [Fact]
    public void Later_items_are_stronger_and_dearer()
    {
        var r = Shipped;
        // The order comes from the enumeration's numbers and not from the order in the file, so
        // moving records about changes nothing here, while renumbering WeaponId does.
        var ladder = r.Weapons.Where(w => (int)w.Id <= (int)WeaponId.Weapon14).OrderBy(w => w.Id).ToList();
        Assert.InRange(ladder[0].BaseDamage, 8, 12);
        Assert.InRange(ladder[^1].BaseDamage, 80, 100);
        AssertRising(ladder.Select(w => w.BaseDamage));
        AssertRising(r.Hats.OrderBy(h => h.Id).Select(h => h.Defense));
        AssertRising(r.Shields.OrderBy(s => s.Id).Select(s => s.Defense));
        AssertRising(r.Armors.OrderBy(a => a.Id).Select(a => a.Hp));
        // The free pack is left out, so only the other five packs have to grant rising amounts.
        AssertRising(r.CoinPacks.Where(p => p.Id != CoinPackId.FreeCoins).OrderBy(p => p.Id).Select(p => p.Coins));
    }

    [Fact]
    public void A_support_costs_about_one_or_two_early_victories()
    {
        // An early victory: two level-1 soldiers (base health + 2) killed by body hits of the starting knife.
        var knife = Shipped.Weapons.Single(w => w.Id == WeaponId.Default);
        int health = Shipped.Characters.Single(c => c.Kind == FighterKind.EnemySoldier).BaseHp + 2;
        // Whole-number division rounded up, since a last partial hit still has to be thrown: with
        // a health of 22 and a damage of 10, (22 + 9) / 10 gives 3 hits, where plain division
        // would give 2.
        int hitsPerKill = (health + knife.BaseDamage - 1) / knife.BaseDamage;
        // The score counts both soldiers: two kills, plus the body hits needed for each.
        // VictoryCoins turns it into coins, so a change to the score points, the knife, the
        // soldier's health or that formula moves the price range below.
        int coins = GameMath.VictoryCoins(2 * (int)ScorePoints.KillEnemy + 2 * hitsPerKill * (int)ScorePoints.HitBody, 1);
        // Both ends are allowed: a support may cost exactly one such victory or exactly two.
        Assert.All(Shipped.Supports, s => Assert.InRange(s.Price, coins, 2 * coins));
    }

    /// <summary>
    /// Strictly rising: two equal neighbours fail as well. An empty list or a single entry passes,
    /// so the counts have to be checked elsewhere, as the first test does.
    /// </summary>
    private static void AssertRising(IEnumerable<int> values)
    {
        var list = values.ToList();
        for (int i = 1; i < list.Count; i++) Assert.True(list[i] > list[i - 1], $"entry {i} ({list[i]}) is not above entry {i - 1} ({list[i - 1]})");
    }

    /// <summary>
    /// Parses the copied file, lets the caller change the tree in place and writes it back over the
    /// copy. ToJsonString writes compact text, so the original line layout is lost; the fault
    /// theory therefore compares file, record and field but no line.
    /// </summary>
    private void Edit(string file, Action<JsonNode> change)
    {
        string path = Path.Combine(_dir, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>
    /// Returns the live node of the first match, so setting or removing a field changes the tree
    /// that Edit writes, and the array can remove that very node. If no record matches, First
    /// throws, and the case fails while breaking the file instead of testing nothing.
    /// </summary>
    private static JsonObject Record(JsonNode list, string field, string value) =>
        list.AsArray().Select(n => n!.AsObject()).First(o => (string?)o[field] == value);

    /// <summary>
    /// Each row holds a case name, the damage, then the expected file, record, field and part of
    /// the message. Records count from 1 in file order: the number 5 added after four supports is
    /// record 5. List entries count from 0: a weapon added after the magician's three is entry [3].
    /// The stored name follows in brackets when the record has a usable one. The record is null
    /// when the fault belongs to the whole file, such as a missing value. Renaming weapon_3 to
    /// weapon_2 also leaves weapon_3 without a record, but the duplicate must be the fault
    /// reported.
    /// </summary>
    public static TheoryData<string, Action<AuthoredRecordsTests>, string, string?, string?, string> Faults => new()
    {
        { "a weapon missing", t => t.Edit(AuthoredRecords.WeaponsFile, n => n.AsArray().Remove(Record(n, "eWeapon", "weapon_9"))),
            "assets/items/weapons.json", null, "eWeapon", "no record for weapon_9" },
        { "a weapon twice", t => t.Edit(AuthoredRecords.WeaponsFile, n => Record(n, "eWeapon", "weapon_3")["eWeapon"] = "weapon_2"),
            "assets/items/weapons.json", "record 3 (weapon_2)", "eWeapon", "already has a record (record 2 (weapon_2))" },
        { "damage as text", t => t.Edit(AuthoredRecords.WeaponsFile, n => Record(n, "eWeapon", "weapon_4")["iBaseDamage"] = "ten"),
            "assets/items/weapons.json", "record 4 (weapon_4)", "iBaseDamage", "must be a whole number, not 'ten'" },
        { "damage zero", t => t.Edit(AuthoredRecords.WeaponsFile, n => Record(n, "eWeapon", "weapon_4")["iBaseDamage"] = 0),
            "assets/items/weapons.json", "record 4 (weapon_4)", "iBaseDamage", "must be at least 1, not 0" },
        { "unknown strength", t => t.Edit(AuthoredRecords.WeaponsFile, n => Record(n, "eWeapon", "weapon_5")["eStrong"] = "mighty"),
            "assets/items/weapons.json", "record 5 (weapon_5)", "eStrong", "'mighty' is not a value of KIND_OF_ITEM_STRONG" },
        { "a number for a value", t => t.Edit(AuthoredRecords.WeaponsFile, n => Record(n, "eWeapon", "weapon_5")["eStrong"] = 1),
            "assets/items/weapons.json", "record 5 (weapon_5)", "eStrong", "must be a value name" },
        { "field missing", t => t.Edit(AuthoredRecords.WeaponsFile, n => Record(n, "eWeapon", "weapon_6").Remove("sprWeapon")),
            "assets/items/weapons.json", "record 6 (weapon_6)", "sprWeapon", "is missing" },
        { "empty art key", t => t.Edit(AuthoredRecords.WeaponsFile, n => Record(n, "eWeapon", "weapon_6")["objBlueprint"] = " "),
            "assets/items/weapons.json", "record 6 (weapon_6)", "objBlueprint", "must not be empty" },
        { "a fireball that sticks", t => t.Edit(AuthoredRecords.WeaponsFile, n => Record(n, "eWeapon", "fireball_blue")["eKindOfArrow"] = "arrow"),
            "assets/items/weapons.json", "record 23 (fireball_blue)", "eKindOfArrow", "must be of kind fireball" },
        { "a field the game does not know", t => t.Edit(AuthoredRecords.WeaponsFile, n => Record(n, "eWeapon", "weapon_7")["iBaseDamge"] = 3),
            "assets/items/weapons.json", "record 7 (weapon_7)", "iBaseDamge", "is not a field of this record" },
        { "a record for no hat", t => t.Edit(AuthoredRecords.HatsFile, n => Record(n, "eHat", "hat_8")["eHat"] = "none"),
            "assets/items/hats.json", "record 8", "eHat", "'none' stands for no item" },
        { "a hat that never absorbs", t => t.Edit(AuthoredRecords.HatsFile, n => Record(n, "eHat", "hat_2")["iConfig_Headshot"] = 0),
            "assets/items/hats.json", "record 2 (hat_2)", "iConfig_Headshot", "at least 1" },
        { "malformed JSON", t => File.WriteAllText(Path.Combine(t._dir, AuthoredRecords.ShieldsFile), "[ { \"eShield\": \"shield_1\", "),
            "assets/items/shields.json", null, null, "is not valid JSON" },
        { "a file missing", t => File.Delete(Path.Combine(t._dir, AuthoredRecords.ArmorsFile)),
            "assets/items/armors.json", null, null, "the file is missing" },
        { "not a list", t => File.WriteAllText(Path.Combine(t._dir, AuthoredRecords.SupportsFile), "{}"),
            "assets/items/supports.json", null, null, "must hold a list of records" },
        { "a record that is no object", t => t.Edit(AuthoredRecords.SupportsFile, n => n.AsArray().Add(5)),
            "assets/items/supports.json", "record 5", null, "must be a JSON object" },
        { "a support that lasts no time", t => t.Edit(AuthoredRecords.SupportsFile, n => Record(n, "eSupport", "freeze")["fProccessTime"] = 0),
            "assets/items/supports.json", "record 2 (freeze)", "fProccessTime", "must be from 0.1 to 600" },
        { "a fighter kind missing", t => t.Edit(AuthoredRecords.CharactersFile, n => n.AsArray().Remove(Record(n, "eKindOfCharacter", "enemy_archer"))),
            "assets/characters/characters.json", null, "eKindOfCharacter", "no record for enemy_archer" },
        { "an enemy without hats", t => t.Edit(AuthoredRecords.CharactersFile, n => Record(n, "eKindOfCharacter", "enemy_soldier")["LIST_CONFIG_HAT"] = new JsonArray()),
            "assets/characters/characters.json", "record 4 (enemy_soldier)", "LIST_CONFIG_HAT", "at least one hat" },
        { "an enemy without weapons", t => t.Edit(AuthoredRecords.CharactersFile, n => Record(n, "eKindOfCharacter", "enemy_magic")["_LIST_CONFIG_WEAPON"] = new JsonArray()),
            "assets/characters/characters.json", "record 2 (enemy_magic)", "_LIST_CONFIG_WEAPON", "at least one weapon" },
        { "a magician with a knife", t => t.Edit(AuthoredRecords.CharactersFile, n => Record(n, "eKindOfCharacter", "enemy_magic")["_LIST_CONFIG_WEAPON"]!.AsArray().Add("weapon_defaul")),
            "assets/characters/characters.json", "record 2 (enemy_magic)", "_LIST_CONFIG_WEAPON[3]", "weapon_defaul is a arrow weapon" },
        { "an unknown hat in a list", t => t.Edit(AuthoredRecords.CharactersFile, n => Record(n, "eKindOfCharacter", "enemy_archer")["LIST_CONFIG_HAT"]![2] = "hat_9"),
            "assets/characters/characters.json", "record 3 (enemy_archer)", "LIST_CONFIG_HAT[2]", "'hat_9' is not a value of HAT" },
        { "none in a shield list", t => t.Edit(AuthoredRecords.CharactersFile, n => Record(n, "eKindOfCharacter", "character")["LIST_CONFIG_SHIELD"]!.AsArray().Add("none")),
            "assets/characters/characters.json", "record 1 (character)", "LIST_CONFIG_SHIELD[8]", "'none' is no item" },
        { "two player templates", t => t.Edit(AuthoredRecords.CharactersFile, n => Record(n, "eKindOfCharacter", "character")["LIST_BLUEPRINT"]!.AsArray().Add("Characters/other")),
            "assets/characters/characters.json", "record 1 (character)", "LIST_BLUEPRINT", "exactly one template, not 2" },
        { "an archer without templates", t => t.Edit(AuthoredRecords.CharactersFile, n => Record(n, "eKindOfCharacter", "enemy_archer")["LIST_BLUEPRINT"] = new JsonArray()),
            "assets/characters/characters.json", "record 3 (enemy_archer)", "LIST_BLUEPRINT", "at least one template" },
        { "a coin pack missing", t => t.Edit(AuthoredRecords.CoinPacksFile, n => n.AsArray().Remove(Record(n, "eIapPackage", "pack_3"))),
            "assets/shop/coin_packs.json", null, "eIapPackage", "no record for pack_3" },
        { "a paid pack without a product", t => t.Edit(AuthoredRecords.CoinPacksFile, n => Record(n, "eIapPackage", "pack_1")["strIdKeyStore"] = ""),
            "assets/shop/coin_packs.json", "record 2 (pack_1)", "strIdKeyStore", "must not be empty" },
        { "a coin pack past the most one pack grants", t => t.Edit(AuthoredRecords.CoinPacksFile, n => Record(n, "eIapPackage", "pack_5")["iCoinToAdd"] = 1_000_001),
            "assets/shop/coin_packs.json", "record 6 (pack_5)", "iCoinToAdd", "must be from 1 to 1000000, not 1000001" },
        { "a coin pack that wraps a 32-bit purse", t => t.Edit(AuthoredRecords.CoinPacksFile, n => Record(n, "eIapPackage", "pack_1")["iCoinToAdd"] = int.MaxValue),
            "assets/shop/coin_packs.json", "record 2 (pack_1)", "iCoinToAdd", "must be from 1 to 1000000, not 2147483647" },
        { "a support given by the thousand", t => t.Edit(AuthoredRecords.SupportsFile, n => Record(n, "eSupport", "shield")["iDefaultValue"] = 1001),
            "assets/items/supports.json", "record 4 (shield)", "iDefaultValue", "must be from 0 to 1000, not 1001" },
        { "a support no purse can pay", t => t.Edit(AuthoredRecords.SupportsFile, n => Record(n, "eSupport", "freeze")["iPrice"] = 1_000_001),
            "assets/items/supports.json", "record 2 (freeze)", "iPrice", "must be from 1 to 1000000, not 1000001" },
        { "a link that is no web link", t => t.Edit(AuthoredRecords.GameInfoFile, n => n["strLinkLike"] = "javascript:alert(1)"),
            "assets/game/info_game.json", "the record", "strLinkLike", "not an http or https link" },
        { "a mail address with a query", t => t.Edit(AuthoredRecords.GameInfoFile, n => n["strEmailReport"] = "bugs@arcfall.example?cc=x@y"),
            "assets/game/info_game.json", "the record", "strEmailReport", "not a plain mail address" },
    };

    /// <summary>
    /// The rows come from a static property and have no instance at hand, so each damage is an
    /// action that receives the running test and reaches that test's folder through it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_stops_the_start_naming_file_record_and_field(string name, Action<AuthoredRecordsTests> breakIt, string file, string? record, string? field, string problem)
    {
        breakIt(this);
        var e = Assert.Throws<AuthoredDataException>(() => AuthoredRecords.Load(_dir));
        // A null in the row is compared too: a fault of the whole file must come without a record,
        // not merely with any record.
        Assert.Equal((file, record, field), (e.File, e.Record, e.Field));
        // Only part of the problem text is matched, while the message has to open with the file's
        // path.
        Assert.Contains(problem, e.Message);
        Assert.StartsWith(file, e.Message);
        // The name takes no part in the loading; it tells the cases apart in the test results.
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void The_copied_files_load_untouched() => Assert.Equal(25, AuthoredRecords.Load(_dir).Weapons.Count);
}
