using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>The frame of the coin shop: its close button and the board the coin packs are laid out on.</summary>
public sealed class Shop : Behaviour, IBackKey
{
    public Button CloseButton { get; set; } = null!;

    /// <summary>The board inside the shop where the coin-pack cards go.</summary>
    public RectTransform PackList { get; set; } = null!;

    public override void Awake() => CloseButton.OnClick.AddListener(() =>
    {
        PopupKit.Play(SoundEffect.UiClickBack);
        PopupKit.Hide(PopupId.Shop);
    });

    public void OnBackKey() => CloseButton.Press();
}
