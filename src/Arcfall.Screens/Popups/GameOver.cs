using Arcfall.Battle;
using Arcfall.Services;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// The game-over popup: the music stops; the player may replay the level, go back to the menu, or,
/// when a rewarded video is ready and an enemy is still standing, watch one to fight on in the same
/// battle. Leaving may show a full-screen advert.
/// </summary>
public sealed class GameOver : Behaviour
{
    public Button ReviveButton { get; set; } = null!;
    public Button MenuButton { get; set; } = null!;
    public Button ReplayButton { get; set; } = null!;

    /// <summary>The revive offer, holding <see cref="ReviveButton"/>.</summary>
    public SceneObject ReviveOffer { get; set; } = null!;

    public override void Awake()
    {
        ReviveButton.OnClick.AddListener(Watch);
        ReplayButton.OnClick.AddListener(Replay);
        MenuButton.OnClick.AddListener(Menu);
    }

    public override void OnEnable()
    {
        PopupKit.Play(SoundEffect.UiGameOver);
        PopupKit.Music?.Stop();
        // Reviving only makes sense while the battle can still go on.
        bool enemyAlive = !SingletonSlot.IsEmpty(BattleLevel.Instance) && BattleLevel.Instance!.HasLivingEnemy();
        ReviveOffer.SetActive(AdsService.Current.IsRewardedVideoReady() && enemyAlive);
    }

    private void Watch()
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        // The popup stays: the note that follows the video revives the player and hides it.
        AdsService.Current.WatchRewardedVideo(AdsManager.RewardedVideoPurpose.ContinueGame);
    }

    private void Replay()
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        PopupKit.Music?.Play();
        PopupKit.Play(SoundEffect.UiClickNext);
        // The level was not advanced, so this is the same level again.
        PopupKit.LoadScene(SceneId.Gameplay);
        AdsService.Current.ShowFullAds();
        if (ProfileStore.Profile.CurrentLevel > 1) AdsService.Current.ShowFullAds();
    }

    private void Menu()
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        PopupKit.Music?.Play();
        PopupKit.Play(SoundEffect.UiClickNext);
        AdsService.Current.ShowFullAds();
        PopupKit.LoadScene(SceneId.Menu);
        if (ProfileStore.Profile.CurrentLevel > 1) AdsService.Current.ShowFullAds();
    }
}
