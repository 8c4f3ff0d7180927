using Arcfall.Engine;
using SOUND = Arcfall.Audio.TheSoundManager.SOUND;

namespace Arcfall.Ui;

/// <summary>The tutorial popup: how to drag, aim and let go, shown on the first level and from the pause popup.</summary>
public sealed class Tutorial : Behaviour, IBackKey
{
    public Button buClose = null!;

    public override void Awake() => buClose.OnClick.AddListener(() =>
    {
        PopupKit.Play(SOUND.ui_click_next);
        PopupKit.Hide(TheUiManager.POP_UP.tutorial);
    });

    public void OnBackKey() => buClose.Press();
}
