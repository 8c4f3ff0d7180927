using Arcfall.Battle;

namespace Arcfall.Screens;

/// <summary>
/// The back key (Escape) and the window's focus, on the popup canvas so they work in every scene.
/// Escape goes to what is drawn on top and takes it (<see cref="BackKey.Top"/>): a card of the services,
/// a player's notice, the popup on top, the fortune wheel, and at the bottom the menu itself (its panels
/// go back to the battle panel, and on that one it asks whether to quit). Each answers as its own back,
/// close or cancel button would; what must be answered (victory, game over, an advert still counting
/// down) ignores it. With nothing open during a battle that is being fought it pauses, as the pause
/// button does; and the battle pauses the same way when the window loses the focus or is minimised,
/// so nobody is hit while looking elsewhere. The loading cover holds the key back.
/// </summary>
public sealed class PopupKeys : Behaviour
{
    public Key BackKey { get; set; } = Key.Escape;

    public override void Update()
    {
        // The pad's B is its back button and Start its pause button; both do what Escape does.
        bool back = Input.GetKeyDown(BackKey) || Gamepad.GetButtonDown(PadButton.B) || Gamepad.GetButtonDown(PadButton.Start);
        if (!back && !Input.FocusLost) return;
        var ui = PopupKit.Ui;
        // A copy of the popup manager that is about to remove itself must not answer too.
        if (ui == null || ui.PopupCanvas == null || ui.PopupCanvas.SceneObject != SceneObject) return;
        if (ui.IsLoadingScene || ui.IsShowing(PopupId.Loading)) return;
        if (back) OnBack();
        else if (!ui.IsShowing() && !Services.ServiceHost.IsShowingCard && PauseBattle())
            Log.Info(Input.IsMinimised ? "the window was minimised: the battle is paused" : "the window lost the focus: the battle is paused");
    }

    /// <summary>What the back key does now.</summary>
    public static void OnBack()
    {
        if (Arcfall.Model.BackKey.Top() is { } top) top.OnBackKey();
        else _ = PauseBattle();
    }

    /// <summary>Pauses the battle as its pause button does, when one is being fought; says whether it did.</summary>
    private static bool PauseBattle()
    {
        var driver = SingletonSlot.IsEmpty(BattleController.Instance) ? null : BattleController.Instance;
        if (driver == null || !driver.State.IsCurrent(BattleState.Status.Playing)) return false;
        driver.SetButton(driver.PauseButton);
        return true;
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
