/*
 * Guards the enumerations whose stored names and numbers reach save files and records, and the
 * status rule of BattleState. The first theory takes each saved enumeration as a runtime type and
 * sends its values through StoredName and back; the second compares single stored texts with fixed
 * literals, so a renamed text fails even if it still reads back. The remaining tests cover an
 * enumeration without stored names and the changes of status.
 */
using Arcfall.Model;

namespace Arcfall.Tests.Core;

public class VocabularyTests
{
    // The save file stores these by their stored names and the ladders compute with their numbers: every
    // value must come back from its own stored name, and the numbers must run 0, 1, 2... with no gap.
    public static TheoryData<Type> SavedEnums => new()
    {
        typeof(GameMode), typeof(WeaponId), typeof(ShieldId),
        typeof(HatId), typeof(ArmorId), typeof(SupportKind),
    };

    [Theory]
    [MemberData(nameof(SavedEnums))]
    public void Saved_values_are_numbered_without_gaps_and_read_back_by_name(Type type)
    {
        // GetValues returns the values in numeric order and repeats a number shared by two
        // members, so an alias gives 0, 1, 1 and fails against 0, 1, 2 just as a gap does.
        var values = Enum.GetValues(type).Cast<object>().ToList();
        Assert.Equal(Enumerable.Range(0, values.Count), values.Select(Convert.ToInt32));
        // The type is known only at run time, so the generic ReadsBack has to be closed over it by
        // reflection; being private and static, it is found only with both binding flags.
        var roundTrip = typeof(VocabularyTests).GetMethod(nameof(ReadsBack), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.MakeGenericMethod(type);
        foreach (var v in values) Assert.True((bool)roundTrip.Invoke(null, [v])!, $"{type.Name}.{v} does not read back from its stored name");
    }

    private static bool ReadsBack<T>(T value) where T : struct, Enum => StoredName.TryParse<T>(StoredName.Of(value), out var back) && back.Equals(value);

    // What existing save files and records hold: these texts must never change, whatever the code calls the values.
    public static TheoryData<string, string> StoredTexts => new()
    {
        { StoredName.Of(GameMode.Campaign), "campain" },
        { StoredName.Of(GameMode.Nightmare), "nightmare" },
        { StoredName.Of(WeaponId.Default), "weapon_defaul" },
        { StoredName.Of(WeaponId.Weapon14), "weapon_14" },
        { StoredName.Of(WeaponId.FireballBoss), "fireball_boss" },
        { StoredName.Of(ShieldId.None), "none" },
        { StoredName.Of(HatId.Hat8), "hat_8" },
        { StoredName.Of(ArmorId.Armor6), "armor_6" },
        { StoredName.Of(SupportKind.SuperArrow), "supper_arrow" },
        { StoredName.Of(SupportKind.MoreHp), "more_hp" },
        { StoredName.Of(FighterKind.Player), "character" },
        { StoredName.Of(FighterKind.EnemyArcher), "enemy_archer" },
        { StoredName.Of(ItemStrength.Medium), "medium" },
        { StoredName.Of(CoinPackId.FreeCoins), "pack_FreeCoin" },
        { StoredName.Of(PoolKey.Smoke), "effect_smock" },
        { StoredName.Of(SoundEffectPlayer.SoundEffect.UiClickNext), "ui_click_next" },
        { StoredName.Of(SceneId.Gameplay), "Gameplay" },
        { StoredName.Label<WeaponId>(), "WEAPON" },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Stored_texts_stay_what_saves_and_records_hold(string stored, string expected) => Assert.Equal(expected, stored);

    [Fact]
    public void An_enumeration_without_stored_names_is_refused_rather_than_written_by_its_code_name()
    {
        // The refusal comes from a static initializer, so the runtime wraps it and the real
        // message sits in the inner exception. DayOfWeek serves as an enumeration that carries no
        // stored names.
        var e = Assert.Throws<TypeInitializationException>(() => StoredName.Of(DayOfWeek.Monday));
        Assert.Contains("has no stored name", e.InnerException!.Message);
    }

    [Fact]
    public void Status_is_loading_at_first_and_follows_every_set()
    {
        var gm = new BattleState();
        Assert.True(gm.IsCurrent(BattleState.Status.Loading));
        // Playing comes twice in a row, so setting the current status again is covered too.
        foreach (var s in new[] { BattleState.Status.Playing, BattleState.Status.Playing, BattleState.Status.Victory, BattleState.Status.GameOver })
        {
            gm.SetStatus(s);
            Assert.True(gm.IsCurrent(s));
            // Exactly one status may match, so IsCurrent cannot also answer true for an earlier
            // one.
            Assert.Single(Enum.GetValues<BattleState.Status>(), gm.IsCurrent);
        }
    }
}
