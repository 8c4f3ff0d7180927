/*
 * Drives the menu. Awake claims Instance and starts a check, repeated each second, that shows or
 * hides the free-coin button; OnEnable subscribes the fighter's totals to OnUpdateInfo. Start
 * prepares the first panels, schedules the item panels, sends the five buttons through SetButton
 * and posts OnUpdateInfo, so the totals are filled by the same path as later updates. The button
 * and text fields are used without null checks, so they must be assigned before these methods run.
 */
using System.Globalization;
using Arcfall.Services;
using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// Runs the menu scene: starts the two game modes, shows the progress in each and the fighter's
/// totals, offers the free-coin video while one is ready, the video-reward board and the settings,
/// and sets up the panels (the battle panel first, then the shops a moment later).
/// </summary>
public sealed class MainCode_Menu : Behaviour
{
    public static MainCode_Menu? Instance;

    public Button buPlayMode_Campain = null!;
    public Button buPlayMode_Nightmare = null!;
    public Button buVideoReward = null!;
    public Button buSetting = null!;
    public Button buFreeCoin = null!;
    public UiText txtFreeCoin = null!;
    public UiText txtCampaint_CurrentLevel = null!;
    public UiText txtCampaint_HighScore = null!;
    public UiText txtNightmare_CurrentLevel = null!;
    public UiText txtNightmare_HighScore = null!;
    public UiText txtPlayer_Hp = null!;
    public UiText txtPlayer_Shield = null!;
    public UiText txtPlayer_Hat = null!;
    public UiText txtPlayer_Damage = null!;
    public CharacterInMenu? m_MainCharacter;
    public PanelManager m_PanelManager = new();
    public ItemPanelManager m_ItemPanelManager = new();
    public ItemPanel m_OutfitPanel = new();

    private TheEventManager.GameEvent? _onUpdateInfo;

    /// <summary>
    /// Registered once for the type, so a world reset does not leave Instance pointing at a menu of
    /// the old world.
    /// </summary>
    static MainCode_Menu() => WorldResetHook.Add(() => Instance = null);

    public override void Awake()
    {
        // The first menu keeps the slot; another one created while it is alive leaves Instance
        // alone.
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        InvokeRepeating(ShowButtonWatchAd, 0f, 1f);
    }

    public override void OnEnable()
    {
        _onUpdateInfo ??= ShowPlayerTotals;
        TheEventManager.OnUpdateInfo += _onUpdateInfo;
    }

    public override void OnDisable() => TheEventManager.OnUpdateInfo -= _onUpdateInfo!;

    public override void OnDestroy()
    {
        // Only the holder clears the slot, so destroying a second menu does not unset the first.
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        if (SceneObject.Find("Main Camera")?.GetComponent<Camera>() is { } cam) MenuSound.Ui?.SetCameraForPopupCanvas(cam);
        m_PanelManager.Init();
        m_OutfitPanel.Init();
        Invoke(Init, 0.05f);

        foreach (var button in new[] { buPlayMode_Campain, buPlayMode_Nightmare, buVideoReward, buSetting, buFreeCoin })
        {
            var b = button;
            b.OnClick.AddListener(() => SetButton(b));
        }

        if (!SingletonSlot.IsEmpty(TheDataManager.Instance))
        {
            var p = TheDataManager.Profile;
            // The label is one below the stored level: a stored 5 shows "LEVEL 4". The nightmare
            // label follows the same rule.
            txtCampaint_CurrentLevel.Text = "LEVEL " + Number(p.iCampaint_CurrentLevel - 1);
            txtCampaint_HighScore.Text = "BEST " + Number(p.iCampaint_HighScore);
            txtNightmare_CurrentLevel.Text = "LEVEL " + Number(p.iNightmare_CurrentLevel - 1);
            txtNightmare_HighScore.Text = "BEST " + Number(p.iNightmare_HighScore);
        }
        TheEventManager.PostGameEvent_OnUpdateInfo();
    }

    /// <summary>Shows or hides the four framed stat labels.</summary>
    public void ShowPlayerInfo(bool _active)
    {
        // Switches the label's parent, so the frame goes with the text; a label without a parent
        // is switched itself.
        foreach (var text in new[] { txtPlayer_Hp, txtPlayer_Shield, txtPlayer_Hat, txtPlayer_Damage })
            (text.Transform.Parent ?? text.Transform).SceneObject.SetActive(_active);
    }

    // The shops are filled a moment after the menu appears, so the first frame comes quickly.
    private void Init()
    {
        m_ItemPanelManager.Init();
        if (!SingletonSlot.IsEmpty(MusicManager.Instance)) MusicManager.Instance!.Play();
    }

    /// <summary>
    /// Tells the buttons apart by reference; a button that matches none of the five does nothing.
    /// </summary>
    private void SetButton(Button _bu)
    {
        if (_bu == buPlayMode_Campain || _bu == buPlayMode_Nightmare)
        {
            MenuSound.Play(SOUND.ui_start_battle);
            // Stored before the scene load is requested, so the chosen mode is already in the
            // profile when gameplay begins. Without a data manager the scene is loaded all the
            // same.
            if (!SingletonSlot.IsEmpty(TheDataManager.Instance))
                TheDataManager.Profile.eGAME_MODE = _bu == buPlayMode_Campain ? TheEnumManager.GAME_MODE.campain : TheEnumManager.GAME_MODE.nightmare;
            MenuSound.Ui?.LoadScene(SCENE.Gameplay);
        }
        else if (_bu == buVideoReward)
        {
            MenuSound.Play(SOUND.ui_click_next);
            MenuSound.Ui?.ShowPopup(POP_UP.video_reward);
        }
        else if (_bu == buSetting)
        {
            MenuSound.Play(SOUND.ui_click_next);
            MenuSound.Ui?.ShowPopup(POP_UP.setting);
        }
        else if (_bu == buFreeCoin)
        {
            MenuSound.Play(SOUND.ui_click_next);
            AdsService.Current.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
        }
    }

    /// <summary>
    /// Polled because an ad can become ready or run out while the menu is open.
    /// </summary>
    private void ShowButtonWatchAd()
    {
        bool ready = AdsService.Current.isReadyRewardedVideoAd();
        buFreeCoin.SceneObject.SetActive(ready);
        if (!ready) return;
        // A missing data manager or pack ends as null and shows "+0".
        var pack = SingletonSlot.IsEmpty(TheDataManager.Instance) ? null : TheDataManager.Instance!.m_IapMananger.GetIapPack(TheEnumManager.IAP_PACKAGE.pack_FreeCoin);
        txtFreeCoin.Text = "+" + Number(pack?.iCoinToAdd ?? 0);
    }

    private void ShowPlayerTotals()
    {
        // These zeros remain on screen when either manager is missing, since the method then
        // returns before the totals are worked out.
        txtPlayer_Shield.Text = "0";
        txtPlayer_Hat.Text = "0";
        txtPlayer_Damage.Text = "0";
        if (SingletonSlot.IsEmpty(TheDataManager.Instance) || SingletonSlot.IsEmpty(TheWeaponManager.Instance)) return;
        var totals = PlayerTotals.Of(TheDataManager.Profile, TheWeaponManager.Instance!);
        txtPlayer_Hp.Text = Number(totals.Hp);
        txtPlayer_Shield.Text = Number(totals.Shield);
        txtPlayer_Hat.Text = Number(totals.Hat);
        txtPlayer_Damage.Text = Number(totals.Damage);
    }

    /// <summary>
    /// The invariant culture keeps the number format independent of the player's locale.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
