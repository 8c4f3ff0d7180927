/*
 * Drives the menu through the engine's callbacks: Awake claims the shared Instance and starts a
 * repeating check for a ready video, OnEnable subscribes to the info event, and Start wires
 * buttons, panels and labels. Clicks on the five main buttons go through SetButton, which picks
 * the action by comparing the button. Stat labels are rewritten by ShowPlayerTotals whenever the
 * info event arrives, while level and best-score labels are written only in Start. Sounds, popups
 * and scene loads go through MenuSound, so a missing manager is skipped.
 */
using System.Globalization;
using Arcfall.Services;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// Runs the menu scene: starts the two game modes, shows the progress in each and the fighter's
/// totals, offers the free-coin video while one is ready, the video-reward board, the settings and the
/// way out of the game, and sets up the panels (the battle panel first, then the shops a moment later).
/// </summary>
public sealed class MenuController : Behaviour
{
    /// <summary>
    /// Belongs to the first controller to wake while the slot is empty. PanelSwitcher and
    /// MenuBackKey reach the menu through it, so it must be set before either acts.
    /// </summary>
    public static MenuController? Instance { get; private set; }

    public Button CampaignButton { get; set; } = null!;
    public Button NightmareButton { get; set; } = null!;
    public Button VideoRewardButton { get; set; } = null!;
    public Button SettingsButton { get; set; } = null!;
    public Button FreeCoinsButton { get; set; } = null!;

    /// <summary>Asks "Quit Arcfall?" (none in a menu built without one).</summary>
    public Button? QuitButton { get; set; }
    public UiText FreeCoinsText { get; set; } = null!;
    public UiText CampaignLevelText { get; set; } = null!;
    public UiText CampaignHighScoreText { get; set; } = null!;
    public UiText NightmareLevelText { get; set; } = null!;
    public UiText NightmareHighScoreText { get; set; } = null!;
    public UiText HpText { get; set; } = null!;
    public UiText ShieldText { get; set; } = null!;
    public UiText HatText { get; set; } = null!;
    public UiText DamageText { get; set; } = null!;
    public CharacterInMenu? Fighter { get; set; }
    public PanelSwitcher Panels { get; set; } = new();
    public ItemPanelManager ItemPanels { get; set; } = new();
    public ItemPanel OutfitPanel { get; set; } = new();

    /// <summary>
    /// Created on the first enable and kept, so OnDisable removes the same delegate that OnEnable
    /// added.
    /// </summary>
    private GameEvents.GameEvent? _onUpdateInfo;

    /// <summary>
    /// A static value outlives the scene objects, so a world reset has to empty the slot as well.
    /// </summary>
    static MenuController() => WorldResetHook.Add(() => Instance = null);

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        InvokeRepeating(ShowButtonWatchAd, 0f, 1f);
    }

    public override void OnEnable()
    {
        _onUpdateInfo ??= ShowPlayerTotals;
        GameEvents.OnUpdateInfo += _onUpdateInfo;
    }

    public override void OnDisable() => GameEvents.OnUpdateInfo -= _onUpdateInfo!;

    public override void OnDestroy()
    {
        // Only the holder clears the slot; a second controller being destroyed leaves the live one
        // in place.
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        if (SceneObject.Find("Main Camera")?.GetComponent<Camera>() is { } cam) MenuSound.Ui?.SetCameraForPopupCanvas(cam);
        // This already opens the battle panel, which calls back into ShowPlayerInfo through
        // Instance, so the slot must have been claimed in Awake.
        Panels.Init();
        OutfitPanel.Init();
        Invoke(Init, 0.05f);

        foreach (var button in new[] { CampaignButton, NightmareButton, VideoRewardButton, SettingsButton, FreeCoinsButton })
        {
            var b = button;
            b.OnClick.AddListener(() => SetButton(b));
        }
        QuitButton?.OnClick.AddListener(AskToQuit);

        if (!SingletonSlot.IsEmpty(ProfileStore.Instance))
        {
            var p = ProfileStore.Profile;
            CampaignLevelText.Text = "LEVEL " + Number(p.CampaignLevel);
            CampaignHighScoreText.Text = "BEST " + Number(p.CampaignHighScore);
            NightmareLevelText.Text = "LEVEL " + Number(p.NightmareLevel);
            NightmareHighScoreText.Text = "BEST " + Number(p.NightmareHighScore);
        }
        // Posted last, with the listener already added in OnEnable, so the stat labels get their
        // first values by the same route as later updates.
        GameEvents.PostUpdateInfo();
    }

    /// <summary>Shows or hides the four framed stat labels.</summary>
    public void ShowPlayerInfo(bool active)
    {
        // The frame is the label's parent, so switching the parent hides both; a label without a
        // parent is switched itself.
        foreach (var text in new[] { HpText, ShieldText, HatText, DamageText })
            (text.Transform.Parent ?? text.Transform).SceneObject.SetActive(active);
    }

    // The shops are filled a moment after the menu appears, so the first frame comes quickly.
    private void Init()
    {
        ItemPanels.Init();
        if (!SingletonSlot.IsEmpty(MusicManager.Instance)) MusicManager.Instance!.Play();
    }

    private void SetButton(Button bu)
    {
        if (bu == CampaignButton || bu == NightmareButton)
        {
            MenuSound.Play(SoundEffect.UiStartBattle);
            // The mode is stored before the gameplay scene is requested. Without a profile store
            // the scene is still requested and no mode is written.
            if (!SingletonSlot.IsEmpty(ProfileStore.Instance))
                ProfileStore.Profile.Mode = bu == CampaignButton ? GameMode.Campaign : GameMode.Nightmare;
            MenuSound.Ui?.LoadScene(SceneId.Gameplay);
        }
        else if (bu == VideoRewardButton)
        {
            MenuSound.Play(SoundEffect.UiClickNext);
            MenuSound.Ui?.ShowPopup(PopupId.VideoReward);
        }
        else if (bu == SettingsButton)
        {
            MenuSound.Play(SoundEffect.UiClickNext);
            MenuSound.Ui?.ShowPopup(PopupId.Setting);
        }
        else if (bu == FreeCoinsButton)
        {
            MenuSound.Play(SoundEffect.UiClickNext);
            AdsService.Current.WatchRewardedVideo(AdsManager.RewardedVideoPurpose.FreeCoins);
        }
    }

    /// <summary>Shows the quit question, as the quit button does.</summary>
    public void AskToQuit()
    {
        MenuSound.Play(SoundEffect.UiClickNext);
        MenuSound.Ui?.ShowPopup(PopupId.Quit);
    }

    /// <summary>
    /// Runs every second from Awake, since readiness can change while the menu is open. A missing
    /// store or pack gives "+0".
    /// </summary>
    private void ShowButtonWatchAd()
    {
        bool ready = AdsService.Current.IsRewardedVideoReady();
        FreeCoinsButton.SceneObject.SetActive(ready);
        if (!ready) return;
        var pack = SingletonSlot.IsEmpty(ProfileStore.Instance) ? null : ProfileStore.Instance!.CoinPacks.Find(CoinPackId.FreeCoins);
        FreeCoinsText.Text = "+" + Number(pack?.Coins ?? 0);
    }

    private void ShowPlayerTotals()
    {
        ShieldText.Text = "0";
        HatText.Text = "0";
        DamageText.Text = "0";
        if (SingletonSlot.IsEmpty(ProfileStore.Instance) || SingletonSlot.IsEmpty(Catalogue.Instance)) return;
        // For example, base health 100 with a 50% hat gives 150; armor of 50 points with a 20%
        // shield bonus adds 60, so HpText shows 210.
        var totals = PlayerTotals.Of(ProfileStore.Profile, Catalogue.Instance!);
        HpText.Text = Number(totals.Hp);
        ShieldText.Text = Number(totals.Shield);
        HatText.Text = Number(totals.Hat);
        DamageText.Text = Number(totals.Damage);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
