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
    public static Vocabulary.SupportKind? Choose(Character player, BattleView view, Func<Vocabulary.SupportKind, bool> ready)
    {
        if (player.IsDead || player.IsFrozen) return null; // a frozen fighter would spend it for nothing
        if (player.HpFraction < LowHealth && ready(Vocabulary.SupportKind.MoreHp)) return Vocabulary.SupportKind.MoreHp;
        if (!player.IsShieldSupportActive && ready(Vocabulary.SupportKind.Shield) && view.ThreatImminent(player)) return Vocabulary.SupportKind.Shield;
        if (view.OnField.Count >= Crowd && !AllFrozen(view) && ready(Vocabulary.SupportKind.Freeze)) return Vocabulary.SupportKind.Freeze;
        if (view.Boss() != null && player.NextShot != Character.ShotMode.FiveArrows && ready(Vocabulary.SupportKind.SuperArrow))
            return Vocabulary.SupportKind.SuperArrow;
        return null;
    }

    private static bool AllFrozen(BattleView view)
    {
        for (int i = 0; i < view.OnField.Count; i++)
            if (!view.OnField[i].IsFrozen) return false;
        return true;
    }
}
