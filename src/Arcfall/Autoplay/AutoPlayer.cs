using Arcfall.Battle;
using Arcfall.Screens;

namespace Arcfall.Autoplay;

/// <summary>
/// The bot that plays the game through its real input: in the menu it starts a battle of the profile's
/// mode, in battle it aims and throws with the pointer and uses supports with their keys, and it presses
/// on through the popups and the cards of the services (adverts, the store, the rating prompt). It lives
/// on an object that survives scene changes and plays at the start of every frame, before the frame reads
/// its input. Each battle it finishes is kept as a <see cref="BattleRecord"/>.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    public const string ObjectName = "AutoPlayer";

    /// <summary>Real seconds the menu is left on screen before the bot starts the battle.</summary>
    public const float MenuSeconds = 0.6f;

    private readonly PointerHand _hand = new();
    private readonly PopupPilot _popups = new();
    private readonly CoverPilot _covers = new();
    private readonly List<BattleRecord> _battles = new();
    private readonly List<Arrow> _launched = new();
    private BattlePilot _pilot = new();
    private Action? _script;
    private BattleEvents.ArrowEvent? _onNewArrow;
    private readonly DeathWatch _deaths = new();
    private float _menuSince = float.NaN;

    // The battle being fought.
    private BattleController? _battleDriver;
    private Character? _battlePlayer;
    private GameMode _mode;
    private int _level;
    private int _coinsAtStart;
    private float _startedAt;
    private bool _finished;
    private float _lowestHealth = 1f;

    public static AutoPlayer? Instance { get; private set; }

    static AutoPlayer() => WorldResetHook.Add(() => Instance = null);

    /// <summary>The bot plays this mode from the menu; null plays the mode the profile was left in.</summary>
    public GameMode? Mode { get; set; }

    /// <summary>How precisely the bot throws (exact unless a spread is given).</summary>
    public AimSkill Skill
    {
        get => _skill;
        set
        {
            _skill = value;
            _pilot = new BattlePilot(_pilot.Planner, value);
        }
    }

    private AimSkill _skill = AimSkill.Exact;

    /// <summary>Revives asked for at most in one battle, so a hopeless battle still ends.</summary>
    public int MaxRevivesPerBattle { get; set; } = 3;

    /// <summary>The battles finished so far, oldest first.</summary>
    public IReadOnlyList<BattleRecord> Battles => _battles;

    /// <summary>Raised when a battle has ended, with its record (before the bot presses on).</summary>
    public event Action<BattleRecord>? BattleEnded;

    /// <summary>Raised when a new battle has begun (its fighter stands and the level plays).</summary>
    public event Action? BattleStarted;

    /// <summary>The battle now being played (throws, supports, the aim's learnt correction).</summary>
    public BattlePilot Pilot => _pilot;

    /// <summary>Puts a bot into the running game (one per world): it plays from the next frame on.</summary>
    public static AutoPlayer Install()
    {
        if (Instance is { IsDestroyed: false } existing) return existing;
        var obj = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<AutoPlayer>();
    }

    /// <summary>Takes the mode and the aim's precision from the command line.</summary>
    public void Configure(GameOptions options)
    {
        Mode = options.AutoplayMode;
        if (options.AutoplaySpread > 0f || options.AutoplayStrengthSpread > 0f)
            Skill = new AimSkill(options.AutoplaySpread, options.AutoplayStrengthSpread, options.Seed ?? 0);
    }

    public override void Awake()
    {
        Instance = this;
        _script = Feed;
        Input.Script = _script;
        _onNewArrow = a => _launched.Add(a);
        BattleEvents.OnNewArrow += _onNewArrow;
        _deaths.Watch();
        _popups.Won += () => Finish(BattleResult.Won);
        _popups.Lost += () => Finish(BattleResult.Lost);
    }

    public override void OnDestroy()
    {
        if (Input.Script == _script) Input.Script = null;
        if (_onNewArrow != null) BattleEvents.OnNewArrow -= _onNewArrow;
        _deaths.Unwatch();
        if (Instance == this) Instance = null;
    }

    /// <summary>After the frame's moments: where this frame's throws left the hand.</summary>
    public override void LateUpdate()
    {
        for (int i = 0; i < _launched.Count; i++)
            if (!_launched[i].IsDestroyed) _pilot.NoticeLaunch(_launched[i]);
        _launched.Clear();
        _deaths.Resolve();
        NoteHealth();
    }

    /// <summary>The first life's lowest health so far; a fallen fighter has none left.</summary>
    private void NoteHealth()
    {
        if (_battleDriver == null || _finished || _popups.RevivesThisBattle > 0) return;
        if (_battlePlayer is not { IsDestroyed: false } player) return;
        float left = player.IsDead ? 0f : Math.Clamp(player.HpFraction, 0f, 1f);
        if (left < _lowestHealth) _lowestHealth = left;
    }

    // At the start of every frame, before its input is read.
    private void Feed()
    {
        // A hit-stop holds the world still: the bot waits it out with its hand as it was, so it sees the
        // battle frame for frame as it would without the hold, and a battle plays out the same either way.
        if (GameTime.IsHolding) return;
        Decide();
        _hand.Apply();
    }

    private void Decide()
    {
        if (_covers.Step(_hand))
        {
            _pilot.Abort(_hand);
            return;
        }
        var ui = PopupManager.Instance;
        if (ui == null || ui.IsDestroyed || ui.IsLoadingScene || ui.IsShowing(PopupId.Loading))
        {
            _pilot.Abort(_hand);
            _menuSince = float.NaN;
            return;
        }
        switch (SceneManager.ActiveSceneName)
        {
            case "Menu":
                Menu();
                break;
            case "Gameplay":
                Battle(ui);
                break;
        }
    }

    private void Menu()
    {
        var menu = MenuController.Instance;
        if (menu == null || menu.IsDestroyed || _hand.Busy) return;
        if (float.IsNaN(_menuSince)) _menuSince = GameTime.RealTime;
        if (GameTime.RealTime - _menuSince < MenuSeconds) return;
        var ui = PopupManager.Instance!;
        if (ui.IsShowing())
        {
            _hand.Tap(Key.Escape); // something opened over the menu: put it away first
            return;
        }
        var mode = Mode ?? ProfileStore.Profile.Mode;
        PopupPilot.Click(_hand, mode == GameMode.Nightmare ? menu.NightmareButton : menu.CampaignButton);
        _menuSince = GameTime.RealTime; // a press that did not take is tried again later
    }

    private void Battle(PopupManager ui)
    {
        var driver = BattleView.Driver;
        if (driver == null) return;
        if (driver != _battleDriver && driver.State.IsCurrent(BattleState.Status.Playing)) Begin(driver);
        if (BattleView.Player is { } player && player != _battlePlayer)
        {
            // A new fighter in the same battle: the revive came through.
            if (_battlePlayer != null && driver == _battleDriver) _popups.Revived();
            _battlePlayer = player;
        }

        if (_popups.Step(ui, _hand, MaxRevivesPerBattle))
        {
            _pilot.Abort(_hand);
            return;
        }
        var camera = Camera.Main;
        if (camera != null) _pilot.Step(_hand, camera);
    }

    private void Begin(BattleController driver)
    {
        _battleDriver = driver;
        _battlePlayer = BattleView.Player;
        var profile = ProfileStore.Profile;
        _mode = profile.Mode;
        _level = profile.CurrentLevel;
        _coinsAtStart = profile.Coins;
        _startedAt = GameTime.Time;
        _finished = false;
        _lowestHealth = 1f;
        _popups.NewBattle();
        // The learnt launch correction holds for the same fighter in the next battle too.
        var planner = _pilot.Planner;
        _pilot = new BattlePilot(planner, _skill);
        _deaths.NewBattle();
        BattleStarted?.Invoke();
    }

    private void Finish(BattleResult result)
    {
        if (_finished || _battleDriver == null) return;
        _finished = true;
        var level = BattleView.Level;
        var record = new BattleRecord(
            _battles.Count + 1, _mode, _level, result,
            level?.Score ?? 0,
            ProfileStore.Profile.Coins - _coinsAtStart,
            GameTime.Time - _startedAt,
            _popups.RevivesThisBattle)
        {
            Throws = _pilot.Throws,
            Kills = level == null ? 0 : level.EnemyCount - level.EnemiesLeft,
            Deaths = _deaths.Causes.ToArray(),
            LowestHealth = (int)MathF.Round(_lowestHealth * 100f),
        };
        _battles.Add(record);
        Log.Info("autoplay: " + record);
        BattleEnded?.Invoke(record);
    }
}
