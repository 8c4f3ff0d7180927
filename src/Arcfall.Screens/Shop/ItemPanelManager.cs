using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// The equipment shop's three tabs (weapons, shields, hats): fills each tab's panel with its tracks
/// once, then shows the tab whose button was pressed. A plain record inside the menu driver.
/// </summary>
public sealed class ItemPanelManager
{
    public Button? WeaponTab { get; set; }
    public Button? ShieldTab { get; set; }
    public Button? HatTab { get; set; }
    public List<ItemPanel> Panels { get; set; } = new();

    /// <summary>Hooks the tabs, builds every tab's tracks and opens the weapon tab (with its click).</summary>
    public void Init()
    {
        foreach (var tab in new[] { WeaponTab, ShieldTab, HatTab })
        {
            var b = tab;
            b?.OnClick.AddListener(() => SetButton(b));
        }
        for (int i = 0; i < Panels.Count; i++) Panels[i].Init();
        SetButton(WeaponTab);
    }

    public void SetButton(Button? bu)
    {
        MenuSound.Play(SoundEffect.UiClickNext);
        for (int i = 0; i < Panels.Count; i++)
        {
            var panel = Panels[i];
            panel.Active(panel.TabButton != null && panel.TabButton == bu);
        }
    }
}
