namespace Arcfall.Screens;

/// <summary>The few things every popup component reaches for: its sounds, the popup manager and the colours of a locked button.</summary>
public static class PopupKit
{
    /// <summary>The grey of a locked button's image and text.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public static void Play(SoundEffectPlayer.SoundEffect sound)
    {
        if (!SingletonSlot.IsEmpty(SoundEffectPlayer.Instance)) SoundEffectPlayer.Instance!.PlaySound(sound);
    }

    public static PopupManager? Ui => SingletonSlot.IsEmpty(PopupManager.Instance) ? null : PopupManager.Instance;

    public static MusicManager? Music => SingletonSlot.IsEmpty(MusicManager.Instance) ? null : MusicManager.Instance;

    public static void Show(PopupId popup) => Ui?.ShowPopup(popup);

    public static void Hide(PopupId popup) => Ui?.HidePopup(popup);

    public static void LoadScene(SceneId scene) => Ui?.LoadScene(scene);

    /// <summary>The label of a button built by the UI builder (its first text).</summary>
    public static UiText? LabelOf(Button button) => button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
}
