using System.Collections;
using System.Globalization;
using Arcfall.Battle;
using Arcfall.Services;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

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
    public Button ContinueButton { get; set; } = null!;
    public Button DoubleCoinsButton { get; set; } = null!;
    public Button MenuButton { get; set; } = null!;
    public UiText LevelText { get; set; } = null!;
    public UiText ScoreText { get; set; } = null!;
    public UiText BestText { get; set; } = null!;
    public UiText CoinsText { get; set; } = null!;

    /// <summary>Switched off and on at the end of the count-up so its entrance plays again.</summary>
    public SceneObject AnimatedPanel { get; set; } = null!;

    public SceneObject Rays { get; set; } = null!;
    public SceneObject HighScoreIcon { get; set; } = null!;
    public int Coins { get; set; }
    public bool IsNewHighScore { get; set; }
    public int OldHighScore { get; set; }
    public int NewHighScore { get; set; }
    public bool CanClick { get; set; }
    public Color ButtonTextColor { get; set; }

    private readonly WaitRealtime _wait05 = new(0.5f);
    private readonly WaitRealtime _wait1 = new(1f);
    private readonly WaitRealtime _waitStep = new(0.08f);
    private readonly WaitRealtime _wait08 = new(0.8f);
    private readonly WaitRealtime _wait02 = new(0.2f);
    private GameEvents.GameEvent? _onX2Coin;

    private static ProfileStore.PlayerProfile Profile => ProfileStore.Profile;

    public override void Awake()
    {
        ContinueButton.OnClick.AddListener(() => Leave(SceneId.Gameplay));
        MenuButton.OnClick.AddListener(() => Leave(SceneId.Menu));
        DoubleCoinsButton.OnClick.AddListener(WatchAds);
    }

    public override void OnEnable()
    {
        var profile = Profile;
        profile.RaiseLevel();

        HighScoreIcon.SetActive(false);
        Rays.SetActive(false);
        DoubleCoinsButton.SceneObject.SetActive(false);

        var continueText = PopupKit.LabelOf(ContinueButton);
        if (continueText != null) ButtonTextColor = continueText.Color;
        SetButtonLook(PopupKit.Grey, PopupKit.Grey);
        CanClick = false;

        _onX2Coin ??= HandleDoubleCoins;
        GameEvents.OnDoubleCoins += _onX2Coin;
        PopupKit.Play(SoundEffect.UiShowPopup);

        // The gift is worked out with the level already raised, as the player now stands on it.
        int score = BattleScore;
        // A battle pays at most a victory's coins in all: what its defeats paid before a revive is taken off.
        Coins = Math.Max(0, GameMath.VictoryCoins(score) - PaidOnDefeat);
        profile.AddCoins(Coins);

        IsNewHighScore = false;
        CoinsText.Text = "";
        LevelText.Text = "LEVEL " + Number(profile.CurrentLevel - 1);
        BestText.Text = "BEST: " + Number(profile.HighScore);
        ScoreText.Text = "SCORE: " + Number(score);
        if (profile.HighScore < score)
        {
            OldHighScore = profile.HighScore;
            NewHighScore = score;
            profile.HighScore = score;
            IsNewHighScore = true;
        }

        if (!SingletonSlot.IsEmpty(ProfileStore.Instance)) ProfileStore.Instance!.Save();
        StartRoutine(IeCountUp());
    }

    public override void OnDisable()
    {
        if (_onX2Coin != null) GameEvents.OnDoubleCoins -= _onX2Coin;
    }

    /// <summary>The score of the battle just won (none when the popup is shown outside a battle).</summary>
    private static int BattleScore => SingletonSlot.IsEmpty(BattleLevel.Instance) ? 0 : BattleLevel.Instance!.Score;

    private static int PaidOnDefeat => SingletonSlot.IsEmpty(BattleLevel.Instance) ? 0 : BattleLevel.Instance!.DefeatCoinsPaid;

    private IEnumerator IeCountUp()
    {
        yield return _wait05;

        if (IsNewHighScore)
        {
            HighScoreIcon.SetActive(true);
            PopupKit.Play(SoundEffect.UiHighScore);
            yield return _wait1;
            // Counts the gain, not the best itself; the last line shows the new best.
            foreach (var wait in Tally(BestText, "BEST: ", NewHighScore - OldHighScore, 10, NewHighScore)) yield return wait;
            yield return _wait05;
        }

        foreach (var wait in Tally(CoinsText, "+", Coins, Coins <= 20 ? Coins : 20, Coins)) yield return wait;
        yield return _wait08;

        GameEvents.PostUpdateInfo();
        AnimatedPanel.SetActive(false);
        AnimatedPanel.SetActive(true);
        CanClick = true;
        SetButtonLook(Color.White, ButtonTextColor);
        Rays.SetActive(true);
        if (AdsService.Current.IsRewardedVideoReady()) DoubleCoinsButton.SceneObject.SetActive(true);

        int level = Profile.CurrentLevel;
        if (level > 1 && level % 10 == 0) PopupKit.Show(PopupId.Rate);

        PopupKit.Play(SoundEffect.SfxCoin);
        yield return _wait02;
        PopupKit.Play(SoundEffect.UiVictory);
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
            PopupKit.Play(SoundEffect.UiStepCoin);
            text.Text = prefix + Number(shown);
            yield return _waitStep;
        }
        text.Text = prefix + Number(last);
    }

    /// <summary>The video doubled the gift: the coins once more, and the text shows twice the gift. Saved when the battle scene is left.</summary>
    public void HandleDoubleCoins()
    {
        Profile.AddCoins(Coins);
        PopupKit.Play(SoundEffect.SfxCoin);
        CoinsText.Text = "+" + Number(2 * Coins);
        GameEvents.PostUpdateInfo();
    }

    private void WatchAds()
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        AdsService.Current.WatchRewardedVideo(AdsManager.RewardedVideoPurpose.DoubleCoins);
        // One offer per popup.
        DoubleCoinsButton.SceneObject.SetActive(false);
    }

    private void Leave(SceneId scene)
    {
        if (!CanClick) return;
        PopupKit.Play(SoundEffect.UiClickNext);
        PopupKit.LoadScene(scene);
        if (Profile.CurrentLevel > 1) AdsService.Current.ShowFullAds();
    }

    private void SetButtonLook(Color image, Color text)
    {
        foreach (var button in new[] { ContinueButton, MenuButton })
        {
            if (button.GetComponent<UiImage>() is { } img) img.Color = image;
            if (PopupKit.LabelOf(button) is { } label) label.Color = text;
            // The icon beside the label follows the image, so a locked button looks wholly grey.
            if (button.Transform.Find("Icon")?.SceneObject.GetComponent<UiImage>() is { } icon) icon.Color = image;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
