using System.Collections;

namespace Arcfall.Screens;

/// <summary>
/// Owns every popup and the switch between the two scenes. A long-lived single instance holding the
/// persistent popup canvas; other code never activates a popup itself but asks here by its
/// <see cref="POP_UP"/> value. It also fits the scene's camera to 16:9 with black bars and opens links.
/// </summary>
public sealed partial class TheUiManager : Behaviour, IPopupHost
{
    /// <summary>One popup of the list: which one, and its root object under the popup canvas.</summary>
    public sealed class PopUp
    {
        public POP_UP ePopup;
        public SceneObject objPopup = null!;
    }

    /// <summary>The drawing order of the popup canvas: above every scene canvas.</summary>
    public const int PopupCanvasSortingOrder = 20000;

    /// <summary>The single-precision 16:9 the view is fitted to.</summary>
    public const float TargetAspect = 1.7777778f;

    public const string BlackCameraName = "BlackCamera";

    public static TheUiManager? Instance;

    public Canvas m_CanvasOfPopup = null!;

    /// <summary>The player's notices, drawn above every popup (see <see cref="NoticeBoard"/>).</summary>
    public NoticeBoard? m_Notices;
    public List<PopUp> LIST_POP_UP = new();
    public int iTotalPopup;
    public SCENE CURRENT_SCENE;
    public bool bLoadingScene;

    private readonly WaitRealtime _beforeLoad = new(0.25f);
    private readonly WaitRealtime _afterLoad = new(0.1f);
    private Camera? _fittedCamera;

    static TheUiManager() => WorldResetHook.Add(() =>
    {
        if (Instance != null) Screen.Resized -= Instance.Refit;
        Instance = null;
    });

    public override void Awake()
    {
        // A copy that came with a reloaded scene goes; the first manager's popups keep their state.
        if (SingletonSlot.IsLaterCopy(Instance, this)) return;
        Instance = this;
        Popups.Host = this;
        iTotalPopup = LIST_POP_UP.Count;
        TheDataManager.LoadMenuAfterReset = LoadMenuAfterReset;
        Screen.Resized += Refit;
        // The first scene's camera is fitted at once; every scene driver fits its own again when it starts.
        if (SceneObject.Find("Main Camera")?.GetComponent<Camera>() is { } cam) SetCameraForPopupCanvas(cam);
    }

    /// <summary>
    /// A reset of the player returns to the menu behind the loading cover; the hook outlives this
    /// world, so without a popup manager it loads the menu directly.
    /// </summary>
    private static void LoadMenuAfterReset()
    {
        if (!SingletonSlot.IsEmpty(Instance)) Instance!.LoadScene(SCENE.Menu);
        else if (SceneManager.IsRegistered(StoredName.Of(SCENE.Menu))) SceneManager.LoadScene(StoredName.Of(SCENE.Menu));
    }

    public override void OnDestroy()
    {
        if (Instance != this) return;
        Screen.Resized -= Refit;
        Instance = null;
        if (Popups.Host == this) Popups.Host = null;
    }

    // ---- popups ----

    /// <summary>Shows the popup at once, above the popups shown before it.</summary>
    public void ShowPopup(POP_UP _popup)
    {
        var obj = LIST_POP_UP[(int)_popup].objPopup;
        obj.SetActive(true);
        if (isShowing(POP_UP.loading)) obj.Transform.SetAsLastSibling();
        else obj.Transform.SetSiblingIndex(iTotalPopup - 1);
        if (_popup != POP_UP.loading) TheEventManager.PostGameEvent_OnShowPopup();
    }

    /// <summary>Shows the popup after some seconds of game time (which stands still while the game is paused).</summary>
    public void ShowPopup(POP_UP _popup, float _timedelay) => StartRoutine(IeShowPopup(_popup, _timedelay));

    private IEnumerator IeShowPopup(POP_UP popup, float delay)
    {
        Log.Info("poup 1");
        yield return new Wait(delay);
        Log.Info("poup 2");
        ShowPopup(popup);
    }

    public void HidePopup(POP_UP _popup)
    {
        LIST_POP_UP[(int)_popup].objPopup.SetActive(false);
        if (_popup != POP_UP.loading) TheEventManager.PostGameEvent_OnHidePopup();
    }

    /// <summary>Hides every popup but the loading one, quietly (no events).</summary>
    public void HideAll()
    {
        for (int i = 0; i < iTotalPopup; i++)
            if (LIST_POP_UP[i].ePopup != POP_UP.loading) LIST_POP_UP[i].objPopup.SetActive(false);
    }

    /// <summary>Whether any popup other than the loading one is showing.</summary>
    public bool isShowing()
    {
        for (int i = 0; i < iTotalPopup; i++)
        {
            var entry = LIST_POP_UP[i];
            if (entry.ePopup != POP_UP.loading && entry.objPopup.ActiveInHierarchy) return true;
        }
        return false;
    }

    public bool isShowing(POP_UP _poup) => LIST_POP_UP[(int)_poup].objPopup.ActiveInHierarchy;

    /// <summary>Authoring aid: numbers each entry by its place in the list.</summary>
    public void AutoUpdateListEnum()
    {
        for (int i = 0; i < LIST_POP_UP.Count; i++) LIST_POP_UP[i].ePopup = (POP_UP)i;
    }

    // ---- scenes ----

    /// <summary>Switches scenes behind the loading popup; a request while one is loading is dropped.</summary>
    public void LoadScene(SCENE _scene)
    {
        if (bLoadingScene) return;
        CURRENT_SCENE = _scene;
        bLoadingScene = true;
        StartRoutine(IeLoadScene(_scene));
    }

    private IEnumerator IeLoadScene(SCENE scene)
    {
        ShowPopup(POP_UP.loading);
        GameTime.TimeScale = 1f;
        yield return _beforeLoad;
        // The cover hides every popup the moment it is complete; on a slow frame rate that moment can
        // come after 0.25 s, and would then hide the new scene's first popup (the level-1 tutorial,
        // which holds the time scale at 0) with the old ones. So the scene waits for a complete cover.
        var cover = LIST_POP_UP[(int)POP_UP.loading].objPopup.GetComponent<Loading>();
        while (cover != null && cover.SceneObject.ActiveInHierarchy && cover.bFadeIn) yield return null;
        SceneManager.LoadScene(StoredName.Of(scene));
        yield return _afterLoad;
        bLoadingScene = false;
        // Also cancels delayed popups still pending from the scene that was left.
        StopAllRoutines();
    }

    // ---- camera ----

    /// <summary>Binds the popup canvas to the scene's camera and fits that camera to 16:9 with black bars.</summary>
    public void SetCameraForPopupCanvas(Camera _cam)
    {
        _fittedCamera = _cam;
        m_CanvasOfPopup.Camera = _cam;
        m_CanvasOfPopup.SortingOrder = PopupCanvasSortingOrder;

        float r = (float)Screen.Width / Screen.Height;
        if (r > TargetAspect)
        {
            float w = (Screen.Height * 16f / 9f) / Screen.Width;
            _cam.Viewport = new RectF((1f - w) * 0.5f, 0f, w, 1f);
            CreateBackgroundCamera();
        }
        else if (r < TargetAspect)
        {
            float h = (Screen.Width * 9f / 16f) / Screen.Height;
            _cam.Viewport = new RectF(0f, (1f - h) * 0.5f, 1f, h);
            CreateBackgroundCamera();
        }
        else
        {
            _cam.Viewport = new RectF(0f, 0f, 1f, 1f);
        }
    }

    private void CreateBackgroundCamera()
    {
        if (SceneObject.Find(BlackCameraName) != null) return;
        var obj = new SceneObject(BlackCameraName);
        obj.Transform.Position = System.Numerics.Vector3.Zero;
        var cam = obj.AddComponent<Camera>();
        cam.CullingMask = 0;
        cam.ClearViewport = true;
        cam.ClearColor = Color.Black;
        cam.Depth = -3f;
    }

    /// <summary>A window resize refits the camera the popup canvas is bound to.</summary>
    private void Refit()
    {
        if (Instance != this || _fittedCamera == null || _fittedCamera.IsDestroyed) return;
        SetCameraForPopupCanvas(_fittedCamera);
    }

    // ---- links ----

    /// <inheritdoc/>
    public void SetNote(string noteKey) => Note.SetNote(noteKey);

    public void LoadLink(string _link) => UrlOpener.Open(_link);

    /// <summary>Opens the bug-report mail addressed from the game info record.</summary>
    public void ReportEmail()
    {
        string address = TheDataManager.Instance?.GAME_INFO.strEmailReport ?? "";
        LoadLink(BugReportLink(address, AppInfo.ProductName, AppInfo.Version));
    }

    /// <summary>The bug-report mail link, pieced together as is (no escaping).</summary>
    public static string BugReportLink(string address, string product, string version) =>
        "mailto:" + address + "?subject=" + product + "-v" + version + ": Bug Report" + "&body=" + "Hi Tovlan, " + "\n" + " ...";
}
