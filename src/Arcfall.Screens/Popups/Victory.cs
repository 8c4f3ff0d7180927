using System.Collections;
using System.Globalization;
using Arcfall.Battle;
using Arcfall.Services;
using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// The victory popup. Opening it settles the battle that was just won: the mode's level goes up, the
/// coins for the score are paid, a better score becomes the new best, and the profile is saved. Then
/// the best score and the coins count up in real time (the battle's clock is stopped behind the popup)
/// while the next-level and menu buttons stay grey and locked; at the end the buttons light up, the rays
/// show, a double-coins video is offered when one is ready, and every tenth level asks for a rating.
/// </summary>
public sealed class Victory : Behaviour
{
    public Button buContinue = null!;
    public Button buWatchAds = null!;
    public Button buMenu = null!;
    public UiText txtLevel = null!;
    public UiText txtScore = null!;
    public UiText txtBest = null!;
    public UiText txtCoinGift = null!;

    /// <summary>Switched off and on at the end of the count-up so its entrance plays again.</summary>
    public SceneObject m_animatorPopup = null!;

    public SceneObject objRay = null!;
    public SceneObject objHighscoreIcon = null!;
    public int iCoinGift;
    public bool bNewHighscore;
    public int iOldHighscore;
    public int iNewHighscore;
    public bool bCanClickButton;
    public Color m_ColorButtonText;

    private readonly WaitRealtime _wait05 = new(0.5f);
    private readonly WaitRealtime _wait1 = new(1f);
    private readonly WaitRealtime _waitStep = new(0.08f);
    private readonly WaitRealtime _wait08 = new(0.8f);
    private readonly WaitRealtime _wait02 = new(0.2f);
    private TheEventManager.GameEvent? _onX2Coin;

    private static TheDataManager.ThePlayerData Profile => TheDataManager.Profile;

    public override void Awake()
    {
        buContinue.OnClick.AddListener(() => Leave(SCENE.Gameplay));
        buMenu.OnClick.AddListener(() => Leave(SCENE.Menu));
        buWatchAds.OnClick.AddListener(WatchAds);
    }

    public override void OnEnable()
    {
        var profile = Profile;
        profile.RaiseLevel();

        objHighscoreIcon.SetActive(false);
        objRay.SetActive(false);
        buWatchAds.SceneObject.SetActive(false);

        var continueText = PopupKit.LabelOf(buContinue);
        if (continueText != null) m_ColorButtonText = continueText.Color;
        SetButtonLook(PopupKit.Grey, PopupKit.Grey);
        bCanClickButton = false;

        _onX2Coin ??= HandleX2Giftcoin;
        TheEventManager.OnX2Coin += _onX2Coin;
        PopupKit.Play(SOUND.ui_show_popup);

        // The gift is worked out with the level already raised, as the player now stands on it.
        int score = BattleScore;
        iCoinGift = GameMath.CalcGiftcoin(score);
        profile.AddCoins(iCoinGift);

        bNewHighscore = false;
        txtCoinGift.Text = "";
        txtLevel.Text = "LEVEL " + Number(profile.CURRENT_LEVEL - 1);
        txtBest.Text = "BEST: " + Number(profile.HIGH_SCORE);
        txtScore.Text = "SCORE: " + Number(score);
        if (profile.HIGH_SCORE < score)
        {
            iOldHighscore = profile.HIGH_SCORE;
            iNewHighscore = score;
            profile.HIGH_SCORE = score;
            bNewHighscore = true;
        }

        if (!SingletonSlot.IsEmpty(TheDataManager.Instance)) TheDataManager.Instance!.SaveDataPlayer();
        StartRoutine(IeCountUp());
    }

    public override void OnDisable()
    {
        if (_onX2Coin != null) TheEventManager.OnX2Coin -= _onX2Coin;
    }

    /// <summary>The score of the battle just won (none when the popup is shown outside a battle).</summary>
    private static int BattleScore => SingletonSlot.IsEmpty(TheLevel.Instance) ? 0 : TheLevel.Instance!.iPlayerScore;

    private IEnumerator IeCountUp()
    {
        yield return _wait05;

        if (bNewHighscore)
        {
            objHighscoreIcon.SetActive(true);
            PopupKit.Play(SOUND.ui_highscore);
            yield return _wait1;
            // Counts the gain, not the best itself; the last line shows the new best.
            foreach (var wait in Tally(txtBest, "BEST: ", iNewHighscore - iOldHighscore, 10, iNewHighscore)) yield return wait;
            yield return _wait05;
        }

        foreach (var wait in Tally(txtCoinGift, "+", iCoinGift, iCoinGift <= 20 ? iCoinGift : 20, iCoinGift)) yield return wait;
        yield return _wait08;

        TheEventManager.PostGameEvent_OnUpdateInfo();
        m_animatorPopup.SetActive(false);
        m_animatorPopup.SetActive(true);
        bCanClickButton = true;
        SetButtonLook(Color.White, m_ColorButtonText);
        objRay.SetActive(true);
        if (AdsService.Current.isReadyRewardedVideoAd()) buWatchAds.SceneObject.SetActive(true);

        int level = Profile.CURRENT_LEVEL;
        if (level > 1 && level % 10 == 0) PopupKit.Show(POP_UP.rate);

        PopupKit.Play(SOUND.sfx_coin);
        yield return _wait02;
        PopupKit.Play(SOUND.ui_victory);
    }

    /// <summary>
    /// Counts <paramref name="total"/> up on a text in <paramref name="steps"/> equal steps, a coin tick and a
    /// short wait each, then shows <paramref name="last"/>; the waits are the caller's to yield.
    /// </summary>
    private IEnumerable<object> Tally(UiText text, string prefix, int total, int steps, int last)
    {
        int step = total / steps;
        int shown = 0;
        for (int i = 0; i < steps && shown < total; i++)
        {
            shown += step;
            PopupKit.Play(SOUND.ui_step_coin);
            text.Text = prefix + Number(shown);
            yield return _waitStep;
        }
        text.Text = prefix + Number(last);
    }

    /// <summary>The video doubled the gift: the coins once more, and the text shows twice the gift. Saved when the battle scene is left.</summary>
    public void HandleX2Giftcoin()
    {
        Profile.AddCoins(iCoinGift);
        PopupKit.Play(SOUND.sfx_coin);
        txtCoinGift.Text = "+" + Number(2 * iCoinGift);
        TheEventManager.PostGameEvent_OnUpdateInfo();
    }

    private void WatchAds()
    {
        PopupKit.Play(SOUND.ui_click_next);
        AdsService.Current.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.x2_giftcoin);
        // One offer per popup.
        buWatchAds.SceneObject.SetActive(false);
    }

    private void Leave(SCENE scene)
    {
        if (!bCanClickButton) return;
        PopupKit.Play(SOUND.ui_click_next);
        PopupKit.LoadScene(scene);
        if (Profile.CURRENT_LEVEL > 1) AdsService.Current.ShowFullAds();
    }

    private void SetButtonLook(Color image, Color text)
    {
        foreach (var button in new[] { buContinue, buMenu })
        {
            if (button.GetComponent<UiImage>() is { } img) img.Color = image;
            if (PopupKit.LabelOf(button) is { } label) label.Color = text;
            // The icon beside the label follows the image, so a locked button looks wholly grey.
            if (button.Transform.Find("Icon")?.SceneObject.GetComponent<UiImage>() is { } icon) icon.Color = image;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
