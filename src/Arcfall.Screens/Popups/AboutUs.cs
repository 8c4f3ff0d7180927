/*
 * Fills the about popup from the game info record once, on waking, and sends its closing and its
 * two links through the popup kit.
 */
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>The about popup: the maker's logo, address and contact mail, and two links.</summary>
public sealed class AboutUs : Behaviour, IBackKey
{
    public Button BackButton { get; set; } = null!;
    public Button LikeUsButton { get; set; } = null!;
    public Button MoreGamesButton { get; set; } = null!;
    public UiText ContentText { get; set; } = null!;
    public UiImage Logo { get; set; } = null!;

    public override void Awake()
    {
        // With no profile store a fresh GameInfo is used instead; the link listeners below keep
        // whichever record was picked here.
        var info = SingletonSlot.IsEmpty(ProfileStore.Instance) ? new GameInfo() : ProfileStore.Instance!.GameInfo;
        Logo.Sprite = info.Logo;
        ContentText.Text = "Add: " + info.Address + "\n Email: " + info.ContactAddress;

        BackButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickBack);
            PopupKit.Hide(PopupId.AboutUs);
        });
        LikeUsButton.OnClick.AddListener(() => Open(info.LikeUsLink));
        MoreGamesButton.OnClick.AddListener(() => Open(info.MoreGamesLink));
    }

    /// <summary>
    /// Reached through PopupFrame's OnBackKey; pressing the button reuses the listener added in
    /// Awake, so key and click close alike.
    /// </summary>
    public void OnBackKey() => BackButton.Press();

    private static void Open(string link)
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        // Without a Ui the link is skipped, though the click has already sounded.
        PopupKit.Ui?.LoadLink(link);
    }
}
