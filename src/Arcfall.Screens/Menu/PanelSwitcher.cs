using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// Switches the menu's panels with the row of panel buttons: the chosen panel shows and its button
/// lights up, the others hide and dim. The fighter and its totals stay in view on the panels that
/// dress it and on the gifts page, and make room for the support shop. A plain record inside the menu driver.
/// </summary>
public sealed class PanelSwitcher
{
    [StoredName("PanelTyle")]
    public enum PanelKind
    {
        [StoredName("weapon")] Weapon = 0,
        [StoredName("outfit")] Outfit = 1,
        [StoredName("battle")] Battle = 2,
        [StoredName("support")] Support = 3,
        [StoredName("video_reward")] VideoReward = 4,
    }

    /// <summary>Tint of the selected panel button.</summary>
    public Color SelectedTint { get; set; } = Color.White;

    /// <summary>Tint of the other panel buttons.</summary>
    public Color OtherTint { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);

    public List<PanelEntry> Panels { get; set; } = new();

    /// <summary>Hooks every panel button, then opens the battle panel (with its click).</summary>
    public void Init()
    {
        for (int i = 0; i < Panels.Count; i++) Panels[i].Init(this);
        for (int i = 0; i < Panels.Count; i++)
            if (Panels[i].Kind == PanelKind.Battle) Panels[i].ClickButton();
    }

    /// <summary>The panel shown last, or null before the first is shown.</summary>
    public PanelKind? Current { get; private set; }

    public void Show(PanelKind panel)
    {
        Current = panel;
        for (int i = 0; i < Panels.Count; i++)
        {
            var entry = Panels[i];
            if (entry.Panel == null) continue;
            entry.SetSelected(entry.Kind == panel);
        }
        switch (panel)
        {
            case PanelKind.Weapon:
            case PanelKind.Outfit:
            case PanelKind.Battle:
            case PanelKind.VideoReward:
                ShowFighter(true);
                break;
            case PanelKind.Support:
                ShowFighter(false);
                break;
        }
    }

    private static void ShowFighter(bool show)
    {
        var menu = SingletonSlot.IsEmpty(MenuController.Instance) ? null : MenuController.Instance;
        if (menu == null) return;
        if (menu.Fighter != null && !menu.Fighter.IsDestroyed) menu.Fighter.Active(show);
        menu.ShowPlayerInfo(show);
    }

    /// <summary>One panel and the button that opens it.</summary>
    public sealed class PanelEntry
    {
        public PanelKind Kind { get; set; }
        public PanelSwitcher? Owner { get; set; }
        public Button? OpenButton { get; set; }

        /// <summary>The panel shown; an entry without one is left alone when switching.</summary>
        public SceneObject? Panel { get; set; }

        public void Init(PanelSwitcher manager)
        {
            Owner = manager;
            OpenButton?.OnClick.AddListener(ClickButton);
        }

        public void ClickButton()
        {
            MenuSound.Play(SoundEffect.UiClickNext);
            Owner?.Show(Kind);
        }

        public void SetSelected(bool active)
        {
            if (OpenButton?.GetComponent<UiImage>() is { } image && Owner != null)
                image.Color = active ? Owner.SelectedTint : Owner.OtherTint;
            Panel?.SetActive(active);
        }
    }
}
