using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>The tutorial popup: how to drag, aim and let go, shown on the first level and from the pause popup.</summary>
public sealed class Tutorial : Behaviour, IBackKey
{
    public Button CloseButton { get; set; } = null!;

    public override void Awake() => CloseButton.OnClick.AddListener(() =>
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        PopupKit.Hide(PopupId.Tutorial);
    });

    public void OnBackKey() => CloseButton.Press();
}
