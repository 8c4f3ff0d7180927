namespace Arcfall.Battle;

/// <summary>
/// The support buttons of the battle screen. It sets every button up when the scene starts and
/// drives their cooldowns each frame, and turns the number keys of the buttons into clicks.
/// </summary>
public sealed class TheSupportManager : Behaviour
{
    public static TheSupportManager? Instance;

    public List<UnitSupport> LIST_SUPPORT = new();

    static TheSupportManager() => WorldResetHook.Add(() => Instance = null);

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        for (int i = 0; i < LIST_SUPPORT.Count; i++) LIST_SUPPORT[i].Init();
    }

    public override void Update()
    {
        float dt = GameTime.DeltaTime;
        for (int i = 0; i < LIST_SUPPORT.Count; i++) LIST_SUPPORT[i].Step(dt);

        // A shortcut is a click, so it only counts where a click could reach the button: not while a
        // popup holds the battle still.
        if (GameTime.TimeScale == 0f) return;
        for (int i = 0; i < LIST_SUPPORT.Count; i++)
        {
            var unit = LIST_SUPPORT[i];
            if (unit.eShortcut != Key.None && Input.GetKeyDown(unit.eShortcut)) unit.buActive?.Press();
        }
    }

    /// <summary>The first button of that support, or null.</summary>
    public UnitSupport? GetSupport(TheEnumManager.SUPPORT _support)
    {
        for (int i = 0; i < LIST_SUPPORT.Count; i++)
            if (LIST_SUPPORT[i].eSupport == _support) return LIST_SUPPORT[i];
        return null;
    }
}
