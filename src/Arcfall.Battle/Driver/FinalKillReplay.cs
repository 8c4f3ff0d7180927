using System.Collections;

namespace Arcfall.Battle;

/// <summary>
/// The final-kill replay. Through the battle it keeps the last second or so of every fixed step: the
/// player's weapons, each enemy on the field (its root and its rag-doll parts) and the weapon pictures left
/// stuck in them. When the battle's last enemy falls, the driver asks it to play: the world stands still
/// (time scale 0) while the recorded steps around the killing hit are shown again on the very objects that
/// made them, at a quarter of real speed, the camera easing in on the hit; then everything is put back as it
/// was, so the battle goes on exactly where it stood. A click or a key skips it; reduced motion turns it off.
/// </summary>
public sealed class FinalKillReplay : Behaviour
{
    /// <summary>Fixed steps kept: 1.2 s.</summary>
    public const int RecordedSteps = 60;

    /// <summary>Steps shown before the killing hit and after it.</summary>
    public const int StepsBeforeHit = 15, StepsAfterHit = 4;

    /// <summary>Game time runs at this fraction of real time while the replay plays.</summary>
    public const float Speed = 0.25f;

    /// <summary>The camera's closest view, as a fraction of its usual height.</summary>
    public const float Zoom = 0.6f;

    /// <summary>Real seconds the camera takes to ease in, and to ease back out before the end.</summary>
    public const float EaseInSeconds = 0.35f, EaseOutSeconds = 0.3f;

    public static FinalKillReplay? Instance { get; private set; }

    /// <summary>Runs without anyone watching (the headless autoplay) turn it off; the battle goes the same either way.</summary>
    public static bool IsAllowed { get; set; } = true;

    /// <summary>Shown while the replay plays (the letterbox and its caption); may be null.</summary>
    public SceneObject? Overlay { get; set; }

    /// <summary>Canvases put out of sight while the replay plays (the HUD); their objects keep running.</summary>
    public List<Canvas> HiddenCanvases { get; } = new();

    public TransformRecorder Recorder { get; } = new(RecordedSteps);

    /// <summary>The step of the first sample after the latest enemy death, or -1 before any.</summary>
    public int KillStep { get; private set; } = -1;

    /// <summary>The enemy whose death was the latest.</summary>
    public CharacterBase? Victim { get; private set; }

    /// <summary>Where the camera looks: the point the killing weapon struck, else the fallen enemy.</summary>
    public Vector2 Focus { get; private set; }

    public bool IsPlaying => _playback != null;

    /// <summary>Raised as a replay begins, before anything is moved.</summary>
    public event Action? Beginning;

    /// <summary>The recorded steps being shown, while the replay plays.</summary>
    public TransformPlayback? Playback => _playback;

    /// <summary>Steps shown and real seconds the replay lasts (while it plays).</summary>
    public float PlaybackSeconds => _playback == null ? 0f : _playback.Length * GameTime.FixedDeltaTime / Speed;

    private readonly HashSet<CharacterBase> _tracked = new();
    private TransformPlayback? _playback;
    private CameraMove? _camera;
    private CharacterBase? _hitFighter;
    private Vector2 _hitPoint;
    private int _hitStep = -1;

    private BattleEvents.CharacterEvent? _onDie;
    private BattleEvents.ArrowEvent? _onNewArrow;
    private BattleEvents.CharacterHitEvent? _onHit;

    static FinalKillReplay() => WorldResetHook.Add(() =>
    {
        Instance = null;
        IsAllowed = true;
    });

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void OnEnable()
    {
        _onDie ??= HandleCharacterDie;
        _onNewArrow ??= HandleNewArrow;
        _onHit ??= HandleWeaponHit;
        BattleEvents.OnCharacterDie += _onDie;
        BattleEvents.OnNewArrow += _onNewArrow;
        BattleEvents.OnWeaponHitBody += _onHit;
        BattleEvents.OnWeaponHitHeadshot += _onHit;
    }

    public override void OnDisable()
    {
        BattleEvents.OnCharacterDie -= _onDie!;
        BattleEvents.OnNewArrow -= _onNewArrow!;
        BattleEvents.OnWeaponHitBody -= _onHit!;
        BattleEvents.OnWeaponHitHeadshot -= _onHit!;
        Finish();
    }

    // ---- recording ----

    public override void FixedUpdate()
    {
        // Once the battle is won and the steps after the hit are in, the recording stands still for the replay.
        if (KillStep >= 0 && Recorder.StepCount > KillStep + StepsAfterHit && IsWon) return;
        TrackEnemies();
        Recorder.Sample();
    }

    private static bool IsWon => BattleController.Instance is { } driver && driver.State.IsCurrent(BattleState.Status.Victory);

    private void TrackEnemies()
    {
        var level = BattleLevel.Instance;
        if (level == null) return;
        foreach (var enemy in level.Enemies)
        {
            if (enemy == null || enemy.IsDestroyed || !enemy.SceneObject.ActiveInHierarchy || !_tracked.Add(enemy)) continue;
            Recorder.Track(enemy.Transform);
            if (enemy.Root != null && !Recorder.IsTracking(enemy.Root)) Recorder.Track(enemy.Root);
            foreach (var body in enemy.Bodies)
                if (!Recorder.IsTracking(body.Transform)) Recorder.Track(body.Transform);
        }
    }

    private void HandleNewArrow(Arrow arrow)
    {
        if (arrow.IsPlayerWeapon && !Recorder.IsTracking(arrow.Transform)) Recorder.Track(arrow.Transform);
    }

    private void HandleWeaponHit(CharacterBase fighter, Arrow arrow)
    {
        if (!arrow.IsPlayerWeapon) return;
        _hitFighter = fighter;
        _hitPoint = new Vector2(arrow.Transform.Position.X, arrow.Transform.Position.Y);
        _hitStep = Recorder.StepCount;
        // The picture left in the body is shown from the hit on, wherever the pool had it before.
        if (arrow.StuckPicture != null) Recorder.Track(arrow.StuckPicture.Transform);
    }

    private void HandleCharacterDie(CharacterBase character)
    {
        if (character.Definition != null && character.Definition.Kind == FighterKind.Player) return;
        Victim = character;
        KillStep = Recorder.StepCount;
        bool struck = _hitFighter == character && KillStep - _hitStep <= 1;
        Focus = struck ? _hitPoint : character.Position;
    }

    // ---- playing ----

    /// <summary>Whether a replay would play now: it is allowed, reduced motion is off, and the kill is still recorded.</summary>
    public bool CanPlay =>
        IsAllowed && !PlayerPreferences.ReducedMotion && !IsPlaying && Victim is { IsDestroyed: false }
        && KillStep >= Recorder.OldestStep && Recorder.StepCount > KillStep;

    /// <summary>The replay, for the driver to wait on; ends at once when there is nothing to play.</summary>
    public IEnumerator Play()
    {
        if (!CanPlay) yield break;
        Begin();
        float seconds = 0f;
        float length = PlaybackSeconds;
        while (_playback != null && seconds < length)
        {
            ShowAt(seconds, length);
            yield return null;
            if (_playback == null || SkipAsked() || (Popups.Host?.IsShowing() ?? false)) break;
            seconds += GameTime.UnscaledDeltaTime;
        }
        Finish();
    }

    /// <summary>Starts showing the replay: the world stands still, the HUD steps aside, the first step shows.</summary>
    public void Begin()
    {
        Beginning?.Invoke();
        _playback = new TransformPlayback(Recorder, KillStep - StepsBeforeHit, KillStep + StepsAfterHit);
        GameTime.TimeScale = 0f;
        var cam = Camera.Main;
        _camera = cam != null ? new CameraMove(cam) : null;
        Overlay?.SetActive(true);
        foreach (var canvas in HiddenCanvases)
            if (!canvas.IsDestroyed) canvas.Enabled = false;
        Log.Info("final-kill replay");
        ShowAt(0f, PlaybackSeconds);
    }

    /// <summary>Shows the replay <paramref name="seconds"/> of real time in (of <paramref name="length"/>).</summary>
    public void ShowAt(float seconds, float length)
    {
        if (_playback == null) return;
        _playback.Show(_playback.FromStep + seconds * Speed / GameTime.FixedDeltaTime);
        if (_camera == null) return;
        float easeIn = CameraMove.SmoothStep(seconds / EaseInSeconds);
        float easeOut = 1f - CameraMove.SmoothStep((seconds - (length - EaseOutSeconds)) / EaseOutSeconds);
        _camera.Toward(Focus, _camera.HomeSize * Zoom, MathF.Min(easeIn, easeOut));
    }

    /// <summary>Ends the replay (if one plays): everything back as it was, the camera home, the world running again unless a popup holds it still.</summary>
    public void Finish()
    {
        if (_playback == null) return;
        _playback.Restore();
        _playback = null;
        _camera?.Restore();
        _camera = null;
        Overlay?.SetActive(false);
        foreach (var canvas in HiddenCanvases)
            if (!canvas.IsDestroyed) canvas.Enabled = true;
        if (!(Popups.Host?.IsShowing() ?? false)) GameTime.TimeScale = 1f;
    }

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private static bool SkipAsked()
    {
        if (Input.GetPointerDown()) return true;
        foreach (var key in Keys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }
}
