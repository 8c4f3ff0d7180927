namespace Arcfall.Model;

/// <summary>
/// The game's publish-and-subscribe hub for what every layer hears: a battle starting and ending, popups,
/// the sound switches, coins and outfit changes, supports. Components subscribe when enabled and unsubscribe
/// when disabled; a posting calls every subscriber at once, in subscription order, on the caller's thread.
/// What carries fighters and projectiles is in the battle's own events.
/// </summary>
public static class GameEvents
{
    public delegate void GameEvent();
    public delegate void SupportEvent(SupportKind _support);

    private static readonly EventChannel<GameEvent> _onPlayerShot = new();
    public static event GameEvent OnPlayerShot { add => _onPlayerShot.Add(value); remove => _onPlayerShot.Remove(value); }
    public static void PostPlayerShot() => _onPlayerShot.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onStartLevel = new();
    public static event GameEvent OnStartLevel { add => _onStartLevel.Add(value); remove => _onStartLevel.Remove(value); }
    public static void PostStartLevel() => _onStartLevel.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onGameWin = new();
    public static event GameEvent OnGameWin { add => _onGameWin.Add(value); remove => _onGameWin.Remove(value); }
    public static void PostGameWin() => _onGameWin.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onGameOver = new();
    public static event GameEvent OnGameOver { add => _onGameOver.Add(value); remove => _onGameOver.Remove(value); }
    public static void PostGameOver() => _onGameOver.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onShowPopup = new();
    public static event GameEvent OnShowPopup { add => _onShowPopup.Add(value); remove => _onShowPopup.Remove(value); }
    public static void PostShowPopup() => _onShowPopup.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onHidePopup = new();
    public static event GameEvent OnHidePopup { add => _onHidePopup.Add(value); remove => _onHidePopup.Remove(value); }
    public static void PostHidePopup() => _onHidePopup.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onSoundOnOff = new();
    public static event GameEvent OnSoundOnOff { add => _onSoundOnOff.Add(value); remove => _onSoundOnOff.Remove(value); }
    public static void PostSoundOnOff() => _onSoundOnOff.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onMusicOnOff = new();
    public static event GameEvent OnMusicOnOff { add => _onMusicOnOff.Add(value); remove => _onMusicOnOff.Remove(value); }
    public static void PostMusicOnOff() => _onMusicOnOff.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onUpdateInfo = new();
    public static event GameEvent OnUpdateInfo { add => _onUpdateInfo.Add(value); remove => _onUpdateInfo.Remove(value); }
    public static void PostUpdateInfo() => _onUpdateInfo.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onHighScore = new();
    public static event GameEvent OnHighScore { add => _onHighScore.Add(value); remove => _onHighScore.Remove(value); }
    public static void PostHighScore() => _onHighScore.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onChangeOutfit = new();
    public static event GameEvent OnChangeOutfit { add => _onChangeOutfit.Add(value); remove => _onChangeOutfit.Remove(value); }
    public static void PostChangeOutfit() => _onChangeOutfit.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onHeadshot = new();
    public static event GameEvent OnHeadshot { add => _onHeadshot.Add(value); remove => _onHeadshot.Remove(value); }
    public static void PostHeadshot() => _onHeadshot.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onUpdatePlayerHealth = new();
    public static event GameEvent OnUpdatePlayerHealth { add => _onUpdatePlayerHealth.Add(value); remove => _onUpdatePlayerHealth.Remove(value); }
    public static void PostUpdatePlayerHealth() => _onUpdatePlayerHealth.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onDoubleCoins = new();
    public static event GameEvent OnDoubleCoins { add => _onDoubleCoins.Add(value); remove => _onDoubleCoins.Remove(value); }
    public static void PostDoubleCoins() => _onDoubleCoins.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onLevelLoaded = new();
    public static event GameEvent OnLevelLoaded { add => _onLevelLoaded.Add(value); remove => _onLevelLoaded.Remove(value); }
    public static void PostLevelLoaded() => _onLevelLoaded.Handlers?.Invoke();

    private static readonly EventChannel<GameEvent> _onGetWeaponFromAds = new();
    public static event GameEvent OnGetWeaponFromAds { add => _onGetWeaponFromAds.Add(value); remove => _onGetWeaponFromAds.Remove(value); }
    public static void PostWeaponFromAds() => _onGetWeaponFromAds.Handlers?.Invoke();

    private static readonly EventChannel<SupportEvent> _onSupportActivated = new();
    public static event SupportEvent OnSupportActivated { add => _onSupportActivated.Add(value); remove => _onSupportActivated.Remove(value); }
    public static void PostSupportActivated(SupportKind _support)
    {
        _onSupportActivated.Handlers?.Invoke(_support);
        Log.Info("POST SUPPORT: " + StoredName.Of(_support));
    }

    /// <summary>Drops every subscription of the game's events (the world they belonged to is gone).</summary>
    public static void UnsubscribeAll()
    {
        EventChannel<GameEvent>.ClearAll();
        EventChannel<SupportEvent>.ClearAll();
    }
}
