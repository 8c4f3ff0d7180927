using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// "Quit Arcfall?" with Yes and No, asked by the menu's quit button and by the back key on the menu's
/// battle panel. Yes closes the game the way closing the window does (the progress is saved on the way
/// out); No, the close button and the back key keep playing.
/// </summary>
public sealed class Quit : Behaviour, IBackKey
{
    public const string Question = "Quit Arcfall?";

    public Button YesButton { get; set; } = null!;
    public Button NoButton { get; set; } = null!;
    public Button CloseButton { get; set; } = null!;

    public override void Awake()
    {
        YesButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            Application.Quit();
        });
        NoButton.OnClick.AddListener(Stay);
        CloseButton.OnClick.AddListener(Stay);
    }

    public void OnBackKey() => NoButton.Press();

    private static void Stay()
    {
        PopupKit.Play(SoundEffect.UiClickBack);
        PopupKit.Hide(PopupId.Quit);
    }
}
