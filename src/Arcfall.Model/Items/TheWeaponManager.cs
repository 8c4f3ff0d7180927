namespace Arcfall.Model;

/// <summary>
/// The catalogue: every item, support and fighter definition, found by its enumeration value.
/// A long-lived single instance; when its scene starts it gives every support the player has no
/// count for its default count.
/// </summary>
public sealed class TheWeaponManager : Behaviour
{
    public static TheWeaponManager? Instance;

    public bool IsLoadDone;
    public List<Support> LIST_SUPPORT = new();
    public List<WeaponData> LIST_WEAPON = new();
    public List<HatData> LIST_HAT = new();
    public List<ShieldData> LIST_SHIELD = new();
    public List<ArmorData> LIST_ARRMO = new();
    public List<CharacterData> LIST_CHARACTER_DATA = new();

    static TheWeaponManager() => WorldResetHook.Add(() => Instance = null);

    /// <summary>Builds the catalogue's scene object from the authored records (the loaded ones by default).</summary>
    public static TheWeaponManager Create(AuthoredRecords? records = null)
    {
        var r = records ?? AuthoredRecords.Current;
        return ManagerObject.Create<TheWeaponManager>("TheWeaponManager", obj =>
        {
            var m = obj.AddComponent<TheWeaponManager>();
            foreach (var s in r.Supports) m.LIST_SUPPORT.Add(new Support { _supportData = s });
            m.LIST_WEAPON.AddRange(r.Weapons);
            m.LIST_HAT.AddRange(r.Hats);
            m.LIST_SHIELD.AddRange(r.Shields);
            m.LIST_ARRMO.AddRange(r.Armors);
            m.LIST_CHARACTER_DATA.AddRange(r.Characters);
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
        for (int i = 0; i < LIST_SUPPORT.Count; i++) LIST_SUPPORT[i].Init();
        IsLoadDone = true;
    }

    public WeaponData? GetWeapon(TheEnumManager.WEAPON _weapon)
    {
        foreach (var w in LIST_WEAPON)
            if (w.eWeapon == _weapon) return w;
        return null;
    }

    public HatData? GetHat(TheEnumManager.HAT _hat)
    {
        foreach (var h in LIST_HAT)
            if (h.eHat == _hat) return h;
        return null;
    }

    public ShieldData? GetShield(TheEnumManager.SHIELD _shield)
    {
        foreach (var s in LIST_SHIELD)
            if (s.eShield == _shield) return s;
        return null;
    }

    public ArmorData? GetArmor(TheEnumManager.ARMOR _armor)
    {
        foreach (var a in LIST_ARRMO)
            if (a.eArmor == _armor) return a;
        return null;
    }

    public CharacterData? GetCharacterData(TheEnumManager.KIND_OF_CHARACTER _kind)
    {
        foreach (var c in LIST_CHARACTER_DATA)
            if (c.eKindOfCharacter == _kind) return c;
        return null;
    }

    public Support? GetSupport(TheEnumManager.SUPPORT _support)
    {
        foreach (var s in LIST_SUPPORT)
            if (s._supportData.eSupport == _support) return s;
        return null;
    }

    /// <summary>The catalogue's wrapper of one support definition.</summary>
    public sealed class Support
    {
        public SupportData _supportData = null!;

        public void Init()
        {
            if (Arcfall.Model.TheDataManager.Profile.GetSupport(_supportData.eSupport) != null) return;
            _supportData.SetValue(_supportData.iDefaultValue);
        }
    }
}
