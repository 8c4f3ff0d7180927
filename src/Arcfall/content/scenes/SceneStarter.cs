using Arcfall.Audio;
using Arcfall.Engine;
using Arcfall.Ui;

namespace Arcfall.Content.Scenes;

/// <summary>
/// What a scene's driver does when the scene starts, for the simple scenes: fit the popup canvas and
/// the letterbox to this scene's "Main Camera" and keep the music going.
/// </summary>
public sealed class SceneStarter : Behaviour
{
    public Camera? m_Camera;

    public override void Start()
    {
        if (m_Camera != null && TheUiManager.Instance is { IsDestroyed: false } ui) ui.SetCameraForPopupCanvas(m_Camera);
        if (MusicManager.Instance is { IsDestroyed: false } music) music.Play();
    }
}
