using Arcfall.Content.Sounds;
using Arcfall.Screens;

namespace Arcfall.Content;

/// <summary>
/// Builds every procedural sprite, template and sound of the game once per process and registers
/// them by path, in two parts: what the menu shows (<see cref="EnsureLoaded"/>, before the first scene)
/// and what only a battle shows (<see cref="BeginRest"/> on a worker once the menu is up;
/// <see cref="EnsureAll"/> waits for it). Each content owner adds one line to a part. The pictures and
/// sounds are kept in the content cache of the data folder (<see cref="ContentCacheKey"/>), so a second
/// start reads them instead of painting them. The world may be reset many times (tests), the banks
/// outlive it.
/// </summary>
public static class ContentBank
{
    /// <summary>The cache bundles of the two parts.</summary>
    public const string MenuBundle = "menu", BattleBundle = "battle";

    private static readonly object Gate = new();
    private static volatile bool _loaded;
    private static Task? _rest;
    private static ContentCache? _cache;
    private static volatile bool _restRegistered;

    public static bool IsLoaded => _loaded;

    /// <summary>Whether the battle's part is built too.</summary>
    public static bool IsComplete => _restRegistered;

    /// <summary>
    /// The content cache, or null (the default) to paint and synthesise everything: the game sets one in its data
    /// folder (<see cref="UseDataFolderCache"/>) before the first build.
    /// </summary>
    public static ContentCache? Cache
    {
        get
        {
            lock (Gate) return _cache;
        }
        set
        {
            lock (Gate) _cache = value;
        }
    }

    /// <summary>Keeps the content in the cache folder of the data folder (the other builds' files removed from it).</summary>
    public static void UseDataFolderCache() => Cache = OpenCache(Path.Combine(DataFolder.Path, ContentCache.FolderName));

    /// <summary>A cache of this build's content in <paramref name="folder"/>, the other builds' files removed from it.</summary>
    public static ContentCache OpenCache(string folder)
    {
        var cache = new ContentCache(folder, ContentCacheKey.Value);
        cache.RemoveStale();
        return cache;
    }

    /// <summary>Builds and registers what the menu needs, the first time only.</summary>
    public static void EnsureLoaded()
    {
        if (_loaded) return;
        lock (Gate)
        {
            if (_loaded) return;
            // The menu's bundle is written on a worker: a first start does not wait for the disk.
            InBundle(MenuBundle, RegisterMenuPart, save: bundle => Task.Run(bundle.Close));
            _loaded = true;
            // Building the pictures and sounds goes through some 200 MB of scratch that the collector
            // would otherwise keep committed for the whole session: hand it back to the system now.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>Starts building the battle's part on a worker thread (the menu's part first, if it is not built).</summary>
    public static void BeginRest()
    {
        EnsureLoaded();
        lock (Gate) _rest ??= Task.Run(BuildRest);
    }

    /// <summary>Everything built: waits for the battle's part (begun now if it was not), throwing its fault.</summary>
    public static void EnsureAll()
    {
        BeginRest();
        Task rest;
        lock (Gate) rest = _rest!;
        rest.GetAwaiter().GetResult();
        if (_restRegistered) return;
        lock (Gate)
        {
            if (_restRegistered) return;
            Fighters.FighterContent.RegisterBattle();
            _restRegistered = true;
        }
    }

    // The asset registry belongs to the game's thread: the worker only makes pictures and sounds (into the
    // objects the menu's part registered, or the owners' own sets), and what is left to register is registered
    // by the first EnsureAll, on the thread that waits.
    private static void BuildRest()
    {
        InBundle(BattleBundle, MakeBattlePart, save: bundle => bundle.Close());
        // A blocking collection, as the menu's part ends with. A background one was asked for here, and a run
        // once stood for five minutes with this worker busy inside the runtime's collector beside its
        // background thread, the battle waiting behind the loading cover (once in some 2,400 headless runs
        // on a loaded machine).
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    // The menu, its popups and shops: the shared UI, the item and weapon pictures the shops and the menu's
    // fighter show, the menu's landscape (alongside), the clicks, every template and level (cheap).
    private static void RegisterMenuPart()
    {
        // The records first (the window's start reads them here, on the worker, while the window opens).
        StartupData.Load();
        Battle.BackgroundTemplates.PaintAhead(Menu.MenuStage.BackgroundDigit);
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

    // The enemies' parts, the effects, the battle's sounds. The music tracks are not made here: a track is made
    // when first played and stored then (making the unplayed ones ahead raised a first session's peak memory by
    // some 20 to 45 MB for no time the player sees).
    private static void MakeBattlePart()
    {
        SoundContent.MakeBattleSounds();
        Fighters.FighterContent.PaintBattle();
        Projectiles.EffectTemplates.PaintAll();
    }

    private static void InBundle(string name, Action build, Action<ContentCache.Bundle> save)
    {
        var bundle = Cache?.Open(name);
        var before = ContentCache.Current;
        ContentCache.Current = bundle;
        try
        {
            build();
        }
        finally
        {
            ContentCache.Current = before;
        }
        if (bundle == null) return;
        Log.Info($"content cache: {name}: {bundle.Hits} read, {bundle.Made} made");
        save(bundle);
    }
}
