namespace Arcfall.Model;

/// <summary>
/// The catalogue: every item, support and fighter definition, found by its enumeration value.
/// A long-lived single instance; when its scene starts it gives every support the player has no
/// count for its default count.
/// </summary>
public sealed class Catalogue : Behaviour
{
    public static Catalogue? Instance { get; private set; }

    public bool IsLoaded { get; set; }
    public List<SupportEntry> Supports { get; set; } = new();
    public List<WeaponData> Weapons { get; set; } = new();
    public List<HatData> Hats { get; set; } = new();
    public List<ShieldData> Shields { get; set; } = new();
    public List<ArmorData> Armors { get; set; } = new();
    public List<CharacterData> Characters { get; set; } = new();

    static Catalogue() => WorldResetHook.Add(() => Instance = null);

    /// <summary>Builds the catalogue's scene object from the authored records (the loaded ones by default).</summary>
    public static Catalogue Create(AuthoredRecords? records = null)
    {
        var r = records ?? AuthoredRecords.Current;
        return ManagerObject.Create<Catalogue>("TheWeaponManager", obj =>
        {
            var m = obj.AddComponent<Catalogue>();
            foreach (var s in r.Supports) m.Supports.Add(new SupportEntry { Data = s });
            m.Weapons.AddRange(r.Weapons);
            m.Hats.AddRange(r.Hats);
            m.Shields.AddRange(r.Shields);
            m.Armors.AddRange(r.Armors);
            m.Characters.AddRange(r.Characters);
        });
    }

    public override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        else SceneObject.Destroy(SceneObject);
    }

    // Start runs after every long-lived manager woke, so the data manager's profile is live.
    public override void Start()
    {
        if (Instance != this) return;
        InitSupports();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Gives each support without a count in the live profile its default count (saving each time).</summary>
    public void InitSupports()
    {
        for (int i = 0; i < Supports.Count; i++) Supports[i].GiveStartingCount();
        IsLoaded = true;
    }

    public WeaponData? GetWeapon(WeaponId weapon)
    {
        foreach (var w in Weapons)
            if (w.Id == weapon) return w;
        return null;
    }

    public HatData? GetHat(HatId hat)
    {
        foreach (var h in Hats)
            if (h.Id == hat) return h;
        return null;
    }

    public ShieldData? GetShield(ShieldId shield)
    {
        foreach (var s in Shields)
            if (s.Id == shield) return s;
        return null;
    }

    public ArmorData? GetArmor(ArmorId armor)
    {
        foreach (var a in Armors)
            if (a.Id == armor) return a;
        return null;
    }

    public CharacterData? GetCharacterData(FighterKind kind)
    {
        foreach (var c in Characters)
            if (c.Kind == kind) return c;
        return null;
    }

    public SupportEntry? GetSupport(SupportKind support)
    {
        foreach (var s in Supports)
            if (s.Data.Kind == support) return s;
        return null;
    }

    /// <summary>The catalogue's wrapper of one support definition.</summary>
    public sealed class SupportEntry
    {
        public SupportData Data { get; set; } = null!;

        public void GiveStartingCount()
        {
            if (Arcfall.Model.ProfileStore.Profile.GetSupport(Data.Kind) != null) return;
            Data.SetCount(Data.StartingCount);
        }
    }
}
