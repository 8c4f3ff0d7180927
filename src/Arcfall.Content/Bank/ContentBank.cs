using Arcfall.Content.Sounds;
using Arcfall.Screens;

namespace Arcfall.Content;

/// <summary>
/// Builds every procedural sprite, template and sound of the game once per process and registers
/// them by path. Each content owner adds one line to <see cref="RegisterAll"/>; the world may be
/// reset many times (tests), the banks outlive it.
/// </summary>
public static class ContentBank
{
    private static readonly object Gate = new();
    private static volatile bool _loaded;

    public static bool IsLoaded => _loaded;

    /// <summary>Builds and registers everything, the first time only.</summary>
    public static void EnsureLoaded()
    {
        if (_loaded) return;
        lock (Gate)
        {
            if (_loaded) return;
            RegisterAll();
            _loaded = true;
            // Building the pictures and sounds goes through some 200 MB of scratch that the collector
            // would otherwise keep committed for the whole session: hand it back to the system now.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    private static void RegisterAll()
    {
        Battle.BackgroundTemplates.PaintAhead(Menu.MenuStage.BackgroundDigit); // the first scene's landscape, alongside
        SoundContent.Register();
        UiContent.Register();
        Arcfall.Screens.PopupsContent.Register();
        Projectiles.ProjectileContent.Register();
        Fighters.FighterContent.Register();
        Battle.BattleContent.Register();
        Enemies.EnemyContent.Register();
        Menu.MenuContent.Register();
        Services.ServicesContent.Register();
    }
}
