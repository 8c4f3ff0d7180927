using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// Switches the menu's panels with the row of panel buttons: the chosen panel shows and its button
/// lights up, the others hide and dim. The fighter and its totals stay in view on the panels that
/// dress it and make room for the support shop. A plain record inside the menu driver.
/// </summary>
public sealed class PanelManager
{
    [StoredName("PanelTyle")]
    public enum PanelTyle
    {
        [StoredName("weapon")] weapon = 0,
        [StoredName("outfit")] outfit = 1,
        [StoredName("battle")] battle = 2,
        [StoredName("support")] support = 3,
        [StoredName("video_reward")] video_reward = 4,
    }

    /// <summary>Tint of the selected panel button.</summary>
    public Color coActive = Color.White;

    /// <summary>Tint of the other panel buttons.</summary>
    public Color coUnactive = new(0.6f, 0.6f, 0.6f, 1f);

    public List<UnitPanel> LIST_PANEL = new();

    /// <summary>Hooks every panel button, then opens the battle panel (with its click).</summary>
    public void Init()
    {
        for (int i = 0; i < LIST_PANEL.Count; i++) LIST_PANEL[i].Init(this);
        for (int i = 0; i < LIST_PANEL.Count; i++)
            if (LIST_PANEL[i].ePanelTyle == PanelTyle.battle) LIST_PANEL[i].ClickButton();
    }

    public void Show(PanelTyle _panel)
    {
        for (int i = 0; i < LIST_PANEL.Count; i++)
        {
            var entry = LIST_PANEL[i];
            if (entry.objPanel == null) continue;
            entry.Acive(entry.ePanelTyle == _panel);
        }
        switch (_panel)
        {
            case PanelTyle.weapon:
            case PanelTyle.outfit:
            case PanelTyle.battle:
                ShowFighter(true);
                break;
            case PanelTyle.support:
                ShowFighter(false);
                break;
        }
    }

    private static void ShowFighter(bool show)
    {
        var menu = SingletonSlot.IsEmpty(MainCode_Menu.Instance) ? null : MainCode_Menu.Instance;
        if (menu == null) return;
        if (menu.m_MainCharacter != null && !menu.m_MainCharacter.IsDestroyed) menu.m_MainCharacter.Active(show);
        menu.ShowPlayerInfo(show);
    }

    /// <summary>One panel and the button that opens it.</summary>
    public sealed class UnitPanel
    {
        public PanelTyle ePanelTyle;
        public PanelManager? m_PanelManager;
        public Button? buButton;

        /// <summary>The panel shown; an entry without one is left alone when switching.</summary>
        public SceneObject? objPanel;

        public void Init(PanelManager _manager)
        {
            m_PanelManager = _manager;
            buButton?.OnClick.AddListener(ClickButton);
        }

        public void ClickButton()
        {
            MenuSound.Play(SOUND.ui_click_next);
            m_PanelManager?.Show(ePanelTyle);
        }

        public void Acive(bool _active)
        {
            if (buButton?.GetComponent<UiImage>() is { } image && m_PanelManager != null)
                image.Color = _active ? m_PanelManager.coActive : m_PanelManager.coUnactive;
            objPanel?.SetActive(_active);
        }
    }
}
