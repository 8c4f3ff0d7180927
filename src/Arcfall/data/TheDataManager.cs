using Arcfall.Core;
using Arcfall.Engine;

namespace Arcfall.Data;

/// <summary>
/// Owns the live player profile and its save file. A long-lived single instance: created with the
/// first scene, it loads (or creates) the profile at once, before any scene component starts.
/// </summary>
public sealed partial class TheDataManager : Behaviour
{
    public enum MODE
    {
        Release = 0,
        Debug = 1,
    }

    public const string SaveFileName = "PlayerData.xml";

    public static TheDataManager? Instance;

    public MODE eMode = MODE.Release;
    public InfoGame GAME_INFO = new();
    public ThePlayerData THE_DATA_PLAYER = new();
    public string PATH_OF_PLAYER_DATA_XML = "";
    public IapManager m_IapMananger = new();

    /// <summary>
    /// How a reset returns to the menu. The popup manager sets this to its own scene switch; until
    /// then the menu scene is loaded directly when it is registered.
    /// </summary>
    public static Action LoadMenuAfterReset = () =>
    {
        if (SceneManager.IsRegistered("Menu")) SceneManager.LoadScene("Menu");
    };

    static TheDataManager() => WorldResetHook.Add(() => Instance = null);

    /// <summary>The live profile; fails clearly when no data manager exists yet.</summary>
    public static ThePlayerData Profile =>
        Instance?.THE_DATA_PLAYER ?? throw new InvalidOperationException("there is no data manager yet, so no live profile");

    /// <summary>Saves the live profile (the catalogue's ownership, equipment and support writes).</summary>
    public static void SaveLive() => Instance?.SaveDataPlayer();

    /// <summary>
    /// Builds the data manager's scene object with the authored game information and coin packs and
    /// the configured build mode; it loads the profile as it wakes.
    /// </summary>
    public static TheDataManager Create(AuthoredRecords? records = null, GameConfig? config = null)
    {
        var r = records ?? AuthoredRecords.Current;
        var c = config ?? GameConfig.Current;
        var template = new Template("TheDataManager", () =>
        {
            var obj = new SceneObject("TheDataManager");
            var m = obj.AddComponent<TheDataManager>();
            m.eMode = c.Mode;
            m.GAME_INFO = r.GameInfo;
            m.m_IapMananger = r.NewIapManager();
            return obj;
        });
        return SceneObject.Instantiate(template).GetComponent<TheDataManager>()!;
    }

    public override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (!SingletonSlot.IsEmpty(Instance))
        {
            // A later copy (its scene loaded again) leaves the live profile alone.
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        Init();
    }

    public override void OnDestroy()
    {
        if (Instance != this) return;
        SaveDataPlayer();
        Instance = null;
    }

    /// <summary>A new profile, the save path, then the load (or the first save).</summary>
    public void Init()
    {
        THE_DATA_PLAYER = new ThePlayerData();
        PATH_OF_PLAYER_DATA_XML = DataFolder.File(SaveFileName);
        LoadDataPlayer();
    }

    /// <summary>The player notice of a save that failed: one for as long as saves keep failing.</summary>
    public const string SaveFailedNotice = "save-failed";

    /// <summary>
    /// Writes the whole live profile to the save file. A failure is logged, play goes on with the profile
    /// in memory, and the window tells the player why (once, however many saves fail after it); the next
    /// save that works lets a later failure be told again.
    /// </summary>
    public void SaveDataPlayer()
    {
        if (string.IsNullOrEmpty(PATH_OF_PLAYER_DATA_XML)) return;
        if (SaveFile.Write(PATH_OF_PLAYER_DATA_XML, THE_DATA_PLAYER, TheEncryptionManager.KEY_FOR_ENCRYPTION, out string? reason))
        {
            Log.Info("SERIALZER: SAVE DONE!!!!");
            PlayerNotices.Forget(SaveFailedNotice);
        }
        else PlayerNotices.Post(SaveFailedNotice, SaveFailedText(reason));
    }

    /// <summary>What the player is told when the profile cannot be saved.</summary>
    public static string SaveFailedText(string? reason) =>
        $"Your progress cannot be saved: {reason ?? "the disk refused it"}. Until a save works again, what you win is kept only while the game is open.";

    /// <summary>
    /// Starts the player again: every stored setting and the save file go, a new profile is written
    /// and given its starting supports, and the menu is shown. Callers must read the profile afresh.
    /// </summary>
    public void ResetGame()
    {
        Settings.DeleteAll();
        if (!string.IsNullOrEmpty(PATH_OF_PLAYER_DATA_XML)) SaveFile.Delete(PATH_OF_PLAYER_DATA_XML);
        Init();
        // The catalogue hands out starting supports once per run; a reset player starts like a new one.
        if (TheWeaponManager.Instance is { } catalogue && !catalogue.IsDestroyed) catalogue.InitSupports();
        LoadMenuAfterReset();
    }

    private void LoadDataPlayer()
    {
        if (Settings.GetInt("firsttime") == 0)
        {
            // Settings cleared (or a first install): a surviving save file is not this player's any more.
            // It is set aside rather than deleted, since damaged settings clear themselves too.
            Settings.SetInt("firsttime", 1);
            if (File.Exists(PATH_OF_PLAYER_DATA_XML))
            {
                string? aside = SaveFile.SetAside(PATH_OF_PLAYER_DATA_XML, "discarded");
                if (aside == null) SaveFile.Delete(PATH_OF_PLAYER_DATA_XML);
                Log.Warning(aside != null
                    ? $"SERIALZER: the stored settings were cleared; set the earlier save file aside as {Path.GetFileName(aside)} and started a new profile"
                    : "SERIALZER: the stored settings were cleared; deleted the earlier save file and started a new profile");
            }
        }
        Log.Info(PATH_OF_PLAYER_DATA_XML);
        THE_DATA_PLAYER = new ThePlayerData();
        if (!File.Exists(PATH_OF_PLAYER_DATA_XML))
        {
            SaveDataPlayer();
            return;
        }
        var loaded = DeserialzerPlayerData();
        if (loaded != null)
        {
            THE_DATA_PLAYER = loaded;
            Log.Info("SERIALZER: GET PLAYER DATA DONE!");
        }
        // Nothing loaded from a file that exists: it was damaged and set aside; start the new profile's file.
        else if (!File.Exists(PATH_OF_PLAYER_DATA_XML)) SaveDataPlayer();
    }

    /// <summary>
    /// The profile the save file describes; null when there is no file, or when it was damaged
    /// (then it is kept aside under a ".bad-" name, never silently lost).
    /// </summary>
    private ThePlayerData? DeserialzerPlayerData()
    {
        if (!File.Exists(PATH_OF_PLAYER_DATA_XML))
        {
            Log.Info("SERIALZER: NO FILE EXITS");
            return null;
        }
        var result = SaveFile.Read(PATH_OF_PLAYER_DATA_XML, TheEncryptionManager.KEY_FOR_ENCRYPTION);
        if (result.Profile != null)
        {
            if (result.WasPlain)
            {
                Log.Warning("SERIALZER: the save file was plain XML (an interrupted save); read it as it is and enciphered it again");
                THE_DATA_PLAYER = result.Profile;
                SaveDataPlayer();
            }
            return result.Profile;
        }
        string? kept = SaveFile.KeepDamaged(PATH_OF_PLAYER_DATA_XML);
        Log.Warning(kept != null
            ? $"SERIALZER: the save file could not be read ({result.Problem}); kept it as {Path.GetFileName(kept)} and started a new profile"
            : $"SERIALZER: the save file could not be read ({result.Problem}) nor set aside; playing with a new profile, which the next save writes over it");
        return null;
    }
}
