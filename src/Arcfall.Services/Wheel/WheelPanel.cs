namespace Arcfall.Services;

/// <summary>
/// The panel the fortune wheel is shown on in the menu. Opening it sets up a fresh wheel (so it
/// starts from the player's coins of that moment); closing it is refused while a spin is under way,
/// so a paid spin always pays out. The back key closes it as its close button does.
/// </summary>
public sealed class WheelPanel : Behaviour, IBackKey
{
    public static WheelPanel? Instance { get; private set; }

    /// <summary>What shows while the panel is open.</summary>
    public SceneObject Panel { get; set; } = null!;

    /// <summary>Where the wheel is set up.</summary>
    public Transform WheelSlot { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>Builds a wheel under the slot (authored).</summary>
    public Func<Transform, FortuneWheel> BuildWheel { get; set; } = null!;

    public FortuneWheel? Wheel { get; set; }

    static WheelPanel() => WorldResetHook.Add(() => Instance = null);

    public bool IsOpen => Panel.ActiveSelf;

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        CloseButton.OnClick.AddListener(() =>
        {
            Play(SoundEffectPlayer.SoundEffect.UiClickBack);
            Close();
        });
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool TakesBackKey => IsOpen;

    public void OnBackKey()
    {
        if (CloseButton.Interactable) CloseButton.Press();
    }

    public void Open()
    {
        if (IsOpen) return;
        Panel.SetActive(true);
        Wheel = BuildWheel(WheelSlot);
    }

    /// <summary>Closes the panel unless the wheel is turning.</summary>
    public void Close()
    {
        if (!IsOpen || Wheel is { IsSpinning: true }) return;
        if (Wheel != null) SceneObject.Destroy(Wheel.SceneObject);
        Wheel = null;
        Panel.SetActive(false);
        // The wheel changes the coins without telling anyone; the menu's coin displays catch up now.
        GameEvents.PostUpdateInfo();
    }

    public override void Update()
    {
        if (IsOpen) CloseButton.Interactable = Wheel is not { IsSpinning: true };
    }

    private static void Play(SoundEffectPlayer.SoundEffect sound)
    {
        if (!SingletonSlot.IsEmpty(SoundEffectPlayer.Instance)) SoundEffectPlayer.Instance!.PlaySound(sound);
    }
}
