using System.Collections;
using System.Globalization;

namespace Arcfall.Battle;

/// <summary>
/// The level of the running battle, on the root of its layout: its enemies in order of entry, brought
/// in one after another at a fixed pace with at most eight on the field, the last one a boss on every
/// fifth level. It counts deaths to decide the battle, keeps the projectiles in flight and holds the
/// battle score. The default layout has no enemies of its own and generates a wave from the catalogue.
/// </summary>
public sealed class TheLevel : Behaviour
{
    /// <summary>No more enemies than this stand on the field at once.</summary>
    public const int MaxActiveEnemies = 8;

    /// <summary>Seconds between the level's start and the first entry.</summary>
    public const float FirstEntrySeconds = 2f;

    public static TheLevel? Instance;

    public bool isDefaul;
    public Transform m_tran = null!;
    public List<CharacterBase> LIST_ENEMY = new();
    public int iTOTAL_ENEMY;
    public List<Arrow> LIST_ARROW_IN_GAMEPLAY = new();
    public int iCountTotalEnemyOnGameplay;
    public Vector2 HIDE_POS = new(1000f, 1000f);
    public int iPlayerScore;

    private readonly Wait _wait1s = new(1f);
    private readonly Wait _wait2s = new(FirstEntrySeconds);
    private readonly Wait _waitToApearEnemy_Campaint = new(4f);
    private readonly Wait _waitToApearEnemy_Nightmare = new(3f);
    private Wait _waitToApearEnemy = null!;
    private int _sum;
    private int _entered;

    private BattleEvents.CharacterEvent? _onDie;
    private BattleEvents.ArrowEvent? _onNewArrow, _onDestroyArrow;

    static TheLevel() => WorldResetHook.Add(() => Instance = null);

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        m_tran = Transform;
        LIST_ARROW_IN_GAMEPLAY = new List<Arrow>();
        if (isDefaul) GenerateWave();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void OnEnable()
    {
        _onDie ??= HandeOnCharacterDie;
        _onNewArrow ??= HandleOnNewArrow;
        _onDestroyArrow ??= HandleOnDestroyArrow;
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
        TheEventManager.PostGameEvent_OnStartLevel();
        int level = TheDataManager.Profile.CURRENT_LEVEL;
        Log.Info("LEVEL: " + level.ToString(CultureInfo.InvariantCulture));
        if (level == 1)
        {
            // The tutorial stops game time while it is open, so the wave waits for it.
            Log.Info("tutorial");
            Popups.Host?.ShowPopup(POP_UP.tutorial);
        }
        Play();
        TheEventManager.PostGameEvent_OnLoadLevelDone();
    }

    /// <summary>A random wave for the default layout: enemy definitions of the catalogue, each equally likely at every pick.</summary>
    private void GenerateWave()
    {
        Log.Info("*** RANDOM LEVEL ***");
        int n = GameMath.GetNumberEnemyEachLevel();
        if (n <= 0) return;
        var catalogue = TheWeaponManager.Instance?.LIST_CHARACTER_DATA;
        if (catalogue == null || !catalogue.Exists(c => c.eKindOfCharacter != TheEnumManager.KIND_OF_CHARACTER.character))
        {
            // Drawing would never end; the catalogue's own checks make this a broken build, not a player's problem.
            Log.Error("the catalogue holds no enemy definition: the level stays empty");
            return;
        }
        int made = 0;
        while (made < n)
        {
            var data = catalogue[GameRandom.Range(0, catalogue.Count)];
            if (data.eKindOfCharacter == TheEnumManager.KIND_OF_CHARACTER.character) continue;
            var template = data.GetBlueprint() ?? throw new InvalidOperationException($"the {StoredName.Of(data.eKindOfCharacter)} definition has no template registered");
            var obj = SceneObject.Instantiate(template, new Vector3(HIDE_POS, 0f), Vector3.Zero, null);
            var enemy = obj.GetComponent<CharacterBase>() ?? throw new InvalidOperationException($"template '{template.Name}' has no fighter on its root");
            LIST_ENEMY.Add(enemy);
            obj.SetActive(false);
            made++;
        }
    }

    /// <summary>Chooses the entry interval of the mode, starts bringing the enemies in and lets the battle begin.</summary>
    public void Play()
    {
        _waitToApearEnemy = TheDataManager.Profile.eGAME_MODE == TheEnumManager.GAME_MODE.nightmare
            ? _waitToApearEnemy_Nightmare
            : _waitToApearEnemy_Campaint;
        StartRoutine(IeWave(_waitToApearEnemy));
        MainCode_Gameplay.Instance?.GAME_MANAGER.SetStatus(GameManager.GAME_STATUS.playing);
    }

    private IEnumerator IeWave(Wait interval)
    {
        yield return _wait2s;
        iTOTAL_ENEMY = iCountTotalEnemyOnGameplay = LIST_ENEMY.Count;
        if (iTOTAL_ENEMY == 0) yield break;
        for (int i = 0; i < iTOTAL_ENEMY; i++)
        {
            while (CountEnemyOnGameplay() >= MaxActiveEnemies) yield return _wait1s;
            var enemy = LIST_ENEMY[i];
            enemy.SceneObject.SetActive(true);
            if (i == iTOTAL_ENEMY - 1 && GameMath.IsBossLevel()) enemy.IsBoss = true;
            enemy.Init();
            _entered = i + 1;
            MainCode_Gameplay.Instance?.m_EnemyBar.SetFillmount((float)(i + 1) / iTOTAL_ENEMY);
            yield return interval;
        }
    }

    /// <summary>Listed enemies whose object still exists and is active; a dead body counts until it is removed.</summary>
    public int CountEnemyOnGameplay()
    {
        _sum = 0;
        int n = Math.Min(iTOTAL_ENEMY, LIST_ENEMY.Count);
        for (int i = 0; i < n; i++)
        {
            var e = LIST_ENEMY[i];
            if (e != null && !e.IsDestroyed && e.SceneObject.ActiveInHierarchy) _sum++;
        }
        return _sum;
    }

    /// <summary>Whether some launched projectile is still out there flying as a weapon.</summary>
    public bool CheckArrowAlive()
    {
        for (int i = 0; i < LIST_ARROW_IN_GAMEPLAY.Count; i++)
        {
            var a = LIST_ARROW_IN_GAMEPLAY[i];
            if (a == null || a.IsDestroyed || !a.SceneObject.ActiveInHierarchy) continue;
            if (a._thisCollider != null && a._thisCollider.eCollider == TheEnumManager.COLLIDER.is_weapon) return true;
        }
        return false;
    }

    /// <summary>Whether some enemy of the level is not dead; those still waiting to enter count as alive.</summary>
    public bool CheckEnemyAlive()
    {
        for (int i = 0; i < LIST_ENEMY.Count; i++)
        {
            // An enemy not brought in yet has had no set-up, so its health says nothing.
            if (i >= _entered) return true;
            if (LIST_ENEMY[i] != null && !LIST_ENEMY[i].isDie) return true;
        }
        return false;
    }

    public void HandeOnCharacterDie(CharacterBase _character)
    {
        if (_character.DATA != null && _character.DATA.eKindOfCharacter == TheEnumManager.KIND_OF_CHARACTER.character)
        {
            TheEventManager.PostGameEvent_OnGameOver();
            return;
        }
        // Only the death of the last enemy not yet dead wins: every enemy must have entered and fallen.
        if (iCountTotalEnemyOnGameplay-- == 1) TheEventManager.PostGameEvent_OnGameWin();
    }

    public void HandleOnNewArrow(Arrow _arrow) => LIST_ARROW_IN_GAMEPLAY.Add(_arrow);

    public void HandleOnDestroyArrow(Arrow _arrow) => LIST_ARROW_IN_GAMEPLAY.Remove(_arrow);
}
