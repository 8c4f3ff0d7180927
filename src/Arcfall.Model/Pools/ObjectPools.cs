namespace Arcfall.Model;

/// <summary>
/// The pools of the battle scene: ready, inactive copies of effect and weapon templates, keyed by
/// <see cref="PoolKey"/>. An object is in use while active and free while inactive, so
/// giving one back is just deactivating it.
/// </summary>
public sealed class ObjectPools : Behaviour
{
    public static ObjectPools? Instance { get; private set; }

    /// <summary>The pools: authored, and appended to at run time.</summary>
    public List<Pool> Pools { get; set; } = new();

    /// <summary>How many pools of the list are in use.</summary>
    public int PoolsInUse { get; set; }

    static ObjectPools() => WorldResetHook.Add(() => Instance = null);

    /// <summary>
    /// Builds the scene's pool manager with its authored pools (key, template, initial count);
    /// the pools are filled when it wakes, after the list is in place.
    /// </summary>
    public static ObjectPools Create(IEnumerable<Pool> pools, string name = "TheObjectPoolingManager")
    {
        var authored = pools.ToList();
        return ManagerObject.Create<ObjectPools>(name, obj =>
        {
            obj.AddComponent<ObjectPools>().Pools.AddRange(authored);
        });
    }

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        PoolsInUse = Pools.Count;
        for (int i = 0; i < Pools.Count; i++) Pools[i].Init();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The first pool in use with this key, or null when the scene has none.</summary>
    public Pool? GetPool(PoolKey objectPooling)
    {
        int count = Math.Min(PoolsInUse, Pools.Count);
        for (int i = 0; i < count; i++)
            if (Pools[i].Key == objectPooling) return Pools[i];
        return null;
    }

    /// <summary>Adds and fills a pool at run time (the player's thrown weapons).</summary>
    /// <summary>
    /// Takes back every pooled object that hangs under <paramref name="root"/> (a weapon stuck in a body, its
    /// blood): each is unhooked, switched off and free again. Called before the root is destroyed, so the
    /// copies are not lost with it and the pools do not grow a copy for every fallen fighter.
    /// </summary>
    public void ReleaseUnder(Transform root)
    {
        foreach (var pool in Pools)
        {
            foreach (var obj in pool.Objects)
            {
                if (obj.IsDestroyed || obj.Transform == root || !IsUnder(obj.Transform, root)) continue;
                obj.SetActive(false);
                obj.Transform.SetParent(null, false);
                obj.Transform.Position = GameMath.HiddenPosition3D;
            }
        }
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    public void AddPool(PoolKey key, Template obj, int number)
    {
        var pool = new Pool(key, obj, number);
        pool.Init();
        Pools.Add(pool);
        PoolsInUse++;
    }

    /// <summary>One pool: copies of one template, in creation order.</summary>
    public sealed class Pool
    {
        public PoolKey Key { get; set; }
        public Template Template { get; set; }
        public List<SceneObject> Objects { get; set; } = new();

        /// <summary>The number of copies: the authored initial count, raised each time the pool grows.</summary>
        public int Size { get; set; }

        public Pool(PoolKey key, Template blueprint, int initialCount)
        {
            if (initialCount < 0) throw new ArgumentOutOfRangeException(nameof(initialCount), initialCount, "a pool cannot start with fewer than 0 objects");
            Key = key;
            Template = blueprint;
            Size = initialCount;
        }

        public void Init()
        {
            Objects = new List<SceneObject>(Size);
            for (int i = 0; i < Size; i++) Objects.Add(MakeCopy());
        }

        /// <summary>
        /// A free object, still inactive: the caller places it and activates it. Taking twice without
        /// activating returns the same object. A pool never refuses; it grows by one when all are in use.
        /// </summary>
        public SceneObject GetObject()
        {
            int count = Math.Min(Size, Objects.Count);
            for (int i = 0; i < count; i++)
            {
                var obj = Objects[i];
                if (obj.IsDestroyed) continue; // destroyed copies keep their entry and are skipped
                if (!obj.ActiveInHierarchy) return obj;
            }
            var extra = MakeCopy();
            Objects.Add(extra);
            Size++;
            return extra;
        }

        private SceneObject MakeCopy()
        {
            var obj = SceneObject.Instantiate(Template, GameMath.HiddenPosition3D);
            obj.SetActive(false);
            return obj;
        }
    }
}
