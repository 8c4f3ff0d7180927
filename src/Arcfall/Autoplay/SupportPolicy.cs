using Arcfall.Battle;

namespace Arcfall.Autoplay;

/// <summary>
/// When the bot reaches for a support, the way a careful player would, most urgent first: extra health
/// when the fighter is low, the shield when a blow or a fireball is about to land, the freeze against a
/// crowd, and the super arrow against a boss. A support is only used when its button is ready.
/// </summary>
public static class SupportPolicy
{
    /// <summary>Below this share of full health the fighter heals.</summary>
    public const float LowHealth = 0.35f;

    /// <summary>This many enemies standing at once are worth freezing.</summary>
    public const int Crowd = 4;

    /// <summary>The support to use now, or null.</summary>
    public static TheEnumManager.SUPPORT? Choose(Character player, BattleView view, Func<TheEnumManager.SUPPORT, bool> ready)
    {
        if (player.isDie || player.IsFreezeActived) return null; // a frozen fighter would spend it for nothing
        if (player.FACTOR_HP < LowHealth && ready(TheEnumManager.SUPPORT.more_hp)) return TheEnumManager.SUPPORT.more_hp;
        if (!player.IsShieldSuppportActived && ready(TheEnumManager.SUPPORT.shield) && view.ThreatImminent(player)) return TheEnumManager.SUPPORT.shield;
        if (view.OnField.Count >= Crowd && !AllFrozen(view) && ready(TheEnumManager.SUPPORT.freeze)) return TheEnumManager.SUPPORT.freeze;
        if (view.Boss() != null && player.eStatusSpecical != Character.STATUS_SPECICAL._5arrows && ready(TheEnumManager.SUPPORT.supper_arrow))
            return TheEnumManager.SUPPORT.supper_arrow;
        return null;
    }

    private static bool AllFrozen(BattleView view)
    {
        for (int i = 0; i < view.OnField.Count; i++)
            if (!view.OnField[i].IsFreezeActived) return false;
        return true;
    }
}
