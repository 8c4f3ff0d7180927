using System.Collections;
using System.Globalization;

namespace Arcfall.Battle;

/// <summary>
/// The level of the running battle, on the root of its layout: its enemies in order of entry, brought
/// in one after another at a fixed pace with at most eight on the field, the last one a boss on every
/// fifth level. It counts deaths to decide the battle, keeps the projectiles in flight and holds the
/// battle score. The default layout has no enemies of its own and generates a wave from the catalogue.
/// </summary>
public sealed class BattleLevel : Behaviour
{
    /// <summary>No more enemies than this stand on the field at once.</summary>
    public const int MaxActiveEnemies = 8;

    /// <summary>Seconds between the level's start and the first entry.</summary>
    public const float FirstEntrySeconds = 2f;

    public static BattleLevel? Instance { get; private set; }

    public bool IsDefault { get; set; }
    public Transform Root { get; set; } = null!;
    public List<CharacterBase> Enemies { get; set; } = new();
    public int EnemyCount { get; set; }
    public List<Arrow> ProjectilesInFlight { get; set; } = new();
    public int EnemiesLeft { get; set; }
    public Vector2 HiddenPosition { get; set; } = new(1000f, 1000f);
    public int Score { get; set; }

    /// <summary>
    /// Coins this battle's defeats have paid so far: a battle fought on after a revive can be lost more
    /// than once, and a victory after a revive pays only what the defeats have not.
    /// </summary>
    public int DefeatCoinsPaid { get; set; }

    private readonly Wait _wait1s = new(1f);
    private readonly Wait _wait2s = new(FirstEntrySeconds);
    private readonly Wait _campaignEntryWait = new(4f);
    private readonly Wait _nightmareEntryWait = new(3f);
    private Wait _entryWait = null!;
    private int _sum;
    private int _entered;

    private BattleEvents.CharacterEvent? _onDie;
    private BattleEvents.ArrowEvent? _onNewArrow, _onDestroyArrow;

    static BattleLevel() => WorldResetHook.Add(() => Instance = null);

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        Root = Transform;
        ProjectilesInFlight = new List<Arrow>();
        if (IsDefault) GenerateWave();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void OnEnable()
    {
        _onDie ??= HandleCharacterDie;
        _onNewArrow ??= HandleNewArrow;
        _onDestroyArrow ??= HandleDestroyArrow;
        BattleEvents.OnCharacterDie += _onDie;
        BattleEvents.OnNewArrow += _onNewArrow;
        BattleEvents.OnDestroyArrow += _onDestroyArrow;
    }

    public override void OnDisable()
    {
        BattleEvents.OnCharacterDie -= _onDie!;
        BattleEvents.OnNewArrow -= _onNewArrow!;
        BattleEvents.OnDestroyArrow -= _onDestroyArrow!;
    }

    public override void Start()
    {
        GameEvents.PostStartLevel();
        int level = ProfileStore.Profile.CurrentLevel;
        Log.Info("LEVEL: " + level.ToString(CultureInfo.InvariantCulture));
        if (level == 1)
        {
            // The tutorial stops game time while it is open, so the wave waits for it.
            Log.Info("tutorial");
            Popups.Host?.ShowPopup(PopupId.Tutorial);
        }
        Play();
        GameEvents.PostLevelLoaded();
    }

    /// <summary>A random wave for the default layout: enemy definitions of the catalogue, each equally likely at every pick.</summary>
    private void GenerateWave()
    {
        Log.Info("*** RANDOM LEVEL ***");
        int n = GameMath.EnemiesInLevel();
        if (n <= 0) return;
        var catalogue = Catalogue.Instance?.Characters;
        if (catalogue == null || !catalogue.Exists(c => c.Kind != FighterKind.Player))
        {
            // Drawing would never end; the catalogue's own checks make this a broken build, not a player's problem.
            Log.Error("the catalogue holds no enemy definition: the level stays empty");
            return;
        }
        int made = 0;
        while (made < n)
        {
            var data = catalogue[GameRandom.Range(0, catalogue.Count)];
            if (data.Kind == FighterKind.Player) continue;
            var template = data.GetTemplate() ?? throw new InvalidOperationException($"the {StoredName.Of(data.Kind)} definition has no template registered");
            var obj = SceneObject.Instantiate(template, new Vector3(HiddenPosition, 0f), Vector3.Zero, null);
            var enemy = obj.GetComponent<CharacterBase>() ?? throw new InvalidOperationException($"template '{template.Name}' has no fighter on its root");
            Enemies.Add(enemy);
            obj.SetActive(false);
            made++;
        }
    }

    /// <summary>Chooses the entry interval of the mode, starts bringing the enemies in and lets the battle begin.</summary>
    public void Play()
    {
        _entryWait = ProfileStore.Profile.Mode == GameMode.Nightmare
            ? _nightmareEntryWait
            : _campaignEntryWait;
        StartRoutine(IeWave(_entryWait));
        BattleController.Instance?.State.SetStatus(BattleState.Status.Playing);
    }

    private IEnumerator IeWave(Wait interval)
    {
        yield return _wait2s;
        EnemyCount = EnemiesLeft = Enemies.Count;
        if (EnemyCount == 0) yield break;
        for (int i = 0; i < EnemyCount; i++)
        {
            while (CountEnemiesOnField() >= MaxActiveEnemies) yield return _wait1s;
            var enemy = Enemies[i];
            enemy.SceneObject.SetActive(true);
            if (i == EnemyCount - 1 && GameMath.IsBossLevel()) enemy.IsBoss = true;
            enemy.Init();
            _entered = i + 1;
            BattleController.Instance?.EnemyBar.SetFillAmount((float)(i + 1) / EnemyCount);
            yield return interval;
        }
    }

    /// <summary>Listed enemies whose object still exists and is active; a dead body counts until it is removed.</summary>
    public int CountEnemiesOnField()
    {
        _sum = 0;
        int n = Math.Min(EnemyCount, Enemies.Count);
        for (int i = 0; i < n; i++)
        {
            var e = Enemies[i];
            if (e != null && !e.IsDestroyed && e.SceneObject.ActiveInHierarchy) _sum++;
        }
        return _sum;
    }

    /// <summary>Whether some launched projectile is still out there flying as a weapon.</summary>
    public bool HasWeaponInFlight()
    {
        for (int i = 0; i < ProjectilesInFlight.Count; i++)
        {
            var a = ProjectilesInFlight[i];
            if (a == null || a.IsDestroyed || !a.SceneObject.ActiveInHierarchy) continue;
            if (a.Tag != null && a.Tag.Kind == ColliderKind.Weapon) return true;
        }
        return false;
    }

    /// <summary>Whether some enemy of the level is not dead; those still waiting to enter count as alive.</summary>
    public bool HasLivingEnemy()
    {
        for (int i = 0; i < Enemies.Count; i++)
        {
            // An enemy not brought in yet has had no set-up, so its health says nothing.
            if (i >= _entered) return true;
            if (Enemies[i] != null && !Enemies[i].IsDead) return true;
        }
        return false;
    }

    public void HandleCharacterDie(CharacterBase character)
    {
        if (character.Definition != null && character.Definition.Kind == FighterKind.Player)
        {
            GameEvents.PostGameOver();
            return;
        }
        // Only the death of the last enemy not yet dead wins: every enemy must have entered and fallen.
        if (EnemiesLeft-- == 1) GameEvents.PostGameWin();
    }

    /// <summary>
    /// Lists a launched projectile. A burst fireball is only switched off, never put away, so whatever
    /// is listed and no longer out there (switched off or removed) leaves the list here; it would
    /// otherwise grow with every fireball of the battle.
    /// </summary>
    public void HandleNewArrow(Arrow arrow)
    {
        ProjectilesInFlight.RemoveAll(IsOutOfFlight);
        ProjectilesInFlight.Add(arrow);
    }

    private static readonly Predicate<Arrow> IsOutOfFlight = a => a == null || a.IsDestroyed || !a.SceneObject.ActiveInHierarchy;

    public void HandleDestroyArrow(Arrow arrow) => ProjectilesInFlight.Remove(arrow);
}
