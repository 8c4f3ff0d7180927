namespace Arcfall.Content.Battle;

/// <summary>
/// The authored pool list of the battle scene. Each content owner registers the template of a pool
/// under "Pools/" plus the key's name; a key without a template gets no pool. The player's thrown
/// weapons are pooled by the fighter itself at run time.
/// </summary>
public static class BattlePools
{
    public const string Folder = "Pools/";

    /// <summary>How many copies each pool starts with: enough for a busy moment, so play rarely grows a pool.</summary>
    public static int InitialCount(TheEnumManager.POOL pool) => pool switch
    {
        TheEnumManager.POOL.arrow_detail => 20,
        TheEnumManager.POOL.effect_blood => 10,
        TheEnumManager.POOL.effect_text_score => 12,
        TheEnumManager.POOL.effect_smock => 6,
        TheEnumManager.POOL.effect_freeze => 8,
        TheEnumManager.POOL.effect_freeze_break => 8,
        TheEnumManager.POOL.drop_item => 12,
        TheEnumManager.POOL.eff_boss => 2,
        TheEnumManager.POOL.effect_explosion_yellow or TheEnumManager.POOL.effect_explosion_Blue
            or TheEnumManager.POOL.effect_explosion_Freeze or TheEnumManager.POOL.effect_explosion_Boss => 4,
        _ => 0,
    };

    /// <summary>The template of a pool, or null when no content registered one.</summary>
    public static Template? TemplateOf(TheEnumManager.POOL pool) => Assets.Load<Template>(Folder + StoredName.Of(pool));

    /// <summary>The pools of the battle scene, in key order.</summary>
    public static List<TheObjectPoolingManager.PoolingObject> Authored()
    {
        var list = new List<TheObjectPoolingManager.PoolingObject>();
        foreach (var pool in Enum.GetValues<TheEnumManager.POOL>())
        {
            if (pool == TheEnumManager.POOL.main_character_weapon) continue;
            var template = TemplateOf(pool);
            if (template != null) list.Add(new TheObjectPoolingManager.PoolingObject(pool, template, InitialCount(pool)));
        }
        return list;
    }
}
