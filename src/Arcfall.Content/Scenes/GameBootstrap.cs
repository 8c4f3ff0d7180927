using Arcfall.Screens;

namespace Arcfall.Content.Scenes;

/// <summary>
/// Starts the game in a world the host has just reset: the content banks (once per process), the
/// check that every key the records name is content the banks hold, the two scenes, then the first
/// scene, which creates the long-lived managers.
/// </summary>
public static class GameBootstrap
{
    public const string MenuScene = "Menu";
    public const string GameplayScene = "Gameplay";

    /// <summary>
    /// Builds what the menu needs and loads the first scene at once (no frame has run yet when it returns);
    /// the battle's content is then made on a worker thread. A record naming a picture or template the game
    /// does not have throws <see cref="AuthoredDataException"/>.
    /// </summary>
    public static void Start(SceneId firstScene = SceneId.Menu)
    {
        ContentBank.EnsureLoaded();
        ContentKeys.Check(AuthoredRecords.Current);
        FollowInterfaceSize();
        RegisterScenes();
        SceneManager.LoadSceneNow(StoredName.Of(firstScene));
        ContentBank.BeginRest();
    }

    /// <summary>Every canvas takes the player's interface size, now and whenever it is changed.</summary>
    public static void FollowInterfaceSize()
    {
        ApplyInterfaceSize();
        PlayerPreferences.Changed -= ApplyInterfaceSize;
        PlayerPreferences.Changed += ApplyInterfaceSize;
    }

    private static void ApplyInterfaceSize() => Canvas.InterfaceScale = PlayerPreferences.InterfaceScale / 100f;

    /// <summary>Registers the builders of the two scenes under their names.</summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(MenuScene, Menu.MenuSceneBuilder.Build);
        SceneManager.Register(GameplayScene, Battle.GameplayScene.Build);
    }

    /// <summary>
    /// The long-lived managers, in start-up order: the profile first (everything reads it), then the
    /// catalogue, the popups (they fit the camera), the effects, the music and the adverts. Each keeps the first
    /// instance; the copies a reloaded scene brings remove themselves.
    /// </summary>
    public static void CreateLongLivedManagers()
    {
        ProfileStore.Create();
        Catalogue.Create();
        PopupManager.Create();
        SoundEffectPlayer.Create();
        MusicManager.Create();
        Arcfall.Services.AdsManager.Create();
    }
}
