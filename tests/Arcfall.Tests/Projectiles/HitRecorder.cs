using Arcfall.Battle;
using Arcfall.Core;

namespace Arcfall.Tests.Projectiles;

/// <summary>Writes down every hit, projectile and explosion event posted while it listens.</summary>
internal sealed class HitRecorder : IDisposable
{
    private readonly TheEventManager.CharacterHitEvent _body, _head, _hat, _shield;
    private readonly TheEventManager.ArrowEvent _new, _gone;
    private readonly TheEventManager.FireballEvent _blast;

    public HitRecorder()
    {
        _body = (c, a) => Hits.Add(("body", c, a));
        _head = (c, a) => Hits.Add(("headshot", c, a));
        _hat = (c, a) => Hits.Add(("hat", c, a));
        _shield = (c, a) => Hits.Add(("shield", c, a));
        _new = a => Launched.Add(a);
        _gone = a => PutAway.Add(a);
        _blast = f => Explosions.Add(f);
        TheEventManager.OnWeaponHitBody += _body;
        TheEventManager.OnWeaponHitHeadshot += _head;
        TheEventManager.OnWeaponHitHat += _hat;
        TheEventManager.OnWeaponHitShield += _shield;
        TheEventManager.OnNewArrow += _new;
        TheEventManager.OnDestroyArrow += _gone;
        TheEventManager.OnFireballExplosion += _blast;
    }

    public List<(string Kind, CharacterBase Fighter, Arrow Weapon)> Hits { get; } = new();

    public List<Arrow> Launched { get; } = new();

    public List<Arrow> PutAway { get; } = new();

    public List<Fireball> Explosions { get; } = new();

    public IEnumerable<string> Kinds => Hits.Select(h => h.Kind);

    public void Dispose()
    {
        TheEventManager.OnWeaponHitBody -= _body;
        TheEventManager.OnWeaponHitHeadshot -= _head;
        TheEventManager.OnWeaponHitHat -= _hat;
        TheEventManager.OnWeaponHitShield -= _shield;
        TheEventManager.OnNewArrow -= _new;
        TheEventManager.OnDestroyArrow -= _gone;
        TheEventManager.OnFireballExplosion -= _blast;
    }
}
