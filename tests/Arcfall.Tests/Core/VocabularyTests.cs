using Arcfall.Model;

namespace Arcfall.Tests.Core;

public class VocabularyTests
{
    // The save file stores these by their stored names and the ladders compute with their numbers: every
    // value must come back from its own stored name, and the numbers must run 0, 1, 2... with no gap.
    public static TheoryData<Type> SavedEnums => new()
    {
        typeof(TheEnumManager.GAME_MODE), typeof(TheEnumManager.WEAPON), typeof(TheEnumManager.SHIELD),
        typeof(TheEnumManager.HAT), typeof(TheEnumManager.ARMOR), typeof(TheEnumManager.SUPPORT),
    };

    [Theory]
    [MemberData(nameof(SavedEnums))]
    public void Saved_values_are_numbered_without_gaps_and_read_back_by_name(Type type)
    {
        var values = Enum.GetValues(type).Cast<object>().ToList();
        Assert.Equal(Enumerable.Range(0, values.Count), values.Select(Convert.ToInt32));
        var roundTrip = typeof(VocabularyTests).GetMethod(nameof(ReadsBack), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.MakeGenericMethod(type);
        foreach (var v in values) Assert.True((bool)roundTrip.Invoke(null, [v])!, $"{type.Name}.{v} does not read back from its stored name");
    }

    private static bool ReadsBack<T>(T value) where T : struct, Enum => StoredName.TryParse<T>(StoredName.Of(value), out var back) && back.Equals(value);

    // What existing save files and records hold: these texts must never change, whatever the code calls the values.
    public static TheoryData<string, string> StoredTexts => new()
    {
        { StoredName.Of(TheEnumManager.GAME_MODE.campain), "campain" },
        { StoredName.Of(TheEnumManager.GAME_MODE.nightmare), "nightmare" },
        { StoredName.Of(TheEnumManager.WEAPON.weapon_defaul), "weapon_defaul" },
        { StoredName.Of(TheEnumManager.WEAPON.weapon_14), "weapon_14" },
        { StoredName.Of(TheEnumManager.WEAPON.fireball_boss), "fireball_boss" },
        { StoredName.Of(TheEnumManager.SHIELD.none), "none" },
        { StoredName.Of(TheEnumManager.HAT.hat_8), "hat_8" },
        { StoredName.Of(TheEnumManager.ARMOR.armor_6), "armor_6" },
        { StoredName.Of(TheEnumManager.SUPPORT.supper_arrow), "supper_arrow" },
        { StoredName.Of(TheEnumManager.SUPPORT.more_hp), "more_hp" },
        { StoredName.Of(TheEnumManager.KIND_OF_CHARACTER.character), "character" },
        { StoredName.Of(TheEnumManager.KIND_OF_CHARACTER.enemy_archer), "enemy_archer" },
        { StoredName.Of(TheEnumManager.KIND_OF_ITEM_STRONG.medium), "medium" },
        { StoredName.Of(TheEnumManager.IAP_PACKAGE.pack_FreeCoin), "pack_FreeCoin" },
        { StoredName.Of(TheEnumManager.POOL.effect_smock), "effect_smock" },
        { StoredName.Of(TheSoundManager.SOUND.ui_click_next), "ui_click_next" },
        { StoredName.Of(SCENE.Gameplay), "Gameplay" },
        { StoredName.Label<TheEnumManager.WEAPON>(), "WEAPON" },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Stored_texts_stay_what_saves_and_records_hold(string stored, string expected) => Assert.Equal(expected, stored);

    [Fact]
    public void An_enumeration_without_stored_names_is_refused_rather_than_written_by_its_code_name()
    {
        var e = Assert.Throws<TypeInitializationException>(() => StoredName.Of(DayOfWeek.Monday));
        Assert.Contains("has no stored name", e.InnerException!.Message);
    }

    [Fact]
    public void Status_is_loading_at_first_and_follows_every_set()
    {
        var gm = new GameManager();
        Assert.True(gm.IsCurrent(GameManager.GAME_STATUS.loading));
        foreach (var s in new[] { GameManager.GAME_STATUS.playing, GameManager.GAME_STATUS.playing, GameManager.GAME_STATUS.victory, GameManager.GAME_STATUS.gameover })
        {
            gm.SetStatus(s);
            Assert.True(gm.IsCurrent(s));
            Assert.Single(Enum.GetValues<GameManager.GAME_STATUS>(), gm.IsCurrent);
        }
    }
}
