namespace Arcfall.Model;

/// <summary>
/// The pools of the battle scene: ready, inactive copies of effect and weapon templates, keyed by
/// <see cref="TheEnumManager.POOL"/>. An object is in use while active and free while inactive, so
/// giving one back is just deactivating it.
/// </summary>
public sealed class TheObjectPoolingManager : Behaviour
{
    public static TheObjectPoolingManager? Instance;

    /// <summary>The pools: authored, and appended to at run time.</summary>
    public List<PoolingObject> LIST_POOLING_OBECJT = new();

    /// <summary>How many pools of the list are in use.</summary>
    public int iTotalObjectPooling;

    static TheObjectPoolingManager() => WorldResetHook.Add(() => Instance = null);

    /// <summary>
    /// Builds the scene's pool manager with its authored pools (key, template, initial count);
    /// the pools are filled when it wakes, after the list is in place.
    /// </summary>
    public static TheObjectPoolingManager Create(IEnumerable<PoolingObject> pools, string name = "TheObjectPoolingManager")
    {
        var authored = pools.ToList();
        return ManagerObject.Create<TheObjectPoolingManager>(name, obj =>
        {
            obj.AddComponent<TheObjectPoolingManager>().LIST_POOLING_OBECJT.AddRange(authored);
        });
    }

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        iTotalObjectPooling = LIST_POOLING_OBECJT.Count;
        for (int i = 0; i < LIST_POOLING_OBECJT.Count; i++) LIST_POOLING_OBECJT[i].Init();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The first pool in use with this key, or null when the scene has none.</summary>
    public PoolingObject? GetObjectPooling(TheEnumManager.POOL _objectPooling)
    {
        int count = Math.Min(iTotalObjectPooling, LIST_POOLING_OBECJT.Count);
        for (int i = 0; i < count; i++)
            if (LIST_POOLING_OBECJT[i].ePoollingObject == _objectPooling) return LIST_POOLING_OBECJT[i];
        return null;
    }

    /// <summary>Adds and fills a pool at run time (the player's thrown weapons).</summary>
    public void CreateNewItemPool(TheEnumManager.POOL _pool, Template _obj, int _number)
    {
        var pool = new PoolingObject(_pool, _obj, _number);
        pool.Init();
        LIST_POOLING_OBECJT.Add(pool);
        iTotalObjectPooling++;
    }

    /// <summary>One pool: copies of one template, in creation order.</summary>
    public sealed class PoolingObject
    {
        public TheEnumManager.POOL ePoollingObject;
        public Template objBlueprint;
        public List<SceneObject> LIST_POOL = new();

        /// <summary>The number of copies: the authored initial count, raised each time the pool grows.</summary>
        public int iTotalObject;

        public PoolingObject(TheEnumManager.POOL key, Template blueprint, int initialCount)
        {
            if (initialCount < 0) throw new ArgumentOutOfRangeException(nameof(initialCount), initialCount, "a pool cannot start with fewer than 0 objects");
            ePoollingObject = key;
            objBlueprint = blueprint;
            iTotalObject = initialCount;
        }

        public void Init()
        {
            LIST_POOL = new List<SceneObject>(iTotalObject);
            for (int i = 0; i < iTotalObject; i++) LIST_POOL.Add(MakeCopy());
        }

        /// <summary>
        /// A free object, still inactive: the caller places it and activates it. Taking twice without
        /// activating returns the same object. A pool never refuses; it grows by one when all are in use.
        /// </summary>
        public SceneObject GetObject()
        {
            int count = Math.Min(iTotalObject, LIST_POOL.Count);
            for (int i = 0; i < count; i++)
            {
                var obj = LIST_POOL[i];
                if (obj.IsDestroyed) continue; // destroyed copies keep their entry and are skipped
                if (!obj.ActiveInHierarchy) return obj;
            }
            var extra = MakeCopy();
            LIST_POOL.Add(extra);
            iTotalObject++;
            return extra;
        }

        private SceneObject MakeCopy()
        {
            var obj = SceneObject.Instantiate(objBlueprint, GameMath.HIDING_POS3);
            obj.SetActive(false);
            return obj;
        }
    }
}
