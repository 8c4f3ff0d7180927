using Arcfall.Battle;

namespace Arcfall.Autoplay;

/// <summary>
/// What killed the player's fighter, each time it fell: the last blow that reached it before its death,
/// named by how it landed (headshot, body, fireball) and who threw it (soldier, archer, magician, their
/// boss, or the player's own weapon). The hit and the death can be heard in either order within a frame,
/// so a death is matched with the blow of that frame or the last one before it.
/// </summary>
public sealed class DeathWatch
{
    private readonly List<string> _causes = new();
    private string _lastBlow = "unknown";
    private bool _watching;
    private BattleEvents.CharacterHitEvent? _onBody;
    private BattleEvents.CharacterHitEvent? _onHead;
    private BattleEvents.FireballEvent? _onFireball;
    private BattleEvents.CharacterEvent? _onDie;
    private int _pendingDeaths;

    /// <summary>The causes of the deaths of the battle so far, in order.</summary>
    public IReadOnlyList<string> Causes
    {
        get
        {
            Resolve();
            return _causes;
        }
    }

    public void Watch()
    {
        if (_watching) return;
        _watching = true;
        _onBody = (c, a) => Blow(c, "body", FighterLinks.Thrower(a));
        _onHead = (c, a) => Blow(c, "headshot", FighterLinks.Thrower(a));
        _onFireball = Fireball;
        _onDie = c =>
        {
            if (c.IsPlayer) _pendingDeaths++;
        };
        BattleEvents.OnWeaponHitBody += _onBody;
        BattleEvents.OnWeaponHitHeadshot += _onHead;
        BattleEvents.OnFireballExplosion += _onFireball;
        BattleEvents.OnCharacterDie += _onDie;
    }

    public void Unwatch()
    {
        if (!_watching) return;
        _watching = false;
        BattleEvents.OnWeaponHitBody -= _onBody;
        BattleEvents.OnWeaponHitHeadshot -= _onHead;
        BattleEvents.OnFireballExplosion -= _onFireball;
        BattleEvents.OnCharacterDie -= _onDie;
    }

    public void NewBattle()
    {
        _causes.Clear();
        _pendingDeaths = 0;
        _lastBlow = "unknown";
    }

    /// <summary>After the frame's moments: the deaths heard this frame take the last blow heard.</summary>
    public void Resolve()
    {
        for (; _pendingDeaths > 0; _pendingDeaths--) _causes.Add(_lastBlow);
    }

    /// <summary>The name of a blow: how it landed and who threw it, e.g. "fireball-boss-magician" or "headshot-own".</summary>
    public static string Name(string how, CharacterBase? thrower)
    {
        if (thrower == null) return how + "-unknown";
        if (thrower.IsPlayer) return how + "-own";
        string who = thrower.Definition?.Kind switch
        {
            FighterKind.EnemySoldier => "soldier",
            FighterKind.EnemyArcher => "archer",
            FighterKind.EnemyMagic => "magician",
            _ => "unknown",
        };
        return how + (thrower.IsBoss ? "-boss-" : "-") + who;
    }

    private void Blow(CharacterBase hit, string how, CharacterBase? thrower)
    {
        if (!hit.IsPlayer) return;
        _lastBlow = Name(how, thrower);
    }

    private void Fireball(Fireball fireball)
    {
        var player = BattleView.Player;
        if (player == null || player.IsShieldSupportActive) return;
        if (Vector2.Distance(FighterLinks.Position(fireball), player.Position) >= CharacterBase.FireballRange) return;
        _lastBlow = Name("fireball", FighterLinks.Thrower(fireball));
    }
}
