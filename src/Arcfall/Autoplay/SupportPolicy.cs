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
    public static SupportKind? Choose(Character player, BattleView view, Func<SupportKind, bool> ready)
    {
        if (player.IsDead || player.IsFrozen) return null; // a frozen fighter would spend it for nothing
        if (player.HpFraction < LowHealth && ready(SupportKind.MoreHp)) return SupportKind.MoreHp;
        if (!player.IsShieldSupportActive && ready(SupportKind.Shield) && view.ThreatImminent(player)) return SupportKind.Shield;
        if (view.OnField.Count >= Crowd && !AllFrozen(view) && ready(SupportKind.Freeze)) return SupportKind.Freeze;
        if (view.Boss() != null && player.NextShot != Character.ShotMode.FiveArrows && ready(SupportKind.SuperArrow))
            return SupportKind.SuperArrow;
        return null;
    }

    private static bool AllFrozen(BattleView view)
    {
        for (int i = 0; i < view.OnField.Count; i++)
            if (!view.OnField[i].IsFrozen) return false;
        return true;
    }
}
