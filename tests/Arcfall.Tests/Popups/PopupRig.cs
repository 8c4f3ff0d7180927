using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;
using Arcfall.Tests.Battle;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Popups;

/// <summary>An advertising service that answers as told and writes down every call, in order.</summary>
internal sealed class FakeAds : IAdsService
{
    public bool Ready;
    public readonly List<string> Calls = new();

    /// <summary>Whether a scene load was under way at each full-screen advert, in call order.</summary>
    public readonly List<bool> LoadingAtFullAds = new();

    public bool IsRewardedVideoReady() => Ready;

    public void WatchRewardedVideo(AdsManager.RewardedVideoPurpose eRewared) => Calls.Add("watch " + StoredName.Of(eRewared));

    public void ShowFullAds()
    {
        Calls.Add("full");
        LoadingAtFullAds.Add(PopupManager.Instance!.IsLoadingScene);
    }

    public int FullAds => Calls.Count(c => c == "full");
}

/// <summary>
/// The long-lived managers in a fresh world with no scene, a stand-in advertising service and, when
/// asked, a level object holding a battle score. Popups are shown through the popup manager as the
/// game does; real time passes at the host's fixed step.
/// </summary>
internal sealed class PopupRig : IDisposable
{
    public GameTestHost Host { get; }
    public FakeAds Ads { get; } = new();
    private readonly Dictionary<string, int> _posts = new();
    private readonly GameEvents.GameEvent _onUpdateInfo, _onX2;

    private PopupRig(Action? beforeManagers)
    {
        Host = GameTestHost.Bare();
        beforeManagers?.Invoke();
        ProfileStore.Create();
        Catalogue.Create();
        PopupManager.Create();
        SoundEffectPlayer.Create();
        MusicManager.Create();
        Host.RunFrame();
        AdsService.Use(Ads);
        _onUpdateInfo = () => Count("OnUpdateInfo");
        _onX2 = () => Count("OnX2Coin");
        GameEvents.OnUpdateInfo += _onUpdateInfo;
        GameEvents.OnDoubleCoins += _onX2;
    }

    /// <summary>A rig; <paramref name="beforeManagers"/> runs before the managers wake (to preset stored settings).</summary>
    public static PopupRig Open(Action? beforeManagers = null) => new(beforeManagers);

    public static PopupManager Ui => GameTestHost.Ui;

    public static ProfileStore.PlayerProfile Profile => ProfileStore.Profile;

    public static T Popup<T>(PopupId popup) where T : class =>
        Ui.GetFrame(popup)!.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"{StoredName.Of(popup)} has no {typeof(T).Name}");

    /// <summary>A level object that holds the battle's score (and optionally enemies that have not entered yet); it never starts a wave.</summary>
    public static BattleLevel Level(int score, int enemiesWaiting = 0)
    {
        var obj = new SceneObject("Level");
        var level = obj.AddComponent<BattleLevel>();
        level.Enabled = false;
        level.Score = score;
        for (int i = 0; i < enemiesWaiting; i++)
        {
            // Waiting enemies are inactive and were never set up, as in an authored layout.
            var enemy = new SceneObject("Enemy" + i);
            enemy.SetActive(false);
            level.Enemies.Add(enemy.AddComponent<StandInEnemy>());
        }
        return level;
    }

    public void Show(PopupId popup)
    {
        Ui.ShowPopup(popup);
        Host.RunFrame();
    }

    /// <summary>Runs frames until the victory's count-up has ended (its buttons unlock).</summary>
    public void FinishCountUp()
    {
        var victory = Popup<Victory>(PopupId.Victory);
        if (!Host.RunUntil(() => victory.CanClick && SoundsSince(0).Contains("ui_victory"), 2_000))
            throw new TimeoutException("the count-up did not end");
    }

    /// <summary>Effects played so far, by clip name.</summary>
    public static List<string> Sounds() => GameTestHost.EffectsPlayed();

    public static List<string> SoundsSince(int mark) => Sounds().Skip(mark).ToList();

    public int Posts(string eventName) => _posts.GetValueOrDefault(eventName);

    private void Count(string name) => _posts[name] = Posts(name) + 1;

    /// <summary>The profile as the save file holds it now.</summary>
    public static ProfileStore.PlayerProfile Saved() =>
        SaveFile.Read(ProfileStore.Instance!.SavePath, SaveCipher.KeyText).Profile!;

    public static int Support(SupportKind support, ProfileStore.PlayerProfile? profile = null) =>
        (profile ?? Profile).GetSupport(support)!.Count;

    public void Dispose()
    {
        GameEvents.OnUpdateInfo -= _onUpdateInfo;
        GameEvents.OnDoubleCoins -= _onX2;
        Host.Dispose();
    }
}
