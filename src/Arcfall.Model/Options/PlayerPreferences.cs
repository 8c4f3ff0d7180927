namespace Arcfall.Model;

/// <summary>
/// The player's choices of how the game looks and feels, kept in the stored settings (never in the save
/// file). One place reads and writes each, so the settings popup, the battle and the menus agree on the
/// key and its default. A value the game cannot use reads as its default.
/// </summary>
public static class PlayerPreferences
{
    /// <summary>Settings key: 1 turns off screen shake, hit-stop, popping numbers and the final-kill replay.</summary>
    public const string ReducedMotionKey = "reducedMotion";

    /// <summary>Settings key: "long" for the fifteen-dot aiming guide, anything else the usual five.</summary>
    public const string AimGuideKey = "aimGuide";

    /// <summary>Settings key: "off" shows sparks instead of blood and plays no blood sound.</summary>
    public const string BloodKey = "blood";

    /// <summary>Settings key: the size of every canvas in percent of its designed size (80 to 150).</summary>
    public const string InterfaceScaleKey = "uiScale";

    /// <summary>The dots of the usual aiming guide and of the long one.</summary>
    public const int ShortGuideDots = 5, LongGuideDots = 15;

    public const int MinInterfaceScale = 80, MaxInterfaceScale = 150;

    /// <summary>Raised after any preference changed, so what shows it can follow at once.</summary>
    public static event Action? Changed;

    public static bool ReducedMotion
    {
        get => Settings.GetInt(ReducedMotionKey, 0) == 1;
        set => Store(() => Settings.SetInt(ReducedMotionKey, value ? 1 : 0));
    }

    public static bool LongAimGuide
    {
        get => Settings.GetString(AimGuideKey, "short") == "long";
        set => Store(() => Settings.SetString(AimGuideKey, value ? "long" : "short"));
    }

    /// <summary>How many dots the aiming guide shows.</summary>
    public static int AimGuideDots => LongAimGuide ? LongGuideDots : ShortGuideDots;

    public static bool Blood
    {
        get => Settings.GetString(BloodKey, "on") != "off";
        set => Store(() => Settings.SetString(BloodKey, value ? "on" : "off"));
    }

    /// <summary>The interface size in percent, always within 80..150.</summary>
    public static int InterfaceScale
    {
        get => Math.Clamp(Settings.GetInt(InterfaceScaleKey, 100), MinInterfaceScale, MaxInterfaceScale);
        set => Store(() => Settings.SetInt(InterfaceScaleKey, Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale)));
    }

    private static void Store(Action write)
    {
        write();
        Changed?.Invoke();
    }
}
