namespace Arcfall.Screens;

/// <summary>The menu's and the shops' way to the effects manager, quiet when there is none (a bare test world).</summary>
public static class MenuSound
{
    public static void Play(TheSoundManager.SOUND sound)
    {
        if (!SingletonSlot.IsEmpty(TheSoundManager.Instance)) TheSoundManager.Instance!.PlaySound(sound);
    }

    public static TheUiManager? Ui => SingletonSlot.IsEmpty(TheUiManager.Instance) ? null : TheUiManager.Instance;
}
