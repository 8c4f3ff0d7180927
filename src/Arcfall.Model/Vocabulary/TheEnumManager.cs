namespace Arcfall.Model;

/// <summary>
/// The game's shared vocabulary. The numbers are fixed: an item's number is its unlock index and
/// `none` (0) means nothing equipped. The value names are written into save files as text, so a
/// renamed value would break every existing save.
/// </summary>
public static class TheEnumManager
{
    public enum GAME_MODE
    {
        campain = 0,
        nightmare = 1,
    }

    /// <summary>Key of an object pool; pools are found by key, never by position.</summary>
    public enum POOL
    {
        effect_explosion_yellow = 0,
        arrow_detail = 1,
        effect_blood = 2,
        effect_text_score = 3,
        effect_smock = 4,
        effect_freeze = 5,
        effect_freeze_break = 6,
        drop_item = 7,
        item_text = 8,
        main_character_weapon = 9,
        fireball_yellow = 10,
        eff_boss = 11,
        fireball_blue = 12,
        fireball_freeze = 13,
        fireball_boss = 14,
        effect_explosion_Freeze = 15,
        effect_explosion_Blue = 16,
        effect_explosion_Boss = 17,
    }

    public enum KIND_OF_ITEM
    {
        weapon = 0,
        shield = 1,
        hat = 2,
        outfit = 3,
    }

    /// <summary>Every throwable thing. A player weapon's number is its place on the unlock ladder.</summary>
    public enum WEAPON
    {
        weapon_defaul = 0,
        weapon_2 = 1,
        weapon_3 = 2,
        weapon_4 = 3,
        weapon_5 = 4,
        weapon_6 = 5,
        weapon_7 = 6,
        weapon_8 = 7,
        weapon_9 = 8,
        weapon_10 = 9,
        weapon_11 = 10,
        weapon_12 = 11,
        weapon_13 = 12,
        weapon_14 = 13,
        fireball_yellow = 14,
        soldier_weapon_1 = 15,
        soldier_weapon_2 = 16,
        soldier_weapon_3 = 17,
        soldier_weapon_4 = 18,
        soldier_weapon_5 = 19,
        soldier_weapon_6 = 20,
        soldier_weapon_7 = 21,
        fireball_blue = 22,
        fireball_freeze = 23,
        fireball_boss = 24,
    }

    public enum SHIELD
    {
        none = 0,
        shield_1 = 1,
        shield_2 = 2,
        shield_3 = 3,
        shield_4 = 4,
        shield_5 = 5,
        shield_6 = 6,
        shield_7 = 7,
        shield_8 = 8,
    }

    public enum HAT
    {
        none = 0,
        hat_1 = 1,
        hat_2 = 2,
        hat_3 = 3,
        hat_4 = 4,
        hat_5 = 5,
        hat_6 = 6,
        hat_7 = 7,
        hat_8 = 8,
    }

    public enum KIND_OF_ITEM_STRONG
    {
        weak = 0,
        medium = 1,
        strong = 2,
    }

    public enum ARMOR
    {
        none = 0,
        armor_1 = 1,
        armor_2 = 2,
        armor_3 = 3,
        armor_4 = 4,
        armor_5 = 5,
        armor_6 = 6,
    }

    public enum SUPPORT
    {
        supper_arrow = 0,
        freeze = 1,
        more_hp = 2,
        shield = 3,
    }

    /// <summary>Kind 0 is the player's own fighter; every other kind is an enemy.</summary>
    public enum KIND_OF_CHARACTER
    {
        character = 0,
        enemy_magic = 1,
        enemy_archer = 2,
        enemy_soldier = 3,
    }

    public enum IAP_PACKAGE
    {
        pack_FreeCoin = 0,
        pack_1 = 1,
        pack_2 = 2,
        pack_3 = 3,
        pack_4 = 4,
        pack_5 = 5,
    }

    public enum KIND_OF_ARROW
    {
        fireball = 0,
        arrow = 1,
    }

    /// <summary>What a collider that a projectile touches stands for.</summary>
    public enum COLLIDER
    {
        is_body = 0,
        is_weapon = 1,
        is_enemy_ground = 2,
        is_player_shield = 3,
        is_ground = 4,
        is_drop_item = 5,
    }

    /// <summary>Points added to the battle score; several names share one value on purpose.</summary>
    public enum SCORE
    {
        hit_weapon = 50,
        hit_fireball = 50,
        headshot = 1000,
        hit_hat = 50,
        hit_shield = 50,
        kill_enemy = 300,
        hit_body = 200,
    }

    public enum SPEED
    {
        slow = 0,
        medium = 1,
        fast = 2,
    }
}
