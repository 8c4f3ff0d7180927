/*
 * Holds enumerations that pair, value by value, with those declared directly in the namespace,
 * such as GAME_MODE with GameMode and POOL with PoolKey. Paired values have the same number and
 * the same stored text, but to the compiler they are unrelated types, so going from one to the
 * other takes a cast or a trip through StoredName. GameMath and the coin shop's cards take the
 * namespace's types. A number changed on one side only would make a cast yield a different or
 * undefined value without any exception, so both sides have to change together.
 */
namespace Arcfall.Model;

/// <summary>
/// The game's shared vocabulary. The numbers are fixed: an item's number is its unlock index and
/// `none` (0) means nothing equipped. The value names are written into save files as text, so a
/// renamed value would break every existing save.
/// </summary>
public static class TheEnumManager
{
    [StoredName("GAME_MODE")]
    public enum GAME_MODE
    {
        /// <summary>
        /// StoredName works with the quoted text and ignores the identifier after it. The match is
        /// exact, so "campaign" would not parse as this value.
        /// </summary>
        [StoredName("campain")] campain = 0,
        [StoredName("nightmare")] nightmare = 1,
    }

    /// <summary>Key of an object pool; pools are found by key, never by position.</summary>
    [StoredName("POOL")]
    public enum POOL
    {
        /// <summary>
        /// A value added without a StoredName, or with a text already used in this enumeration,
        /// makes the static constructor of StoredName's table throw. The caller sees a
        /// TypeInitializationException, and every later lookup in the enumeration fails too.
        /// </summary>
        [StoredName("effect_explosion_yellow")] effect_explosion_yellow = 0,
        [StoredName("arrow_detail")] arrow_detail = 1,
        [StoredName("effect_blood")] effect_blood = 2,
        [StoredName("effect_text_score")] effect_text_score = 3,
        [StoredName("effect_smock")] effect_smock = 4,
        [StoredName("effect_freeze")] effect_freeze = 5,
        [StoredName("effect_freeze_break")] effect_freeze_break = 6,
        [StoredName("drop_item")] drop_item = 7,
        [StoredName("item_text")] item_text = 8,
        [StoredName("main_character_weapon")] main_character_weapon = 9,
        [StoredName("fireball_yellow")] fireball_yellow = 10,
        [StoredName("eff_boss")] eff_boss = 11,
        [StoredName("fireball_blue")] fireball_blue = 12,
        [StoredName("fireball_freeze")] fireball_freeze = 13,
        [StoredName("fireball_boss")] fireball_boss = 14,
        /// <summary>
        /// The capital letter is part of the key, because texts are compared ordinally:
        /// "effect_explosion_freeze" would not be found.
        /// </summary>
        [StoredName("effect_explosion_Freeze")] effect_explosion_Freeze = 15,
        [StoredName("effect_explosion_Blue")] effect_explosion_Blue = 16,
        [StoredName("effect_explosion_Boss")] effect_explosion_Boss = 17,
    }

    [StoredName("KIND_OF_ITEM")]

    public enum KIND_OF_ITEM
    {
        [StoredName("weapon")] weapon = 0,
        [StoredName("shield")] shield = 1,
        [StoredName("hat")] hat = 2,
        [StoredName("outfit")] outfit = 3,
    }

    /// <summary>Every throwable thing. A player weapon's number is its place on the unlock ladder.</summary>
    [StoredName("WEAPON")]
    public enum WEAPON
    {
        [StoredName("weapon_defaul")] weapon_defaul = 0,
        [StoredName("weapon_2")] weapon_2 = 1,
        [StoredName("weapon_3")] weapon_3 = 2,
        [StoredName("weapon_4")] weapon_4 = 3,
        [StoredName("weapon_5")] weapon_5 = 4,
        [StoredName("weapon_6")] weapon_6 = 5,
        [StoredName("weapon_7")] weapon_7 = 6,
        [StoredName("weapon_8")] weapon_8 = 7,
        [StoredName("weapon_9")] weapon_9 = 8,
        [StoredName("weapon_10")] weapon_10 = 9,
        [StoredName("weapon_11")] weapon_11 = 10,
        [StoredName("weapon_12")] weapon_12 = 11,
        [StoredName("weapon_13")] weapon_13 = 12,
        [StoredName("weapon_14")] weapon_14 = 13,
        /// <summary>
        /// The numbering runs on past the weapon_ values without a gap, and WeaponUnlockLevel does
        /// not check its index: 14 would give level 161. A level from that formula is thus no proof
        /// that the value is a player's weapon.
        /// </summary>
        [StoredName("fireball_yellow")] fireball_yellow = 14,
        [StoredName("soldier_weapon_1")] soldier_weapon_1 = 15,
        [StoredName("soldier_weapon_2")] soldier_weapon_2 = 16,
        [StoredName("soldier_weapon_3")] soldier_weapon_3 = 17,
        [StoredName("soldier_weapon_4")] soldier_weapon_4 = 18,
        [StoredName("soldier_weapon_5")] soldier_weapon_5 = 19,
        [StoredName("soldier_weapon_6")] soldier_weapon_6 = 20,
        [StoredName("soldier_weapon_7")] soldier_weapon_7 = 21,
        [StoredName("fireball_blue")] fireball_blue = 22,
        [StoredName("fireball_freeze")] fireball_freeze = 23,
        [StoredName("fireball_boss")] fireball_boss = 24,
    }

    [StoredName("SHIELD")]

    public enum SHIELD
    {
        /// <summary>
        /// ShieldUnlockLevel and the hat and armor ladders have no special case for 0 and give
        /// level 8 for it, so their results mean something only from 1 up.
        /// </summary>
        [StoredName("none")] none = 0,
        [StoredName("shield_1")] shield_1 = 1,
        [StoredName("shield_2")] shield_2 = 2,
        [StoredName("shield_3")] shield_3 = 3,
        [StoredName("shield_4")] shield_4 = 4,
        [StoredName("shield_5")] shield_5 = 5,
        [StoredName("shield_6")] shield_6 = 6,
        [StoredName("shield_7")] shield_7 = 7,
        [StoredName("shield_8")] shield_8 = 8,
    }

    [StoredName("HAT")]

    public enum HAT
    {
        [StoredName("none")] none = 0,
        /// <summary>
        /// HatUnlockLevel adds 1.8 times the square to 8 and drops the fraction: 9.8 becomes level
        /// 9 here, and 123.2 becomes 123 for hat_8.
        /// </summary>
        [StoredName("hat_1")] hat_1 = 1,
        [StoredName("hat_2")] hat_2 = 2,
        [StoredName("hat_3")] hat_3 = 3,
        [StoredName("hat_4")] hat_4 = 4,
        [StoredName("hat_5")] hat_5 = 5,
        [StoredName("hat_6")] hat_6 = 6,
        [StoredName("hat_7")] hat_7 = 7,
        [StoredName("hat_8")] hat_8 = 8,
    }

    [StoredName("KIND_OF_ITEM_STRONG")]

    public enum KIND_OF_ITEM_STRONG
    {
        [StoredName("weak")] weak = 0,
        [StoredName("medium")] medium = 1,
        [StoredName("strong")] strong = 2,
    }

    [StoredName("ARMOR")]

    public enum ARMOR
    {
        [StoredName("none")] none = 0,
        /// <summary>
        /// Armor has the steepest ladder, 8 plus four times the square: level 12 here, 24 for
        /// armor_2 and 152 for armor_6.
        /// </summary>
        [StoredName("armor_1")] armor_1 = 1,
        [StoredName("armor_2")] armor_2 = 2,
        [StoredName("armor_3")] armor_3 = 3,
        [StoredName("armor_4")] armor_4 = 4,
        [StoredName("armor_5")] armor_5 = 5,
        [StoredName("armor_6")] armor_6 = 6,
    }

    [StoredName("SUPPORT")]

    public enum SUPPORT
    {
        [StoredName("supper_arrow")] supper_arrow = 0,
        [StoredName("freeze")] freeze = 1,
        [StoredName("more_hp")] more_hp = 2,
        /// <summary>
        /// The text "shield" also names a KIND_OF_ITEM, numbered 1 there and 3 here, so a stored
        /// "shield" can be read only by a caller that knows which enumeration it belongs to.
        /// </summary>
        [StoredName("shield")] shield = 3,
    }

    /// <summary>Kind 0 is the player's own fighter; every other kind is an enemy.</summary>
    [StoredName("KIND_OF_CHARACTER")]
    public enum KIND_OF_CHARACTER
    {
        /// <summary>
        /// Being zero, this is what a field of this type holds until it is set, so an enemy whose
        /// kind was not assigned would count as the player.
        /// </summary>
        [StoredName("character")] character = 0,
        [StoredName("enemy_magic")] enemy_magic = 1,
        [StoredName("enemy_archer")] enemy_archer = 2,
        [StoredName("enemy_soldier")] enemy_soldier = 3,
    }

    [StoredName("IAP_PACKAGE")]

    public enum IAP_PACKAGE
    {
        /// <summary>
        /// The six packs fill the shop's grid of three by two. CoinPackCards places by position in
        /// its own Order list, so a new pack needs an entry there to be shown, and a seventh entry
        /// would land on the fourth card's place.
        /// </summary>
        [StoredName("pack_FreeCoin")] pack_FreeCoin = 0,
        [StoredName("pack_1")] pack_1 = 1,
        [StoredName("pack_2")] pack_2 = 2,
        [StoredName("pack_3")] pack_3 = 3,
        [StoredName("pack_4")] pack_4 = 4,
        [StoredName("pack_5")] pack_5 = 5,
    }

    [StoredName("KIND_OF_ARROW")]

    public enum KIND_OF_ARROW
    {
        [StoredName("fireball")] fireball = 0,
        [StoredName("arrow")] arrow = 1,
    }

    /// <summary>What a collider that a projectile touches stands for.</summary>
    [StoredName("COLLIDER")]
    public enum COLLIDER
    {
        /// <summary>
        /// There is no value for "nothing", so a collider kind left unset reads as a body.
        /// </summary>
        [StoredName("is_body")] is_body = 0,
        [StoredName("is_weapon")] is_weapon = 1,
        [StoredName("is_enemy_ground")] is_enemy_ground = 2,
        [StoredName("is_player_shield")] is_player_shield = 3,
        [StoredName("is_ground")] is_ground = 4,
        [StoredName("is_drop_item")] is_drop_item = 5,
    }

    /// <summary>Points added to the battle score; several names share one value on purpose.</summary>
    [StoredName("SCORE")]
    public enum SCORE
    {
        [StoredName("hit_weapon")] hit_weapon = 50,
        [StoredName("hit_fireball")] hit_fireball = 50,
        /// <summary>
        /// Points reach the coins much reduced: up to level 10, VictoryCoins divides the score by 8
        /// * 140 = 1120 in whole numbers, so a score of 1000 adds no coin and 1300 adds one.
        /// </summary>
        [StoredName("headshot")] headshot = 1000,
        [StoredName("hit_hat")] hit_hat = 50,
        [StoredName("hit_shield")] hit_shield = 50,
        [StoredName("kill_enemy")] kill_enemy = 300,
        [StoredName("hit_body")] hit_body = 200,
    }

    [StoredName("SPEED")]

    public enum SPEED
    {
        /// <summary>
        /// Numbered from slow to fast, so comparing the numbers compares the speeds, though the
        /// steps between the speeds are uneven.
        /// </summary>
        [StoredName("slow")] slow = 0,
        [StoredName("medium")] medium = 1,
        [StoredName("fast")] fast = 2,
    }
}
