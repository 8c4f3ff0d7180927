using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// The pause popup of a battle (the battle stands still while it is open): resume, back to the menu,
/// replay the level, the settings and the tutorial. The music stops while it is open.
/// </summary>
public sealed class Pause : Behaviour, IBackKey
{
    public Button BackButton { get; set; } = null!;
    public Button MenuButton { get; set; } = null!;
    public Button SettingsButton { get; set; } = null!;
    public Button ReplayButton { get; set; } = null!;
    public Button TutorialButton { get; set; } = null!;

    public override void Awake()
    {
        BackButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickBack);
            PopupKit.Music?.Play();
            PopupKit.Hide(PopupId.Pause);
        });
        MenuButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PopupKit.LoadScene(SceneId.Menu);
        });
        ReplayButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PopupKit.LoadScene(SceneId.Gameplay);
        });
        SettingsButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PopupKit.Show(PopupId.Setting);
        });
        TutorialButton.OnClick.AddListener(() =>
        {
            PopupKit.Play(SoundEffect.UiClickNext);
            PopupKit.Show(PopupId.Tutorial);
        });
    }

    // The music source itself is stopped; resuming starts a track again.
    public override void OnEnable() => PopupKit.Music?.Source.Stop();

    public void OnBackKey() => BackButton.Press();
}
