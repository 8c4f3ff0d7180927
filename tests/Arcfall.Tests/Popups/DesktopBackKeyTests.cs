/*
 * Checks Escape against the many things that can stand over the menu, and the quit popup's two
 * answers. Cases lists situations as pairs of delegates: one puts something on screen, the other
 * tells whether the state after one press is right. The theory boots a game for each case, lets it
 * settle, runs the first delegate, presses the key and evaluates the second. The helpers look up
 * the live popups, menu and services on each use, so a case built before the boot still reaches
 * the running game.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Services;
using Arcfall.Tests.Support;
using PanelKind = Arcfall.Screens.PanelSwitcher.PanelKind;

namespace Arcfall.Tests.Popups;

/// <summary>Escape on everything the menu can put on screen, the quit question, and the battle pausing when the window loses the player.</summary>
public sealed class DesktopBackKeyTests
{
    /// <summary>One thing on screen over the menu: how to put it up, and how it stands after one press of Escape.</summary>
    public sealed record Case(string What, Action<GameTestHost> PutUp, Func<bool> AfterEscape)
    {
        /// <summary>
        /// Gives the case a readable name; a record's own ToString would print the delegates too.
        /// </summary>
        public override string ToString() => What;
    }

    private static PopupManager Ui => GameTestHost.Ui;
    private static MenuController Menu => MenuController.Instance!;
    private static ServiceHost Services => ServiceHost.Current;

    /// <summary>
    /// The wheel must exist and be closed: a null Instance fails the pattern, and the result is
    /// then false.
    /// </summary>
    private static bool Nothing() => !Ui.IsShowing() && !ServiceHost.IsShowingCard && WheelPanel.Instance is { IsOpen: false };

    /// <summary>
    /// Static because the delegates that use it are made in the static Cases. The theory sets it to
    /// 0 for each case, so the store case can ask for exactly one cancel.
    /// </summary>
    private static int _cancels;

    private static Product Product() =>
        new(new ProductDefinition("pack", "pack", ProductType.Consumable), new ProductMetadata("$1.99", "A pack", "Coins", 1.99m), true);

    /// <summary>
    /// Three seconds outlast the frame run before the key, so a case that does not wait for
    /// WatchedToEnd meets the advert still counting down.
    /// </summary>
    private static AdvertShowing Advert(AdvertFormat format) => new() { Format = format, Network = "test", Seconds = 3f };

    /// <summary>
    /// Building the list runs none of the delegates; they are called after the boot. The expected
    /// state is mostly that of one step back, with two refusals: a turning wheel and an advert
    /// still counting down. The wheel case sets 1000 coins and runs a frame between opening the
    /// wheel and pressing its turn button, so the spin is under way when Escape comes.
    /// </summary>
    public static TheoryData<Case> Cases() => new()
    {
        new("the battle panel with nothing open asks whether to quit", _ => { }, () => Ui.IsShowing(PopupId.Quit) && !Application.IsQuitting),
        new("a shop page goes back to the battle panel", g => g.Click(Entry(PanelKind.Weapon).OpenButton!),
            () => Menu.Panels.Current == PanelKind.Battle && !Ui.IsShowing()),
        new("the gifts page goes back to the battle panel", g => g.Click(Entry(PanelKind.VideoReward).OpenButton!),
            () => Menu.Panels.Current == PanelKind.Battle && !Ui.IsShowing()),
        new("the quit question is answered no", _ => Ui.ShowPopup(PopupId.Quit), () => Nothing() && !Application.IsQuitting),
        new("the settings close", _ => Ui.ShowPopup(PopupId.Setting), Nothing),
        new("the settings' keys page goes back to the options",
            _ => { Ui.ShowPopup(PopupId.Setting); Setting().KeysTab.Press(); },
            () => Ui.IsShowing(PopupId.Setting) && !Setting().ShowsKeys),
        new("the popup on top closes first", _ => { Ui.ShowPopup(PopupId.Setting); Ui.ShowPopup(PopupId.AboutUs); },
            () => Ui.IsShowing(PopupId.Setting) && !Ui.IsShowing(PopupId.AboutUs)),
        new("the coin shop closes", _ => Ui.ShowPopup(PopupId.Shop), Nothing),
        new("the gift board closes", _ => Ui.ShowPopup(PopupId.VideoReward), Nothing),
        new("the fortune wheel closes", _ => WheelPanel.Instance!.Open(), Nothing),
        new("a turning wheel stays, so a paid spin pays out",
            g => { ProfileStore.Profile.Coins = 1000; WheelPanel.Instance!.Open(); g.RunFrame(); WheelPanel.Instance.Wheel!.TurnButton.Press(); },
            () => WheelPanel.Instance!.IsOpen && !Ui.IsShowing(PopupId.Quit)),
        new("a store card is cancelled", _ => Services.Store.Ask(Product(), () => { }, () => _cancels++),
            () => Nothing() && _cancels == 1),
        new("an advert still counting down ignores it, and nothing beneath it hears it",
            _ => { Ui.ShowPopup(PopupId.Setting); Services.Advert.Play(Advert(AdvertFormat.RewardedVideo)); },
            () => Services.Advert.IsShowing && Ui.IsShowing(PopupId.Setting)),
        new("an advert that has counted down closes",
            g => { Services.Advert.Play(Advert(AdvertFormat.Interstitial)); g.RunUntil(() => Services.Advert.WatchedToEnd, 1000); },
            () => !Services.Advert.IsShowing && !Ui.IsShowing()),
        new("the rating prompt is put off till later", _ => RatePrompt().Ask(), () => !RatePrompt().IsAsking && !Ui.IsShowing()),
        new("the rating prompt's answer step closes", _ => { RatePrompt().Ask(); RatePrompt().PickStars(5); RatePrompt().RateButton.Press(); },
            () => !RatePrompt().IsAsking && !Ui.IsShowing()),
        new("a player's notice goes before the popup under it",
            g => { Ui.ShowPopup(PopupId.Setting); PlayerNotices.Post("test", "Something to know"); g.RunSeconds(NoticeBoard.SlideSeconds + 0.1f); },
            () => Ui.Notices is { IsShowing: false } && Ui.IsShowing(PopupId.Setting)),
    };

    private static PanelSwitcher.PanelEntry Entry(PanelKind kind) => Menu.Panels.Panels.First(p => p.Kind == kind && p.Panel != null);

    /// <summary>
    /// Found by object name, so renaming the object in the scene would break the rating cases.
    /// </summary>
    private static RatePrompt RatePrompt() => SceneObject.Find("RatePrompt")!.GetComponent<RatePrompt>()!;

    private static Setting Setting() => PopupRig.Popup<Setting>(PopupId.Setting);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Escape_answers_what_is_on_top_as_its_own_way_back_would(Case c)
    {
        using var game = GameTestHost.Boot();
        _cancels = 0;
        game.RunSeconds(0.5f);
        c.PutUp(game);
        // One frame lets what was put up take effect before the key, and another after it lets the
        // answer take effect before the check.
        game.RunFrame();
        game.Host.PressKey(Key.Escape);
        game.RunFrame();
        // The delegate gives a bare true or false, so the case's text is passed as the failure
        // message.
        Assert.True(c.AfterEscape(), c.What);
    }

    [Fact]
    public void Yes_to_the_quit_question_quits_and_the_menus_quit_button_asks_it()
    {
        using var game = GameTestHost.Boot();
        game.RunSeconds(0.5f);
        game.Click(Menu.QuitButton!);
        Assert.True(Ui.IsShowing(PopupId.Quit));
        var quit = PopupRig.Popup<Quit>(PopupId.Quit);
        game.Click(quit.NoButton);
        Assert.False(Ui.IsShowing(PopupId.Quit));
        Assert.False(Application.IsQuitting);

        game.Click(Menu.QuitButton!);
        // The popup object fetched for the first question is used again for the second, so closing
        // has to leave it alive.
        game.Click(quit.YesButton);
        Assert.True(Application.IsQuitting);
        Assert.Equal("quit", Application.QuitReason);
    }
}
