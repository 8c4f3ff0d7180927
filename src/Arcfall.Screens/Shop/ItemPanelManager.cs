using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// The equipment shop's three tabs (weapons, shields, hats): fills each tab's panel with its tracks
/// once, then shows the tab whose button was pressed. A plain record inside the menu driver.
/// </summary>
public sealed class ItemPanelManager
{
    public Button? buCallPanel_Weapon;
    public Button? buCallPanel_Shield;
    public Button? buCallPanel_Hat;
    public List<ItemPanel> LIST_ITEMS_PANEL = new();

    /// <summary>Hooks the tabs, builds every tab's tracks and opens the weapon tab (with its click).</summary>
    public void Init()
    {
        foreach (var tab in new[] { buCallPanel_Weapon, buCallPanel_Shield, buCallPanel_Hat })
        {
            var b = tab;
            b?.OnClick.AddListener(() => SetButton(b));
        }
        for (int i = 0; i < LIST_ITEMS_PANEL.Count; i++) LIST_ITEMS_PANEL[i].Init();
        SetButton(buCallPanel_Weapon);
    }

    public void SetButton(Button? _bu)
    {
        MenuSound.Play(SOUND.ui_click_next);
        for (int i = 0; i < LIST_ITEMS_PANEL.Count; i++)
        {
            var panel = LIST_ITEMS_PANEL[i];
            panel.Active(panel.buCallPanel != null && panel.buCallPanel == _bu);
        }
    }
}
