using Arcfall.Battle;

namespace Arcfall.Screens;

/// <summary>
/// The back key (Escape), on the popup canvas so it works in every scene: a player's notice on screen,
/// drawn above everything, is put away first; with no popup open during a battle that is being fought
/// it pauses, as the pause button does; otherwise it closes the popup on top the way that popup's own
/// back or close button would. Popups that must be answered (victory, game over) and the loading
/// cover ignore it.
/// </summary>
public sealed class PopupKeys : Behaviour
{
    public Key BackKey = Key.Escape;

    public override void Update()
    {
        if (!Input.GetKeyDown(BackKey)) return;
        var ui = PopupKit.Ui;
        // A copy of the popup manager that is about to remove itself must not answer too.
        if (ui == null || ui.m_CanvasOfPopup == null || ui.m_CanvasOfPopup.SceneObject != SceneObject) return;
        if (ui.bLoadingScene || ui.isShowing(POP_UP.loading) || Services.ServiceHost.IsShowingCard) return;
        OnBack(ui);
    }

    /// <summary>What the back key does now.</summary>
    public static void OnBack(TheUiManager ui)
    {
        if (ui.m_Notices is { IsShowing: true } notices)
        {
            PopupKit.Play(Arcfall.Model.TheSoundManager.SOUND.ui_click_back);
            notices.Dismiss();
            return;
        }
        var top = TopPopup(ui);
        if (top != null)
        {
            top.objPopup.GetComponent<IBackKey>()?.OnBackKey();
            return;
        }
        var driver = SingletonSlot.IsEmpty(MainCode_Gameplay.Instance) ? null : MainCode_Gameplay.Instance;
        if (driver != null && driver.GAME_MANAGER.IsCurrent(GameManager.GAME_STATUS.playing)) driver.SetButton(driver.buPause);
    }

    /// <summary>The open popup drawn above the others (the one shown last), the loading cover aside.</summary>
    public static TheUiManager.PopUp? TopPopup(TheUiManager ui)
    {
        TheUiManager.PopUp? top = null;
        int topIndex = -1;
        foreach (var entry in ui.LIST_POP_UP)
        {
            if (entry.ePopup == POP_UP.loading || !entry.objPopup.ActiveInHierarchy) continue;
            int index = entry.objPopup.Transform.GetSiblingIndex();
            if (index > topIndex)
            {
                topIndex = index;
                top = entry;
            }
        }
        return top;
    }
}
