using System.Collections;

namespace Arcfall.Screens;

/// <summary>
/// Owns every popup and the switch between the two scenes. A long-lived single instance holding the
/// persistent popup canvas; other code never activates a popup itself but asks here by its
/// <see cref="PopupId"/> value. It also fits the scene's camera to 16:9 with black bars and opens links.
/// </summary>
public sealed partial class PopupManager : Behaviour, IPopupHost
{
    /// <summary>One popup of the list: which one, and its root object under the popup canvas.</summary>
    public sealed class PopupEntry
    {
        public PopupId Id { get; set; }
        public SceneObject Root { get; set; } = null!;
    }

    /// <summary>The drawing order of the popup canvas: above every scene canvas.</summary>
    public const int PopupCanvasSortingOrder = 20000;

    /// <summary>The single-precision 16:9 the view is fitted to.</summary>
    public const float TargetAspect = 1.7777778f;

    public const string BlackCameraName = "BlackCamera";

    public static PopupManager? Instance { get; private set; }

    public Canvas PopupCanvas { get; set; } = null!;

    /// <summary>The player's notices, drawn above every popup (see <see cref="NoticeBoard"/>).</summary>
    public NoticeBoard? Notices { get; set; }
    public List<PopupEntry> Entries { get; set; } = new();
    public int PopupCount { get; set; }
    public SceneId CurrentScene { get; set; }
    public bool IsLoadingScene { get; set; }

    private readonly WaitRealtime _beforeLoad = new(0.25f);
    private readonly WaitRealtime _afterLoad = new(0.1f);
    private Camera? _fittedCamera;

    static PopupManager() => WorldResetHook.Add(() =>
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
        PopupCount = Entries.Count;
        ProfileStore.LoadMenuAfterReset = LoadMenuAfterReset;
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
        if (!SingletonSlot.IsEmpty(Instance)) Instance!.LoadScene(SceneId.Menu);
        else if (SceneManager.IsRegistered(StoredName.Of(SceneId.Menu))) SceneManager.LoadScene(StoredName.Of(SceneId.Menu));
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
    public void ShowPopup(PopupId popup)
    {
        var obj = Entries[(int)popup].Root;
        obj.SetActive(true);
        if (IsShowing(PopupId.Loading)) obj.Transform.SetAsLastSibling();
        else obj.Transform.SetSiblingIndex(PopupCount - 1);
        if (popup != PopupId.Loading) GameEvents.PostShowPopup();
    }

    /// <summary>Shows the popup after some seconds of game time (which stands still while the game is paused).</summary>
    public void ShowPopup(PopupId popup, float delay) => StartRoutine(IeShowPopup(popup, delay));

    private IEnumerator IeShowPopup(PopupId popup, float delay)
    {
        Log.Info("poup 1");
        yield return new Wait(delay);
        Log.Info("poup 2");
        ShowPopup(popup);
    }

    public void HidePopup(PopupId popup)
    {
        Entries[(int)popup].Root.SetActive(false);
        if (popup != PopupId.Loading) GameEvents.PostHidePopup();
    }

    /// <summary>Hides every popup but the loading one, quietly (no events).</summary>
    public void HideAll()
    {
        for (int i = 0; i < PopupCount; i++)
            if (Entries[i].Id != PopupId.Loading) Entries[i].Root.SetActive(false);
    }

    /// <summary>Whether any popup other than the loading one is showing.</summary>
    public bool IsShowing()
    {
        for (int i = 0; i < PopupCount; i++)
        {
            var entry = Entries[i];
            if (entry.Id != PopupId.Loading && entry.Root.ActiveInHierarchy) return true;
        }
        return false;
    }

    public bool IsShowing(PopupId popup) => Entries[(int)popup].Root.ActiveInHierarchy;

    /// <summary>Authoring aid: numbers each entry by its place in the list.</summary>
    public void RenumberPopups()
    {
        for (int i = 0; i < Entries.Count; i++) Entries[i].Id = (PopupId)i;
    }

    // ---- scenes ----

    /// <summary>Switches scenes behind the loading popup; a request while one is loading is dropped.</summary>
    public void LoadScene(SceneId scene)
    {
        if (IsLoadingScene) return;
        CurrentScene = scene;
        IsLoadingScene = true;
        StartRoutine(IeLoadScene(scene));
    }

    private IEnumerator IeLoadScene(SceneId scene)
    {
        ShowPopup(PopupId.Loading);
        GameTime.TimeScale = 1f;
        yield return _beforeLoad;
        // The cover hides every popup the moment it is complete; on a slow frame rate that moment can
        // come after 0.25 s, and would then hide the new scene's first popup (the level-1 tutorial,
        // which holds the time scale at 0) with the old ones. So the scene waits for a complete cover.
        var cover = Entries[(int)PopupId.Loading].Root.GetComponent<Loading>();
        while (cover != null && cover.SceneObject.ActiveInHierarchy && cover.IsFadingIn) yield return null;
        SceneManager.LoadScene(StoredName.Of(scene));
        yield return _afterLoad;
        IsLoadingScene = false;
        // Also cancels delayed popups still pending from the scene that was left.
        StopAllRoutines();
    }

    // ---- camera ----

    /// <summary>Binds the popup canvas to the scene's camera and fits that camera to 16:9 with black bars.</summary>
    public void SetCameraForPopupCanvas(Camera camera)
    {
        _fittedCamera = camera;
        PopupCanvas.Camera = camera;
        PopupCanvas.SortingOrder = PopupCanvasSortingOrder;

        float r = (float)Screen.Width / Screen.Height;
        if (r > TargetAspect)
        {
            float w = (Screen.Height * 16f / 9f) / Screen.Width;
            camera.Viewport = new RectF((1f - w) * 0.5f, 0f, w, 1f);
            CreateBackgroundCamera();
        }
        else if (r < TargetAspect)
        {
            float h = (Screen.Width * 9f / 16f) / Screen.Height;
            camera.Viewport = new RectF(0f, (1f - h) * 0.5f, 1f, h);
            CreateBackgroundCamera();
        }
        else
        {
            camera.Viewport = new RectF(0f, 0f, 1f, 1f);
        }
    }

    private static void CreateBackgroundCamera()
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

    public void LoadLink(string link) => UrlOpener.Open(link);

    /// <summary>Opens the bug-report mail addressed from the game info record.</summary>
    public void ReportEmail()
    {
        string address = ProfileStore.Instance?.GameInfo.BugReportAddress ?? "";
        LoadLink(BugReportLink(address, AppInfo.ProductName, AppInfo.Version));
    }

    /// <summary>The bug-report mail link, pieced together as is (no escaping).</summary>
    public static string BugReportLink(string address, string product, string version) =>
        "mailto:" + address + "?subject=" + product + "-v" + version + ": Bug Report" + "&body=" + "Hi Tovlan, " + "\n" + " ...";
}
