/*
 * Lets game code announce that something happened without knowing who listens. Each event has the
 * same pieces: a private delegate field, an event whose add and remove go through Subscribe and
 * Unsubscribe, and a post method that calls the handlers. The static constructor registers
 * UnsubscribeAll as a world-reset hook, which sets the fields back to null. The fields are static
 * and outlive any one scene, so a component that subscribes and never unsubscribes stays
 * referenced and keeps being called until that reset. A new event needs all of these pieces and
 * its own line in UnsubscribeAll.
 */
using Arcfall.Battle;
using Arcfall.Engine;

namespace Arcfall.Core;

/// <summary>
/// The game's publish-and-subscribe hub. Components subscribe when enabled and unsubscribe when
/// disabled; a posting calls every subscriber at once, in subscription order, on the caller's thread.
/// Each event's subscribers are an immutable invocation list replaced as a whole (copy on write,
/// installed by compare-and-swap), so a posting always runs the list it read when it began:
/// a handler removed during a posting is still called in it, one added is not.
/// </summary>
public static class TheEventManager
{
    /// <summary>
    /// Carries no argument: a subscriber learns only that something happened and has to read the
    /// new state from elsewhere.
    /// </summary>
    public delegate void GameEvent();
    public delegate void CharacterEvent(CharacterBase _character);
    /// <summary>
    /// The four hit events share this shape, so a handler written for one fits the others; the
    /// fighter comes first, the weapon second.
    /// </summary>
    public delegate void CharacterHitEvent(CharacterBase _character, Arrow _arrow);
    public delegate void ArrowEvent(Arrow _arrow);
    /// <summary>
    /// Narrower than ArrowEvent, yet a method that takes an Arrow can still be subscribed here,
    /// because method groups convert to delegates with a more derived parameter.
    /// </summary>
    public delegate void FireballEvent(Fireball _arrow);
    public delegate void SupportEvent(TheEnumManager.SUPPORT _support);

    /// <summary>
    /// Runs once, before the first access to a static member of the class, so the reset is
    /// registered before any subscription can exist.
    /// </summary>
    static TheEventManager()
    {
        // Subscribers of a world that was thrown away never got their OnDisable.
        WorldResetHook.Add(UnsubscribeAll);
    }

    /// <summary>
    /// Null while nobody is subscribed. Subscribe and Unsubscribe receive the field by ref and swap
    /// in a whole new list; a plain += on it is a separate read and write and could lose a change
    /// made on another thread.
    /// </summary>
    private static GameEvent? _onPlayerShot;

    /// <summary>
    /// With hand-written accessors the event has no storage of its own, so its name allows only +=
    /// and -=, even inside this class. That is why posting reads the field above.
    /// </summary>
    public static event GameEvent OnPlayerShot
    {
        add => Subscribe(ref _onPlayerShot, value);
        // Matching is by delegate equality, so passing the same method again works, but a lambda
        // has to be kept in a variable: writing it out a second time makes a different handler and
        // removes nothing.
        remove => Unsubscribe(ref _onPlayerShot, value);
    }

    /// <summary>
    /// The field is read once, so the null test and the call use the same list even if the last
    /// subscriber leaves in between. With no subscribers nothing happens. A handler that throws
    /// stops the ones after it, and the exception reaches whoever posted.
    /// </summary>
    public static void PostGameEvent_OnPLayerShot() => Volatile.Read(ref _onPlayerShot)?.Invoke();

    private static GameEvent? _onStartLevel;

    public static event GameEvent OnStartLevel
    {
        add => Subscribe(ref _onStartLevel, value);
        remove => Unsubscribe(ref _onStartLevel, value);
    }

    public static void PostGameEvent_OnStartLevel() => Volatile.Read(ref _onStartLevel)?.Invoke();

    private static GameEvent? _onGameWin;

    public static event GameEvent OnGameWin
    {
        add => Subscribe(ref _onGameWin, value);
        remove => Unsubscribe(ref _onGameWin, value);
    }

    public static void PostGameEvent_OnGameWin() => Volatile.Read(ref _onGameWin)?.Invoke();

    private static GameEvent? _onGameOver;

    public static event GameEvent OnGameOver
    {
        add => Subscribe(ref _onGameOver, value);
        remove => Unsubscribe(ref _onGameOver, value);
    }

    public static void PostGameEvent_OnGameOver() => Volatile.Read(ref _onGameOver)?.Invoke();

    private static GameEvent? _onShowPopup;

    public static event GameEvent OnShowPopup
    {
        add => Subscribe(ref _onShowPopup, value);
        remove => Unsubscribe(ref _onShowPopup, value);
    }

    public static void PostGameEvent_OnShowPopup() => Volatile.Read(ref _onShowPopup)?.Invoke();

    private static GameEvent? _onHidePopup;

    public static event GameEvent OnHidePopup
    {
        add => Subscribe(ref _onHidePopup, value);
        remove => Unsubscribe(ref _onHidePopup, value);
    }

    public static void PostGameEvent_OnHidePopup() => Volatile.Read(ref _onHidePopup)?.Invoke();

    /// <summary>
    /// The event does not say whether sound is now on or off; one event serves both directions and
    /// the handler must look the setting up. The music event below works the same way.
    /// </summary>
    private static GameEvent? _onSoundOnOff;

    public static event GameEvent OnSoundOnOff
    {
        add => Subscribe(ref _onSoundOnOff, value);
        remove => Unsubscribe(ref _onSoundOnOff, value);
    }

    public static void PostGameEvent_OnSoundOnOff() => Volatile.Read(ref _onSoundOnOff)?.Invoke();

    private static GameEvent? _onMusicOnOff;

    public static event GameEvent OnMusicOnOff
    {
        add => Subscribe(ref _onMusicOnOff, value);
        remove => Unsubscribe(ref _onMusicOnOff, value);
    }

    public static void PostGameEvent_OnMusicOnOff() => Volatile.Read(ref _onMusicOnOff)?.Invoke();

    private static GameEvent? _onUpdateInfo;

    public static event GameEvent OnUpdateInfo
    {
        add => Subscribe(ref _onUpdateInfo, value);
        remove => Unsubscribe(ref _onUpdateInfo, value);
    }

    public static void PostGameEvent_OnUpdateInfo() => Volatile.Read(ref _onUpdateInfo)?.Invoke();

    private static GameEvent? _onHighScore;

    public static event GameEvent OnHighScore
    {
        add => Subscribe(ref _onHighScore, value);
        remove => Unsubscribe(ref _onHighScore, value);
    }

    public static void PostGameEvent_OnHighScore() => Volatile.Read(ref _onHighScore)?.Invoke();

    private static GameEvent? _onChangeOutfit;

    public static event GameEvent OnChangeOutfit
    {
        add => Subscribe(ref _onChangeOutfit, value);
        remove => Unsubscribe(ref _onChangeOutfit, value);
    }

    public static void PostGameEvent_OnChangeOutfit() => Volatile.Read(ref _onChangeOutfit)?.Invoke();

    private static GameEvent? _onHeadshot;

    public static event GameEvent OnHeadshot
    {
        add => Subscribe(ref _onHeadshot, value);
        remove => Unsubscribe(ref _onHeadshot, value);
    }

    public static void PostGameEvent_OnHeadshot() => Volatile.Read(ref _onHeadshot)?.Invoke();

    private static GameEvent? _onUpdatePlayerHealth;

    public static event GameEvent OnUpdatePlayerHealth
    {
        add => Subscribe(ref _onUpdatePlayerHealth, value);
        remove => Unsubscribe(ref _onUpdatePlayerHealth, value);
    }

    public static void PostGameEvent_OnUpdatePlayerHealth() => Volatile.Read(ref _onUpdatePlayerHealth)?.Invoke();

    private static GameEvent? _onX2Coin;

    public static event GameEvent OnX2Coin
    {
        add => Subscribe(ref _onX2Coin, value);
        remove => Unsubscribe(ref _onX2Coin, value);
    }

    public static void PostGameEvent_OnX2Coin() => Volatile.Read(ref _onX2Coin)?.Invoke();

    private static GameEvent? _onLoadLevelDone;

    public static event GameEvent OnLoadLevelDone
    {
        add => Subscribe(ref _onLoadLevelDone, value);
        remove => Unsubscribe(ref _onLoadLevelDone, value);
    }

    public static void PostGameEvent_OnLoadLevelDone() => Volatile.Read(ref _onLoadLevelDone)?.Invoke();

    private static GameEvent? _onGetWeaponFromAds;

    public static event GameEvent OnGetWeaponFromAds
    {
        add => Subscribe(ref _onGetWeaponFromAds, value);
        remove => Unsubscribe(ref _onGetWeaponFromAds, value);
    }

    public static void PostGameEvent_OnGetWeaponFromAds() => Volatile.Read(ref _onGetWeaponFromAds)?.Invoke();

    private static CharacterEvent? _onCharacterDie;

    public static event CharacterEvent OnCharacterDie
    {
        add => Subscribe(ref _onCharacterDie, value);
        remove => Unsubscribe(ref _onCharacterDie, value);
    }

    /// <summary>
    /// Passes the fighter on as given: there is no null check, and any CharacterBase is accepted,
    /// not just enemies. Handlers have finished by the time this returns.
    /// </summary>
    public static void PostEnemy_OnCharacterDie(CharacterBase _character) => Volatile.Read(ref _onCharacterDie)?.Invoke(_character);

    private static CharacterEvent? _onCharacterBorn;

    public static event CharacterEvent OnCharacterBorn
    {
        add => Subscribe(ref _onCharacterBorn, value);
        remove => Unsubscribe(ref _onCharacterBorn, value);
    }

    public static void PostEnemy_OnCharacterBorn(CharacterBase _character) => Volatile.Read(ref _onCharacterBorn)?.Invoke(_character);

    private static CharacterHitEvent? _onWeaponHitHat;

    public static event CharacterHitEvent OnWeaponHitHat
    {
        add => Subscribe(ref _onWeaponHitHat, value);
        remove => Unsubscribe(ref _onWeaponHitHat, value);
    }

    public static void PostEnemy_OnWeaponHitHat(CharacterBase _character, Arrow _arrow) => Volatile.Read(ref _onWeaponHitHat)?.Invoke(_character, _arrow);

    private static CharacterHitEvent? _onWeaponHitShield;

    public static event CharacterHitEvent OnWeaponHitShield
    {
        add => Subscribe(ref _onWeaponHitShield, value);
        remove => Unsubscribe(ref _onWeaponHitShield, value);
    }

    public static void PostEnemy_OnWeaponHitShield(CharacterBase _character, Arrow _arrow) => Volatile.Read(ref _onWeaponHitShield)?.Invoke(_character, _arrow);

    /// <summary>
    /// Separate from the argument-free OnHeadshot: posting one does not post the other, so code
    /// that wants both kinds of subscriber told has to post both.
    /// </summary>
    private static CharacterHitEvent? _onWeaponHitHeadshot;

    public static event CharacterHitEvent OnWeaponHitHeadshot
    {
        add => Subscribe(ref _onWeaponHitHeadshot, value);
        remove => Unsubscribe(ref _onWeaponHitHeadshot, value);
    }

    public static void PostEnemy_OnWeaponHitHeadshot(CharacterBase _character, Arrow _arrow) => Volatile.Read(ref _onWeaponHitHeadshot)?.Invoke(_character, _arrow);

    private static CharacterHitEvent? _onWeaponHitBody;

    public static event CharacterHitEvent OnWeaponHitBody
    {
        add => Subscribe(ref _onWeaponHitBody, value);
        remove => Unsubscribe(ref _onWeaponHitBody, value);
    }

    public static void PostEnemy_OnWeaponHitBody(CharacterBase _character, Arrow _arrow) => Volatile.Read(ref _onWeaponHitBody)?.Invoke(_character, _arrow);

    private static ArrowEvent? _onNewArrow;

    public static event ArrowEvent OnNewArrow
    {
        add => Subscribe(ref _onNewArrow, value);
        remove => Unsubscribe(ref _onNewArrow, value);
    }

    public static void PostEvent_OnNewArrow(Arrow _arrow) => Volatile.Read(ref _onNewArrow)?.Invoke(_arrow);

    private static ArrowEvent? _onDestroyArrow;

    public static event ArrowEvent OnDestroyArrow
    {
        add => Subscribe(ref _onDestroyArrow, value);
        remove => Unsubscribe(ref _onDestroyArrow, value);
    }

    /// <summary>
    /// Handlers run inside this call, so the order of the caller's own steps decides whether they
    /// see the arrow before or after it is destroyed.
    /// </summary>
    public static void PostEvent_OnDestroyArrow(Arrow _arrow) => Volatile.Read(ref _onDestroyArrow)?.Invoke(_arrow);

    private static FireballEvent? _onFireballExplosion;

    public static event FireballEvent OnFireballExplosion
    {
        add => Subscribe(ref _onFireballExplosion, value);
        remove => Unsubscribe(ref _onFireballExplosion, value);
    }

    /// <summary>
    /// Reaches only the explosion subscribers. Although a Fireball is an Arrow, the arrow events
    /// are not posted from here.
    /// </summary>
    public static void PostEvent_FireballExplosion(Fireball _arrow) => Volatile.Read(ref _onFireballExplosion)?.Invoke(_arrow);

    private static SupportEvent? _onActivedSupport;

    public static event SupportEvent OnActivedSupport
    {
        add => Subscribe(ref _onActivedSupport, value);
        remove => Unsubscribe(ref _onActivedSupport, value);
    }

    public static void PostSupportEvent_OnActivedSupport(TheEnumManager.SUPPORT _support)
    {
        // Handlers run before the log line is written. If one of them posts another support, the
        // inner line appears first, and if one throws, this posting leaves no line. Without
        // subscribers the line is still written.
        Volatile.Read(ref _onActivedSupport)?.Invoke(_support);
        Log.Info("POST SUPPORT: " + _support);
    }

    /// <summary>Drops every subscription (the world they belonged to is gone).</summary>
    internal static void UnsubscribeAll()
    {
        // One line for each event field; a field left out would go on calling handlers of the
        // discarded world. The lists are cleared one after another, not in a single step, and a
        // posting already under way finishes with the list it read. Whatever survives the reset
        // has to subscribe again.
        Volatile.Write(ref _onPlayerShot, null);
        Volatile.Write(ref _onStartLevel, null);
        Volatile.Write(ref _onGameWin, null);
        Volatile.Write(ref _onGameOver, null);
        Volatile.Write(ref _onShowPopup, null);
        Volatile.Write(ref _onHidePopup, null);
        Volatile.Write(ref _onSoundOnOff, null);
        Volatile.Write(ref _onMusicOnOff, null);
        Volatile.Write(ref _onUpdateInfo, null);
        Volatile.Write(ref _onHighScore, null);
        Volatile.Write(ref _onChangeOutfit, null);
        Volatile.Write(ref _onHeadshot, null);
        Volatile.Write(ref _onUpdatePlayerHealth, null);
        Volatile.Write(ref _onX2Coin, null);
        Volatile.Write(ref _onLoadLevelDone, null);
        Volatile.Write(ref _onGetWeaponFromAds, null);
        Volatile.Write(ref _onCharacterDie, null);
        Volatile.Write(ref _onCharacterBorn, null);
        Volatile.Write(ref _onWeaponHitHat, null);
        Volatile.Write(ref _onWeaponHitShield, null);
        Volatile.Write(ref _onWeaponHitHeadshot, null);
        Volatile.Write(ref _onWeaponHitBody, null);
        Volatile.Write(ref _onNewArrow, null);
        Volatile.Write(ref _onDestroyArrow, null);
        Volatile.Write(ref _onFireballExplosion, null);
        Volatile.Write(ref _onActivedSupport, null);
    }

    // Appends at the end; the same handler twice is called twice.
    private static void Subscribe<T>(ref T? list, T? handler) where T : Delegate
    {
        // Adding null is a no-op and leaves the list untouched.
        if (handler == null) return;
        T? seen = Volatile.Read(ref list);
        while (true)
        {
            // Builds a new list and leaves the old one unchanged; with seen null the result is
            // just the handler. Both arguments have type T, as Combine refuses delegates of
            // different types.
            var next = (T)Delegate.Combine(seen, handler);
            // Installs next only if the field still holds seen, and returns what it found there.
            // Example: two threads both read [A], one adding B, the other C. If B wins, the second
            // swap fails and returns [A, B], and the next round installs [A, B, C].
            var was = Interlocked.CompareExchange(ref list, next, seen);
            if (ReferenceEquals(was, seen)) return;
            // Retries from the list that got in the way, so no second read is needed. If that was
            // the null of UnsubscribeAll, the handler joins an empty list and the cleared ones do
            // not come back.
            seen = was;
        }
    }

    // Removes the last subscription equal to the handler (same receiver, same method); none is fine.
    private static void Unsubscribe<T>(ref T? list, T? handler) where T : Delegate
    {
        if (handler == null) return;
        T? seen = Volatile.Read(ref list);
        while (true)
        {
            // Gives a new list without the last match: [A, B, A] minus A is [A, B]. Removing the
            // only handler gives null, which is the state the post methods treat as nobody
            // listening.
            var next = (T?)Delegate.Remove(seen, handler);
            // Remove hands back the same object when nothing matched, and null for a null list, so
            // there is nothing to install.
            if (ReferenceEquals(next, seen)) return;
            var was = Interlocked.CompareExchange(ref list, next, seen);
            if (ReferenceEquals(was, seen)) return;
            seen = was;
        }
    }
}
