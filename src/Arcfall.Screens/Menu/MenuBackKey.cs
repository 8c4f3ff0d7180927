using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// The back key on the menu itself, under every popup and panel drawn over it (on the menu's canvas):
/// a shop or gift page goes back to the battle panel, and on the battle panel it asks whether to quit.
/// </summary>
public sealed class MenuBackKey : Behaviour, IBackKey
{
    public void OnBackKey()
    {
        var menu = SingletonSlot.IsEmpty(MenuController.Instance) ? null : MenuController.Instance!;
        if (menu == null) return;
        if (menu.Panels.Current is { } panel && panel != PanelSwitcher.PanelKind.Battle)
        {
            MenuSound.Play(SoundEffect.UiClickBack);
            menu.Panels.Show(PanelSwitcher.PanelKind.Battle);
            return;
        }
        menu.AskToQuit();
    }
}
