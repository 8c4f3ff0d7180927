namespace Arcfall.Services;

/// <summary>
/// Connects the coin packs to the platform's store: registers every paid pack as a consumable,
/// starts purchases, and grants a pack's coins when the store reports its purchase. Scene-bound;
/// the store connection is static, made once per run and reused by later copies of the manager.
/// Every failure is a log line only.
/// </summary>
public class InAppPurchaseManager : Behaviour, IStoreListener
{
    public static InAppPurchaseManager? Instance { get; private set; }

    /// <summary>The store's controller, once it is up; the coin-pack buttons read their prices from it.</summary>
    public static IStoreController? StoreController { get; private set; }

    private static IExtensionProvider? _extensions;

    /// <summary>The platform this run reports to the store (a test may pretend to be another).</summary>
    public static DevicePlatform Platform { get; set; } = DevicePlatforms.Current;

    static InAppPurchaseManager() => WorldResetHook.Add(() =>
    {
        Instance = null;
        StoreController = null;
        _extensions = null;
        Platform = DevicePlatforms.Current;
    });

    public static bool IsInitialized => StoreController != null && _extensions != null;

    public override void Awake()
    {
        if (!SingletonSlot.IsEmpty(Instance) && Instance != this)
        {
            SceneObject.Destroy(this);
            return;
        }
        Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        if (Instance != this) return;
        if (StoreController == null) InitializePurchasing();
    }

    public void InitializePurchasing()
    {
        if (IsInitialized) return;
        var builder = ConfigurationBuilder.Instance(StorePurchasing.StandardModule);
        foreach (var pack in Packs())
            if (!string.IsNullOrEmpty(pack.StoreProductId)) builder.AddProduct(pack.StoreProductId, ProductType.Consumable);
        StorePurchasing.Initialize(this, builder);
    }

    /// <summary>Buys a coin pack through the store.</summary>
    public void BuyPack(CoinPackId iapPack)
    {
        var pack = IapList()?.Find(iapPack);
        if (pack == null)
        {
            Log.Warning("BuyIAP: there is no coin pack " + StoredName.Of(iapPack));
            return;
        }
        BuyProduct(pack.StoreProductId);
    }

    public void BuyProduct(string productId)
    {
        if (!IsInitialized)
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = StoreController!.Products.WithId(productId);
        if (product == null || !product.AvailableToPurchase)
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Log.Info($"Purchasing product asychronously: '{product.Definition.Id}'");
        StoreController.InitiatePurchase(product);
    }

    /// <summary>Asks the store to restore earlier purchases; only Apple platforms can.</summary>
    public void RestorePurchases()
    {
        if (!IsInitialized)
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        if (!DevicePlatforms.IsApple(Platform))
        {
            Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + Platform);
            return;
        }
        Log.Info("RestorePurchases started ...");
        var apple = _extensions!.GetExtension<IAppleExtensions>();
        apple?.RestoreTransactions(result =>
            Log.Info("RestorePurchases continuing: " + result + ". If no further messages, no purchases available to restore."));
    }

    // ---- the store's listener ----

    public virtual void OnInitializeFailed(InitializationFailureReason error) =>
        Log.Info("OnInitializeFailed InitializationFailureReason:" + error);

    public virtual PurchaseProcessingResult ProcessPurchase(PurchaseEvent e)
    {
        string id = e.PurchasedProduct.Definition.Id;
        var list = IapList();
        if (list != null)
        {
            foreach (var entry in list.Packs)
            {
                // Two packs sharing a key: the first of them in the list is the one granted.
                var pack = list.Find(entry.Id);
                if (pack != null && string.Equals(id, pack.StoreProductId, StringComparison.Ordinal))
                {
                    pack.Get();
                    return PurchaseProcessingResult.Complete;
                }
            }
        }
        Log.Info($"ProcessPurchase: FAIL. Unrecognized product: '{id}'");
        return PurchaseProcessingResult.Complete;
    }

    public virtual void OnPurchaseFailed(Product product, PurchaseFailureReason reason) =>
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.Definition.StoreSpecificId}', PurchaseFailureReason: {reason}");

    public virtual void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Log.Info("OnInitialized: PASS");
        StoreController = controller;
        _extensions = extensions;
    }

    private static CoinPackList? IapList() => SingletonSlot.IsEmpty(ProfileStore.Instance) ? null : ProfileStore.Instance!.CoinPacks;

    private static IEnumerable<CoinPack> Packs() => IapList()?.Packs ?? Enumerable.Empty<CoinPack>();
}
