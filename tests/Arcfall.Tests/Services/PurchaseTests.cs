/*
 * Runs the in-app purchase manager against a LocalStore, following a coin pack from the press
 * through the store card to the profile and the save file. Nearly all the tests start from
 * OpenStore, which installs the store, adds the manager and optionally waits for the store's
 * answer, then reach the manager through its static members. Nothing happens until the rig's host
 * runs frames, so the tests advance time before reading what the store delivered. Results are read
 * from coins, the store's delivery list and the captured log lines. The last test puts its own
 * listener in the manager's place to control the answer to a delivery.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Services;

namespace Arcfall.Tests.Services;

/// <summary>The purchase manager on the local store, whose failure the test chooses.</summary>
public sealed class PurchaseTests
{
    private static CoinPack Pack(CoinPackId pack) => ProfileStore.Instance!.CoinPacks.Find(pack)!;

    /// <summary>
    /// Puts the manager on a new scene object, as a loaded scene would. The return value matters
    /// only to the reload test, which has to watch the second copy; other tests go through
    /// Instance.
    /// </summary>
    private static InAppPurchaseManager AddManager() => new SceneObject("Store").AddComponent<InAppPurchaseManager>();

    /// <summary>
    /// The order matters: the rig builds the world and starts capturing the log, the store is
    /// installed, and only then is the manager added, so that it finds this store. With
    /// waitForStore the host runs a tenth of a second past the store's answer delay; without it no
    /// frame runs after the manager is added, so the store has not answered yet. The caller owns
    /// the rig and must dispose it, hence the rigScope variable in each test, because a
    /// deconstructed tuple cannot be declared with using.
    /// </summary>
    private static (ServicesRig Rig, LocalStore Store) OpenStore(InitializationFailureReason? failure = null, bool waitForStore = true)
    {
        var rig = ServicesRig.Open();
        var store = new LocalStore(ServiceSettings.Defaults with { StoreFailure = failure });
        StorePurchasing.Use(store);
        AddManager();
        if (waitForStore) rig.Host.RunSeconds(LocalStore.AnswerDelay + 0.1f);
        return (rig, store);
    }

    [Fact]
    public void Every_paid_pack_is_registered_as_a_consumable_and_the_free_pack_is_not()
    {
        var (rig, _) = OpenStore();
        using var rigScope = rig;
        Assert.Equal("OnInitialized: PASS", rig.Lines().Last(l => l.StartsWith("OnInitialized")));
        var ids = InAppPurchaseManager.StoreController!.Products.All.Select(p => p.Definition.Id);
        var paid = ProfileStore.Instance!.CoinPacks.Packs.Where(p => p.Id != CoinPackId.FreeCoins).Select(p => p.StoreProductId);
        // Sequences compare in order, so the products must be registered in the order of the pack
        // list as well as being the same set.
        Assert.Equal(paid, ids);
        Assert.All(InAppPurchaseManager.StoreController.Products.All, p => Assert.Equal(ProductType.Consumable, p.Definition.Type));
        Assert.DoesNotContain("", ids);
    }

    [Fact]
    public void A_confirmed_purchase_credits_the_pack_once_and_saves()
    {
        var (rig, store) = OpenStore();
        using var rigScope = rig;
        int coins = ServicesRig.Profile.Coins;

        // Buy only asks the store, which opens its card. The balance must still be unchanged at
        // this point, because coins are due on delivery and not on the press.
        Pack(CoinPackId.Pack3).Buy();
        Assert.Contains($"Purchasing product asychronously: '{Pack(CoinPackId.Pack3).StoreProductId}'", rig.Lines());
        Assert.True(ServicesRig.StoreCard.IsShowing);
        Assert.Equal(Pack(CoinPackId.Pack3).Name, ServicesRig.StoreCard.TitleText.Text);
        Assert.Equal("$4.99", ServicesRig.StoreCard.PriceText.Text);
        Assert.Equal(coins, ServicesRig.Profile.Coins);

        rig.Host.Click(ServicesRig.StoreCard.BuyButton);
        // Gives the store time to deliver the confirmed purchase before the balance is read.
        rig.Host.RunSeconds(1f);
        Assert.Equal(coins + Pack(CoinPackId.Pack3).Coins, ServicesRig.Profile.Coins);
        // Saved reads the profile back from the save file, so this fails if the coins were
        // credited in memory only.
        Assert.Equal(ServicesRig.Profile.Coins, ServicesRig.Saved().Coins);
        // One entry in the list shows that the store handed over the product a single time.
        Assert.Equal([Pack(CoinPackId.Pack3).StoreProductId], store.Delivered);
        Assert.False(ServicesRig.StoreCard.IsShowing);
    }

    [Fact]
    public void A_cancelled_purchase_adds_nothing_and_logs_the_failure_with_its_reason()
    {
        var (rig, store) = OpenStore();
        using var rigScope = rig;
        int coins = ServicesRig.Profile.Coins;
        // Goes as far as the open card, then leaves by the cancel button. The delivery list must
        // stay empty, and the log line carries both the store product id and the reason.
        Pack(CoinPackId.Pack2).Buy();
        rig.Host.Click(ServicesRig.StoreCard.CancelButton);
        rig.Host.RunSeconds(1f);

        Assert.Equal(coins, ServicesRig.Profile.Coins);
        Assert.Empty(store.Delivered);
        Assert.Contains($"OnPurchaseFailed: FAIL. Product: '{Pack(CoinPackId.Pack2).StoreProductId}', PurchaseFailureReason: UserCancelled", rig.Lines());
    }

    [Fact]
    public void An_unknown_product_is_consumed_without_coins()
    {
        var (rig, _) = OpenStore();
        using var rigScope = rig;
        int coins = ServicesRig.Profile.Coins;
        // Products are built by hand and passed straight to ProcessPurchase, since the store would
        // only deliver products that were registered with it.
        var unknown = new Product(new ProductDefinition("not.a.pack", "not.a.pack", ProductType.Consumable), new ProductMetadata("$1.00", "", "", 1m), true);
        // Store ids compare exactly: a pack's id in other letters is not that pack.
        var shouted = new Product(new ProductDefinition(Pack(CoinPackId.Pack1).StoreProductId.ToUpperInvariant(), "x", ProductType.Consumable),
            new ProductMetadata("$1.00", "", "", 1m), true);

        // Complete is expected although nothing is granted. Pending would leave the purchase open
        // and have it delivered again, as the pending test below shows.
        Assert.Equal(PurchaseProcessingResult.Complete, InAppPurchaseManager.Instance!.ProcessPurchase(new PurchaseEvent(unknown)));
        Assert.Equal(PurchaseProcessingResult.Complete, InAppPurchaseManager.Instance.ProcessPurchase(new PurchaseEvent(shouted)));
        Assert.Equal(coins, ServicesRig.Profile.Coins);
        Assert.Contains("ProcessPurchase: FAIL. Unrecognized product: 'not.a.pack'", rig.Lines());
    }

    [Fact]
    public void Two_packs_sharing_a_store_id_grant_the_first_of_them_in_the_list()
    {
        var (rig, _) = OpenStore();
        using var rigScope = rig;
        // Changed after registration, so the controller still knows the product under the first
        // pack's id, while a search of the packs by that id now matches two. The credit must equal
        // Pack1's coins alone, neither Pack2's nor the sum.
        Pack(CoinPackId.Pack2).StoreProductId = Pack(CoinPackId.Pack1).StoreProductId;
        int coins = ServicesRig.Profile.Coins;
        var product = InAppPurchaseManager.StoreController!.Products.WithId(Pack(CoinPackId.Pack1).StoreProductId)!;
        InAppPurchaseManager.Instance!.ProcessPurchase(new PurchaseEvent(product));
        Assert.Equal(coins + Pack(CoinPackId.Pack1).Coins, ServicesRig.Profile.Coins);
    }

    [Fact]
    public void A_pack_pressed_before_the_store_is_up_logs_the_not_initialised_line_and_does_nothing_else()
    {
        // The manager exists here, but the store has not yet answered, so the press meets an
        // uninitialised manager.
        var (rig, _) = OpenStore(waitForStore: false);
        using var rigScope = rig;
        int coins = ServicesRig.Profile.Coins;
        Pack(CoinPackId.Pack1).Buy();
        Assert.Contains("BuyProductID FAIL. Not initialized.", rig.Lines());
        Assert.False(ServicesRig.StoreCard.IsShowing);
        Assert.Equal(coins, ServicesRig.Profile.Coins);
        // The click sound belongs to the press and not to the purchase, so it is the last effect
        // played even when the purchase goes no further.
        Assert.Equal("ui_click_next", ServicesRig.Effects()[^1]);
    }

    [Fact]
    public void A_store_that_fails_to_come_up_is_logged_with_its_reason_and_is_not_asked_again_by_the_same_manager()
    {
        var (rig, _) = OpenStore(InitializationFailureReason.AppNotKnown);
        using var rigScope = rig;
        Assert.Contains("OnInitializeFailed InitializationFailureReason:AppNotKnown", rig.Lines());
        Assert.False(InAppPurchaseManager.IsInitialized);
        Pack(CoinPackId.Pack5).Buy();
        Assert.Contains("BuyProductID FAIL. Not initialized.", rig.Lines());
        // Another second, with a press already made, leaves room for a repeated attempt to show up
        // as a second failure line. The count must stay at one.
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, rig.Lines().Count(l => l.StartsWith("OnInitializeFailed")));
    }

    [Fact]
    public void A_manager_of_a_reloaded_scene_removes_itself_and_reuses_the_store_already_up()
    {
        var (rig, _) = OpenStore();
        using var rigScope = rig;
        var first = InAppPurchaseManager.Instance;
        var controller = InAppPurchaseManager.StoreController;
        // A second manager beside the living one is what reloading its scene produces. The second
        // that follows lets its removal finish, and would also let a repeated store start log
        // another PASS line.
        var copy = AddManager();
        rig.Host.RunSeconds(1f);
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, InAppPurchaseManager.Instance);
        Assert.Same(controller, InAppPurchaseManager.StoreController);
        Assert.Equal(1, rig.Count("OnInitialized: PASS"));
    }

    [Theory]
    [InlineData(DevicePlatform.Android, new[] { "RestorePurchases FAIL. Not supported on this platform. Current = Android" })]
    [InlineData(DevicePlatform.Linux, new[] { "RestorePurchases FAIL. Not supported on this platform. Current = Linux" })]
    [InlineData(DevicePlatform.IPhone, new[] { "RestorePurchases started ...", "RestorePurchases continuing: True. If no further messages, no purchases available to restore." })]
    public void Restoring_purchases_works_on_apple_platforms_only(DevicePlatform platform, string[] lines)
    {
        var (rig, _) = OpenStore();
        using var rigScope = rig;
        // Set after the store is up: the platform decides the outcome at the time of the restore
        // call, not while the store starts.
        InAppPurchaseManager.Platform = platform;
        InAppPurchaseManager.Instance!.RestorePurchases();
        rig.Host.RunSeconds(1f);
        // Keeps only the restore lines and compares them in order, so an unsupported platform must
        // log its refusal and nothing more, while the iPhone logs the start and then the result.
        Assert.Equal(lines, rig.Lines().Where(l => l.StartsWith("RestorePurchases")));
    }

    [Fact]
    public void Restoring_before_the_store_is_up_logs_the_not_initialised_line()
    {
        var (rig, _) = OpenStore(waitForStore: false);
        using var rigScope = rig;
        // No frame has run since the manager was added, so Instance has to be set by adding the
        // component alone.
        InAppPurchaseManager.Instance!.RestorePurchases();
        Assert.Equal(["RestorePurchases FAIL. Not initialized."], rig.Lines().Where(l => l.StartsWith("RestorePurchases")));
    }

    [Fact]
    public void A_purchase_left_pending_is_delivered_again_when_the_store_next_comes_up()
    {
        // The rig is opened directly because OpenStore would add the real manager, whose answers
        // to deliveries the test could not choose.
        var rig = ServicesRig.Open();
        using var rigScope = rig;
        var store = new LocalStore(ServiceSettings.Defaults);
        var listener = new PendingOnce();
        store.Initialize(listener, ConfigurationBuilder.Instance(store).AddProduct("arcfall.coins.pouch", ProductType.Consumable));
        rig.Host.RunSeconds(1f);
        listener.Controller!.InitiatePurchase(listener.Controller.Products.WithId("arcfall.coins.pouch")!);
        ServicesRig.StoreCard.Buy();
        // Initialising the same store again stands for the next launch. The first delivery was
        // answered with Pending, so the product comes a second time and the list holds its id
        // twice.
        store.Initialize(listener, ConfigurationBuilder.Instance(store).AddProduct("arcfall.coins.pouch", ProductType.Consumable));
        rig.Host.RunSeconds(1f);
        Assert.Equal(["arcfall.coins.pouch", "arcfall.coins.pouch"], listener.Processed);
    }

    /// <summary>
    /// Answers Pending to the first delivery and Complete to later ones, recording each product id.
    /// Controller stays null until the store has come up, so the test runs the host before using
    /// it.
    /// </summary>
    private sealed class PendingOnce : IStoreListener
    {
        public IStoreController? Controller;
        public readonly List<string> Processed = new();

        public void OnInitialized(IStoreController controller, IExtensionProvider extensions) => Controller = controller;

        public void OnInitializeFailed(InitializationFailureReason error) { }

        public PurchaseProcessingResult ProcessPurchase(PurchaseEvent e)
        {
            Processed.Add(e.PurchasedProduct.Definition.Id);
            // The count is read after the id was added: the first delivery sees 1 and stays
            // pending, the second sees 2 and completes.
            return Processed.Count == 1 ? PurchaseProcessingResult.Pending : PurchaseProcessingResult.Complete;
        }

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) { }
    }
}
