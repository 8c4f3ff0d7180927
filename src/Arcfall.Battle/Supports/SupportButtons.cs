namespace Arcfall.Battle;

/// <summary>
/// The support buttons of the battle screen. It sets every button up when the scene starts and
/// drives their cooldowns each frame, and turns the number keys of the buttons into clicks.
/// </summary>
public sealed class SupportButtons : Behaviour
{
    public static SupportButtons? Instance { get; private set; }

    public List<SupportButton> Buttons { get; set; } = new();

    static SupportButtons() => WorldResetHook.Add(() => Instance = null);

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
        for (int i = 0; i < Buttons.Count; i++) Buttons[i].Init();
    }

    public override void Update()
    {
        float dt = GameTime.DeltaTime;
        for (int i = 0; i < Buttons.Count; i++) Buttons[i].Step(dt);

        // A shortcut is a click, so it only counts where a click could reach the button: not while a
        // popup holds the battle still.
        if (GameTime.TimeScale == 0f) return;
        for (int i = 0; i < Buttons.Count; i++)
        {
            var unit = Buttons[i];
            bool pressed = (unit.Shortcut != Key.None && Input.GetKeyDown(unit.Shortcut))
                           || (unit.PadShortcut is { } pad && Gamepad.GetButtonDown(pad));
            if (pressed) unit.ActivateButton?.Press();
        }
    }

    /// <summary>The first button of that support, or null.</summary>
    public SupportButton? GetSupport(SupportKind support)
    {
        for (int i = 0; i < Buttons.Count; i++)
            if (Buttons[i].Kind == support) return Buttons[i];
        return null;
    }
}
