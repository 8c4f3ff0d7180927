using System.Collections;
using System.Globalization;

namespace Arcfall.Battle;

/// <summary>
/// Runs the battle scene: creates the player's fighter, the background and the level, owns the battle
/// status, the aiming input and the HUD, shows floating damage numbers, turns the level's win and loss
/// into the victory and game-over popups, holds the battle still while a popup is open, and revives the
/// player on request. Leaving the scene by any route saves the profile.
/// </summary>
public sealed class BattleController : Behaviour
{
    public const string BackgroundPrefix = "Bgs/bg_";
    public const string LevelPrefix = "Levels/Level_";
    public const string DefaultLevel = "Levels/Level_Defaul";

    public static BattleController? Instance { get; private set; }

    public BattleState State { get; set; } = new();
    public Button PauseButton { get; set; } = null!;
    public UiText LevelText { get; set; } = null!;
    public UiText ScoreText { get; set; } = null!;
    public SceneObject HeadshotLabel { get; set; } = null!;

    /// <summary>The pointer went down on the battle's touch area (this object's collider); aiming reads and clears it.</summary>
    public bool IsShotTouching { get; set; }

    public PlayerInput Aim { get; set; } = new();
    public UiBar HpBar { get; set; } = new();
    public UiBar ShieldBar { get; set; } = new();
    public UiBar HatBar { get; set; } = new();
    public UiBar EnemyBar { get; set; } = new();

    /// <summary>The background template of the current battle; cleared when a battle is won.</summary>
    public static Template? CurrentBackground { get; private set; }

    public int BackgroundIndex { get; set; }

    private readonly Wait _wait01 = new(0.1f);
    private readonly Wait _wait03 = new(0.3f);

    private GameEvents.GameEvent? _onGameWin, _onGameOver, _onShowPopup, _onHidePopup, _onUpdateInfo, _onPlayerHealth, _onLevelLoadDone;

    static BattleController() => WorldResetHook.Add(() =>
    {
        Instance = null;
        CurrentBackground = null;
    });

    private static IPopupHost? Ui => Popups.Host;

    private static ProfileStore.PlayerProfile Profile => ProfileStore.Profile;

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
        GameEvents.OnGameWin += _onGameWin;
        GameEvents.OnGameOver += _onGameOver;
        GameEvents.OnShowPopup += _onShowPopup;
        GameEvents.OnHidePopup += _onHidePopup;
        GameEvents.OnUpdateInfo += _onUpdateInfo;
        GameEvents.OnUpdatePlayerHealth += _onPlayerHealth;
        GameEvents.OnLevelLoaded += _onLevelLoadDone;
        Aim.OnEnable();
    }

    public override void OnDisable()
    {
        GameEvents.OnGameWin -= _onGameWin!;
        GameEvents.OnGameOver -= _onGameOver!;
        GameEvents.OnShowPopup -= _onShowPopup!;
        GameEvents.OnHidePopup -= _onHidePopup!;
        GameEvents.OnUpdateInfo -= _onUpdateInfo!;
        GameEvents.OnUpdatePlayerHealth -= _onPlayerHealth!;
        GameEvents.OnLevelLoaded -= _onLevelLoadDone!;
        Aim.OnDisable();
        // Leaving the battle by any route (menu, replay, next level, quitting) writes the save file.
        if (!SingletonSlot.IsEmpty(ProfileStore.Instance)) ProfileStore.Instance!.Save();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        CreatePlayer();
        State.SetStatus(BattleState.Status.Loading);
        Aim.Init();
        LoadBackground();
        LoadLevel(Profile.CurrentLevel);
        PauseButton.OnClick.AddListener(() => SetButton(PauseButton));
        ScoreText.Text = "SCORE: 0";
        GameEvents.PostUpdateInfo();
    }

    public override void Update() => Aim.Update();

    public override void OnPointerDown() => IsShotTouching = true;

    // ---- what other parts call ----

    public void SetButton(Button button)
    {
        if (button != PauseButton) return;
        if (!SingletonSlot.IsEmpty(SoundEffectPlayer.Instance)) SoundEffectPlayer.Instance!.PlaySound(SoundEffectPlayer.SoundEffect.UiClickNext);
        Ui?.ShowPopup(PopupId.Pause);
    }

    /// <summary>Adds the value's points to the battle score and shows it again, replaying the text's entrance.</summary>
    public void SetScore(ScorePoints score)
    {
        var level = BattleLevel.Instance;
        if (level == null) return;
        level.Score += (int)score;
        ScoreText.Text = "SCORE: " + level.Score.ToString(CultureInfo.InvariantCulture);
        ScoreText.SceneObject.SetActive(false);
        ScoreText.SceneObject.SetActive(true);
    }

    /// <summary>A floating "-damage" near the hit, at a random point of the unit circle around it; it puts itself away.</summary>
    public void ShowDamageNumber(int damage, Vector2 posOfEffect) => ShowDamageNumber(damage, posOfEffect, DamageNumberLook.Hit);

    /// <summary>
    /// An enemy's damage number in its look, a little off the given point (the random draw every number
    /// of an enemy makes, held to <see cref="DamageNumbers.Scatter"/> so the number stays on the chest).
    /// </summary>
    public void ShowDamageNumber(int damage, Vector2 posOfEffect, DamageNumberLook look)
    {
        var pool = ObjectPools.Instance?.GetPool(PoolKey.DamageNumber);
        if (pool == null) return;
        var obj = pool.GetObject();
        obj.Transform.Position = new Vector3(posOfEffect + InsideUnitCircle() * DamageNumbers.Scatter, 0f);
        obj.SetActive(true);
        obj.GetComponent<DamageNumberText>()?.Show("-" + damage.ToString(CultureInfo.InvariantCulture), look);
    }

    /// <summary>
    /// The player's own damage, in red, right on the given point: it draws no random number, so the
    /// battle's random sequence is the one it was before the player's numbers were shown.
    /// </summary>
    public void ShowPlayerDamageNumber(int damage, Vector2 posOfEffect)
    {
        var pool = ObjectPools.Instance?.GetPool(PoolKey.DamageNumber);
        if (pool == null) return;
        var obj = pool.GetObject();
        obj.Transform.Position = new Vector3(posOfEffect, 0f);
        obj.SetActive(true);
        obj.GetComponent<DamageNumberText>()?.Show("-" + damage.ToString(CultureInfo.InvariantCulture), DamageNumberLook.Player);
    }

    /// <summary>Shows the headshot label from its start, even when it is still showing.</summary>
    public void ShowHeadshotLabel()
    {
        HeadshotLabel.SetActive(false);
        HeadshotLabel.SetActive(true);
    }

    /// <summary>Revives the player after the rewarded video: a fresh fighter, the battle on, the game-over popup gone.</summary>
    public void ContinueGame()
    {
        var old = Character.Instance;
        if (old != null && !old.IsDestroyed) SceneObject.Destroy(old.SceneObject);
        var revived = CreatePlayer()?.GetComponent<Character>();
        if (revived != null) revived.EntryShieldSeconds = Character.ReviveShieldSeconds;
        State.SetStatus(BattleState.Status.Playing);
        Ui?.HidePopup(PopupId.GameOver);
    }

    // ---- building the battle ----

    private static SceneObject? CreatePlayer()
    {
        var template = Catalogue.Instance?.GetCharacterData(FighterKind.Player)?.GetTemplate();
        if (template == null)
        {
            Log.Error("the player's fighter has no template");
            return null;
        }
        return SceneObject.Instantiate(template);
    }

    /// <summary>The background of the level's tens digit, or its zero-padded name when that is the one authored.</summary>
    public void LoadBackground()
    {
        int level = Profile.CurrentLevel;
        int digit = 0;
        if (level > 10)
        {
            string text = level.ToString(CultureInfo.InvariantCulture);
            digit = text[^2] - '0';
            Log.Info("BG: " + text[0]);
        }
        BackgroundIndex = digit;
        CurrentBackground = Assets.Load<Template>(BackgroundPrefix + digit) ?? Assets.Load<Template>(BackgroundPrefix + "0" + digit);
        if (CurrentBackground != null) SceneObject.Instantiate(CurrentBackground);
    }

    /// <summary>The campaign's own layout for the level when there is one; otherwise (and always in nightmare) the generated one.</summary>
    public void LoadLevel(int indexLevel)
    {
        if (Profile.Mode == GameMode.Campaign)
        {
            var own = Assets.Load<Template>(LevelPrefix + indexLevel.ToString(CultureInfo.InvariantCulture));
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
        if (State.IsCurrent(BattleState.Status.Victory)) return;
        State.SetStatus(BattleState.Status.Victory);
        CurrentBackground = null;
        StartRoutine(IeWin());
    }

    // The last enemy is down, but a shot still in the air may yet decide the battle. The killing throw
    // replays first, while the world stands still, so what is still in the air flies on afterwards.
    private IEnumerator IeWin()
    {
        Log.Info("Set win");
        yield return _wait01;
        if (FinalKillReplay.Instance is { CanPlay: true } replay && Character.Instance is { IsDead: false }) yield return replay.Play();
        while (BattleLevel.Instance != null && BattleLevel.Instance.HasWeaponInFlight())
        {
            Log.Info("Arrow alive");
            yield return _wait03;
        }
        var player = Character.Instance;
        if (player != null && player.IsDead)
        {
            HandleGameOver();
            yield break;
        }
        Log.Info("GAME WIN");
        Ui?.ShowPopup(PopupId.Victory, 1.0f);
    }

    public void HandleGameOver()
    {
        if (State.IsCurrent(BattleState.Status.GameOver)) return;
        State.SetStatus(BattleState.Status.GameOver);
        Ui?.ShowPopup(PopupId.GameOver, 2.0f);
    }

    public void HandleShowPopup() => GameTime.TimeScale = 0f;

    public void HandleHidePopup()
    {
        var ui = Ui;
        if (ui == null || !ui.IsShowing()) GameTime.TimeScale = 1f;
    }

    public void HandleUpdateInfo() { }

    public void HandleLevelLoadDone()
    {
        LevelText.Text = "LEVEL " + Profile.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        EnemyBar.SetFillAmount(0f);
    }

    public void HandlePlayerHealth()
    {
        var player = Character.Instance;
        if (player == null) return;
        HpBar.SetFillAmount(player.HpFraction);
        HpBar.SetText(Fraction(player.RawHp, player.RawMaxHp));

        ShowDefense(ShieldBar, player.ShieldDefense, player.Shield?.Defense);
        ShowDefense(HatBar, player.HatDefense, player.Hat?.Defense);
    }

    /// <summary>A piece of gear's bar: what is left of its full defence, or empty with "0" when none is worn.</summary>
    private static void ShowDefense(UiBar bar, int left, int? full)
    {
        if (full is int of)
        {
            bar.SetFillAmount((float)left / of);
            bar.SetText(Fraction(left, of));
        }
        else
        {
            bar.SetFillAmount(0f);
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
