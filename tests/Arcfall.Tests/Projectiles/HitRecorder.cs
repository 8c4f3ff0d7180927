/*
 * Subscribes to the static battle events on construction and appends what each one carries to
 * lists that tests read afterwards. Dispose detaches the handlers, so tests hold the recorder in a
 * using declaration; left undisposed, it would stay attached to the static events and go on
 * recording through later tests.
 */
using Arcfall.Battle;

namespace Arcfall.Tests.Projectiles;

/// <summary>Writes down every hit, projectile and explosion event posted while it listens.</summary>
internal sealed class HitRecorder : IDisposable
{
    /// <summary>
    /// Kept in fields because -= removes only a delegate equal to the one added; a lambda written
    /// out again in Dispose would be a different delegate and remove nothing.
    /// </summary>
    private readonly BattleEvents.CharacterHitEvent _body, _head, _hat, _shield;
    private readonly BattleEvents.ArrowEvent _new, _gone;
    private readonly BattleEvents.FireballEvent _blast;

    public HitRecorder()
    {
        _body = (c, a) => Hits.Add(("body", c, a));
        _head = (c, a) => Hits.Add(("headshot", c, a));
        _hat = (c, a) => Hits.Add(("hat", c, a));
        _shield = (c, a) => Hits.Add(("shield", c, a));
        _new = a => Launched.Add(a);
        _gone = a => PutAway.Add(a);
        _blast = f => Explosions.Add(f);
        BattleEvents.OnWeaponHitBody += _body;
        BattleEvents.OnWeaponHitHeadshot += _head;
        BattleEvents.OnWeaponHitHat += _hat;
        BattleEvents.OnWeaponHitShield += _shield;
        BattleEvents.OnNewArrow += _new;
        BattleEvents.OnDestroyArrow += _gone;
        BattleEvents.OnFireballExplosion += _blast;
    }

    public List<(string Kind, CharacterBase Fighter, Arrow Weapon)> Hits { get; } = new();

    public List<Arrow> Launched { get; } = new();

    public List<Arrow> PutAway { get; } = new();

    public List<Fireball> Explosions { get; } = new();

    /// <summary>
    /// Evaluated on each enumeration, so hits added after the property was read still show up.
    /// </summary>
    public IEnumerable<string> Kinds => Hits.Select(h => h.Kind);

    public void Dispose()
    {
        BattleEvents.OnWeaponHitBody -= _body;
        BattleEvents.OnWeaponHitHeadshot -= _head;
        BattleEvents.OnWeaponHitHat -= _hat;
        BattleEvents.OnWeaponHitShield -= _shield;
        BattleEvents.OnNewArrow -= _new;
        BattleEvents.OnDestroyArrow -= _gone;
        BattleEvents.OnFireballExplosion -= _blast;
    }
}
