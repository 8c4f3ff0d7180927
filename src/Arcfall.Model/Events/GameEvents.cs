/*
 * Gives each game event a static EventChannel with two public sides: an event whose accessors
 * forward to the channel's Add and Remove, and a Post method that invokes the handlers the channel
 * holds at that moment. The channels are the only state and last as long as the process. Nothing
 * records a posting, so a late subscriber hears only later ones. All events but the support one
 * carry no data. UnsubscribeAll empties the channels by delegate type, not one by one.
 */
namespace Arcfall.Model;

/// <summary>
/// The game's publish-and-subscribe hub for what every layer hears: a battle starting and ending, popups,
/// the sound switches, coins and outfit changes, supports. Components subscribe when enabled and unsubscribe
/// when disabled; a posting calls every subscriber at once, in subscription order, on the caller's thread.
/// What carries fighters and projectiles is in the battle's own events.
/// </summary>
public static class GameEvents
{
    /// <summary>
    /// Has no arguments, so a handler must read what changed from elsewhere. The poster should
    /// therefore update that state before it posts, because the handlers run inside the Post call.
    /// </summary>
    public delegate void GameEvent();
    /// <summary>
    /// A separate delegate type means a separate set of channels, so a further type would need its
    /// own line in UnsubscribeAll.
    /// </summary>
    public delegate void SupportEvent(SupportKind support);

    /// <summary>
    /// The channel object survives a world reset and only its handler list is emptied, so the
    /// reference can be readonly and later subscriptions still work.
    /// </summary>
    private static readonly EventChannel<GameEvent> PlayerShotChannel = new();
    /// <summary>
    /// Subscriptions are counted, not merged: a handler added twice and removed once is still
    /// called once per posting, so each enable needs exactly one matching disable.
    /// </summary>
    public static event GameEvent OnPlayerShot { add => PlayerShotChannel.Add(value); remove => PlayerShotChannel.Remove(value); }
    /// <summary>
    /// Handlers is read once, and the null test and the call use that same value, so a concurrent
    /// unsubscribe cannot turn it null in between. An exception from a handler reaches the poster
    /// and skips the remaining handlers.
    /// </summary>
    public static void PostPlayerShot() => PlayerShotChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> StartLevelChannel = new();
    public static event GameEvent OnStartLevel { add => StartLevelChannel.Add(value); remove => StartLevelChannel.Remove(value); }
    public static void PostStartLevel() => StartLevelChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> GameWinChannel = new();
    public static event GameEvent OnGameWin { add => GameWinChannel.Add(value); remove => GameWinChannel.Remove(value); }
    public static void PostGameWin() => GameWinChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> GameOverChannel = new();
    public static event GameEvent OnGameOver { add => GameOverChannel.Add(value); remove => GameOverChannel.Remove(value); }
    public static void PostGameOver() => GameOverChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> ShowPopupChannel = new();
    public static event GameEvent OnShowPopup { add => ShowPopupChannel.Add(value); remove => ShowPopupChannel.Remove(value); }
    /// <summary>
    /// Postings nest: if a handler posts another event, that event's handlers all finish before the
    /// next handler here runs.
    /// </summary>
    public static void PostShowPopup() => ShowPopupChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> HidePopupChannel = new();
    public static event GameEvent OnHidePopup { add => HidePopupChannel.Add(value); remove => HidePopupChannel.Remove(value); }
    public static void PostHidePopup() => HidePopupChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> SoundOnOffChannel = new();
    public static event GameEvent OnSoundOnOff { add => SoundOnOffChannel.Add(value); remove => SoundOnOffChannel.Remove(value); }
    /// <summary>
    /// The same event serves both directions and does not say which, so handlers must look up the
    /// current setting.
    /// </summary>
    public static void PostSoundOnOff() => SoundOnOffChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> MusicOnOffChannel = new();
    public static event GameEvent OnMusicOnOff { add => MusicOnOffChannel.Add(value); remove => MusicOnOffChannel.Remove(value); }
    public static void PostMusicOnOff() => MusicOnOffChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> UpdateInfoChannel = new();
    public static event GameEvent OnUpdateInfo { add => UpdateInfoChannel.Add(value); remove => UpdateInfoChannel.Remove(value); }
    public static void PostUpdateInfo() => UpdateInfoChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> HighScoreChannel = new();
    public static event GameEvent OnHighScore { add => HighScoreChannel.Add(value); remove => HighScoreChannel.Remove(value); }
    public static void PostHighScore() => HighScoreChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> ChangeOutfitChannel = new();
    public static event GameEvent OnChangeOutfit { add => ChangeOutfitChannel.Add(value); remove => ChangeOutfitChannel.Remove(value); }
    public static void PostChangeOutfit() => ChangeOutfitChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> HeadshotChannel = new();
    public static event GameEvent OnHeadshot { add => HeadshotChannel.Add(value); remove => HeadshotChannel.Remove(value); }
    public static void PostHeadshot() => HeadshotChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> UpdatePlayerHealthChannel = new();
    public static event GameEvent OnUpdatePlayerHealth { add => UpdatePlayerHealthChannel.Add(value); remove => UpdatePlayerHealthChannel.Remove(value); }
    public static void PostUpdatePlayerHealth() => UpdatePlayerHealthChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> DoubleCoinsChannel = new();
    public static event GameEvent OnDoubleCoins { add => DoubleCoinsChannel.Add(value); remove => DoubleCoinsChannel.Remove(value); }
    public static void PostDoubleCoins() => DoubleCoinsChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> LevelLoadedChannel = new();
    public static event GameEvent OnLevelLoaded { add => LevelLoadedChannel.Add(value); remove => LevelLoadedChannel.Remove(value); }
    public static void PostLevelLoaded() => LevelLoadedChannel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> GetWeaponFromAdsChannel = new();
    public static event GameEvent OnGetWeaponFromAds { add => GetWeaponFromAdsChannel.Add(value); remove => GetWeaponFromAdsChannel.Remove(value); }
    /// <summary>
    /// Raises OnGetWeaponFromAds; the method name lacks the "Get" of its event.
    /// </summary>
    public static void PostWeaponFromAds() => GetWeaponFromAdsChannel.Handlers?.Invoke();

    private static readonly EventChannel<SupportEvent> SupportActivatedChannel = new();
    public static event SupportEvent OnSupportActivated { add => SupportActivatedChannel.Add(value); remove => SupportActivatedChannel.Remove(value); }
    public static void PostSupportActivated(SupportKind support)
    {
        SupportActivatedChannel.Handlers?.Invoke(support);
        // Runs after the handlers, so the line is written even with no subscribers, but not when a
        // handler throws.
        Log.Info("POST SUPPORT: " + StoredName.Of(support));
    }

    /// <summary>Drops every subscription of the game's events (the world they belonged to is gone).</summary>
    public static void UnsubscribeAll()
    {
        // Static fields of a generic class exist once per type argument, so this call reaches only
        // GameEvent channels and SupportEvent needs its own. A posting already running still
        // finishes its list.
        EventChannel<GameEvent>.ClearAll();
        EventChannel<SupportEvent>.ClearAll();
    }
}
