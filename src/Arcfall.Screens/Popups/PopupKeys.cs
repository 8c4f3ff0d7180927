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
    public Key BackKey { get; set; } = Key.Escape;

    public override void Update()
    {
        // The pad's B is its back button and Start its pause button; both do what Escape does.
        if (!Input.GetKeyDown(BackKey) && !Gamepad.GetButtonDown(PadButton.B) && !Gamepad.GetButtonDown(PadButton.Start)) return;
        var ui = PopupKit.Ui;
        // A copy of the popup manager that is about to remove itself must not answer too.
        if (ui == null || ui.PopupCanvas == null || ui.PopupCanvas.SceneObject != SceneObject) return;
        if (ui.IsLoadingScene || ui.IsShowing(PopupId.Loading) || Services.ServiceHost.IsShowingCard) return;
        OnBack(ui);
    }

    /// <summary>What the back key does now.</summary>
    public static void OnBack(PopupManager ui)
    {
        if (ui.Notices is { IsShowing: true } notices)
        {
            PopupKit.Play(Arcfall.Model.SoundEffectPlayer.SoundEffect.UiClickBack);
            notices.Dismiss();
            return;
        }
        var top = TopPopup(ui);
        if (top != null)
        {
            top.Root.GetComponent<IBackKey>()?.OnBackKey();
            return;
        }
        var driver = SingletonSlot.IsEmpty(BattleController.Instance) ? null : BattleController.Instance;
        if (driver != null && driver.State.IsCurrent(BattleState.Status.Playing)) driver.SetButton(driver.PauseButton);
    }

    /// <summary>The open popup drawn above the others (the one shown last), the loading cover aside.</summary>
    public static PopupManager.PopupEntry? TopPopup(PopupManager ui)
    {
        PopupManager.PopupEntry? top = null;
        int topIndex = -1;
        foreach (var entry in ui.Entries)
        {
            if (entry.Id == PopupId.Loading || !entry.Root.ActiveInHierarchy) continue;
            int index = entry.Root.Transform.GetSiblingIndex();
            if (index > topIndex)
            {
                topIndex = index;
                top = entry;
            }
        }
        return top;
    }
}
