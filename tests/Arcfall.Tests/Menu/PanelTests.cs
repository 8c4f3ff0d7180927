/*
 * Checks the panel switcher through clicks on its buttons: which panel is active, which button
 * carries the selected tint, what sound is played, and whether the fighter and its stats stay
 * visible. The helper properties read the live menu, so a game must be booted before they are
 * used. The last test adds an entry that has a button but no panel, which switching must pass
 * over.
 */
using Arcfall.Engine;
using Arcfall.Screens;
using Arcfall.Tests.Support;
using PanelKind = Arcfall.Screens.PanelSwitcher.PanelKind;

namespace Arcfall.Tests.Menu;

/// <summary>The row of panel buttons: one panel at a time, and the fighter making room for the support shop only.</summary>
public sealed class PanelTests
{
    private static bool FighterInView => MenuRig.Menu.Fighter!.Transform.Position == MenuRig.Menu.Fighter.StartPosition;

    /// <summary>
    /// Takes all four texts to be true; one hidden text is enough for false.
    /// </summary>
    private static bool StatsShown => MenuRig.Menu.HpText.SceneObject.ActiveInHierarchy
        && MenuRig.Menu.HatText.SceneObject.ActiveInHierarchy
        && MenuRig.Menu.ShieldText.SceneObject.ActiveInHierarchy
        && MenuRig.Menu.DamageText.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Entries whose Panel is null fail the pattern and drop out.
    /// </summary>
    private static PanelKind[] Shown() =>
        MenuRig.Menu.Panels.Panels.Where(p => p.Panel is { ActiveSelf: true }).Select(p => p.Kind).ToArray();

    [Fact]
    public void The_menu_opens_on_the_battle_panel_with_one_click_and_the_fighter_in_view()
    {
        // A bare boot, since MenuRig.Create runs another 0.1 s, in which the shops' own click
        // would join the list of effects.
        using var game = GameTestHost.Boot();
        Assert.Equal([PanelKind.Battle], Shown());
        // The shops fill themselves a moment later with a click of their own (the weapon tab).
        Assert.Equal(["ui_click_next"], GameTestHost.EffectsPlayed());
        Assert.True(FighterInView);
        Assert.True(StatsShown);
        var manager = MenuRig.Menu.Panels;
        Assert.All(manager.Panels.Where(p => p.Panel != null), p =>
            Assert.Equal(p.Kind == PanelKind.Battle ? manager.SelectedTint : manager.OtherTint, p.OpenButton!.GetComponent<UiImage>()!.Color));
    }

    [Theory]
    [InlineData(PanelKind.Weapon, true)]
    [InlineData(PanelKind.Outfit, true)]
    [InlineData(PanelKind.Battle, true)]
    [InlineData(PanelKind.Support, false)]
    [InlineData(PanelKind.VideoReward, true)]
    public void A_panel_button_shows_its_panel_alone_and_only_the_support_shop_puts_the_fighter_away(PanelKind panel, bool fighterShown)
    {
        using var rig = MenuRig.Create();
        // Taken after the menu has settled, so only the click of this press is counted. The Battle
        // case shows that pressing the button of the panel already open clicks as well.
        int mark = MenuRig.EffectMark;
        rig.Open(panel);
        Assert.Equal([panel], Shown());
        Assert.Equal(["ui_click_next"], MenuRig.EffectsSince(mark));
        Assert.Equal(fighterShown, FighterInView);
        Assert.Equal(fighterShown, StatsShown);
        if (!fighterShown) Assert.Equal(CharacterInMenu.OutOfView, MenuRig.Menu.Fighter!.Transform.Position);
        var manager = MenuRig.Menu.Panels;
        Assert.All(manager.Panels.Where(p => p.Panel != null), p =>
            Assert.Equal(p.Kind == panel ? manager.SelectedTint : manager.OtherTint, p.OpenButton!.GetComponent<UiImage>()!.Color));
    }

    /// <summary>
    /// Support leaves the fighter out of view, so the gift panel has to bring it back; Weapon
    /// leaves it in view, so it has to stay.
    /// </summary>
    [Theory]
    [InlineData(PanelKind.Support)]
    [InlineData(PanelKind.Weapon)]
    public void The_gift_panel_shows_the_fighter_and_its_stats_whichever_panel_came_before(PanelKind before)
    {
        using var rig = MenuRig.Create();
        rig.Open(before);
        rig.Open(PanelKind.VideoReward);
        Assert.Equal([PanelKind.VideoReward], Shown());
        Assert.True(FighterInView);
        Assert.True(StatsShown);
        rig.Open(PanelKind.Support);
        Assert.False(FighterInView);
    }

    [Fact]
    public void An_entry_without_a_panel_is_left_alone_when_the_panels_switch()
    {
        using var rig = MenuRig.Create();
        var manager = MenuRig.Menu.Panels;
        var obj = new SceneObject("ExtraButton");
        var image = obj.AddComponent<UiImage>();
        image.Color = Color.Red;
        // Same kind as the real support entry but with Panel left null. If it were not skipped,
        // opening Battle and then Support would give its button first the other tint and then the
        // selected one.
        var extra = new PanelSwitcher.PanelEntry { Kind = PanelKind.Support, OpenButton = obj.AddComponent<Button>() };
        extra.Init(manager);
        manager.Panels.Add(extra);
        rig.Open(PanelKind.Battle);
        rig.Open(PanelKind.Support);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal([PanelKind.Support], Shown());
    }
}
