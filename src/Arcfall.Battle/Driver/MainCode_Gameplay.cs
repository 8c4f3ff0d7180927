using System.Collections;
using System.Globalization;

namespace Arcfall.Battle;

/// <summary>
/// Runs the battle scene: creates the player's fighter, the background and the level, owns the battle
/// status, the aiming input and the HUD, shows floating damage numbers, turns the level's win and loss
/// into the victory and game-over popups, holds the battle still while a popup is open, and revives the
/// player on request. Leaving the scene by any route saves the profile.
/// </summary>
public sealed class MainCode_Gameplay : Behaviour
{
    public const string BackgroundPrefix = "Bgs/bg_";
    public const string LevelPrefix = "Levels/Level_";
    public const string DefaultLevel = "Levels/Level_Defaul";

    public static MainCode_Gameplay? Instance;

    public GameManager GAME_MANAGER = new();
    public Button buPause = null!;
    public UiText txtLevel = null!;
    public UiText txtScore = null!;
    public SceneObject objHeadshot = null!;

    /// <summary>The pointer went down on the battle's touch area (this object's collider); aiming reads and clears it.</summary>
    public bool IsShotTouching;

    public PlayerInput m_PlayerInput = new();
    public UiBar m_HpBar = new();
    public UiBar m_ShieldBar = new();
    public UiBar m_HatBar = new();
    public UiBar m_EnemyBar = new();

    /// <summary>The background template of the current battle; cleared when a battle is won.</summary>
    public static Template? objCURRENG_BG;

    public int _indexOfBg;

    private readonly Wait _wait01 = new(0.1f);
    private readonly Wait _wait03 = new(0.3f);

    private TheEventManager.GameEvent? _onGameWin, _onGameOver, _onShowPopup, _onHidePopup, _onUpdateInfo, _onPlayerHealth, _onLevelLoadDone;

    static MainCode_Gameplay() => WorldResetHook.Add(() =>
    {
        Instance = null;
        objCURRENG_BG = null;
    });

    private static IPopupHost? Ui => Popups.Host;

    private static TheDataManager.ThePlayerData Profile => TheDataManager.Profile;

    // ---- moments ----

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        if (!SingletonSlot.IsEmpty(MusicManager.Instance)) MusicManager.Instance!.Play();
        var cam = SceneObject.Find("Main Camera")?.GetComponent<Camera>();
        if (cam != null) Ui?.SetCameraForPopupCanvas(cam);
    }

    public override void OnEnable()
    {
        _onGameWin ??= HandleGameWin;
        _onGameOver ??= HandleGameOver;
        _onShowPopup ??= HandleShowPopup;
        _onHidePopup ??= HandleHidePopup;
        _onUpdateInfo ??= HandleUpdateInfo;
        _onPlayerHealth ??= HandlePlayerHealth;
        _onLevelLoadDone ??= HandleLevelLoadDone;
        TheEventManager.OnGameWin += _onGameWin;
        TheEventManager.OnGameOver += _onGameOver;
        TheEventManager.OnShowPopup += _onShowPopup;
        TheEventManager.OnHidePopup += _onHidePopup;
        TheEventManager.OnUpdateInfo += _onUpdateInfo;
        TheEventManager.OnUpdatePlayerHealth += _onPlayerHealth;
        TheEventManager.OnLoadLevelDone += _onLevelLoadDone;
        m_PlayerInput.OnEnable();
    }

    public override void OnDisable()
    {
        TheEventManager.OnGameWin -= _onGameWin!;
        TheEventManager.OnGameOver -= _onGameOver!;
        TheEventManager.OnShowPopup -= _onShowPopup!;
        TheEventManager.OnHidePopup -= _onHidePopup!;
        TheEventManager.OnUpdateInfo -= _onUpdateInfo!;
        TheEventManager.OnUpdatePlayerHealth -= _onPlayerHealth!;
        TheEventManager.OnLoadLevelDone -= _onLevelLoadDone!;
        m_PlayerInput.OnDisable();
        // Leaving the battle by any route (menu, replay, next level, quitting) writes the save file.
        if (!SingletonSlot.IsEmpty(TheDataManager.Instance)) TheDataManager.Instance!.SaveDataPlayer();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        CreatePlayer();
        GAME_MANAGER.SetStatus(GameManager.GAME_STATUS.loading);
        m_PlayerInput.Init();
        LoadBg();
        LoadLevel(Profile.CURRENT_LEVEL);
        buPause.OnClick.AddListener(() => SetButton(buPause));
        txtScore.Text = "SCORE: 0";
        TheEventManager.PostGameEvent_OnUpdateInfo();
    }

    public override void Update() => m_PlayerInput.Update();

    public override void OnPointerDown() => IsShotTouching = true;

    // ---- what other parts call ----

    public void SetButton(Button button)
    {
        if (button != buPause) return;
        if (!SingletonSlot.IsEmpty(TheSoundManager.Instance)) TheSoundManager.Instance!.PlaySound(TheSoundManager.SOUND.ui_click_next);
        Ui?.ShowPopup(POP_UP.pause);
    }

    /// <summary>Adds the value's points to the battle score and shows it again, replaying the text's entrance.</summary>
    public void SetScore(TheEnumManager.SCORE _score)
    {
        var level = TheLevel.Instance;
        if (level == null) return;
        level.iPlayerScore += (int)_score;
        txtScore.Text = "SCORE: " + level.iPlayerScore.ToString(CultureInfo.InvariantCulture);
        txtScore.SceneObject.SetActive(false);
        txtScore.SceneObject.SetActive(true);
    }

    /// <summary>A floating "-damage" near the hit, at a random point of the unit circle around it; it puts itself away.</summary>
    public void SetTextDamage(int _damage, Vector2 _posOfEffect)
    {
        var pool = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOL.effect_text_score);
        if (pool == null) return;
        var obj = pool.GetObject();
        obj.Transform.Position = new Vector3(_posOfEffect + InsideUnitCircle(), 0f);
        obj.SetActive(true);
        obj.GetComponent<TextScore>()?.ShowText("-" + _damage.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the headshot label from its start, even when it is still showing.</summary>
    public void ShowHeadshotLable()
    {
        objHeadshot.SetActive(false);
        objHeadshot.SetActive(true);
    }

    /// <summary>Revives the player after the rewarded video: a fresh fighter, the battle on, the game-over popup gone.</summary>
    public void ContinueGame()
    {
        var old = Character.Instance;
        if (old != null && !old.IsDestroyed) SceneObject.Destroy(old.SceneObject);
        CreatePlayer();
        GAME_MANAGER.SetStatus(GameManager.GAME_STATUS.playing);
        Ui?.HidePopup(POP_UP.gameover);
    }

    // ---- building the battle ----

    private static void CreatePlayer()
    {
        var template = TheWeaponManager.Instance?.GetCharacterData(TheEnumManager.KIND_OF_CHARACTER.character)?.GetBlueprint();
        if (template == null)
        {
            Log.Error("the player's fighter has no template");
            return;
        }
        SceneObject.Instantiate(template);
    }

    /// <summary>The background of the level's tens digit, or its zero-padded name when that is the one authored.</summary>
    public void LoadBg()
    {
        int level = Profile.CURRENT_LEVEL;
        int digit = 0;
        if (level > 10)
        {
            string text = level.ToString(CultureInfo.InvariantCulture);
            digit = text[^2] - '0';
            Log.Info("BG: " + text[0]);
        }
        _indexOfBg = digit;
        objCURRENG_BG = Assets.Load<Template>(BackgroundPrefix + digit) ?? Assets.Load<Template>(BackgroundPrefix + "0" + digit);
        if (objCURRENG_BG != null) SceneObject.Instantiate(objCURRENG_BG);
    }

    /// <summary>The campaign's own layout for the level when there is one; otherwise (and always in nightmare) the generated one.</summary>
    public void LoadLevel(int _indexLevel)
    {
        if (Profile.eGAME_MODE == TheEnumManager.GAME_MODE.campain)
        {
            var own = Assets.Load<Template>(LevelPrefix + _indexLevel.ToString(CultureInfo.InvariantCulture));
            if (own != null)
            {
                SceneObject.Instantiate(own);
                return;
            }
        }
        var fallback = Assets.Load<Template>(DefaultLevel);
        if (fallback != null) SceneObject.Instantiate(fallback);
        else Log.Error("there is no default level layout " + DefaultLevel);
    }

    // ---- events ----

    public void HandleGameWin()
    {
        if (GAME_MANAGER.IsCurrent(GameManager.GAME_STATUS.victory)) return;
        GAME_MANAGER.SetStatus(GameManager.GAME_STATUS.victory);
        objCURRENG_BG = null;
        StartRoutine(IeWin());
    }

    // The last enemy is down, but a shot still in the air may yet decide the battle.
    private IEnumerator IeWin()
    {
        Log.Info("Set win");
        yield return _wait01;
        while (TheLevel.Instance != null && TheLevel.Instance.CheckArrowAlive())
        {
            Log.Info("Arrow alive");
            yield return _wait03;
        }
        var player = Character.Instance;
        if (player != null && player.isDie)
        {
            HandleGameOver();
            yield break;
        }
        Log.Info("GAME WIN");
        Ui?.ShowPopup(POP_UP.victory, 1.0f);
    }

    public void HandleGameOver()
    {
        if (GAME_MANAGER.IsCurrent(GameManager.GAME_STATUS.gameover)) return;
        GAME_MANAGER.SetStatus(GameManager.GAME_STATUS.gameover);
        Ui?.ShowPopup(POP_UP.gameover, 2.0f);
    }

    public void HandleShowPopup() => GameTime.TimeScale = 0f;

    public void HandleHidePopup()
    {
        var ui = Ui;
        if (ui == null || !ui.isShowing()) GameTime.TimeScale = 1f;
    }

    public void HandleUpdateInfo() { }

    public void HandleLevelLoadDone()
    {
        txtLevel.Text = "LEVEL " + Profile.CURRENT_LEVEL.ToString(CultureInfo.InvariantCulture);
        m_EnemyBar.SetFillmount(0f);
    }

    public void HandlePlayerHealth()
    {
        var player = Character.Instance;
        if (player == null) return;
        m_HpBar.SetFillmount(player.FACTOR_HP);
        m_HpBar.SetText(Fraction(player.iCurrent_Hp, player.iOriginal_hp));

        ShowDefense(m_ShieldBar, player.DEFENSE_SHIELD, player.SHIELD?.iConfig_BaseDefense);
        ShowDefense(m_HatBar, player.DEFENSE_HAT, player.HAT?.iConfig_Headshot);
    }

    /// <summary>A piece of gear's bar: what is left of its full defence, or empty with "0" when none is worn.</summary>
    private static void ShowDefense(UiBar bar, int left, int? full)
    {
        if (full is int of)
        {
            bar.SetFillmount((float)left / of);
            bar.SetText(Fraction(left, of));
        }
        else
        {
            bar.SetFillmount(0f);
            bar.SetText("0");
        }
    }

    private static string Fraction(int value, int of) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);

    /// <summary>A point uniformly inside the unit circle.</summary>
    private static Vector2 InsideUnitCircle()
    {
        float angle = GameRandom.Range(0f, MathF.Tau);
        float radius = MathF.Sqrt(GameRandom.Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
