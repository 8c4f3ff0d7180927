using System.Collections;

namespace Arcfall.Services;

/// <summary>
/// Where the local stand-ins of the outside services live in the world: a persistent object with the
/// overlay canvas their cards are drawn on (above every popup, so an advert or the store's
/// confirmation covers whatever the game shows), and a clock for their real-time callbacks (a
/// request that loads later, a store that answers later). Made on first use; a fresh world makes a
/// fresh one.
/// </summary>
public sealed class ServiceHost : Behaviour
{
    /// <summary>Above the popup canvas, so the services' cards cover every popup.</summary>
    public const int OverlaySortingOrder = 30000;

    public const string ObjectName = "LocalServices";

    private static ServiceHost? _current;

    private bool _holdingTime;
    private float _resumeScale = 1f;

    public Canvas Overlay { get; set; } = null!;
    public AdvertCard Advert { get; set; } = null!;
    public StoreCard Store { get; set; } = null!;

    static ServiceHost() => WorldResetHook.Add(() => _current = null);

    /// <summary>The host of this world, built the first time a service needs it.</summary>
    public static ServiceHost Current
    {
        get
        {
            if (SingletonSlot.IsEmpty(_current)) _current = Build();
            return _current!;
        }
    }

    /// <summary>Whether an advert or a store card is on screen (they take the pointer and the back key).</summary>
    public static bool IsShowingCard => !SingletonSlot.IsEmpty(_current) && (_current!.Advert.IsShowing || _current.Store.IsShowing);

    /// <summary>
    /// Shows or hides the overlay canvas around a card: it is live only while a card shows, so when
    /// none does the popup canvas is the topmost one again.
    /// </summary>
    public static void Reveal(SceneObject card, bool show)
    {
        var overlay = card.Transform.Parent?.SceneObject;
        if (show)
        {
            overlay?.SetActive(true);
            card.SetActive(true);
            card.Transform.SetAsLastSibling();
            return;
        }
        card.SetActive(false);
        if (overlay == null) return;
        for (int i = 0; i < overlay.Transform.ChildCount; i++)
            if (overlay.Transform.GetChild(i).SceneObject.ActiveSelf) return;
        overlay.SetActive(false);
    }

    // A card covering the game stops its clock, as a phone does for a full-screen advert: a battle
    // that starts behind an interstitial waits for the player. Whatever time scale the game asks
    // for meanwhile (a scene load sets it running) is the one it gets back.
    public override void LateUpdate()
    {
        bool showing = Advert.IsShowing || Store.IsShowing;
        if (showing)
        {
            if (!_holdingTime)
            {
                _holdingTime = true;
                _resumeScale = GameTime.TimeScale;
            }
            else if (GameTime.TimeScale != 0f)
            {
                _resumeScale = GameTime.TimeScale;
            }
            GameTime.TimeScale = 0f;
        }
        else if (_holdingTime)
        {
            _holdingTime = false;
            GameTime.TimeScale = _resumeScale;
        }
    }

    /// <summary>Calls <paramref name="action"/> after this many real seconds (the services run whatever the game's time scale).</summary>
    public void After(float realSeconds, Action action) => StartRoutine(IeAfter(realSeconds, action));

    private static IEnumerator IeAfter(float seconds, Action action)
    {
        if (seconds > 0f) yield return new WaitRealtime(seconds);
        else yield return null;
        action();
    }

    /// <summary>Builds the advert card under the overlay; set by the content, which owns the cards' look.</summary>
    public static Func<Transform, AdvertCard>? BuildAdvertCard { get; set; }

    /// <summary>Builds the store's confirmation card under the overlay; set by the content.</summary>
    public static Func<Transform, StoreCard>? BuildStoreCard { get; set; }

    private static ServiceHost Build()
    {
        var buildAdvert = BuildAdvertCard ?? throw new InvalidOperationException("the advert card's layout was not registered (the content is not built)");
        var buildStore = BuildStoreCard ?? throw new InvalidOperationException("the store card's layout was not registered (the content is not built)");
        // Built as a template, so the cards wake only once all their parts are set.
        var template = new Template(ObjectName, () =>
        {
            var obj = new SceneObject(ObjectName);
            var host = obj.AddComponent<ServiceHost>();
            var canvasObj = new SceneObject("ServiceOverlay");
            canvasObj.Transform.SetParent(obj.Transform, false);
            host.Overlay = canvasObj.AddComponent<Canvas>();
            host.Overlay.SortingOrder = OverlaySortingOrder;
            host.Advert = buildAdvert(canvasObj.Transform);
            host.Store = buildStore(canvasObj.Transform);
            canvasObj.SetActive(false);
            return obj;
        });
        var built = SceneObject.Instantiate(template);
        SceneObject.DontDestroyOnLoad(built);
        return built.GetComponent<ServiceHost>()!;
    }
}
