using Arcfall.Battle;
using Arcfall.Content.Battle;
using Arcfall.Content.Scenes;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Battle;

/// <summary>
/// An enemy that only stands there: it notes when the wave brought it in and whether it was the
/// boss by then, so the spawner can be watched without fighting.
/// </summary>
internal sealed class StandInEnemy : CharacterBase
{
    public int InitCalls;
    public bool WasBossAtInit;
    public float EnteredAt = float.NaN;

    public override void Init()
    {
        InitCalls++;
        WasBossAtInit = IsBoss;
        EnteredAt = GameTime.Time;
        MaxHp = 10;
    }

    /// <summary>Falls as any enemy does: the death is posted and the body is removed two seconds later.</summary>
    public void Kill()
    {
        Hp = 0;
        Die();
    }
}

/// <summary>
/// The real battle scene with the real player's fighter, on a catalogue whose enemy kinds are all
/// stand-ins. A campaign level may be given its own layout for the test; the registry is put back
/// afterwards. The scene is loaded but not started: <see cref="Begin"/> runs the first frame.
/// </summary>
internal sealed class BattleRig : IDisposable
{
    public const string StandInPrefix = "Test/stand_in_";

    private readonly List<(string Path, object? Previous)> _replaced = new();
    private readonly GameEvents.GameEvent _onStart, _onWin, _onOver;

    public GameTestHost Host { get; }

    /// <summary>Game time at which the level started (its OnStartLevel).</summary>
    public float LevelStartedAt { get; private set; } = float.NaN;

    public int WinPosts { get; private set; }
    public int GameOverPosts { get; private set; }

    private BattleRig(int level, GameMode mode, int? layoutEnemies, int seed)
    {
        Host = GameTestHost.Bare(seed: seed);
        foreach (var kind in EnemyKinds) Replace(StandInPrefix + StoredName.Of(kind), new Template(StandInPrefix + StoredName.Of(kind), () => BuildStandIn(kind)));

        ProfileStore.Create();
        Catalogue.Create(StandInRecords());
        PopupManager.Create();
        SoundEffectPlayer.Create();
        MusicManager.Create();
        Host.RunFrame();

        var profile = ProfileStore.Profile;
        profile.Mode = mode;
        profile.CampaignLevel = level;
        profile.NightmareLevel = level;

        if (layoutEnemies is int n)
        {
            var layout = new LevelLayout(LevelLayouts.LevelNamePrefix + level, false,
                Enumerable.Repeat(new LayoutEnemy(FighterKind.EnemySoldier, 0), n).ToList());
            string path = LevelLayouts.PathPrefix + layout.Name;
            Replace(path, new Template(path, () => LevelLayouts.Build(layout)));
        }

        _onStart = () => LevelStartedAt = GameTime.Time;
        _onWin = () => WinPosts++;
        _onOver = () => GameOverPosts++;
        GameEvents.OnStartLevel += _onStart;
        GameEvents.OnGameWin += _onWin;
        GameEvents.OnGameOver += _onOver;

        GameBootstrap.RegisterScenes();
        SceneManager.LoadSceneNow(GameplayScene.Name);
    }

    /// <summary>A battle at this level and mode; with <paramref name="layoutEnemies"/> the campaign level gets a layout of that many stand-ins.</summary>
    public static BattleRig Create(int level, GameMode mode = GameMode.Campaign, int? layoutEnemies = null, int seed = 7) =>
        new(level, mode, layoutEnemies, seed);

    public static IEnumerable<FighterKind> EnemyKinds =>
        Enum.GetValues<FighterKind>().Where(k => k != FighterKind.Player);

    public static BattleController Driver => BattleController.Instance ?? throw new InvalidOperationException("no battle driver");

    public static BattleLevel Level => BattleLevel.Instance ?? throw new InvalidOperationException("no level");

    public static Character Player => Character.Instance ?? throw new InvalidOperationException("no player's fighter");

    public static PopupManager Ui => GameTestHost.Ui;

    public static BattleState.Status Status => Driver.State.Current;

    public static List<StandInEnemy> Enemies => Level.Enemies.Cast<StandInEnemy>().ToList();

    /// <summary>Runs the first frame: the driver and the level start.</summary>
    public BattleRig Begin()
    {
        Host.RunFrame();
        return this;
    }

    /// <summary>Runs frames until this much game time has passed since the level started.</summary>
    public void RunUntilLevelTime(float seconds) => Host.RunUntil(() => GameTime.Time - LevelStartedAt >= seconds, 100_000);

    public void RunSeconds(float seconds)
    {
        float until = GameTime.RealTime + seconds;
        Host.RunUntil(() => GameTime.RealTime >= until - 1e-4f, 100_000);
    }

    public static int LogCount(string line) => Log.Lines.Count(l => l == line);

    /// <summary>The player's fighter falls: health 0 and its death on the bus, as its own death handler posts it.</summary>
    public static void KillPlayer()
    {
        var player = Player;
        player.Hp = 0;
        BattleEvents.PostCharacterDie(player);
    }

    private void Replace(string path, object asset)
    {
        _replaced.Add((path, Assets.Load<object>(path)));
        Assets.Register(path, asset);
    }

    private static SceneObject BuildStandIn(FighterKind kind)
    {
        var obj = new SceneObject("StandIn_" + StoredName.Of(kind));
        var enemy = obj.AddComponent<StandInEnemy>();
        enemy.Definition = Catalogue.Instance!.GetCharacterData(kind)!;
        return obj;
    }

    /// <summary>The shipped records, with every enemy kind's templates swapped for stand-ins (three looks each).</summary>
    private static AuthoredRecords StandInRecords()
    {
        var shipped = AuthoredRecords.Current;
        var characters = shipped.Characters.Select(c => c.Kind == FighterKind.Player ? c : new CharacterData
        {
            Kind = c.Kind,
            Weapons = c.Weapons,
            Hats = c.Hats,
            Shields = c.Shields,
            Armors = c.Armors,
            TemplateKeys = c.Kind == FighterKind.EnemyArcher
                ? [StandInPrefix + StoredName.Of(c.Kind), StandInPrefix + StoredName.Of(c.Kind), StandInPrefix + StoredName.Of(c.Kind)]
                : [StandInPrefix + StoredName.Of(c.Kind)],
            BaseHp = c.BaseHp,
        }).ToList();
        return new AuthoredRecords
        {
            Weapons = shipped.Weapons,
            Hats = shipped.Hats,
            Shields = shipped.Shields,
            Armors = shipped.Armors,
            Supports = shipped.Supports,
            Characters = characters,
            CoinPacks = shipped.CoinPacks,
            GameInfo = shipped.GameInfo,
        };
    }

    public void Dispose()
    {
        GameEvents.OnStartLevel -= _onStart;
        GameEvents.OnGameWin -= _onWin;
        GameEvents.OnGameOver -= _onOver;
        for (int i = _replaced.Count - 1; i >= 0; i--)
        {
            var (path, previous) = _replaced[i];
            if (previous == null) Assets.Unregister(path);
            else Assets.Register(path, previous);
        }
        Host.Dispose();
    }
}
