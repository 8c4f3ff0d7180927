using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Services;

/// <summary>
/// The long-lived managers in a fresh world with no scene, the advertising manager on local
/// networks whose stock the test sets (load delay, fill), and every log line written since, with
/// its level. Real time passes only as the host's fixed frames run.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    public const float LoadDelay = 0.5f;

    private readonly List<(LogLevel Level, string Line)> _log = new();
    private readonly Action<LogLevel, string> _onLog;

    private ServicesRig(float primaryFill, float videoFill, Action<AdsManager>? setUp)
    {
        Host = GameTestHost.Bare(seed: 7);
        _onLog = (level, line) => _log.Add((level, line));
        Log.Written += _onLog;
        ProfileStore.Create();
        Catalogue.Create();
        PopupManager.Create();
        SoundEffectPlayer.Create();
        MusicManager.Create();
        Primary = new LocalPrimaryAdNetwork(new AdStock(LoadDelay, primaryFill, seed: 1));
        Video = new LocalVideoAdNetwork(new AdStock(LoadDelay, videoFill, seed: 2));
        Ads = AdsManager.Create(Primary, Video);
        setUp?.Invoke(Ads);
        Host.RunFrame();
    }

    public GameTestHost Host { get; }
    public LocalPrimaryAdNetwork Primary { get; }
    public LocalVideoAdNetwork Video { get; }
    public AdsManager Ads { get; }

    /// <summary>A rig; <paramref name="setUp"/> sets the manager's switches before its networks start.</summary>
    public static ServicesRig Open(float primaryFill = 1f, float videoFill = 1f, Action<AdsManager>? setUp = null) =>
        new(primaryFill, videoFill, setUp);

    public static AdvertCard Card => ServiceHost.Current.Advert;

    public static StoreCard StoreCard => ServiceHost.Current.Store;

    public static PopupManager Ui => GameTestHost.Ui;

    public static ProfileStore.PlayerProfile Profile => ProfileStore.Profile;

    /// <summary>Runs until the networks have started and their first adverts have had time to arrive.</summary>
    public void StartNetworks()
    {
        if (!Host.RunUntil(() => Ads.IsInitialized, 200)) throw new TimeoutException("the advertising manager did not start its networks");
        Host.RunSeconds(LoadDelay + 0.05f);
    }

    /// <summary>Runs frames until the advert on the card has counted down to its end.</summary>
    public void RunToEndOfAdvert()
    {
        if (!Host.RunUntil(() => Card.WatchedToEnd, 1_000)) throw new TimeoutException("the advert did not count down");
    }

    /// <summary>Presses the advert's close button with the pointer.</summary>
    public void CloseAdvert() => Host.Click(Card.CloseButton);

    /// <summary>Watches the advert on the card to its end and closes it.</summary>
    public void WatchAdvertToEnd()
    {
        RunToEndOfAdvert();
        CloseAdvert();
    }

    public static Note Note => Ui.GetFrame(PopupId.Note)!.SceneObject.GetComponent<Note>()!;

    /// <summary>The lines logged since the rig opened, oldest first.</summary>
    public List<string> Lines() => _log.Select(l => l.Line).ToList();

    public int Count(string line) => _log.Count(l => l.Line == line);

    public LogLevel? LevelOf(string line) => _log.Where(l => l.Line == line).Select(l => (LogLevel?)l.Level).FirstOrDefault();

    /// <summary>The profile as the save file holds it now.</summary>
    public static ProfileStore.PlayerProfile Saved() =>
        SaveFile.Read(ProfileStore.Instance!.SavePath, SaveCipher.KeyText).Profile!;

    public static List<string> Effects() => GameTestHost.EffectsPlayed();

    public void Dispose()
    {
        Log.Written -= _onLog;
        Host.Dispose();
    }
}
