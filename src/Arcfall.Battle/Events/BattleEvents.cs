/*
 * Decouples whoever detects something in battle from whoever reacts to it. Each event has a
 * private static channel that holds its subscribers, a public event that adds to and removes from
 * that channel, and a Post method that calls them with the given arguments. The calls are direct,
 * so the reactions have run by the time Post returns, and a post with no handlers does nothing.
 * Posts can nest: a body hit that empties a fighter's health posts its death from inside the hit
 * handler, before the hit's remaining subscribers are called.
 */
namespace Arcfall.Battle;

/// <summary>
/// The battle's events, which carry its fighters and projectiles: births and deaths, the four kinds of hit,
/// projectiles made and put away, fireball explosions. Hit and explosion events are broadcasts that every
/// enabled fighter hears; each handler acts only when the event names it.
/// </summary>
public static class BattleEvents
{
    public delegate void CharacterEvent(CharacterBase character);
    /// <summary>
    /// The character is the one struck; whoever dealt the blow is reached through the arrow, which
    /// is also where the body handler finds the damage.
    /// </summary>
    public delegate void CharacterHitEvent(CharacterBase character, Arrow arrow);
    public delegate void ArrowEvent(Arrow arrow);
    public delegate void FireballEvent(Fireball arrow);

    private static readonly EventChannel<CharacterEvent> CharacterDieChannel = new();
    public static event CharacterEvent OnCharacterDie { add => CharacterDieChannel.Add(value); remove => CharacterDieChannel.Remove(value); }
    /// <summary>
    /// CharacterBase.Die posts this after switching to the rag-doll, because the head's
    /// BodyComponent answers with an impulse that needs a body already dynamic.
    /// </summary>
    public static void PostCharacterDie(CharacterBase character) => CharacterDieChannel.Handlers?.Invoke(character);

    private static readonly EventChannel<CharacterEvent> CharacterBornChannel = new();
    public static event CharacterEvent OnCharacterBorn { add => CharacterBornChannel.Add(value); remove => CharacterBornChannel.Remove(value); }
    public static void PostCharacterBorn(CharacterBase character) => CharacterBornChannel.Handlers?.Invoke(character);

    private static readonly EventChannel<CharacterHitEvent> WeaponHitHatChannel = new();
    public static event CharacterHitEvent OnWeaponHitHat { add => WeaponHitHatChannel.Add(value); remove => WeaponHitHatChannel.Remove(value); }
    /// <summary>
    /// CharacterBase ignores this for a fighter without a hat, so the poster has to choose the
    /// event that matches what was struck.
    /// </summary>
    public static void PostWeaponHitHat(CharacterBase character, Arrow arrow) => WeaponHitHatChannel.Handlers?.Invoke(character, arrow);

    private static readonly EventChannel<CharacterHitEvent> WeaponHitShieldChannel = new();
    public static event CharacterHitEvent OnWeaponHitShield { add => WeaponHitShieldChannel.Add(value); remove => WeaponHitShieldChannel.Remove(value); }
    /// <summary>
    /// Costs the shield one point of defence, or two on a boss, and no health; EnemySoldier posts
    /// it instead of a body hit while the player has a shield.
    /// </summary>
    public static void PostWeaponHitShield(CharacterBase character, Arrow arrow) => WeaponHitShieldChannel.Handlers?.Invoke(character, arrow);

    private static readonly EventChannel<CharacterHitEvent> WeaponHitHeadshotChannel = new();
    public static event CharacterHitEvent OnWeaponHitHeadshot { add => WeaponHitHeadshotChannel.Add(value); remove => WeaponHitHeadshotChannel.Remove(value); }
    /// <summary>
    /// Sets health to zero without reading the thrower's damage.
    /// </summary>
    public static void PostWeaponHitHeadshot(CharacterBase character, Arrow arrow) => WeaponHitHeadshotChannel.Handlers?.Invoke(character, arrow);

    private static readonly EventChannel<CharacterHitEvent> WeaponHitBodyChannel = new();
    public static event CharacterHitEvent OnWeaponHitBody { add => WeaponHitBodyChannel.Add(value); remove => WeaponHitBodyChannel.Remove(value); }
    public static void PostWeaponHitBody(CharacterBase character, Arrow arrow) => WeaponHitBodyChannel.Handlers?.Invoke(character, arrow);

    private static readonly EventChannel<ArrowEvent> NewArrowChannel = new();
    public static event ArrowEvent OnNewArrow { add => NewArrowChannel.Add(value); remove => NewArrowChannel.Remove(value); }
    public static void PostNewArrow(Arrow arrow) => NewArrowChannel.Handlers?.Invoke(arrow);

    private static readonly EventChannel<ArrowEvent> DestroyArrowChannel = new();
    public static event ArrowEvent OnDestroyArrow { add => DestroyArrowChannel.Add(value); remove => DestroyArrowChannel.Remove(value); }
    public static void PostDestroyArrow(Arrow arrow) => DestroyArrowChannel.Handlers?.Invoke(arrow);

    private static readonly EventChannel<FireballEvent> FireballExplosionChannel = new();
    public static event FireballEvent OnFireballExplosion { add => FireballExplosionChannel.Add(value); remove => FireballExplosionChannel.Remove(value); }
    /// <summary>
    /// Names no victim: each fighter measures its own distance to the fireball, so one 2.9 units
    /// away is hurt and one at exactly 3 is not.
    /// </summary>
    public static void PostFireballExplosion(Fireball arrow) => FireballExplosionChannel.Handlers?.Invoke(arrow);
}
