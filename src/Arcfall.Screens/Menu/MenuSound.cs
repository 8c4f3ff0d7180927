namespace Arcfall.Screens;

/// <summary>The menu's and the shops' way to the effects manager, quiet when there is none (a bare test world).</summary>
public static class MenuSound
{
    public static void Play(SoundEffectPlayer.SoundEffect sound)
    {
        if (!SingletonSlot.IsEmpty(SoundEffectPlayer.Instance)) SoundEffectPlayer.Instance!.PlaySound(sound);
    }

    public static PopupManager? Ui => SingletonSlot.IsEmpty(PopupManager.Instance) ? null : PopupManager.Instance;
}
