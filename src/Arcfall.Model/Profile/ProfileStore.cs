namespace Arcfall.Model;

/// <summary>
/// Owns the live player profile and its save file. A long-lived single instance: created with the
/// first scene, it loads (or creates) the profile at once, before any scene component starts.
/// </summary>
public sealed partial class ProfileStore : Behaviour
{
    [StoredName("MODE")]
    public enum BuildMode
    {
        [StoredName("Release")] Release = 0,
        [StoredName("Debug")] Debug = 1,
    }

    public const string SaveFileName = "PlayerData.xml";

    /// <summary>The stored setting that says the game has run since its settings were last cleared.</summary>
    public const string FirstTimeKey = "firsttime";

    /// <summary>The keys of the notices the data manager posts for the window (one of each kind is shown).</summary>
    public static class NoticeKeys
    {
        public const string SaveDamaged = "save-damaged";
        public const string SaveRepaired = "save-repaired";
        public const string SaveDiscarded = "save-discarded";
        public const string SettingsDamaged = "settings-damaged";
    }

    public static ProfileStore? Instance { get; private set; }

    public BuildMode Mode { get; set; } = BuildMode.Release;
    public GameInfo GameInfo { get; set; } = new();
    public PlayerProfile LiveProfile { get; set; } = new();
    public string SavePath { get; set; } = "";
    public CoinPackList CoinPacks { get; set; } = new();

    /// <summary>
    /// How a reset returns to the menu. The popup manager sets this to its own scene switch; until
    /// then the menu scene is loaded directly when it is registered.
    /// </summary>
    public static Action LoadMenuAfterReset { get; set; } = () =>
    {
        if (SceneManager.IsRegistered("Menu")) SceneManager.LoadScene("Menu");
    };

    static ProfileStore()
    {
        WorldResetHook.Add(() => Instance = null);
        // Damage found after the start (a setting first read later, as the other kind) is told as well.
        Settings.DamageFound += PostSettingsNotice;
    }

    /// <summary>The live profile; fails clearly when no data manager exists yet.</summary>
    public static PlayerProfile Profile =>
        Instance?.LiveProfile ?? throw new InvalidOperationException("there is no data manager yet, so no live profile");

    /// <summary>Saves the live profile (the catalogue's ownership, equipment and support writes).</summary>
    public static void SaveLive() => Instance?.Save();

    /// <summary>
    /// Builds the data manager's scene object with the authored game information and coin packs and
    /// the configured build mode; it loads the profile as it wakes.
    /// </summary>
    public static ProfileStore Create(AuthoredRecords? records = null, GameConfig? config = null)
    {
        var r = records ?? AuthoredRecords.Current;
        var c = config ?? GameConfig.Current;
        return ManagerObject.Create<ProfileStore>("TheDataManager", obj =>
        {
            var m = obj.AddComponent<ProfileStore>();
            m.Mode = c.Mode;
            m.GameInfo = r.GameInfo;
            m.CoinPacks = r.NewIapManager();
        });
    }

    public override void Awake()
    {
        // A later copy (its scene loaded again) goes and leaves the live profile alone.
        if (SingletonSlot.IsLaterCopy(Instance, this)) return;
        Instance = this;
        Init();
    }

    // Destroyed when the world ends as the game closes: the last save, unless the file holds this profile already
    // (leaving a battle on the way out has just written it).
    public override void OnDestroy()
    {
        if (Instance != this) return;
        if (!IsSaved()) Save();
        Instance = null;
    }

    /// <summary>A new profile, the save path, then the load (or the first save).</summary>
    public void Init()
    {
        LiveProfile = new PlayerProfile();
        SavePath = DataFolder.File(SaveFileName);
        LoadProfile();
    }

    /// <summary>The player notice of a save that failed: one for as long as saves keep failing.</summary>
    public const string SaveFailedNotice = "save-failed";

    /// <summary>
    /// Writes the whole live profile to the save file. A failure is logged, play goes on with the profile
    /// in memory, and the window tells the player why (once, however many saves fail after it); the next
    /// save that works lets a later failure be told again.
    /// </summary>
    public void Save()
    {
        if (string.IsNullOrEmpty(SavePath)) return;
        if (SaveFile.Write(SavePath, LiveProfile, SaveCipher.KeyText, out string? reason))
        {
            _written = (SavePath, ProfileXml.Write(LiveProfile));
            Log.Info("SERIALZER: SAVE DONE!!!!");
            PlayerNotices.Forget(SaveFailedNotice);
        }
        else
        {
            _written = null;
            PlayerNotices.Post(SaveFailedNotice, SaveFailedText(reason));
        }
    }

    // The file and the document of the last save that went through.
    private (string Path, byte[] Document)? _written;

    /// <summary>True when the last save of this run went through, to this file, and the profile has not changed since.</summary>
    private bool IsSaved() =>
        _written is var (path, document) && path == SavePath && File.Exists(path)
        && ProfileXml.Write(LiveProfile).AsSpan().SequenceEqual(document);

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
        if (!string.IsNullOrEmpty(SavePath)) SaveFile.Delete(SavePath);
        Init();
        // The catalogue hands out starting supports once per run; a reset player starts like a new one.
        if (Catalogue.Instance is { } catalogue && !catalogue.IsDestroyed) catalogue.InitSupports();
        LoadMenuAfterReset();
    }

    /// <summary>
    /// The first-start rule: the player starts again when the settings file is missing, or was read whole
    /// and holds no "firsttime" (or holds 0), since the save file left behind is then not this player's.
    /// A settings file that was damaged never counts: its "firsttime" may be what was lost, and the save
    /// is what the player would lose. Reading the key here repairs a wrongly typed value.
    /// </summary>
    private static bool SettingsWereCleared()
    {
        bool had = Settings.HasKey(FirstTimeKey);
        int firstTime = Settings.GetInt(FirstTimeKey);
        return !Settings.WasDamaged && (!had || firstTime == 0);
    }

    private void LoadProfile()
    {
        PostSettingsNotice();
        if (SettingsWereCleared())
        {
            Settings.SetInt(FirstTimeKey, 1);
            if (File.Exists(SavePath))
            {
                // The earlier file is set aside, never deleted: when it cannot be moved, it is read and
                // played on, which is what the player loses least by.
                string? aside = SaveFile.SetAside(SavePath, "discarded");
                if (aside != null)
                {
                    Log.Warning($"SERIALZER: the stored settings were cleared; set the earlier save file aside as {Path.GetFileName(aside)} and started a new profile");
                    PlayerNotices.Post(NoticeKeys.SaveDiscarded,
                        $"The game's settings were cleared, so a new profile was started. The earlier save file was kept as {Path.GetFileName(aside)}.");
                }
                else Log.Warning("SERIALZER: the stored settings were cleared, but the earlier save file could not be set aside; reading it as the player's");
            }
        }
        // A damaged settings file lost "firsttime", or held something else for it: the game has run before,
        // and the next start must know it.
        else if (Settings.GetInt(FirstTimeKey) == 0) Settings.SetInt(FirstTimeKey, 1);
        Log.Info(SavePath);
        LiveProfile = new PlayerProfile();
        if (!File.Exists(SavePath))
        {
            Save();
            return;
        }
        var loaded = ReadSaveFile();
        if (loaded != null)
        {
            LiveProfile = loaded;
            Log.Info("SERIALZER: GET PLAYER DATA DONE!");
        }
        // Nothing loaded from a file that exists: it was damaged and set aside; start the new profile's file.
        else if (!File.Exists(SavePath)) Save();
    }

    /// <summary>
    /// The profile the save file describes; null when there is no file, or when it was damaged
    /// (then it is kept aside under a ".bad-" name, never silently lost). Fields that had to be repaired
    /// are logged one by one, and the file as it was is kept under such a name too.
    /// </summary>
    private PlayerProfile? ReadSaveFile()
    {
        if (!File.Exists(SavePath))
        {
            Log.Info("SERIALZER: NO FILE EXITS");
            return null;
        }
        var result = SaveFile.Read(SavePath, SaveCipher.KeyText);
        if (result.Profile != null)
        {
            bool writeAgain = result.Repairs.Count > 0 && KeepRepaired(result);
            if (result.WasPlain)
            {
                Log.Warning("SERIALZER: the save file was plain XML (an interrupted save); read it as it is and enciphered it again");
                writeAgain = true;
            }
            if (writeAgain)
            {
                LiveProfile = result.Profile;
                Save();
            }
            return result.Profile;
        }
        string? kept = SaveFile.KeepDamaged(SavePath);
        Log.Warning(kept != null
            ? $"SERIALZER: the save file could not be read ({result.Problem}); kept it as {Path.GetFileName(kept)} and started a new profile"
            : $"SERIALZER: the save file could not be read ({result.Problem}) nor set aside; playing with a new profile, which the next save writes over it");
        PlayerNotices.Post(NoticeKeys.SaveDamaged, kept != null
            ? $"Your save file was damaged. It was kept as {Path.GetFileName(kept)} and a new profile was started."
            : "Your save file was damaged and could not be kept aside; a new profile was started.");
        return null;
    }

    /// <summary>
    /// The profile is played on with its repairs, one warning each; the file as it was is kept beside it.
    /// True when the copy was made, so the repaired profile may be written over the file at once (the
    /// same damage is then not found again at the next start).
    /// </summary>
    private bool KeepRepaired(SaveFile.ReadResult result)
    {
        string? kept = result.Bytes != null ? SaveFile.KeepCopy(SavePath, result.Bytes) : null;
        foreach (var repair in result.Repairs) Log.Warning("SERIALZER: repaired the save file: " + repair);
        if (kept != null) Log.Warning($"SERIALZER: kept the save file as it was as {Path.GetFileName(kept)}");
        PlayerNotices.Post(NoticeKeys.SaveRepaired, kept != null
            ? $"Part of your save file was damaged and has been repaired. The file as it was is kept as {Path.GetFileName(kept)}."
            : "Part of your save file was damaged and has been repaired.");
        return kept != null;
    }

    /// <summary>Tells the player when the settings file was damaged: the settings lost are theirs too.</summary>
    private static void PostSettingsNotice()
    {
        if (!Settings.WasDamaged) return;
        string? kept = Settings.KeptCopy is { } path ? Path.GetFileName(path) : null;
        string text = (Settings.FileState, kept) switch
        {
            (SettingsFileState.SetAside, not null) => $"Your settings file was damaged. It was kept as {kept} and the default settings are used.",
            (SettingsFileState.SetAside, null) => "Your settings file was damaged; the default settings are used.",
            (_, not null) => $"Some of your settings were damaged and have been repaired. The file as it was is kept as {kept}.",
            _ => "Some of your settings were damaged and have been repaired.",
        };
        PlayerNotices.Post(NoticeKeys.SettingsDamaged, text);
    }
}
