using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// The pause popup of a battle (the battle stands still while it is open): resume, back to the menu,
/// replay the level, the settings and the tutorial. The music stops while it is open.
/// </summary>
public sealed class Pause : Behaviour, IBackKey
{
    public Button buBack = null!;
    public Button buMenu = null!;
    public Button buSetting = null!;
    public Button buReplay = null!;
    public Button buTutorial = null!;

    public override void Awake()
    {
        buBack.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_back);
            PopupKit.Music?.Play();
            PopupKit.Hide(POP_UP.pause);
        });
        buMenu.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_next);
            PopupKit.LoadScene(SCENE.Menu);
        });
        buReplay.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_next);
            PopupKit.LoadScene(SCENE.Gameplay);
        });
        buSetting.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_next);
            PopupKit.Show(POP_UP.setting);
        });
        buTutorial.OnClick.AddListener(() =>
        {
            PopupKit.Play(SOUND.ui_click_next);
            PopupKit.Show(POP_UP.tutorial);
        });
    }

    // The music source itself is stopped; resuming starts a track again.
    public override void OnEnable() => PopupKit.Music?.m_audioSource.Stop();

    public void OnBackKey() => buBack.Press();
}
