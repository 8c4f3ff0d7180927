/*
 * Gives each shared value both a number and a stored text. StoredName reads the pair by reflection
 * on the first use of an enumeration and builds one table from value to text and one from text to
 * value; it refuses an enumeration where a value lacks a text or a text comes twice. The tables
 * are kept per enumeration, so the same text may stand in several of them, with different numbers.
 * The numbers also work on their own: GameMath's ladders compute from an index, and the coin shop
 * picks a pile's picture by the pack's number.
 */
namespace Arcfall.Model;

// The game's shared vocabulary. The numbers are fixed: an item's number is its unlock index and
// `none` (0) means nothing equipped. Save files and records hold the stored names, so a value may be
// renamed in the code but its stored name never changes.

[StoredName("GAME_MODE")]
public enum GameMode
{
    /// <summary>
    /// As the zero value, this is also what StoredName.TryParse leaves behind for an unknown text,
    /// so its bool result must be checked or an unreadable mode passes for a campaign.
    /// </summary>
    [StoredName("campain")] Campaign = 0,
    /// <summary>
    /// GameMath reads enemies at a later level in this mode (level 5 as 15, level 25 as 30) and
    /// pays coins * 3 / 2 in whole numbers, so 19 coins become 28.
    /// </summary>
    [StoredName("nightmare")] Nightmare = 1,
}

/// <summary>Key of an object pool; pools are found by key, never by position.</summary>
[StoredName("POOL")]
public enum PoolKey
{
    [StoredName("effect_explosion_yellow")] ExplosionYellow = 0,
    [StoredName("arrow_detail")] ArrowDetail = 1,
    [StoredName("effect_blood")] Blood = 2,
    [StoredName("effect_text_score")] DamageNumber = 3,
    [StoredName("effect_smock")] Smoke = 4,
    [StoredName("effect_freeze")] Freeze = 5,
    [StoredName("effect_freeze_break")] FreezeBreak = 6,
    [StoredName("drop_item")] DropItem = 7,
    [StoredName("item_text")] ItemText = 8,
    [StoredName("main_character_weapon")] PlayerWeapon = 9,
    /// <summary>
    /// Shares its text with WeaponId.FireballYellow but not its number (10 here, 14 there). Going
    /// from weapon to pool therefore works by stored text and not by a cast: 14 cast to a pool key
    /// is FireballBoss.
    /// </summary>
    [StoredName("fireball_yellow")] FireballYellow = 10,
    [StoredName("eff_boss")] BossAura = 11,
    [StoredName("fireball_blue")] FireballBlue = 12,
    [StoredName("fireball_freeze")] FireballFreeze = 13,
    [StoredName("fireball_boss")] FireballBoss = 14,
    [StoredName("effect_explosion_Freeze")] ExplosionFreeze = 15,
    [StoredName("effect_explosion_Blue")] ExplosionBlue = 16,
    [StoredName("effect_explosion_Boss")] ExplosionBoss = 17,
}

[StoredName("KIND_OF_ITEM")]

public enum ItemKind
{
    [StoredName("weapon")] Weapon = 0,
    [StoredName("shield")] Shield = 1,
    [StoredName("hat")] Hat = 2,
    [StoredName("outfit")] Outfit = 3,
}

/// <summary>Every throwable thing. A player weapon's number is its place on the unlock ladder.</summary>
[StoredName("WEAPON")]
public enum WeaponId
{
    /// <summary>
    /// Index 0 is a real weapon here, unlike the `none` of shields, hats and armor.
    /// WeaponUnlockLevel returns 0 for it before reaching the formula, which would give level 5.
    /// </summary>
    [StoredName("weapon_defaul")] Default = 0,
    /// <summary>
    /// From here the names run one ahead of the numbers. Weapon2 is index 1 and unlocks at 5 + 0.8,
    /// cut to level 5; Weapon14 is index 13 and unlocks at 5 + 135.2, cut to level 140.
    /// </summary>
    [StoredName("weapon_2")] Weapon2 = 1,
    [StoredName("weapon_3")] Weapon3 = 2,
    [StoredName("weapon_4")] Weapon4 = 3,
    [StoredName("weapon_5")] Weapon5 = 4,
    [StoredName("weapon_6")] Weapon6 = 5,
    [StoredName("weapon_7")] Weapon7 = 6,
    [StoredName("weapon_8")] Weapon8 = 7,
    [StoredName("weapon_9")] Weapon9 = 8,
    [StoredName("weapon_10")] Weapon10 = 9,
    [StoredName("weapon_11")] Weapon11 = 10,
    [StoredName("weapon_12")] Weapon12 = 11,
    [StoredName("weapon_13")] Weapon13 = 12,
    [StoredName("weapon_14")] Weapon14 = 13,
    [StoredName("fireball_yellow")] FireballYellow = 14,
    [StoredName("soldier_weapon_1")] SoldierWeapon1 = 15,
    [StoredName("soldier_weapon_2")] SoldierWeapon2 = 16,
    [StoredName("soldier_weapon_3")] SoldierWeapon3 = 17,
    [StoredName("soldier_weapon_4")] SoldierWeapon4 = 18,
    [StoredName("soldier_weapon_5")] SoldierWeapon5 = 19,
    [StoredName("soldier_weapon_6")] SoldierWeapon6 = 20,
    [StoredName("soldier_weapon_7")] SoldierWeapon7 = 21,
    [StoredName("fireball_blue")] FireballBlue = 22,
    [StoredName("fireball_freeze")] FireballFreeze = 23,
    [StoredName("fireball_boss")] FireballBoss = 24,
}

[StoredName("SHIELD")]

public enum ShieldId
{
    [StoredName("none")] None = 0,
    /// <summary>
    /// ShieldUnlockLevel doubles the square of the number and adds 8: level 10 for this one, 16 for
    /// Shield2 and 136 for Shield8.
    /// </summary>
    [StoredName("shield_1")] Shield1 = 1,
    [StoredName("shield_2")] Shield2 = 2,
    [StoredName("shield_3")] Shield3 = 3,
    [StoredName("shield_4")] Shield4 = 4,
    [StoredName("shield_5")] Shield5 = 5,
    [StoredName("shield_6")] Shield6 = 6,
    [StoredName("shield_7")] Shield7 = 7,
    [StoredName("shield_8")] Shield8 = 8,
}

[StoredName("HAT")]

public enum HatId
{
    [StoredName("none")] None = 0,
    [StoredName("hat_1")] Hat1 = 1,
    [StoredName("hat_2")] Hat2 = 2,
    [StoredName("hat_3")] Hat3 = 3,
    [StoredName("hat_4")] Hat4 = 4,
    [StoredName("hat_5")] Hat5 = 5,
    [StoredName("hat_6")] Hat6 = 6,
    [StoredName("hat_7")] Hat7 = 7,
    [StoredName("hat_8")] Hat8 = 8,
}

[StoredName("KIND_OF_ITEM_STRONG")]

public enum ItemStrength
{
    [StoredName("weak")] Weak = 0,
    [StoredName("medium")] Medium = 1,
    [StoredName("strong")] Strong = 2,
}

[StoredName("ARMOR")]

public enum ArmorId
{
    [StoredName("none")] None = 0,
    [StoredName("armor_1")] Armor1 = 1,
    [StoredName("armor_2")] Armor2 = 2,
    [StoredName("armor_3")] Armor3 = 3,
    [StoredName("armor_4")] Armor4 = 4,
    [StoredName("armor_5")] Armor5 = 5,
    [StoredName("armor_6")] Armor6 = 6,
}

[StoredName("SUPPORT")]

public enum SupportKind
{
    [StoredName("supper_arrow")] SuperArrow = 0,
    [StoredName("freeze")] Freeze = 1,
    [StoredName("more_hp")] MoreHp = 2,
    [StoredName("shield")] Shield = 3,
}

/// <summary>Kind 0 is the player's own fighter; every other kind is an enemy.</summary>
[StoredName("KIND_OF_CHARACTER")]
public enum FighterKind
{
    [StoredName("character")] Player = 0,
    [StoredName("enemy_magic")] EnemyMagic = 1,
    [StoredName("enemy_archer")] EnemyArcher = 2,
    [StoredName("enemy_soldier")] EnemySoldier = 3,
}

[StoredName("IAP_PACKAGE")]

public enum CoinPackId
{
    /// <summary>
    /// CoinPackCards tests for this value to choose the free card's picture, the orange plate and
    /// the video icon; the other packs share one look.
    /// </summary>
    [StoredName("pack_FreeCoin")] FreeCoins = 0,
    [StoredName("pack_1")] Pack1 = 1,
    [StoredName("pack_2")] Pack2 = 2,
    [StoredName("pack_3")] Pack3 = 3,
    [StoredName("pack_4")] Pack4 = 4,
    [StoredName("pack_5")] Pack5 = 5,
}

[StoredName("KIND_OF_ARROW")]

public enum ProjectileKind
{
    [StoredName("fireball")] Fireball = 0,
    [StoredName("arrow")] Arrow = 1,
}

/// <summary>What a collider that a projectile touches stands for.</summary>
[StoredName("COLLIDER")]
public enum ColliderKind
{
    [StoredName("is_body")] Body = 0,
    [StoredName("is_weapon")] Weapon = 1,
    [StoredName("is_enemy_ground")] EnemyGround = 2,
    [StoredName("is_player_shield")] PlayerShield = 3,
    [StoredName("is_ground")] Ground = 4,
    [StoredName("is_drop_item")] DropItem = 5,
}

/// <summary>Points added to the battle score; several names share one value on purpose.</summary>
[StoredName("SCORE")]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1069:Enums values should not be duplicated", Justification = "Each way of scoring has its own name; several of them are worth the same points.")]
public enum ScorePoints
{
    /// <summary>
    /// Four names equal 50, so they cannot be told apart once stored in a variable. StoredName.Of
    /// writes the first one it meets for that number, while TryParse still accepts each of the four
    /// texts.
    /// </summary>
    [StoredName("hit_weapon")] HitWeapon = 50,
    [StoredName("hit_fireball")] HitFireball = 50,
    [StoredName("headshot")] Headshot = 1000,
    [StoredName("hit_hat")] HitHat = 50,
    [StoredName("hit_shield")] HitShield = 50,
    [StoredName("kill_enemy")] KillEnemy = 300,
    [StoredName("hit_body")] HitBody = 200,
}

/// <summary>
/// The numbers are only keys; GameMath.SpeedOf turns them into 0.8, 2.0 and 3.5, and gives 1.0 for
/// a number outside the three.
/// </summary>
[StoredName("SPEED")]

public enum MoveSpeed
{
    [StoredName("slow")] Slow = 0,
    [StoredName("medium")] Medium = 1,
    [StoredName("fast")] Fast = 2,
}
