namespace Arcfall.Screens;

/// <summary>The holder of the daily check-in popup. It carries no behaviour, and the game never shows the popup.</summary>
public sealed class CheckIn : Behaviour
{
    public static CheckIn? Instance { get; private set; }

    public int Day { get; set; }

    static CheckIn() => WorldResetHook.Add(() => Instance = null);
}
