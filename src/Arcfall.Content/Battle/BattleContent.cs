namespace Arcfall.Content.Battle;

/// <summary>
/// Registers the battle scene's own content once per process: the ten backgrounds "Bgs/...", the
/// level layouts "Levels/..." read from assets/levels, the floating damage number of the pool
/// `effect_text_score` and the HUD's icons.
/// </summary>
public static class BattleContent
{
    public static void Register()
    {
        BackgroundTemplates.Register();
        LevelLayouts.Register();
        DamageNumber.Register();
        HudArt.Register();
    }
}
