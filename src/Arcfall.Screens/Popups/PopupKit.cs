namespace Arcfall.Screens;

/// <summary>The few things every popup component reaches for: its sounds, the popup manager and the colours of a locked button.</summary>
public static class PopupKit
{
    /// <summary>The grey of a locked button's image and text.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public static void Play(TheSoundManager.SOUND sound)
    {
        if (!SingletonSlot.IsEmpty(TheSoundManager.Instance)) TheSoundManager.Instance!.PlaySound(sound);
    }

    public static TheUiManager? Ui => SingletonSlot.IsEmpty(TheUiManager.Instance) ? null : TheUiManager.Instance;

    public static MusicManager? Music => SingletonSlot.IsEmpty(MusicManager.Instance) ? null : MusicManager.Instance;

    public static void Show(POP_UP popup) => Ui?.ShowPopup(popup);

    public static void Hide(POP_UP popup) => Ui?.HidePopup(popup);

    public static void LoadScene(SCENE scene) => Ui?.LoadScene(scene);

    /// <summary>The label of a button built by the UI builder (its first text).</summary>
    public static UiText? LabelOf(Button button) => button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
}
