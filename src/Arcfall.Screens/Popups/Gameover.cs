using Arcfall.Battle;
using Arcfall.Services;
using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// The game-over popup: the music stops; the player may replay the level, go back to the menu, or,
/// when a rewarded video is ready and an enemy is still standing, watch one to fight on in the same
/// battle. Leaving may show a full-screen advert.
/// </summary>
public sealed class Gameover : Behaviour
{
    public Button buWatched = null!;
    public Button buMenu = null!;
    public Button buReplay = null!;

    /// <summary>The revive offer, holding <see cref="buWatched"/>.</summary>
    public SceneObject objRevive = null!;

    public override void Awake()
    {
        buWatched.OnClick.AddListener(Watch);
        buReplay.OnClick.AddListener(Replay);
        buMenu.OnClick.AddListener(Menu);
    }

    public override void OnEnable()
    {
        PopupKit.Play(SOUND.ui_gameover);
        PopupKit.Music?.Stop();
        // Reviving only makes sense while the battle can still go on.
        bool enemyAlive = !SingletonSlot.IsEmpty(TheLevel.Instance) && TheLevel.Instance!.CheckEnemyAlive();
        objRevive.SetActive(AdsService.Current.isReadyRewardedVideoAd() && enemyAlive);
    }

    private void Watch()
    {
        PopupKit.Play(SOUND.ui_click_next);
        // The popup stays: the note that follows the video revives the player and hides it.
        AdsService.Current.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.continue_game);
    }

    private void Replay()
    {
        PopupKit.Play(SOUND.ui_click_next);
        PopupKit.Music?.Play();
        PopupKit.Play(SOUND.ui_click_next);
        // The level was not advanced, so this is the same level again.
        PopupKit.LoadScene(SCENE.Gameplay);
        AdsService.Current.ShowFullAds();
        if (TheDataManager.Profile.CURRENT_LEVEL > 1) AdsService.Current.ShowFullAds();
    }

    private void Menu()
    {
        PopupKit.Play(SOUND.ui_click_next);
        PopupKit.Music?.Play();
        PopupKit.Play(SOUND.ui_click_next);
        AdsService.Current.ShowFullAds();
        PopupKit.LoadScene(SCENE.Menu);
        if (TheDataManager.Profile.CURRENT_LEVEL > 1) AdsService.Current.ShowFullAds();
    }
}
