namespace Arcfall.Model;

/// <summary>The popups; the value is also the popup's index in the popup manager's list.</summary>
[StoredName("POP_UP")]
public enum PopupId
{
    [StoredName("setting")] Setting = 0,
    [StoredName("pause")] Pause = 1,
    [StoredName("note")] Note = 2,
    [StoredName("about_us")] AboutUs = 3,
    [StoredName("shop")] Shop = 4,
    [StoredName("victory")] Victory = 5,
    [StoredName("gameover")] GameOver = 6,
    [StoredName("rate")] Rate = 7,
    [StoredName("video_reward")] VideoReward = 8,
    [StoredName("loading")] Loading = 9,
    [StoredName("reward")] Reward = 10,
    [StoredName("check_in")] CheckIn = 11,
    [StoredName("tutorial")] Tutorial = 12,
    [StoredName("records")] Records = 13,
    [StoredName("quit")] Quit = 14,
}

/// <summary>The scenes; the value's name is the name of the scene loaded.</summary>
[StoredName("SCENE")]
public enum SceneId
{
    [StoredName("Menu")] Menu = 0,
    [StoredName("Gameplay")] Gameplay = 1,
}

/// <summary>
/// What the battle and the services ask of the popup manager, which lives in the screens above them:
/// show or hide a popup, whether one is up, the note's message, a link or the bug-report mail.
/// </summary>
public interface IPopupHost
{
    void ShowPopup(PopupId popup);
    void ShowPopup(PopupId popup, float delay);
    void HidePopup(PopupId popup);

    /// <summary>True while any popup other than the loading cover is open.</summary>
    bool IsShowing();

    /// <summary>Sets what the note popup says (a reward's purpose or a shop's reason, by its key).</summary>
    void SetNote(string noteKey);

    /// <summary>Fits a scene's camera to 16:9 with black bars and draws the popups over it.</summary>
    void SetCameraForPopupCanvas(Engine.Camera camera);

    void LoadLink(string link);
    void ReportEmail();
}

/// <summary>The popup manager of this run, once it exists (it registers itself as it wakes).</summary>
public static class Popups
{
    private static IPopupHost? _host;

    static Popups() => WorldResetHook.Add(() => _host = null);

    /// <summary>The live popup manager, or null before the first scene made it (and in bare tests).</summary>
    public static IPopupHost? Host
    {
        get => _host is Engine.Component { IsDestroyed: true } ? null : _host;
        set => _host = value;
    }
}
