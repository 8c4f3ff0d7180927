using System.Collections;
using Arcfall.Services;
using RewardedVideoPurpose = Arcfall.Services.AdsManager.RewardedVideoPurpose;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// The board of four gift videos, to be watched in order once per run: only the next one in turn is
/// lit and marked, and only it starts a video. The board checks every second whether a video is ready.
/// </summary>
public sealed class VideoReward : Behaviour, IBackKey
{
    /// <summary>The name of the marker child each board button shows while it is the one in turn.</summary>
    public const string NoteChildName = "Note";

    /// <summary>The colour of a board button that is not in turn: white scaled by 0.8 on all four channels.</summary>
    public static readonly Color DimColor = new(0.8f, 0.8f, 0.8f, 0.8f);

    public Button CloseButton { get; set; } = null!;
    public Button WatchButton1 { get; set; } = null!;
    public Button WatchButton2 { get; set; } = null!;
    public Button WatchButton3 { get; set; } = null!;
    public Button WatchButton4 { get; set; } = null!;

    /// <summary>The number of the board button that may be used next; 1 when the program starts, never saved.</summary>
    public static int NextGift { get; set; } = 1;

    private readonly WaitRealtime _firstRefresh = new(0.1f);
    private readonly WaitRealtime _everySecond = new(1f);

    static VideoReward() => WorldResetHook.Add(() => NextGift = 1);

    private Button[] Buttons => [WatchButton1, WatchButton2, WatchButton3, WatchButton4];

    public override void Awake()
    {
        CloseButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PopupKit.Hide(PopupId.VideoReward);
        });
        var buttons = Buttons;
        for (int i = 0; i < buttons.Length; i++)
        {
            int k = i + 1;
            buttons[i].OnClick.AddListener(() => Watch(k));
        }
    }

    // The routine ends by itself when the board is hidden.
    public override void OnEnable() => StartRoutine(IeRefresh());

    private IEnumerator IeRefresh()
    {
        yield return _firstRefresh;
        while (true)
        {
            Refresh();
            yield return _everySecond;
        }
    }

    /// <summary>Dims every button and hides its marker, then lights the one in turn while a video is ready.</summary>
    public void Refresh()
    {
        var buttons = Buttons;
        foreach (var button in buttons)
        {
            if (button.GetComponent<UiImage>() is { } image) image.Color = DimColor;
            NoteOf(button)?.SetActive(false);
        }
        if (!AdsService.Current.IsRewardedVideoReady() || NextGift < 1 || NextGift > 4) return;
        var current = buttons[NextGift - 1];
        if (current.GetComponent<UiImage>() is { } lit) lit.Color = Color.White;
        NoteOf(current)?.SetActive(true);
    }

    private static void Watch(int k)
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        if (!AdsService.Current.IsRewardedVideoReady() || k != NextGift) return;
        PopupKit.Play(SoundEffect.UiClickNext);
        AdsService.Current.WatchRewardedVideo(GiftOf(k));
        // The turn passes when the video starts, whether or not it is watched to the end.
        NextGift++;
        PopupKit.Hide(PopupId.VideoReward);
    }

    public static RewardedVideoPurpose GiftOf(int k) => k switch
    {
        1 => RewardedVideoPurpose.Gift1,
        2 => RewardedVideoPurpose.Gift2,
        3 => RewardedVideoPurpose.Gift3,
        _ => RewardedVideoPurpose.Gift4,
    };

    private static SceneObject? NoteOf(Button button) => button.Transform.Find(NoteChildName)?.SceneObject;

    public void OnBackKey() => CloseButton.Press();
}
