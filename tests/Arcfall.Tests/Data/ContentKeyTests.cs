/*
 * Damages one key at a time in a fresh set of authored records and checks the exact message that
 * ContentKeys.Check throws for it. Damages holds the edits and Cases the expected messages; the
 * two are joined by the name of the damage, so a new case needs an entry in both under the same
 * text. Expected line numbers are looked up in the asset files while the test runs, so moving
 * records about does not break them. Further tests cover undamaged records, records built in code,
 * and a game start that must stop on a bad key.
 */
using Arcfall.Content;
using Arcfall.Content.Scenes;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Data;

/// <summary>
/// The keys of pictures and templates in the records are checked against the content the game built:
/// one that names nothing (or the wrong kind of thing) stops the start with one line naming the file,
/// the record and the field.
/// </summary>
public sealed class ContentKeyTests : IDisposable
{
    /// <summary>
    /// Created before each test, because xUnit makes a new instance of the class for every test
    /// case.
    /// </summary>
    private readonly GameTestHost _host = GameTestHost.Bare();

    /// <summary>
    /// The records given to AuthoredRecords.Use outlive the test that set them. Loading the asset
    /// folder's records again keeps the damaged set of the start test from reaching later tests.
    /// </summary>
    public void Dispose()
    {
        AuthoredRecords.Use(AuthoredRecords.Load(AssetFolder.Path));
        _host.Dispose();
    }

    // A fresh copy of the shipped records each time, so a case's damage stays its own.
    private static AuthoredRecords Shipped() => AuthoredRecords.Load(AssetFolder.Path);

    /// <summary>
    /// Edits looked up by name, which lets the theory pass plain strings instead of delegates.
    /// Indexes here count from 0 while the messages count records from 1, so Weapons[0] is reported
    /// as record 1 and Shields[7] as record 8. The damages cover several kinds of error: a key that
    /// names nothing, a key of the wrong kind such as a sound for a picture, and a key of the right
    /// kind from the wrong family, such as a hat's picture for a weapon.
    /// </summary>
    private static readonly Dictionary<string, Action<AuthoredRecords>> Damages = new()
    {
        ["a mistyped weapon picture"] = r => r.Weapons[0].PictureKey = "weapon/knif",
        ["a hat's picture for a weapon"] = r => r.Weapons[1].PictureKey = "hat/straw_hat",
        ["an unknown weapon template"] = r => r.Weapons[2].TemplateKey = "Weapons/boomerang",
        ["a picture for a weapon template"] = r => r.Weapons[3].TemplateKey = "weapon/shuriken",
        ["a fighter for a weapon template"] = r => r.Weapons[4].TemplateKey = "Characters/enemy_soldier",
        ["an unknown hat picture"] = r => r.Hats[0].IconKey = "hat/no_such_hat",
        ["an unknown shield picture"] = r => r.Shields[7].IconKey = "shield/dragonn",
        ["an unknown armor icon"] = r => r.Armors[0].IconKey = "armor/padded_icn",
        ["an unknown body armor"] = r => r.Armors[1].ArmorPictureKey = "armor/mithril",
        ["an unknown cloak"] = r => r.Armors[2].CloakPictureKey = "cloak/velvet",
        ["a sound for a support icon"] = r => r.Supports[1].IconKey = "Sounds/ui_click_next",
        ["an unknown archer template"] = r => r.Characters[2].TemplateKeys[1] = "Characters/enemy_archer_99",
        ["a picture for the player's template"] = r => r.Characters[0].TemplateKeys[0] = "hat/straw_hat",
        ["an unknown logo"] = r => r.GameInfo.LogoKey = "ui/lgo",
    };

    // Each case: the damage, the text of the shipped line the damaged key was read from, and the message.
    public static TheoryData<string, string, string> Cases => new()
    {
        { "a mistyped weapon picture", "\"sprWeapon\": \"weapon/knife\"",
            "assets/items/weapons.json, line {line}, record 1 (weapon_defaul), field \"sprWeapon\": 'weapon/knif' names no picture of the game (did you mean 'weapon/knife'?)" },
        { "a hat's picture for a weapon", "\"sprWeapon\": \"weapon/dagger\"",
            "assets/items/weapons.json, line {line}, record 2 (weapon_2), field \"sprWeapon\": 'hat/straw_hat' is not one of the weapons' pictures (their keys begin with 'weapon/')" },
        { "an unknown weapon template", "\"objBlueprint\": \"Weapons/weapon_3\"",
            "assets/items/weapons.json, line {line}, record 3 (weapon_3), field \"objBlueprint\": 'Weapons/boomerang' names no template of the game" },
        { "a picture for a weapon template", "\"objBlueprint\": \"Weapons/weapon_4\"",
            "assets/items/weapons.json, line {line}, record 4 (weapon_4), field \"objBlueprint\": 'weapon/shuriken' is a picture, not a template" },
        { "a fighter for a weapon template", "\"objBlueprint\": \"Weapons/weapon_5\"",
            "assets/items/weapons.json, line {line}, record 5 (weapon_5), field \"objBlueprint\": 'Characters/enemy_soldier' is not one of the thrown weapons' templates (their keys begin with 'Weapons/')" },
        { "an unknown hat picture", "\"sprIcon\": \"hat/leather_cap\"",
            "assets/items/hats.json, line {line}, record 1 (hat_1), field \"sprIcon\": 'hat/no_such_hat' names no picture of the game" },
        { "an unknown shield picture", "\"sprIcon\": \"shield/dragon\"",
            "assets/items/shields.json, line {line}, record 8 (shield_8), field \"sprIcon\": 'shield/dragonn' names no picture of the game (did you mean 'shield/dragon'?)" },
        { "an unknown armor icon", "\"sprIcon\": \"armor/padded_icon\"",
            "assets/items/armors.json, line {line}, record 1 (armor_1), field \"sprIcon\": 'armor/padded_icn' names no picture of the game (did you mean 'armor/padded_icon'?)" },
        { "an unknown body armor", "\"sprArmor\": \"armor/leather\"",
            "assets/items/armors.json, line {line}, record 2 (armor_2), field \"sprArmor\": 'armor/mithril' names no picture of the game" },
        { "an unknown cloak", "\"sprCloak\": \"cloak/chain\"",
            "assets/items/armors.json, line {line}, record 3 (armor_3), field \"sprCloak\": 'cloak/velvet' names no picture of the game" },
        { "a sound for a support icon", "\"sprIcon\": \"support/freeze\"",
            "assets/items/supports.json, line {line}, record 2 (freeze), field \"sprIcon\": 'Sounds/ui_click_next' is a sound, not a picture" },
        { "an unknown archer template", "\"Characters/enemy_archer_2\"",
            "assets/characters/characters.json, line {line}, record 3 (enemy_archer), field \"LIST_BLUEPRINT[1]\": 'Characters/enemy_archer_99' names no template of the game (did you mean 'Characters/enemy_archer_1'?)" },
        { "a picture for the player's template", "\"Characters/character\"",
            "assets/characters/characters.json, line {line}, record 1 (character), field \"LIST_BLUEPRINT[0]\": 'hat/straw_hat' is a picture, not a template" },
        { "an unknown logo", "\"sprLogoPNG\": \"ui/logo\"",
            "assets/game/info_game.json, line {line}, the record, field \"sprLogoPNG\": 'ui/lgo' names no picture of the game (did you mean 'ui/logo'?)" },
    };

    /// <summary>
    /// The baseline for the cases below: Check returns quietly on undamaged records, so an
    /// exception there comes from the damage alone. It also catches a wrong key typed into the
    /// asset files themselves.
    /// </summary>
    [Fact]
    public void Every_key_of_the_shipped_records_names_content_of_its_kind() => ContentKeys.Check(Shipped());

    /// <summary>
    /// The whole message is compared, including whether a suggestion follows. 'weapon/knif' is one
    /// letter short of a real key and gets "did you mean", while 'hat/no_such_hat' is close to
    /// nothing and gets none. A change to the wording or to how suggestions are picked therefore
    /// shows up here. List fields carry a position counted from 0, so LIST_BLUEPRINT[1] is the
    /// second template of record 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_record_naming_content_the_game_lacks_gives_one_line_with_its_file_line_record_and_field(string damage, string shippedLine, string message)
    {
        var records = Shipped();
        // A damage name missing from the dictionary fails here with a KeyNotFoundException, before
        // anything is checked.
        Damages[damage](records);
        var e = Assert.Throws<AuthoredDataException>(() => ContentKeys.Check(records));
        // The message begins with the file, so the text up to the first comma, for example
        // assets/items/weapons.json, says which file to search.
        string file = message[..message.IndexOf(',')];
        // The number is formatted with the invariant culture, so the comparison does not depend on
        // the machine's language settings.
        Assert.Equal(message.Replace("{line}", LineHolding(file, shippedLine).ToString(System.Globalization.CultureInfo.InvariantCulture)), e.Message);
    }

    [Fact]
    public void Records_made_in_code_name_no_line()
    {
        var shipped = Shipped();
        // The same record objects are placed in a new AuthoredRecords, which was not read from
        // files and so has no lines to report. The expected message drops the "line" part but
        // keeps file, record and field.
        var records = new AuthoredRecords
        {
            Weapons = shipped.Weapons, Hats = shipped.Hats, Shields = shipped.Shields, Armors = shipped.Armors, Supports = shipped.Supports,
            Characters = shipped.Characters, CoinPacks = shipped.CoinPacks, GameInfo = shipped.GameInfo,
        };
        // This edits the GameInfo object that both sets share, which does no harm because
        // Shipped() loaded it for this test alone.
        Damages["an unknown logo"](records);
        var e = Assert.Throws<AuthoredDataException>(() => ContentKeys.Check(records));
        Assert.Equal("assets/game/info_game.json, the record, field \"sprLogoPNG\": 'ui/lgo' names no picture of the game (did you mean 'ui/logo'?)", e.Message);
    }

    // The line of the shipped file that holds the text, which must be found on one line only.
    private static int LineHolding(string shownFile, string text)
    {
        // Cuts the leading "assets/" off the name shown in messages, as the asset folder's path
        // already stands for it: assets/items/hats.json is read as items/hats.json within that
        // folder.
        var lines = File.ReadAllLines(Path.Combine(AssetFolder.Path, shownFile["assets/".Length..]));
        // Numbers run from 1, as in an editor, hence n - 1 for the array. If the text stands on no
        // line or on two, Assert.Single fails, so the text of a case must stay unique within its
        // file.
        return Assert.Single(Enumerable.Range(1, lines.Length), n => lines[n - 1].Contains(text, StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_stops_before_the_first_scene_on_a_bad_key()
    {
        var records = Shipped();
        Damages["a mistyped weapon picture"](records);
        // Start takes its records from here, so the damaged set has to be in place before the
        // call.
        AuthoredRecords.Use(records);

        Assert.Throws<AuthoredDataException>(() => GameBootstrap.Start());
        // An empty scene name shows that the check ran before any scene was loaded, not merely
        // that the start failed at some point.
        Assert.Equal("", Engine.SceneManager.ActiveSceneName);
    }
}
