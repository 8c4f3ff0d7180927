namespace Arcfall.Services;

/// <summary>
/// The panel the fortune wheel is shown on in the menu. Opening it sets up a fresh wheel (so it
/// starts from the player's coins of that moment); closing it is refused while a spin is under way,
/// so a paid spin always pays out.
/// </summary>
public sealed class WheelPanel : Behaviour
{
    public static WheelPanel? Instance;

    /// <summary>What shows while the panel is open.</summary>
    public SceneObject objPanel = null!;

    /// <summary>Where the wheel is set up.</summary>
    public Transform objWheelSlot = null!;

    public Button buClose = null!;

    /// <summary>Builds a wheel under the slot (authored).</summary>
    public Func<Transform, CarkManager> BuildWheel = null!;

    public CarkManager? m_Cark;

    static WheelPanel() => WorldResetHook.Add(() => Instance = null);

    public bool IsOpen => objPanel.ActiveSelf;

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        buClose.OnClick.AddListener(() =>
        {
            Play(TheSoundManager.SOUND.ui_click_back);
            Close();
        });
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Open()
    {
        if (IsOpen) return;
        objPanel.SetActive(true);
        m_Cark = BuildWheel(objWheelSlot);
    }

    /// <summary>Closes the panel unless the wheel is turning.</summary>
    public void Close()
    {
        if (!IsOpen || m_Cark is { IsSpinning: true }) return;
        if (m_Cark != null) SceneObject.Destroy(m_Cark.SceneObject);
        m_Cark = null;
        objPanel.SetActive(false);
        // The wheel changes the coins without telling anyone; the menu's coin displays catch up now.
        TheEventManager.PostGameEvent_OnUpdateInfo();
    }

    public override void Update()
    {
        if (IsOpen) buClose.Interactable = m_Cark is not { IsSpinning: true };
    }

    private static void Play(TheSoundManager.SOUND sound)
    {
        if (!SingletonSlot.IsEmpty(TheSoundManager.Instance)) TheSoundManager.Instance!.PlaySound(sound);
    }
}
