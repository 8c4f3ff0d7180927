using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>The tutorial popup: how to drag, aim and let go, shown on the first level and from the pause popup.</summary>
public sealed class Tutorial : Behaviour, IBackKey
{
    public Button buClose = null!;

    public override void Awake() => buClose.OnClick.AddListener(() =>
    {
        PopupKit.Play(SOUND.ui_click_next);
        PopupKit.Hide(POP_UP.tutorial);
    });

    public void OnBackKey() => buClose.Press();
}
