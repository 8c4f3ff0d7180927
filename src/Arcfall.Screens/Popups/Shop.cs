using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>The frame of the coin shop: its close button and the board the coin packs are laid out on.</summary>
public sealed class Shop : Behaviour, IBackKey
{
    public Button buClose = null!;

    /// <summary>The board inside the shop where the coin-pack cards go.</summary>
    public RectTransform objPacks = null!;

    public override void Awake() => buClose.OnClick.AddListener(() =>
    {
        PopupKit.Play(SOUND.ui_click_back);
        PopupKit.Hide(POP_UP.shop);
    });

    public void OnBackKey() => buClose.Press();
}
