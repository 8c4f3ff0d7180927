namespace Arcfall.Battle;

/// <summary>
/// The battle's events, which carry its fighters and projectiles: births and deaths, the four kinds of hit,
/// projectiles made and put away, fireball explosions. Hit and explosion events are broadcasts that every
/// enabled fighter hears; each handler acts only when the event names it.
/// </summary>
public static class BattleEvents
{
    public delegate void CharacterEvent(CharacterBase _character);
    public delegate void CharacterHitEvent(CharacterBase _character, Arrow _arrow);
    public delegate void ArrowEvent(Arrow _arrow);
    public delegate void FireballEvent(Fireball _arrow);

    private static readonly EventChannel<CharacterEvent> _onCharacterDie = new();
    public static event CharacterEvent OnCharacterDie { add => _onCharacterDie.Add(value); remove => _onCharacterDie.Remove(value); }
    public static void PostCharacterDie(CharacterBase _character) => _onCharacterDie.Handlers?.Invoke(_character);

    private static readonly EventChannel<CharacterEvent> _onCharacterBorn = new();
    public static event CharacterEvent OnCharacterBorn { add => _onCharacterBorn.Add(value); remove => _onCharacterBorn.Remove(value); }
    public static void PostCharacterBorn(CharacterBase _character) => _onCharacterBorn.Handlers?.Invoke(_character);

    private static readonly EventChannel<CharacterHitEvent> _onWeaponHitHat = new();
    public static event CharacterHitEvent OnWeaponHitHat { add => _onWeaponHitHat.Add(value); remove => _onWeaponHitHat.Remove(value); }
    public static void PostWeaponHitHat(CharacterBase _character, Arrow _arrow) => _onWeaponHitHat.Handlers?.Invoke(_character, _arrow);

    private static readonly EventChannel<CharacterHitEvent> _onWeaponHitShield = new();
    public static event CharacterHitEvent OnWeaponHitShield { add => _onWeaponHitShield.Add(value); remove => _onWeaponHitShield.Remove(value); }
    public static void PostWeaponHitShield(CharacterBase _character, Arrow _arrow) => _onWeaponHitShield.Handlers?.Invoke(_character, _arrow);

    private static readonly EventChannel<CharacterHitEvent> _onWeaponHitHeadshot = new();
    public static event CharacterHitEvent OnWeaponHitHeadshot { add => _onWeaponHitHeadshot.Add(value); remove => _onWeaponHitHeadshot.Remove(value); }
    public static void PostWeaponHitHeadshot(CharacterBase _character, Arrow _arrow) => _onWeaponHitHeadshot.Handlers?.Invoke(_character, _arrow);

    private static readonly EventChannel<CharacterHitEvent> _onWeaponHitBody = new();
    public static event CharacterHitEvent OnWeaponHitBody { add => _onWeaponHitBody.Add(value); remove => _onWeaponHitBody.Remove(value); }
    public static void PostWeaponHitBody(CharacterBase _character, Arrow _arrow) => _onWeaponHitBody.Handlers?.Invoke(_character, _arrow);

    private static readonly EventChannel<ArrowEvent> _onNewArrow = new();
    public static event ArrowEvent OnNewArrow { add => _onNewArrow.Add(value); remove => _onNewArrow.Remove(value); }
    public static void PostNewArrow(Arrow _arrow) => _onNewArrow.Handlers?.Invoke(_arrow);

    private static readonly EventChannel<ArrowEvent> _onDestroyArrow = new();
    public static event ArrowEvent OnDestroyArrow { add => _onDestroyArrow.Add(value); remove => _onDestroyArrow.Remove(value); }
    public static void PostDestroyArrow(Arrow _arrow) => _onDestroyArrow.Handlers?.Invoke(_arrow);

    private static readonly EventChannel<FireballEvent> _onFireballExplosion = new();
    public static event FireballEvent OnFireballExplosion { add => _onFireballExplosion.Add(value); remove => _onFireballExplosion.Remove(value); }
    public static void PostFireballExplosion(Fireball _arrow) => _onFireballExplosion.Handlers?.Invoke(_arrow);
}
